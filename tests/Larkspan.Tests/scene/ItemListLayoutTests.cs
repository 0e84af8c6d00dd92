using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Tests.Content;
using Quillfern.Larkspan.Tests.Dialogs;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The word list's layout: the grid it picks for the texts it may show, and, with the game's own
/// locations and languages on the HUD in the smallest window, entries that never run into each other
/// at one legible size.
/// </summary>
public sealed class ItemListLayoutTests : IDisposable
{
    private static readonly ItemListGrid[] Grids = [new(4, 2), new(3, 2), new(2, 2)];

    private DialogFixture? fixture;
    private HudScene hud = null!;

    public void Dispose() => fixture?.Dispose();

    public static TheoryData<string, float[], string, float> Choices => new()
    {
        // the size each grid's entries fit every text at, and the grid and size the list takes
        { "short names: the most entries", [60, 62, 62], "4x2", 60 },
        { "long names: fewer, wider entries", [32, 44, 56], "3x2", 44 },
        { "riddles: the widest", [20, 30, 46], "2x2", 46 },
        { "too long for any: the roomiest at what it fits", [12, 20, 31], "2x2", 31 },
        { "just legible", [40, 50, 60], "4x2", 40 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_list_takes_the_grid_with_the_most_entries_that_fits_every_text_legibly(string what, float[] sizes, string grid, float size)
    {
        var chosen = ItemListLayout.Choose(Grids, g => sizes[Array.IndexOf(Grids, g)], 40);
        Assert.True($"{chosen.Grid.Columns}x{chosen.Grid.Rows}" == grid && chosen.Size == size, $"{what}: {chosen}");
    }

    public static TheoryData<string, string, bool> Lists()
    {
        var data = new TheoryData<string, string, bool>();
        var locations = Directory.EnumerateFiles(Path.Combine(CommittedContent.Root, "Locale"), "en.*.txt")
            .Select(f => Path.GetFileNameWithoutExtension(f)[3..]).Order(StringComparer.Ordinal);
        foreach (var location in locations)
            foreach (var language in new[] { "en", "de", "fr" })
                foreach (var riddles in new[] { false, true })
                    data.Add(location, language, riddles);
        return data;
    }

    /// <summary>
    /// Every text the location has in the language, in the presentation (names, or their riddles too),
    /// drawn in an entry at the list's one size, stays inside that entry, so no entry runs into its
    /// neighbour whatever they show; and that size is legible in the smallest window.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_text_of_a_location_stays_inside_its_entry_at_the_list_s_one_legible_size(string location, string language, bool riddles)
    {
        fixture = new DialogFixture(ui => hud = HudSceneBuilder.Build(ui.Content.Owner, null, null));
        SmallestWindow.Use(fixture.Host);
        var list = hud.ItemListWord;
        var mode = Resources.Load<GameMode>(riddles ? "GameModes/riddle" : "GameModes/word")!;
        list.Setup(mode, language, location, riddles ? 1f : 0f, 1f, 10f);
        fixture.Host.Step();

        Assert.True(list.EntryFontSize >= ItemListBuilder.LegibleFontSize, $"the entries are written at {list.EntryFontSize}, below the legible {ItemListBuilder.LegibleFontSize}");
        var shown = list.ItemLabels.Where(l => l.Owner.ActiveInHierarchy).ToList();
        Assert.Equal(list.DisplayCount, shown.Count);
        Assert.All(shown, l => Assert.Equal(list.EntryFontSize, l.Label.FontSize));

        var entry = shown[0];
        var cell = RectTransformUtility.ScreenBounds((RectTransform)entry.Transform, null);
        var texts = new SceneLocale(language, location, ["en", "de", "fr", "es"], [location]);
        foreach (var key in texts.Keys.Where(k => riddles || !k.EndsWith("Alt", StringComparison.Ordinal)))
        {
            var text = "'" + texts.GetText(key) + "'";
            entry.Label.Text = text;
            fixture.Host.Step();
            var drawn = fixture.Host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 == entry.Label).ToList();
            Assert.NotEmpty(drawn);
            var min = new Vector2(drawn.Min(q => q.BottomLeft.X), drawn.Min(q => q.BottomLeft.Y));
            var max = new Vector2(drawn.Max(q => q.TopRight.X), drawn.Max(q => q.TopRight.Y));
            Assert.True(min.X >= cell.XMin && max.X <= cell.XMax && min.Y >= cell.YMin && max.Y <= cell.YMax,
                $"\"{text}\" is drawn from {min} to {max}, out of its entry {cell}");
        }
    }
}
