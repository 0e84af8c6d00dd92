/*
 * Checks the jigsaw's dealing and tray rules through direct calls to JigsawDeal, JigsawTray and
 * JigsawLayoutRules, with no scene or input. Deal tests pass a seeded SubtractiveRandom, so their
 * results repeat. Gap tests build a tray with the Tray helper and drive it as a drag would: Follow
 * opens, moves or closes the gap, then Insert drops the piece into it. Hit tests use plain boxes,
 * for which At supplies 80-unit squares. The level check yields a reason for refusal, or null when
 * the level can be played.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Jigsaw;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.Jigsaw;

/// <summary>The deal into the trays, a tray's gap for a dragged piece, the tray hint and the level check.</summary>
public class JigsawTrayTests
{
    /// <summary>
    /// Pieces, trays, expected counts. A tray takes up to the share rounded up, so the last ones
    /// run short: 10 over 3 gives 4, 4 and 2, and 5 over 4 leaves the fourth tray empty.
    /// </summary>
    public static TheoryData<int, int, int[]> Deals => new()
    {
        { 9, 2, [5, 4] },
        { 9, 1, [9] },
        { 10, 3, [4, 4, 2] },
        { 9, 3, [3, 3, 3] },
        { 5, 4, [2, 2, 1, 0] },
        { 2, 2, [1, 1] },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void The_trays_share_the_deal_in_order(int pieces, int trays, int[] counts)
    {
        var dealt = JigsawDeal.Deal(pieces, trays, shuffle: false, new SubtractiveRandom(1));

        Assert.Equal(counts, dealt.Select(t => t.Count));
        Assert.Equal(Enumerable.Range(0, pieces), dealt.SelectMany(t => t));
    }

    [Fact]
    public void A_shuffled_deal_deals_every_piece_once_the_same_way_for_a_seed()
    {
        var a = JigsawDeal.Deal(12, 2, shuffle: true, new SubtractiveRandom(5));
        var b = JigsawDeal.Deal(12, 2, shuffle: true, new SubtractiveRandom(5));

        // Sorting first shows that no piece is lost or doubled, whatever the shuffled order.
        Assert.Equal(Enumerable.Range(0, 12), a.SelectMany(t => t).Order());
        Assert.Equal(a.SelectMany(t => t), b.SelectMany(t => t));
        // Without this check a shuffle that did nothing would pass the two above.
        Assert.NotEqual(Enumerable.Range(0, 12), a.SelectMany(t => t));
    }

    [Fact]
    public void Pieces_start_turned_by_whole_steps_never_upright()
    {
        var random = new SubtractiveRandom(3);
        // Collecting 300 draws in a set makes a stray 0 or 360 show up, as well as a missing
        // quarter turn.
        var angles = Enumerable.Range(0, 300).Select(_ => JigsawDeal.StartAngle(0.2f, 0.5f, 90, random)).ToHashSet();

        Assert.Equal([90f, 180f, 270f], angles.Order());
        // Equal first and second arguments leave the piece upright, at 0.5 as well as at 0.
        Assert.Equal(0f, JigsawDeal.StartAngle(0.5f, 0.5f, 90, random));
        Assert.Equal(0f, JigsawDeal.StartAngle(0f, 0f, 90, random));
    }

    /// <summary>
    /// The scale goes in steps and is compared exactly: 64/27 (about 2.37) and 2 both give 0.8,
    /// while 16/9 already gives 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.7f)]
    [InlineData(64f / 27f, 0.8f)]
    [InlineData(2f, 0.8f)]
    [InlineData(16f / 9f, 1f)]
    [InlineData(4f / 3f, 1f)]
    public void Wider_screens_draw_the_board_smaller(float aspect, float scale) => Assert.Equal(scale, JigsawDeal.GetScale(aspect));

    [Fact]
    public void A_tray_opens_a_gap_for_a_dragged_piece_moves_it_and_closes_it()
    {
        var tray = Tray(10, 11, 12);

        Assert.Equal(JigsawTrayGap.Opened, tray.Follow(7, isOver: true, index: 1));
        Assert.Equal((7, 1), (tray.GapPiece, tray.GapIndex));
        Assert.Equal(JigsawTrayGap.None, tray.Follow(7, isOver: true, index: 1));
        Assert.Equal(JigsawTrayGap.Moved, tray.Follow(7, isOver: true, index: 2));
        // The gap belongs to piece 7, so piece 8 being elsewhere must not close it.
        Assert.Equal(JigsawTrayGap.None, tray.Follow(8, isOver: false, index: 0));
        Assert.Equal(JigsawTrayGap.Closed, tray.Follow(7, isOver: false, index: 0));
        Assert.Equal(-1, tray.GapPiece);
    }

    [Theory]
    [InlineData(0, new[] { 7, 10, 11, 12 })]
    [InlineData(2, new[] { 10, 11, 7, 12 })]
    [InlineData(3, new[] { 10, 11, 12, 7 })]
    [InlineData(JigsawTray.AtTheEnd, new[] { 10, 11, 12, 7 })]
    public void A_dropped_piece_takes_the_gaps_place_and_minus_1_is_the_end(int gap, int[] order)
    {
        var tray = Tray(10, 11, 12);
        tray.Follow(7, isOver: true, index: gap);

        var at = tray.Insert(7);

        Assert.Equal(order, tray.Pieces);
        // Insert returns the real position even when the gap was AtTheEnd: 3 here, not -1.
        Assert.Equal(Array.IndexOf(order, 7), at);
        Assert.Equal(-1, tray.GapPiece);
    }

    [Fact]
    public void The_gap_stands_before_the_first_visible_piece_the_dragged_piece_overlaps()
    {
        Box2[] pieces = [At(0), At(100), At(200), At(300)];
        bool[] visible = [false, true, true, true];

        // At(60) spans 20 to 100 and overlaps pieces 0 and 1, but 0 is hidden and is passed over.
        // At(230) spans 190 to 270 and touches 2 and 3, so the earlier one wins. At(-60) touches
        // only the hidden piece, which counts as no overlap.
        Assert.Equal(1, JigsawTray.GetIndex(pieces, visible, At(60)));
        Assert.Equal(2, JigsawTray.GetIndex(pieces, visible, At(230)));
        Assert.Equal(JigsawTray.AtTheEnd, JigsawTray.GetIndex(pieces, visible, At(-60)));
        Assert.Equal(JigsawTray.AtTheEnd, JigsawTray.GetIndex(pieces, visible, At(1000)));
    }

    [Fact]
    public void A_piece_is_over_the_first_tray_holding_more_of_it_than_the_tolerance()
    {
        Box2[] trays = [new(new(0, 0), new(100, 400)), new(new(500, 0), new(600, 400))];

        Assert.Equal(0, JigsawTray.FindTrayUnder(new Box2(new(40, 100), new(140, 200)), trays, 0.5f));
        // Exactly half of the piece lies in the tray, and the share must exceed the tolerance. The
        // box before it has 60 of its 100 units inside.
        Assert.Equal(-1, JigsawTray.FindTrayUnder(new Box2(new(50, 100), new(150, 200)), trays, 0.5f));
        Assert.Equal(1, JigsawTray.FindTrayUnder(new Box2(new(510, 100), new(610, 200)), trays, 0.5f));
    }

    /// <summary>
    /// The rotation step matters only when some pieces turn: a step of 0 passes with weight 0 but
    /// is refused with weight 0.5.
    /// </summary>
    public static TheoryData<string, int, int, float, float, bool> Levels => new()
    {
        { "nine pieces, two trays", 9, 2, 0.5f, 90, true },
        { "two pieces", 2, 1, 0, 0, true },
        { "one piece", 1, 1, 0, 90, false },
        { "no pieces", 0, 1, 0, 90, false },
        { "no tray", 9, 0, 0, 90, false },
        { "a turning share above one", 9, 2, 1.5f, 90, false },
        { "turning with no step", 9, 2, 0.5f, 0, false },
        { "turning a whole turn at once", 9, 2, 0.5f, 360, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_checked_when_it_loads(string name, int pieces, int trays, float rotationWeight, float rotationStep, bool playable)
    {
        var reason = JigsawLayoutRules.Check(pieces, trays, new Vector2(1200, 900), rotationWeight, rotationStep);

        Assert.True(playable == reason is null, $"{name}: {reason}");
    }

    private static JigsawTray Tray(params int[] pieces)
    {
        var tray = new JigsawTray();
        foreach (var piece in pieces) tray.Add(piece);
        return tray;
    }

    private static Box2 At(float x) => Box2.FromCenter(new Vector2(x, 0), new Vector2(80, 80));
}
