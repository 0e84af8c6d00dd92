using Quillfern.Toolery.String;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The words still to find, in the order they were chosen. A selection finds a word when its
/// letters spell one read from start to end or from end to start, letter by letter as the player sees
/// them, wherever on the grid it lies. Hints draw the word to show from the grid's seeded source.
/// </summary>
public sealed class WordsToFind
{
    private readonly List<GridWord> left;

    public WordsToFind(IEnumerable<GridWord> words)
    {
        left = [.. words];
        Total = left.Count;
    }

    public int Total { get; }

    public int Left => left.Count;

    public IReadOnlyList<GridWord> Remaining => left;

    public bool IsComplete => left.Count == 0;

    /// <summary>The word the selected letters spell (read forwards first, then backwards), taken off the list; null when none.</summary>
    public GridWord? TryFind(string? selected)
    {
        if (string.IsNullOrEmpty(selected)) return null;
        var found = Find(selected) ?? Find(selected.ReverseGraphemeClusters());
        if (found is not null) left.Remove(found);
        return found;
    }

    /// <summary>A word still to find for the hint (one draw), or null with none left (and no draw).</summary>
    public GridWord? DrawHint(Random seeded) => left.Count == 0 ? null : left[seeded.Next(left.Count)];

    private GridWord? Find(string text)
    {
        foreach (var word in left)
            if (string.Equals(word.Word, text, StringComparison.Ordinal)) return word;
        return null;
    }
}
