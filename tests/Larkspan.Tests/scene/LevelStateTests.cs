/*
 * Checks a level's score, hints and ending as plain objects: each test makes its own and drives it
 * through calls in sequence, because a result depends on the calls before it. The extras work on
 * real scene items, so LevelExtrasTests builds a LocationFixture and reads the special, bonus and
 * hidden items from its scene. xUnit makes a new instance of the class for each test case, so
 * finds recorded in one case don't reach the next. The random choices take seeded generators,
 * which keeps runs repeatable.
 */
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The level's state and its rules as the level keeps them, apart from the level: the score, the hints, its end, and (over the Sandbox's items) its extras.</summary>
public sealed class LevelStateTests
{
    // ---- the score --------------------------------------------------------------------------

    [Fact]
    public void The_score_never_falls_below_zero_nor_wraps_past_the_largest_score()
    {
        var score = new LevelScore();
        // Set reports whether it took effect: the first call returns true even though -40 is
        // stored as 0, and setting 0 again returns false.
        Assert.True(score.Set(-40));
        Assert.Equal(0, score.Score);
        Assert.False(score.Set(0));

        score.Add(300);
        score.Penalise(100);
        Assert.Equal(200, score.Score);
        // 200 less int.MaxValue is far below zero, so the score stops at 0.
        score.Penalise(int.MaxValue);
        Assert.Equal(0, score.Score);

        // Starting from 0, this leaves room for 5 more points. Adding 100 would wrap a 32-bit int
        // to a negative number, so the sum has to be held at the maximum.
        score.Add(int.MaxValue - 5);
        score.Add(100);
        Assert.Equal(int.MaxValue, score.Score);
    }

    [Theory]
    [InlineData(0, 0, 0, 1f)]
    [InlineData(2, 1, 0, 1f)]
    [InlineData(2, 1, 1, 0.75f)]
    [InlineData(0, 0, 4, 0f)]
    public void The_reported_accuracy_is_finds_over_all_clicks_and_whole_before_any_click(int listFinds, int extraFinds, int misses, float accuracy)
    {
        var score = new LevelScore();
        // CountListFind raises both ItemClicks and ItemsFound, while CountFind raises ItemClicks
        // alone. With 2 list finds, 1 extra and 1 miss, accuracy is 3 / (3 + 1) = 0.75.
        for (var i = 0; i < listFinds; i++) score.CountListFind();
        for (var i = 0; i < extraFinds; i++) score.CountFind();
        for (var i = 0; i < misses; i++) score.CountMissClick();

        Assert.Equal((listFinds + extraFinds, listFinds, misses), (score.ItemClicks, score.ItemsFound, score.MissClicks));
        Assert.Equal(accuracy, score.PlayAccuracy, 5);
    }

    [Fact]
    public void The_speed_bonus_follows_the_level_s_tuning_and_a_misclick_breaks_its_chain()
    {
        var score = new LevelScore();
        score.Setup(SceneSettings.Default with { SpeedBonusTime = 2f, SpeedBonusInc = 30, SpeedBonusMax = 60 });

        // The calls must run in time order, as each is measured from the one before. The find at 1
        // opens the chain and pays 0, those at 2 and 3 add 30 each, the one at 4 is held at the
        // maximum of 60, and the 3-second gap before 7 exceeds the 2 allowed, so the chain starts
        // over.
        Assert.Equal([0, 30, 60, 60, 0], new[] { 1.0, 2, 3, 4, 7 }.Select(t => score.SpeedBonusFor(t, isHintUsed: false)));
        score.BreakSpeedBonus();
        // 7.5 is within 2 seconds of the find at 7 and would have paid but for the break. The find
        // at 8 is also in time, but a used hint denies it the bonus.
        Assert.Equal(0, score.SpeedBonusFor(7.5, isHintUsed: false));
        Assert.Equal(0, score.SpeedBonusFor(8, isHintUsed: true));
    }

    [Fact]
    public void The_end_bonuses_are_judged_on_the_counted_clicks_added_to_the_score_and_kept_with_their_accuracy()
    {
        var score = new LevelScore();
        score.Add(1000);
        for (var i = 0; i < 3; i++) score.CountListFind();
        score.CountMissClick();

        // No hints used gives the full 2000, 12.7 seconds left count as 12 whole ones at 10 each
        // for 120, and 3 finds in 4 clicks give 0.75 of 2500, or 1875.
        var bonuses = score.AddBonuses(totalSets: 3, hintCount: 0, isSuperHintUsed: false, isHintBonusAvailable: true, isTimed: true, timeLeft: 12.7f,
            new BonusScores(2000, 10, 2500));

        Assert.Equal(new LevelBonuses(2000, 120, 1875, 0.75f), bonuses);
        Assert.Equal(bonuses, score.Bonuses);
        Assert.Equal(0.75f, score.Accuracy);
        Assert.Equal(1000 + 2000 + 120 + 1875, score.Score);
    }

    // ---- hints ------------------------------------------------------------------------------

