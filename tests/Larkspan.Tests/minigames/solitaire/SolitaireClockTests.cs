/*
 * Checks three small state holders of the solitaire screens without starting a game: the
 * countdown, the end check that waits under a dialog, and the count of flying cards. Each test
 * builds its own object, feeds it calls in the order play would, and reads the return values along
 * with the state left behind. The countdown moves by the seconds handed to Step, so no test waits
 * on a real clock.
 */
using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>The countdown on the level's own clock (frames of scaled game time), the end check under a dialog, and undo while cards fly.</summary>
public class SolitaireClockTests
{
    /// <summary>
    /// Quarter seconds are exact in binary floating point, so two of them leave exactly 89.5, which
    /// Format shows as 01:29 without rounding up.
    /// </summary>
    [Fact]
    public void Ninety_seconds_show_01_30_then_01_29_half_a_second_in()
    {
        var clock = new SolitaireCountdown(90);
        Assert.Equal((1, 30), (clock.ShownMinutes, clock.ShownSeconds));
        Assert.Equal(CountdownTick.None, clock.Step(0.25f));
        Assert.Equal(CountdownTick.Ticked, clock.Step(0.25f));
        Assert.Equal((1, 29), (clock.ShownMinutes, clock.ShownSeconds));
        Assert.Equal("01:29", SolitaireCountdown.Format(clock.Time));
    }

    [Fact]
    public void The_time_runs_out_in_the_step_that_shows_00_00_and_only_once()
    {
        var clock = new SolitaireCountdown(1);
        Assert.Equal(CountdownTick.Ticked, clock.Step(0.5f));
        Assert.Equal(CountdownTick.OutOfTime, clock.Step(0.5f));
        Assert.Equal("00:00", SolitaireCountdown.Format(clock.Time));
        Assert.Equal(CountdownTick.None, clock.Step(0.5f));
        Assert.True(clock.IsOutOfTime);
    }

    /// <summary>
    /// Limits that a single Step must end. 0.3 - 0.5 would leave -0.2, and NaN fails ordinary
    /// comparisons, so a plain "less than zero" test would not catch it.
    /// </summary>
    public static TheoryData<string, float, float> ShortLimits => new()
    {
        { "less than a step", 0.3f, 0.5f },
        { "a long frame past the end", 2f, 7.25f },
        { "no time at all", 0f, 0.016f },
        { "a broken limit", float.NaN, 0.016f },
    };

    [Theory]
    [MemberData(nameof(ShortLimits))]
    public void The_shown_time_never_goes_below_zero(string name, float limit, float frame)
    {
        var clock = new SolitaireCountdown(limit);
        Assert.True(CountdownTick.OutOfTime == clock.Step(frame), name);
        Assert.Equal(0f, clock.Time);
        Assert.Equal("00:00", SolitaireCountdown.Format(clock.Time));
        Assert.Equal("00:00", SolitaireCountdown.Format(-12.5f));
    }

    [Fact]
    public void The_countdown_halts_under_a_dialog_and_a_restart_gives_the_full_time()
    {
        var clock = new SolitaireCountdown(10);
        clock.Step(1f);
        clock.Halt(true);
        // 600 steps of 1/60 come to about ten seconds, more than the nine left, so a clock that
        // ignored the halt would run out here.
        for (var i = 0; i < 600; i++) Assert.Equal(CountdownTick.None, clock.Step(1 / 60f));
        Assert.Equal(9f, clock.Time);
        clock.Halt(false);
        clock.Step(0.5f);
        Assert.Equal(8.5f, clock.Time);

        clock.Reset(10);
        Assert.Equal((10f, false, false), (clock.Time, clock.IsHalted, clock.IsOutOfTime));
    }

    [Fact]
    public void Minutes_stop_at_59()
    {
        Assert.Equal("59:59", SolitaireCountdown.Format(3599.9f));
        // 7200 seconds are 120 minutes and no seconds: the minutes are capped at 59 and the
        // seconds stay 00.
        Assert.Equal("59:00", SolitaireCountdown.Format(7200f));
    }

    [Fact]
    public void An_end_check_that_falls_due_under_a_dialog_runs_when_play_resumes()
    {
        var check = new PendingEndCheck();
        // True means the check may run at once, so nothing is left over for the resume.
        Assert.True(check.OnDiscarded(isInteractable: true));
        Assert.False(check.OnResumed());

        // The last card lands while a notice is open: nothing is asked then, and the question comes on resuming, once.
        Assert.False(check.OnDiscarded(isInteractable: false));
        Assert.True(check.IsDue);
        Assert.True(check.OnResumed());
        Assert.False(check.OnResumed());

        check.OnDiscarded(isInteractable: false);
        check.Clear();
        Assert.False(check.OnResumed());
    }

    [Fact]
    public void Undo_waits_until_no_card_moves()
    {
        var moving = new MovingCards();
        moving.Started();
        moving.Started();
        moving.Ended();
        Assert.True(moving.IsAnyMoving);
        moving.Ended();
        // At -1 the next Started would reach just 0, and a flying card would count as landed.
        moving.Ended(); // an end reported twice does not run below none
        Assert.False(moving.IsAnyMoving);
        moving.Started();
        moving.Clear();
        Assert.Equal(0, moving.Count);
    }
}
