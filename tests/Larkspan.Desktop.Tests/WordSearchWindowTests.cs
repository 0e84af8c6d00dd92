using System.Numerics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The word search in the real window (see <see cref="BoardWindowTests"/>): every cell's letter is
/// written, every word of the list is written, the words-left counter is written, and after a few
/// moves each found word's cells lie under its coloured line.
/// </summary>
public sealed class WordSearchWindowTests(DesktopFixture desktop) : BoardWindowTests(desktop, "wordsearch"), IClassFixture<DesktopFixture>
{
    /// <summary>The colour of the grid's paper, where nothing lies on it.</summary>
    private static readonly Vector3 Paper = new(0xFB, 0xF1, 0xDE);

    protected override IEnumerable<Probe> BoardProbes(Controllers.MiniGameBase game, bool afterMoves)
    {
        var search = (Controllers.WordSearch)game;
        yield return Writing("the words-left counter", Bounds(search.wordSearchView.panelWords!.countLabel!.RectTransform));
        foreach (var entry in search.PanelWords)
        {
            // A found word is faded under its red stroke.
            if (entry.IsFound) yield return new Probe($"the list's struck \"{entry.Word}\"", Inner(Bounds(entry.stroke!.RectTransform), 0.4f), c => c.X > 150 && c.Y < 110, "its red stroke");
            else yield return Writing($"the list's \"{entry.Word}\"", Bounds(entry.label!.RectTransform));
        }
        Assert.Equal(afterMoves, search.WordsToFind!.Left < search.WordsToFind.Total);
        foreach (var tile in search.Tiles)
        {
            var cell = Bounds(tile.RectTransform);
            yield return Writing($"the letter {tile.Cell}", Inner(cell, 0.6f), 0.012f);
            // Beside the letter, inside the line of a found word: the line's colour, not the paper.
            var side = new Rect(cell.Center.X - cell.Width * 0.36f, cell.Center.Y - 1, 3, 3);
            if (tile.GridTile!.IsFound)
                yield return new Probe($"the found cell {tile.Cell}", side, c => Distance(c, Paper) > 14, "a found word's line");
        }
    }
}
