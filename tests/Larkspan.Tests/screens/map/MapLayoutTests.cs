/*
 * Checks how the map divides locations into pages and places the cards of a page. Page counts come
 * from the slots of a loaded test layout, while row splits and positions are calculated from card
 * size, spacing and margin. Positions are measured from the centre of the page with y pointing up,
 * and the returned size includes the margin. The log sink is shared by the whole process, so it is
 * replaced before the layout loads and put back in Dispose.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Layout;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>
/// The map's pages and rows: the test layout has pages of 4, 5 and 2 slots, spacing (40, 30) and
/// margin (100, 60); cards are 300 by 200.
/// </summary>
public sealed class MapLayoutTests : IDisposable
{
    private static readonly Vector2 Card = new(300, 200);

    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink logLines = new();
    private readonly MapLayout layout;

    public MapLayoutTests()
    {
        // Set before the load, so that a warning about this layout would be recorded too; the
        // renumbering test checks that there was none.
        Log.SetSinks(logLines);
        layout = Resources.Load<MapLayout>("MapFixtures/map_layout") ?? throw new InvalidOperationException("no test map layout");
    }

    public void Dispose()
    {
        host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    /// <summary>
    /// The slots add up to 4, 9 and 11. So 4 locations fit on one page, 5 need a second and 10 a
    /// third; 40 exceed all slots and still give 3, and 0 gives one page.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(11, 3)]
    [InlineData(40, 3)]
    public void Pages_are_counted_until_their_slots_hold_the_locations(int available, int pages) =>
        Assert.Equal(pages, layout.GetTotalGroups(available));

    /// <summary>
    /// Slots 0 and 2 belong to page 0, slots 1 and 3 to page 1. Page 0 holds two locations, so a
    /// third one needs both pages.
    /// </summary>
    [Fact]
    public void Pages_may_interleave_and_an_empty_layout_has_none()
    {
        var interleaved = new MapLayout();
        interleaved.MapLayoutInfos.AddRange([new MapLayoutInfo(0), new MapLayoutInfo(1), new MapLayoutInfo(0), new MapLayoutInfo(1)]);
        Assert.Equal(1, interleaved.GetTotalGroups(1));
        Assert.Equal(2, interleaved.GetTotalGroups(3));
        Assert.Equal([0, 2], interleaved.GetSlotsOfGroup(0));
        Assert.Equal([1, 3], interleaved.GetSlotsOfGroup(1));

        Assert.Equal(0, new MapLayout().GetTotalGroups(0));
        Assert.Equal(0, new MapLayout().GetTotalGroups(5));
    }

    /// <summary>
    /// The result stays between 0 and pages - 1, so page 3 of 3 becomes 2. With no pages at all it
    /// is 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(17, 3, 2)]
    [InlineData(-1, 3, 0)]
    [InlineData(4, 0, 0)]
    public void A_saved_page_beyond_the_pages_there_are_is_brought_back(int saved, int pages, int shown) =>
        Assert.Equal(shown, MapLayout.ClampGroup(saved, pages));

    /// <summary>
    /// The draw matters for five cards, where 0.2 puts two on top and 0.5 puts three. Four and six
    /// split evenly, and the other counts here, even seven, stay in one row.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, new[] { 2, 2 })]
    [InlineData(5, 0.2f, new[] { 2, 3 })]
    [InlineData(5, 0.5f, new[] { 3, 2 })]
    [InlineData(6, 0.9f, new[] { 3, 3 })]
    [InlineData(3, 0f, new[] { 3 })]
    [InlineData(1, 0f, new[] { 1 })]
    [InlineData(7, 0f, new[] { 7 })]
    public void Cards_form_rows_by_their_number(int count, float draw, int[] rows) =>
        Assert.Equal(rows, MapLayout.GetColumnsForCount(count, draw));

    [Fact]
    public void Five_cards_split_both_ways_over_many_pages()
    {
        // A fixed seed makes the 200 draws repeatable. Looking at the first row is enough, as it
        // holds either 2 or 3 of the five cards.
        EngineRandom.Seed(5);
        var splits = Enumerable.Range(0, 200).Select(_ => layout.GetColumnsForCount(5)[0]).ToHashSet();
        Assert.Equal([2, 3], splits.Order());
    }

    /// <summary>
    /// Neighbours are 300 + 40 = 340 apart across and 200 + 30 = 230 down, so the centres lie at
    /// 170 and 115 either side of the middle. Cards fill the top row first, from left to right.
    /// </summary>
    [Fact]
    public void Four_cards_sit_two_over_two_around_the_centre()
    {
        var cards = Cards(4);
        var size = layout.LayoutGroup(cards);

        Assert.Equal(new Vector2(2 * 300 + 40 + 100, 2 * 200 + 30 + 60), size);
        Assert.Equal([new(-170, 115), new(170, 115), new(-170, -115), new(170, -115)], cards.Select(c => c.AnchoredPosition));
    }

    [Fact]
    public void Three_cards_make_one_row_and_the_wider_of_two_rows_sets_the_width()
    {
        var three = Cards(3);
        Assert.Equal(new Vector2(3 * 300 + 2 * 40 + 100, 200 + 60), layout.LayoutGroup(three));
        Assert.Equal([new(-340, 0), new(0, 0), new(340, 0)], three.Select(c => c.AnchoredPosition));

        var positions = new Vector2[5];
        // Called with fixed rows because LayoutGroup would draw the split of five cards at random.
        // The row of two is centred by itself, at -170 and 170, although the row of three sets the
        // width.
        var size = MapLayout.ArrangeCards(Card, [2, 3], layout.Spacing, layout.Margin, positions);
        Assert.Equal(new Vector2(3 * 300 + 2 * 40 + 100, 2 * 200 + 30 + 60), size);
        Assert.Equal([new(-170, 115), new(170, 115), new(-340, -115), new(0, -115), new(340, -115)], positions);
    }

    [Fact]
    public void A_page_without_cards_is_just_its_margins() =>
        Assert.Equal(new Vector2(100, 60), layout.LayoutGroup([]));

    [Fact]
    public void A_layout_whose_pages_are_not_numbered_in_order_is_renumbered_with_a_warning()
    {
        var loaded = Resources.Load<MapLayout>("MapFixtures/map_layout_pages_out_of_order")!;
        Assert.Equal([0, 1, 2, 1], loaded.MapLayoutInfos.Select(i => i.Group));
        // After the renumbering the pages hold 1, 2 and 1 slots. Two pages cover only 3 locations,
        // so the fourth needs page three.
        Assert.Equal(3, loaded.GetTotalGroups(4));
        Assert.Contains(logLines.Lines, l => l.Type == LogType.Warning && l.Message.Contains("must number its pages 0, 1, 2"));
        // The closing quote in the pattern keeps the longer name of the misnumbered layout from
        // matching.
        Assert.DoesNotContain(logLines.Lines, l => l.Type == LogType.Warning && l.Message.Contains("map_layout\""));
    }

    private static List<RectTransform> Cards(int count)
    {
        var page = new SceneObject("page", new RectTransform());
        var cards = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var rect = new RectTransform { SizeDelta = Card };
            _ = new SceneObject("card" + i, page, rect);
            cards.Add(rect);
        }
        return cards;
    }
}
