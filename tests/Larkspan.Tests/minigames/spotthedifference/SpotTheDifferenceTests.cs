/*
 * Checks the rules behind a spot-the-difference game without a screen: which objects become
 * differences, where a tap lands, and how a round is scored and ended. Choose splits the
 * candidates between the sides, and the round then keeps them. For a tap, TwinCursor.Map gives one
 * point on each picture, SideToWorld turns both into scene points, and FindAt looks for a hit box
 * under either. Find scores a difference, and EndFoundAnimation for the last one completes the
 * round. The layout rules answer null for a playable level and a reason otherwise. Random choices
 * take a fixed seed, so they repeat.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.SpotTheDifference;

/// <summary>Spot the difference: the split between the pictures, the twin cursor, finding, completion and hints.</summary>
public class SpotTheDifferenceTests
{
    /// <summary>
    /// Nine distinct ids, so a case with nine candidates uses the whole list and a repeated pick
    /// shows up as a repeated id.
    /// </summary>
    private static readonly string[] Items = ["cup", "teacup", "lamp", "clock", "vase", "book", "hat", "boot", "fan"];

    /// <summary>
    /// The number chosen is the smaller of wanted and candidates, and the left takes half of it
    /// rounded up: 12 wanted of 9 gives 9, split 5 and 4, while a single difference goes left. No
    /// candidates gives an empty choice, not an error.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 4, 3)]
    [InlineData(7, 9, 4, 3)]
    [InlineData(5, 9, 3, 2)]
    [InlineData(1, 9, 1, 0)]
    [InlineData(12, 9, 5, 4)]
    [InlineData(4, 0, 0, 0)]
    public void The_first_half_rounded_up_shows_on_the_left_and_the_rest_on_the_right(int wanted, int candidates, int left, int right)
    {
        var chosen = SpotTheDifferenceChoice.Choose(Items.Take(candidates).ToList(), wanted, new SubtractiveRandom(3));

        Assert.Equal(left, chosen.Count(d => d.Side == DifferenceSide.Left));
        Assert.Equal(right, chosen.Count(d => d.Side == DifferenceSide.Right));
        // OrderBy is stable, so this equality holds only if the list already comes grouped by
        // side.
        Assert.Equal(chosen.OrderBy(d => d.Side), chosen);
        Assert.Equal(chosen.Count, chosen.Select(d => d.Id).Distinct().Count());
    }

    [Fact]
    public void The_choice_follows_the_seed()
    {
        var a = SpotTheDifferenceChoice.Choose(Items, 7, new SubtractiveRandom(11));
        var b = SpotTheDifferenceChoice.Choose(Items, 7, new SubtractiveRandom(11));

        Assert.Equal(a, b);
        // Guards against a choice that ignores the random source and just takes the first seven in
        // list order.
        Assert.NotEqual(Items.Take(7), a.Select(d => d.Id));
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(5f, 0.5f, true)]
    [InlineData(5f, 0.51f, false)]
    [InlineData(6f, 0.01f, false)]
    public void An_object_is_a_candidate_when_enough_of_it_is_in_view(float x, float tolerance, bool candidate)
    {
        // Size 5 is half the height, and at aspect 1 also half the width, so the view runs from -5
        // to 5. A unit box at x 5 spans 4.5 to 5.5 and is half in view: tolerance 0.5 accepts it
        // and 0.51 does not. At x 6 nothing is in view.
        var view = SpotTheDifferenceChoice.OrthographicBounds(Vector2.Zero, 5, 1);
        var item = Box2.FromCenter(new Vector2(x, 0), new Vector2(1, 1));

        Assert.Equal(candidate, SpotTheDifferenceChoice.IsCandidate(item, view, tolerance));
    }

    [Fact]
    public void The_cameras_show_less_on_a_small_screen()
    {
        // The limit of 600 itself still counts as small; one more gives the full size.
        Assert.Equal(4f, SpotTheDifferenceChoice.CameraSize(5, 600));
        Assert.Equal(5f, SpotTheDifferenceChoice.CameraSize(5, 601));
        Assert.Equal(new Box2(new(-8, -3), new(8, 3)), SpotTheDifferenceChoice.OrthographicBounds(Vector2.Zero, 3, 8f / 3));
    }

    // Two side rectangles on a 1600 by 900 screen, 760 wide and 600 high, their twin points 800 apart.
    private static readonly Box2 LeftSide = new(new(20, 150), new(780, 750));
    private static readonly Box2 RightSide = new(new(820, 150), new(1580, 750));
    /// <summary>
    /// The middle of the screen. A pointer exactly on it belongs to the right picture.
    /// </summary>
    private const float Divider = 800;

    /// <summary>
    /// The expected values are the point on the left, the point on the right, and the twin, which
    /// is whichever of the two the pointer is not on. Map does not clamp: a pointer on the line at
    /// 800 has its twin at 0, outside the left picture, which starts at 20.
    /// </summary>
    public static TheoryData<string, Vector2, TwinPoints> Pointers => new()
    {
        { "on the left picture", new(100, 200), new(new(100, 200), new(900, 200), new(900, 200)) },
        { "on the right picture", new(1500, 700), new(new(700, 700), new(1500, 700), new(700, 700)) },
        { "just left of the line", new(799.5f, 400), new(new(799.5f, 400), new(1599.5f, 400), new(1599.5f, 400)) },
        { "on the line", new(800, 400), new(new(0, 400), new(800, 400), new(0, 400)) },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_twin_cursor_stands_at_the_same_place_of_the_other_picture(string name, Vector2 pointer, TwinPoints expected)
    {
        var offset = TwinCursor.OffsetBetween(LeftSide, RightSide);

        // Compared with == inside Assert.True so that a failure prints the name of the case.
        Assert.True(expected == TwinCursor.Map(pointer, Divider, offset), name);
    }

    /// <summary>
    /// The two copies of the scene stand 100 units apart, each under its own camera, both cameras moved
    /// by one shift: a tap and its twin reach the same spot of the scene in both copies.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(780f, 750f)]
    [InlineData(1234f, 321f)]
    public void A_tap_and_its_twin_reach_the_same_spot_of_both_copies(float x, float y)
    {
        var shift = new Vector2(1.5f, -0.75f);
        var (leftScene, rightScene) = (new Vector2(-50, 0), new Vector2(50, 0));
        var leftView = SpotTheDifferenceChoice.OrthographicBounds(leftScene + shift, 5, 760f / 600);
        var rightView = SpotTheDifferenceChoice.OrthographicBounds(rightScene + shift, 5, 760f / 600);

        var tap = TwinCursor.Map(new Vector2(x, y), Divider, TwinCursor.OffsetBetween(LeftSide, RightSide));
        // Subtracting the centre of each copy leaves a position within the scene, the only form in
        // which the two sides can be compared.
        var onLeft = TwinCursor.SideToWorld(tap.Left, LeftSide, leftView) - leftScene;
        var onRight = TwinCursor.SideToWorld(tap.Right, RightSide, rightView) - rightScene;

        Assert.True(Vector2.Distance(onLeft, onRight) < 1e-3f, $"{onLeft} and {onRight}");
        // The way back is measured in pixels, 60 to a unit here (600 pixels for 10 units), hence
        // the wider tolerance.
        Assert.True(Vector2.Distance(tap.Left, TwinCursor.WorldToSide(onLeft + leftScene, LeftSide, leftView)) < 1e-2f);
    }

    /// <summary>
    /// The cup stands only in the left copy, the lamp only in the right. A tap on the empty spot of
    /// the right picture where the cup is missing finds the cup through its twin on the left.
    /// </summary>
    [Theory]
    [InlineData(300f, 400f, "cup")]
    [InlineData(1100f, 400f, "cup")]
    [InlineData(1400f, 300f, "lamp")]
    [InlineData(600f, 300f, "lamp")]
    [InlineData(1000f, 700f, null)]
    public void A_tap_on_either_picture_finds_the_difference_shown_in_one_of_them(float x, float y, string? found)
    {
        var (leftScene, rightScene) = (new Vector2(-50, 0), new Vector2(50, 0));
        var leftView = SpotTheDifferenceChoice.OrthographicBounds(leftScene, 5, 760f / 600);
        var rightView = SpotTheDifferenceChoice.OrthographicBounds(rightScene, 5, 760f / 600);
        var cup = new Difference("cup", DifferenceSide.Left);
        var lamp = new Difference("lamp", DifferenceSide.Right);
        var round = new SpotTheDifferenceRound([cup, lamp], 10);
        // Each object's hit box in the copy that shows it, from where the pictures draw them.
        var boxes = new Dictionary<Difference, Box2>
        {
            [cup] = Box2.FromCenter(TwinCursor.SideToWorld(new Vector2(300, 400), LeftSide, leftView), new Vector2(1, 1)),
            [lamp] = Box2.FromCenter(TwinCursor.SideToWorld(new Vector2(1400, 300), RightSide, rightView), new Vector2(1, 1)),
        };

        // A tap at 1100 on the right maps to 300 on the left, the very point the cup's box is
        // centred on. The tap at (1000, 700) misses both boxes, so the hit is null.
        var tap = TwinCursor.Map(new Vector2(x, y), Divider, TwinCursor.OffsetBetween(LeftSide, RightSide));
        var hit = round.FindAt(TwinCursor.SideToWorld(tap.Left, LeftSide, leftView), TwinCursor.SideToWorld(tap.Right, RightSide, rightView), d => boxes[d]);

        Assert.Equal(found, hit?.Id);
    }

    [Fact]
    public void A_point_outside_a_side_is_taken_at_its_edge()
    {
        var view = new Box2(new(0, 0), new(10, 5));

        // Each axis is clamped by itself: -40 lies left of the side and becomes 0, and 2000 lies
        // above it and becomes the view's top, 5.
        Assert.Equal(new Vector2(0, 5), TwinCursor.SideToWorld(new Vector2(-40, 2000), LeftSide, view));
        Assert.Equal(new Vector2(5, 2.5f), TwinCursor.SideToWorld(LeftSide.Center, LeftSide, view));
    }

    [Fact]
    public void The_round_completes_once_everything_is_found_and_the_last_animation_has_ended()
    {
        var round = new SpotTheDifferenceRound([new("cup", DifferenceSide.Left), new("lamp", DifferenceSide.Right)], itemScore: 100);

        Assert.True(round.Find("cup"));
        // Find answers true only for the first find of a known id; a repeat and an id outside the
        // round both give false and add no score.
        Assert.False(round.Find("cup"));
        Assert.False(round.Find("clock"));
        Assert.True(round.Find("lamp"));
        Assert.Equal(0, round.RemainingCount);
        // Nothing remains to be found, yet the lamp's animation is still running, so the round
        // must not complete here.
        Assert.False(round.EndFoundAnimation("cup"));
        Assert.False(round.IsCompleted);

        Assert.True(round.EndFoundAnimation("lamp"));

        Assert.True(round.IsCompleted);
        Assert.Equal(200, round.Score);
        // Only the call that completes the round answers true, so a caller acting on it does so
        // once.
        Assert.False(round.EndFoundAnimation("lamp"));
    }

    [Fact]
    public void Hints_take_the_differences_left_in_turn()
    {
        var round = new SpotTheDifferenceRound([new("cup", DifferenceSide.Left), new("lamp", DifferenceSide.Left), new("hat", DifferenceSide.Right)], 10);

        Assert.Equal(["cup", "lamp", "hat", "cup"], Enumerable.Range(0, 4).Select(_ => round.NextHint()!.Value.Id));
        // The last hint was the cup, so the turn passes over the found lamp to the hat instead of
        // starting again at the cup.
        round.Find("lamp");
        Assert.Equal(["hat", "cup", "hat"], Enumerable.Range(0, 3).Select(_ => round.NextHint()!.Value.Id));
        round.Find("cup");
        round.Find("hat");
        Assert.Null(round.NextHint());
    }

    /// <summary>
    /// The whole name must match, case included. A mere test of the ending would take "hint_teacup"
    /// for a hint of "cup".
    /// </summary>
    [Theory]
    [InlineData("hint_cup", "cup", true)]
    [InlineData("hint_teacup", "cup", false)]
    [InlineData("hint_cup", "teacup", false)]
    [InlineData("cup", "cup", false)]
    [InlineData("HINT_cup", "cup", false)]
    public void A_hint_belongs_to_the_difference_of_exactly_its_id(string effect, string id, bool belongs)
    {
        Assert.Equal(belongs, SpotTheDifferenceRound.IsHintOf(effect, id));
        Assert.Equal("hint_" + id, SpotTheDifferenceRound.HintName(id));
    }

    [Fact]
    public void A_score_stops_at_the_largest_number()
    {
        // Each find is worth the largest int, so a plain unchecked sum of two would wrap round to
        // -2.
        var round = new SpotTheDifferenceRound([new("cup", DifferenceSide.Left), new("lamp", DifferenceSide.Right)], int.MaxValue);

        round.Find("cup");
        round.Find("lamp");

        Assert.Equal(int.MaxValue, round.Score);
    }

    /// <summary>
    /// The NaN case matters because every ordered comparison with NaN is false, so a check that
    /// only asks whether the size is too small would let it through.
    /// </summary>
    public static TheoryData<string, float, float, float, int, bool> Layouts => new()
    {
        { "a good level", 5, -1, 1, 7, true },
        { "no shift", 5, 0, 0, 1, true },
        { "no differences wanted", 5, -1, 1, 0, false },
        { "a camera too small for small screens", 1, -1, 1, 7, false },
        { "a shift range the wrong way round", 5, 1, -1, 7, false },
        { "a camera size that is no number", float.NaN, -1, 1, 7, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_checked_when_it_loads(string name, float cameraSize, float min, float max, int wanted, bool playable)
    {
        // One range is passed for both pairs of limits, so these cases do not tell which pair a
        // refusal came from.
        var reason = SpotTheDifferenceLayoutRules.Check(cameraSize, min, max, min, max, wanted);

        // The is test binds tighter than ==, so this reads playable == (reason is null).
        Assert.True(playable == reason is null, $"{name}: {reason}");
    }

    [Fact]
    public void A_level_whose_location_gave_no_difference_is_refused()
    {
        // An empty choice is refused, but one difference where seven were wanted is enough to
        // play.
        Assert.NotNull(SpotTheDifferenceLayoutRules.CheckChosen(SpotTheDifferenceChoice.Choose([], 7, new SubtractiveRandom(1)), 0));
        Assert.Null(SpotTheDifferenceLayoutRules.CheckChosen(SpotTheDifferenceChoice.Choose(["cup"], 7, new SubtractiveRandom(1)), 1));
    }
}
