using System.Numerics;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The pure rules of a hidden-object level: the timed clock's announcements, the speed bonus, the tap detector and the end bonuses.</summary>
public sealed class LevelRulesTests
{
    /// <summary>50 ms frames; each announcement takes four seconds before the clock runs again.</summary>
    private static (List<(int Mark, int Left)> Announced, double Played) RunDown(float limit)
    {
        var clock = new Countdown(limit);
        var announced = new List<(int, int)>();
        var played = 0.0;
        var held = 0f;
        for (var frame = 0; frame < 200_000 && !clock.IsOutOfTime; frame++)
        {
            if (clock.IsHeld)
            {
                held += 0.05f;
                if (held >= 4f) clock.Release();
                continue;
            }
            var mark = clock.Step(0.05f);
            if (mark > 0)
            {
                announced.Add((mark, (int)clock.Time));
                held = 0f;
            }
            else
            {
                played += 0.05;
            }
        }
        return (announced, played);
    }

    [Theory]
    [InlineData(12f, new[] { 30, 11, 15, 11, 10, 10, 5, 5 })]
    [InlineData(30f, new[] { 30, 29, 15, 15, 10, 10, 5, 5 })]
    [InlineData(45f, new[] { 30, 30, 15, 15, 10, 10, 5, 5 })]
    [InlineData(3600f, new[] { 30, 30, 15, 15, 10, 10, 5, 5 })]
    public void The_timed_clock_announces_each_mark_once_in_order_and_runs_out_after_its_limit(float limit, int[] marksAndSecondsLeft)
    {
        var (announced, played) = RunDown(limit);

        Assert.Equal(marksAndSecondsLeft, announced.SelectMany(a => new[] { a.Mark, a.Left }));
        Assert.InRange(played, limit - 0.3, limit + 0.1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_clock_without_a_usable_limit_announces_and_then_runs_out_at_once(float limit)
    {
        var (announced, played) = RunDown(limit);

        Assert.Equal([30, 15, 10, 5], announced.Select(a => a.Mark));
        Assert.InRange(played, 0, 0.1);
    }

    [Theory]
    // Finds 1 s apart build the chain up to its cap; a slow find drops it; the first find earns nothing.
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 20, 21 }, new[] { 0, 50, 100, 150, 200, 250, 250, 0, 50 })]
    // A find exactly at the window's edge still counts.
    [InlineData(new[] { 1.0, 4, 7.5 }, new[] { 0, 50, 0 })]
    // A find at the first instant of play starts the chain.
    [InlineData(new[] { 0.0, 1 }, new[] { 0, 50 })]
    public void The_speed_bonus_grows_with_quick_finds_up_to_its_cap(double[] times, int[] earned)
    {
        var bonus = new SpeedBonus(3f, 50, 250);

        Assert.Equal(earned, times.Select(t => bonus.OnFind(t, false)));
    }

    [Fact]
    public void A_misclick_breaks_the_speed_bonus_chain_and_a_hint_stops_it_for_good()
    {
        var bonus = new SpeedBonus(3f, 50, 250);
        bonus.OnFind(1, false);
        Assert.Equal(50, bonus.OnFind(2, false));

        bonus.Break();
        Assert.Equal(0, bonus.OnFind(2.5, false));
        Assert.Equal(50, bonus.OnFind(3, false));
        Assert.Equal(0, bonus.OnFind(3.5, true));
        Assert.Equal(50, bonus.Current);
    }

    public static TheoryData<(int Fingers, float X)[], bool> Taps() => new()
    {
        // Down, held still, lifted: a tap.
        { [(1, 100), (1, 100), (0, 100)], true },
        // A touch seen on one pass only: it ends where it began.
        { [(1, 300), (0, 300)], true },
        // Moved 29 px is still a tap, 30 px is a drag.
        { [(1, 100), (1, 129), (0, 129)], true },
        { [(1, 100), (1, 130), (0, 130)], false },
        // A second finger at any moment makes it a gesture.
        { [(1, 100), (2, 100), (1, 100), (0, 100)], false },
        // A pinch's fingers lifted one by one do not tap.
        { [(2, 100), (1, 100), (0, 100)], false },
        // No finger, nothing to tell.
        { [(0, 100), (0, 100)], false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_tap_detector_tells_a_tap_from_drags_and_gestures((int Fingers, float X)[] passes, bool isTap)
    {
        var detector = new TapDetector();
        var results = passes.Select(p => detector.Poll(p.Fingers, new Vector2(p.X, 50))).ToList();

        Assert.Equal(isTap, results[^1]);
        Assert.All(results.Take(results.Count - 1), r => Assert.False(r));
    }

    [Fact]
    public void A_new_tap_is_measured_from_its_own_start_not_from_the_last_taps_end()
    {
        var detector = new TapDetector();
        detector.Poll(1, new Vector2(10, 10));
        detector.Poll(1, new Vector2(20, 10));
        Assert.True(detector.Poll(0, Vector2.Zero));

        detector.Poll(1, new Vector2(500, 400));

        Assert.Equal(new Vector2(500, 400), detector.Start);
        Assert.Equal(new Vector2(500, 400), detector.End);
        Assert.True(detector.Poll(0, Vector2.Zero));
    }

    private static readonly BonusScores Scores = new(2000, 10, 2500);

    public static TheoryData<LevelResult, int, int, int> Results() => new()
    {
        // Every entry found, no misclick, relaxed: the whole hint and accuracy bonuses.
        { new(8, 8, 0, 0, false, true, false, 0f), 2000, 0, 2500 },
        // Extras count as finds; the hint share never goes above the whole.
        { new(8, 10, 0, 0, false, true, false, 0f), 2000, 0, 2500 },
        // Two entries given up in the timed sequence: 6/8 of the hint bonus (rounded up); accuracy 6/8 rounded down.
        { new(8, 6, 2, 0, false, true, false, 0f), 1500, 0, 1875 },
        // Six of seven: 1714.29 of the hint bonus rounds up to 1715; accuracy 6/7 of 2500 (2142.86) rounds down.
        { new(7, 6, 1, 0, false, true, false, 0f), 1715, 0, 2142 },
        // One misclick in nine clicks: the accuracy bonus falls to 8/9.
        { new(8, 8, 1, 0, false, true, false, 0f), 2000, 0, 2222 },
        // A hint loses both the hint and the accuracy bonus.
        { new(8, 8, 0, 1, false, true, false, 0f), 0, 0, 0 },
        // So does a super hint.
        { new(8, 8, 0, 0, true, true, false, 0f), 0, 0, 0 },
        // Hints switched off: no hint bonus to win.
        { new(8, 8, 0, 0, false, false, false, 0f), 0, 0, 2500 },
        // Timed: ten points per whole second left.
        { new(8, 8, 0, 0, false, true, true, 42.9f), 2000, 420, 2500 },
        { new(8, 8, 0, 0, false, true, true, float.NaN), 2000, 0, 2500 },
        // No entries at all: the hint bonus pays whole, nothing to be accurate about.
        { new(0, 0, 0, 0, false, true, false, 0f), 2000, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_end_bonuses_pay_for_the_finds_the_time_left_and_the_accuracy(LevelResult level, int hint, int time, int accuracy)
    {
        var bonuses = LevelBonuses.For(level, Scores);

        Assert.Equal((hint, time, accuracy), (bonuses.Hint, bonuses.Time, bonuses.Accuracy));
        Assert.Equal(hint + time + accuracy, bonuses.Total);
    }

    [Fact]
    public void Huge_bonuses_stop_at_the_largest_score_instead_of_wrapping()
    {
        var bonuses = LevelBonuses.For(new LevelResult(1, 1, 0, 0, false, true, true, 1e9f), new BonusScores(int.MaxValue, int.MaxValue, int.MaxValue));

        Assert.Equal(int.MaxValue, bonuses.Total);
    }

    [Theory]
    // The last of ten locations' ninjas found here: every one is found.
    [InlineData("ninja", "sc_Maine_hiddenitem_ninja", 9, 0, 1, true)]
    // Found here before and again counted: the location is not counted twice.
    [InlineData("ninja", "sc_Maine_hiddenitem_ninja", 10, 1, 1, true)]
    [InlineData("ninja", "sc_Maine_hiddenitem_ninja", 8, 0, 1, false)]
    // A bear found in this level does not finish the ninjas.
    [InlineData("ninja", "sc_Maine_hiddenitem_bear", 9, 0, 1, false)]
    [InlineData("tobble", "sc_Maine_hiddenitem_tobble", 9, 0, 1, true)]
    public void Every_hidden_character_of_a_kind_is_found_only_with_one_found_in_the_level(string kind, string found, int gameWide, int savedHere,
        int hereNow, bool everyOne)
    {
        Assert.Equal(everyOne, HiddenCharacters.IsEveryOneFound(kind, found, gameWide, savedHere, hereNow, 30, 3));
        Assert.False(HiddenCharacters.IsEveryOneFound(kind, found, gameWide, savedHere, hereNow, 30, 0));
    }
}