    [Theory]
    [InlineData(HintMode.None, 0, 0, 5, false)]
    [InlineData(HintMode.Unlimited, 3, 4, 5, true)]
    [InlineData(HintMode.Unlimited, 0, 0, 0, false)]
    [InlineData(HintMode.OnePerLevel, 0, 0, 5, true)]
    [InlineData(HintMode.OnePerLevel, 1, 0, 5, false)]
    [InlineData(HintMode.OnePerLevel, 0, 1, 5, false)]
    [InlineData(HintMode.OnePerLevel, 0, 0, 0, false)]
    public void A_hint_may_be_used_as_the_hint_mode_allows_while_items_remain(HintMode mode, int saved, int used, int itemsInPlay, bool canUse)
    {
        var hints = new LevelHints();
        var items = new[] { "a" };
        // Used hints are built up through UseHint itself, because the level's count is the saved
        // number plus the ones used on this object. OnePerLevel needs that sum to be 0, and
        // Unlimited ignores it.
        for (var i = 0; i < used; i++) hints.UseHint(items);

        Assert.Equal(canUse, hints.GetCanUseHint(mode, saved, itemsInPlay));
        Assert.Equal(saved + used, hints.GetHintCountForLevel(saved));
    }

    [Fact]
    public void The_hints_walk_the_items_in_play_from_the_front_again_past_the_end_or_after_a_shuffle()
    {
        var hints = new LevelHints();
        List<string> items = ["a", "b", "c"];

        Assert.Equal(["a", "b", "c", "a"], Enumerable.Range(0, 4).Select(_ => hints.UseHint(items)));
        // The walk has wrapped and given "a", so "b" is next. With "c" gone, the step after "b"
        // runs past the end and returns to "a".
        items.RemoveAt(2);
        Assert.Equal("b", hints.UseHint(items));
        Assert.Equal("a", hints.UseHint(items));
        // Without the restart the next hint would be "b". The restart moves only the position: the
        // count still reaches 4 + 1 + 1 + 1 = 7.
        hints.RestartWalk();
        Assert.Equal("a", hints.UseHint(items));
        Assert.Equal(7, hints.HintCount);
        Assert.False(hints.IsSuperHintUsed);
        hints.UseSuperHint();
        Assert.True(hints.IsSuperHintUsed);
    }

    [Theory]
    [InlineData(30f, 1799, false)]
    [InlineData(30f, 1801, true)]
    [InlineData(0f, 1, true)]
    public void The_hint_tip_falls_due_once_after_the_inactivity_time(float inactiveTimer, int frames, bool due)
    {
        var hints = new LevelHints();
        hints.StartInactiveTimer();

        // 30 seconds at 60 steps a second is 1800 steps, so the cases stop one short of it and one
        // past it, leaving room for float rounding. A limit of 0 falls due on the first step, and
        // falling due stops the timer.
        var dueAt = Enumerable.Range(0, frames).Where(_ => hints.StepInactiveTimer(1f / 60f, inactiveTimer)).ToList();

        Assert.Equal(due ? 1 : 0, dueAt.Count);
        Assert.Equal(!due, hints.IsInactiveTimerRunning);
    }

    [Fact]
    public void A_cleared_or_unstarted_inactivity_timer_never_falls_due()
    {
        var hints = new LevelHints();
        Assert.False(hints.StepInactiveTimer(100f, 1f));
        hints.StartInactiveTimer();
        hints.StepInactiveTimer(0.5f, 1f);
        hints.ClearInactiveTimer();
        Assert.False(hints.StepInactiveTimer(100f, 1f));
        // Starting again must begin from zero: had the earlier 0.5 been kept, 0.9 more would pass
        // the limit of 1.
        hints.StartInactiveTimer();
        Assert.False(hints.StepInactiveTimer(0.9f, 1f));
    }

    // ---- the end ----------------------------------------------------------------------------

    [Fact]
    public void A_level_is_recorded_once_and_returns_once()
    {
        var completion = new LevelCompletion();

        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(_ => completion.TakeRecord()));
        // Taking the record leaves the return untaken, and neither take sets the ended or
        // completed flags checked below.
        Assert.False(completion.HasReturned);
        Assert.Equal([true, false], Enumerable.Range(0, 2).Select(_ => completion.TakeReturn()));
        Assert.True(completion.HasReturned);
        Assert.False(completion.HasEnded || completion.IsCompleted || completion.IsLevelCompleted);
    }
}

/// <summary>The extras' choices and finds over the Sandbox's two special items, its bonus item and its ninja.</summary>
public sealed class LevelExtrasTests : IDisposable
{
    private const string Special1 = "sc_Sandbox_specialitem1";
    private const string Special2 = "sc_Sandbox_specialitem2";

    private readonly LocationFixture fixture = new();
    private readonly LevelExtras extras = new();

    public void Dispose() => fixture.Dispose();

    private IReadOnlyList<SpecialItem> Specials => fixture.Scene.SpecialItems;

