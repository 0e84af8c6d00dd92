using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The item list of a level of the game's own location in the real window: its entries' texts, found by
/// their light pixels on the bar, stay inside their entries with a clear gap between neighbours, at one
/// size, legible in the smallest window; in English, German and French, with riddles (the longest
/// texts) and with the fifty-fifty mix, at 800 x 600 and 1600 x 1000. Where the entries stand comes
/// from the same level laid out headless at the window's size.
/// </summary>
public sealed class ItemListWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Frames = 480;

    /// <summary>
    /// The tallest letter of an entry, in its fully lit pixels, in the smallest window: a capital of the
    /// list's smallest size (a 12.5-pixel font there) lights 6 or 7; the entries that shrank on their own read 3 or 4.
    /// </summary>
    private const int LegibleLetter = 6;

    public static TheoryData<string, string, int, int> Lists => new()
    {
        { "riddle", "en", 800, 600 },
        { "riddle", "de", 800, 600 },
        { "riddle", "fr", 800, 600 },
        { "5050", "fr", 800, 600 },
        { "riddle", "en", 1600, 1000 },
        { "riddle", "de", 1600, 1000 },
        { "riddle", "fr", 1600, 1000 },
    };

    [SkippableTheory]
    [MemberData(nameof(Lists))]
    public void The_entries_stay_apart_inside_their_places_at_one_legible_size(string mode, string language, int width, int height)
    {
        desktop.Require();
        var scene = LevelListsTestScene.SceneName(mode, language);
        var cells = Cells(scene, width, height);
        var image = desktop.ShootTestHost(scene, width, height, Frames);

        var tallest = new List<int>();
        foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
        {
            // The entry's text, and nothing of it or of a neighbour's in the band along its edge.
            var (inside, letter) = Measure(image, cell.Text);
            Assert.True(inside > 20, $"the entry {i} at {cell.Text} shows no text ({inside} light pixels)");
            var (edge, _) = Measure(image, cell.Edge, outsideOf: cell.Text);
            Assert.True(edge == 0, $"the entry {i} has {edge} light pixels between its text and its neighbours ({cell.Edge} around {cell.Text})");
            tallest.Add(letter);
        }
        // One size for the whole list, as the list laid itself out: an entry that shrinks on its own to
        // fit shows in its used size. The letters lit on the screen cannot tell it, since a word of
        // small letters only ("une rame") is half as tall as one with a capital or a bracket.
        var sizes = cells.Select(c => c.FontSize).ToList();
        Assert.True(sizes.Max() <= sizes.Min() * 1.02f, $"the entries are laid out at {string.Join(", ", sizes.Select(s => s.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))}: not one size");
        // At that size the list's capitals and ascenders, drawn in the window, are tall enough to read.
        var smallest = width == 800 ? LegibleLetter : LegibleLetter * 2;
        Assert.True(tallest.Max() >= smallest, $"the entries' tallest letters are {tallest.Max()} pixels in the {width} x {height} window, below {smallest}");
    }

    private sealed record Cell(Rect Text, Rect Edge, float FontSize);

    /// <summary>The entries the level shows, each as the area its text may take and its whole place, laid out headless at the window's size.</summary>
    private static List<Cell> Cells(string scene, int width, int height) => Headless.Run(() => LayOut(scene, width, height));

    private static List<Cell> LayOut(string scene, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-lists-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        var sinks = Log.Sinks.ToArray();
        Log.SetSinks();
        try
        {
            using var host = new HeadlessHost(width, height);
            Screen.PictureAspects = Desktop.Program.Options([]).PictureAspects;
            GameBootstrap.Install(host.Catalog);
            LevelListsTestScene.Register(host.Catalog);
            host.Scenes.LoadAsync(scene);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            ItemListWord? list = null;
            while (list is not { EntryFontSize: > 0 } && DateTime.UtcNow < deadline)
            {
                host.Step();
                Thread.Sleep(1);
                list = host.Find("Canvas/Screen/HUD/Bottom Bar/Word List")?.GetComponent<ItemListWord>();
            }
            Assert.True(list is { EntryFontSize: > 0 }, "the headless level never laid its list out");
            host.StepSeconds(3);
            return [.. list!.ItemLabels.Where(l => l.Owner.ActiveInHierarchy).Select(l => new Cell(
                RectTransformUtility.ScreenBounds(l.Label.RectTransform, null),
                RectTransformUtility.ScreenBounds((RectTransform)l.Transform, null), l.Label.UsedFontSize))];
        }
        finally
        {
            Log.SetSinks(sinks);
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The light pixels (the list's text colours on the wooden bar) in <paramref name="area"/>, those
    /// of <paramref name="outsideOf"/> left out, and the longest vertical run of them (the tallest letter).
    /// </summary>
    private static (int Count, int TallestLetter) Measure(Screenshot image, Rect area, Rect? outsideOf = null)
    {
        var count = 0;
        var tallest = 0;
        for (var x = (int)area.XMin + 1; x < (int)area.XMax - 1; x++)
        {
            var run = 0;
            for (var y = (int)area.YMin + 1; y < (int)area.YMax - 1; y++)
            {
                var inner = outsideOf is { } o && x >= o.XMin - 1 && x <= o.XMax + 1 && y >= o.YMin - 1 && y <= o.YMax + 1;
                var (r, g, _) = image.PixelAt(x, y);
                if (!inner && r > 200 && g > 150)
                {
                    count++;
                    run++;
                    tallest = Math.Max(tallest, run);
                }
                else run = 0;
            }
        }
        return (count, tallest);
    }
}