    private List<string> Choose(bool isDebugItems, HintMode hintMode, int max, List<int> order)
    {
        var asked = 0;
        // The saved order is passed as a function so that it is fetched only when needed: once
        // without hints and the developer flag, and not at all otherwise.
        var chosen = extras.ChooseSpecialItems(Specials, "Sandbox", isDebugItems, hintMode, max, () =>
        {
            asked++;
            return order;
        }, new Random(7));
        Assert.Equal(hintMode == HintMode.None && !isDebugItems ? 1 : 0, asked);
        return [.. chosen.Select(i => i.Name)];
    }

    /// <summary>
    /// Each row holds the names already found, the developer flag, the hint mode, the location's
    /// count, the saved order and the names expected. In the random case only one item is still
    /// unfound, so the expected name doesn't depend on the draw.
    /// </summary>
    public static TheoryData<string[], bool, HintMode, int, int[], string[]> SpecialCases => new()
    {
        // The developer flag puts every unfound one in play.
        { [], true, HintMode.None, 2, [], [Special1, Special2] },
        { [Special1], true, HintMode.Unlimited, 2, [], [Special2] },
        // Without hints, the saved order's first unfound number that the location has.
        { [], false, HintMode.None, 2, [2, 1], [Special2] },
        { [Special2], false, HintMode.None, 2, [2, 1], [Special1] },
        { [], false, HintMode.None, 5, [5, 1], [Special1] },
        { [Special1, Special2], false, HintMode.None, 2, [1, 2], [] },
        // With hints, one at random while the location's count is short.
        { [Special1], false, HintMode.OnePerLevel, 2, [], [Special2] },
        { [Special1], false, HintMode.Unlimited, 1, [], [] },
    };

    [Theory]
    [MemberData(nameof(SpecialCases))]
    public void The_special_items_in_play_follow_the_flag_the_hint_mode_and_the_saved_order(string[] found, bool isDebugItems, HintMode hintMode,
        int max, int[] order, string[] chosen)
    {
        // Finds must be recorded before the choice, which leaves out the names held in this count.
        foreach (var name in found) extras.SpecialItemCount.OnFound(name);

        Assert.Equal(chosen, Choose(isDebugItems, hintMode, max, [.. order]));
    }

    [Fact]
    public void A_bonus_item_or_character_is_put_in_play_once_unfound_and_all_of_them_with_the_developer_flag()
    {
        var bonus = fixture.Scene.BonusItems;
        Assert.Single(LevelExtras.Choose(bonus, extras.BonusItemCount, isDebugItems: false, new Random(1)));
        Assert.Single(LevelExtras.Choose(bonus, extras.BonusItemCount, isDebugItems: true, new Random(1)));

        // The developer flag doesn't bring back a found item: both choices below come out empty.
        extras.OnBonusItemFound(bonus[0].Name);
        Assert.Empty(LevelExtras.Choose(bonus, extras.BonusItemCount, isDebugItems: false, new Random(1)));
        Assert.Empty(LevelExtras.Choose(bonus, extras.BonusItemCount, isDebugItems: true, new Random(1)));
    }

    [Fact]
    public void Each_find_is_counted_for_its_kind_and_says_what_the_level_leaves_unfound()
    {
        Assert.True(extras.IsSpecialItemLeft(2, isOffered: true));
        Assert.False(extras.IsSpecialItemLeft(2, isOffered: false));
        Assert.True(extras.IsHiddenItemLeft(1, isOffered: true));

        extras.OnSpecialItemFound(Special1);
        extras.OnHiddenItemFound("sc_Sandbox_hiddenitem_ninja");

        Assert.Equal((1, true, 1), (extras.SpecialItemsFound, extras.IsSpecialItemFound, extras.SpecialItemCount.Count));
        // One of two is found, yet nothing is left for this level, because a find in the level
        // itself closes that kind. The hidden item below shows the same with a count of 3.
        Assert.False(extras.IsSpecialItemLeft(2, isOffered: true));
        Assert.Equal("sc_Sandbox_hiddenitem_ninja", extras.HiddenItemFound);
        Assert.False(extras.IsHiddenItemLeft(3, isOffered: true));
        Assert.True(extras.IsBonusItemLeft(1, isOffered: true));
        Assert.False(extras.IsBonusItemLeft(0, isOffered: true));
        Assert.Equal("hiddenitem_ninja", LevelExtras.FirstTimeIdOf(fixture.Scene.HiddenItems[0], "Sandbox"));
    }

    [Fact]
    public void The_super_hint_shows_the_first_special_item_in_play_before_any_bonus_item()
    {
        Assert.False(extras.HasSuperHintTarget);
        extras.ActiveBonusItems.Add(fixture.Scene.BonusItems[0]);
        Assert.Same(fixture.Scene.BonusItems[0], extras.SuperHintTarget(new Random(3)));
        // Reverse here yields a reversed sequence and leaves Specials as it was, so Specials[1] is
        // now first in play. It wins over the bonus item added earlier, which shows that the
        // target follows the order in play and not the scene's.
        extras.ActiveSpecialItems.AddRange(Specials.Reverse());
        Assert.Same(Specials[1], extras.SuperHintTarget(new Random(3)));
        Assert.True(extras.HasSuperHintTarget);
    }
}
