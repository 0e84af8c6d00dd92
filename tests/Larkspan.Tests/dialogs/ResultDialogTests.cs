/*
 * Checks how the result dialogs count up their lines, by driving them on a fixture that the tests
 * step frame by frame. A test loads a dialog, hands it a result through Setup and waits in
 * OpenAndWait; Setup comes before opening because the tally starts as soon as the dialog is open.
 * From there a test either samples label texts one row per frame or runs past the end and looks at
 * the final state. Sample produces the rows, while FirstCounted and Number read from them when a
 * line starts and what it shows.
 */
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// The result tallies of a hidden-object level and of a mini-game on a stepped clock: each line
/// keeps "-" until its step, counts through values between 0 and its own, and the new-best marks
/// pop only for a strictly better result.
/// </summary>
public sealed class ResultDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, released again through Dispose.
    /// </summary>
    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Taken from the templates so that the expected timings follow them. The full tally adds up as
    /// 8 lines + 2 marks + 3 icons = 13 durations, and 8 line rests + 2 × 2 mark rests + 2 row
    /// rests = 14 delays.
    /// </summary>
    private const float Duration = ResultDialogTemplates.UpdateDuration;
    private const float Delay = ResultDialogTemplates.UpdateDelay;

    /// <summary>One full result: every bonus, both records beaten, two shields and one robot held.</summary>
    private static void FullResult(DialogSceneComplete d, int previousScore = 1000, float previousTime = 200, int score = 1500, float time = 150,
        bool hintUsed = false) =>
        d.Setup(hintBonusValue: 500, timeBonusValue: 300, accuracyBonusValue: 200, scorePreviousValue: previousScore, scoreNowValue: score,
            totalScoreValue: 12000, specialItemCount: 2, timePreviousValue: previousTime, timeNowValue: time, bonusItemCount: 1, isHintUsed: hintUsed,
            isHintBonusAvailable: true, isTimeBonusAvailable: true, isItemsAvailable: true, isSpecialItemFound: true, isBonusItemFound: true,
            isSpecialItemAllFound: false, isBonusItemAllFound: false);

    /// <summary>Opens the loaded dialog and steps until it has finished opening.</summary>
    private void OpenAndWait<T, TView>(DialogBase<T, TView> dialog) where T : DialogBase<T, TView> where TView : Views.Dialog
    {
        var open = false;
        // Registered before Open so that the callback cannot be missed, even if opening finishes
        // within few frames.
        dialog.OnAfterOpen(_ => open = true);
        dialog.Open(0);
        Assert.True(f.Host.StepUntil(() => open, 100));
    }

    /// <summary>The labels' texts frame by frame for this many seconds.</summary>
    private List<string[]> Sample(double seconds, params Label?[] labels)
    {
        var samples = new List<string[]>();
        // The count is rounded up, so a span that is no whole number of frames is covered to its
        // end.
        for (var i = 0; i < (int)Math.Ceiling(seconds / PlayDialogFixture.Frame); i++)
        {
            // Steps first and reads afterwards: row 0 holds the texts after one frame, not those
            // at the moment of the call.
            f.Host.Step();
            samples.Add(labels.Select(l => l!.Text).ToArray());
        }
        return samples;
    }

    /// <summary>
    /// Index of the first row in which the line no longer reads "-", or -1 if it keeps its dash
    /// throughout. The index counts frames, so the difference of two results is a time in frames.
    /// </summary>
    private static int FirstCounted(List<string[]> samples, int line) => samples.FindIndex(s => s[line] != "-");

    /// <summary>
    /// Reads grouped English numbers, "1,500" giving 1500. It throws on "-" and on the time lines
    /// with their tags and colon, so callers rule out the dash first and pass score or bonus lines
    /// only.
    /// </summary>
    private static int Number(string text) => int.Parse(text, NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"));

    [Fact]
    public void A_full_tally_counts_its_lines_one_after_another_and_pops_both_marks()
    {
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        FullResult(dialog);
        var v = dialog.View!;
        Assert.All(new[] { v.hintBonus, v.accuracyBonus, v.timeBonus, v.timePrevious, v.timeNow, v.scorePrevious, v.scoreNow, v.totalScore },
            l => Assert.Equal("-", l!.Text));
        OpenAndWait(dialog);
        // Opening alone must not start the count: the first and the last line are both still at
        // their dash here, which makes row 0 of the samples a true starting point.
        Assert.All(new[] { v.hintBonus, v.totalScore }, l => Assert.Equal("-", l!.Text));

        var samples = Sample(6, v.hintBonus, v.accuracyBonus, v.timeBonus, v.timePrevious, v.timeNow, v.scorePrevious, v.scoreNow, v.totalScore);
        var starts = Enumerable.Range(0, 8).Select(line => FirstCounted(samples, line)).ToList();
        // Equality with the sorted list allows ties, so the distinct count below is needed as
        // well; together they demand that each line starts in a later frame than the one before.
        Assert.Equal(starts.Order(), starts);
        Assert.Equal(starts.Count, starts.Distinct().Count());
        // Each line starts once the one before has reached its value and rested.
        string[] finals = ["500", "200", "300", "<mspace=20>03</mspace>:<mspace=20>20</mspace>", "<mspace=20>02</mspace>:<mspace=20>30</mspace>", "1,000", "1,500", "12,000"];
        for (var line = 1; line < 8; line++) Assert.Equal(finals[line - 1], samples[starts[line]][line - 1]);
        // The last row must hold the final values, so the six seconds sampled have to outlast the
        // whole tally.
        Assert.Equal(finals, samples[^1]);
        // Counters pass values between 0 and their own.
        foreach (var line in new[] { 0, 5, 6, 7 })
            Assert.Contains(samples, s => s[line] != "-" && Number(s[line]) is > 0 and var n && n < Number(finals[line]));
        Assert.True(v.newBestTime!.Owner.ActiveSelf && v.newBestScore!.Owner.ActiveSelf);
        // The mark's pop has to end at its natural size, compared to three decimals.
        Assert.Equal(1f, v.newBestScore.LocalScale.X, 3);
        // Two shields were passed to Setup, so the first two filled pictures are on and the third
        // stays off.
        Assert.Equal([true, true, false], v.specialItemsFilled.Take(3).Select(i => i.Owner.ActiveSelf));
        Assert.Equal(1f, v.specialItemsFilled[1].RectTransform.LocalScale.X, 3);
        // One robot was passed, and the first of the bonusItems pictures has to be fully
        // transparent by the end of the tally.
        Assert.Equal(0f, v.bonusItems[0].Color.A, 3);

        // The length: ten steps, three icons, and one rest after each line, two after each mark and one after each row.
        Assert.Equal(13 * Duration + 14 * Delay, v.sequences[0].Duration, 3);
    }

    /// <summary>
    /// One total of 12000 in four languages: a comma in English, a dot in German and Spanish, and a
    /// no-break space in French.
    /// </summary>
    [Theory]
    [InlineData("en", "12,000")]
    [InlineData("de", "12.000")]
    [InlineData("fr", "12\u00A0000")]
    [InlineData("es", "12.000")]
    public void Scores_are_written_the_way_the_player_s_language_writes_numbers(string language, string total)
    {
        // Chosen before the dialog is loaded and set up, so that all its numbers are written in
        // this language.
        Engine.Localization.LocalizationManager.Current.CurrentLanguageCode = language;
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        FullResult(dialog);
        OpenAndWait(dialog);
        // Far longer than the tally, since only the final text matters here.
        f.Host.StepSeconds(30);
        Assert.Equal(total, dialog.View!.totalScore!.Text);
    }

    /// <summary>
    /// Measures the quads that were really drawn instead of the layout rectangles, so text that
    /// overflows its own rectangle is noticed too.
    /// </summary>
    [Theory]
    [InlineData("scene", "en")]
    [InlineData("scene", "de")]
    [InlineData("miniGame", "en")]
    [InlineData("miniGame", "fr")]
    public void Every_line_and_mark_of_the_tally_is_drawn_inside_its_frame_and_the_values_end_at_its_right(string dialog, string language)
    {
        Engine.Localization.LocalizationManager.Current.CurrentLanguageCode = language;
        // Both dialogs end up as the common view type, so the measuring below is written once.
        Views.Dialog view;
        if (dialog == "scene")
        {
            var d = f.Get<DialogSceneComplete>();
            d.Load();
            // Seven-digit scores make the value column wide, the case most likely to run over the
            // frame's edge.
            FullResult(d, previousScore: 900_000, score: 1_254_300);
            OpenAndWait(d);
            view = d.View!;
        }
        else
        {
            var d = f.Get<DialogMiniGameComplete>();
            d.Load().Setup(1200, 1500, 48_000);
            OpenAndWait(d);
            view = d.View!;
        }
        // The tally has to be over, because the labels are measured with their final texts and not
        // with a dash.
        f.Run(20);
        var frameObject = view.Owner.Find("Frame")!;
        var frame = RectTransformUtility.ScreenBounds((RectTransform)frameObject.Transform, null);
        // Labels under the title are left out of the measuring below.
        var title = frameObject.Find("Title")!;
        var drawn = f.Host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 is Label l && !l.Owner.IsChildOf(title))
            .GroupBy(c => (Label)c.Source0!).ToList();
        // Without any drawn label the loop would check nothing and pass, so an empty result fails
        // here.
        Assert.NotEmpty(drawn);
        foreach (var label in drawn)
        {
            // Both corners of a side are compared, so a tilted quad counts by its outermost point.
            var left = label.Min(q => MathF.Min(q.BottomLeft.X, q.TopLeft.X));
            var right = label.Max(q => MathF.Max(q.BottomRight.X, q.TopRight.X));
            // Text must keep more than 20 units away from either side of the frame, in the same
            // screen units as the quads.
            Assert.True(left > frame.XMin + 20 && right < frame.XMax - 20,
                $"\"{label.Key.Text}\" ({label.Key.Owner.Name}) is drawn from {left} to {right}, the frame runs from {frame.XMin} to {frame.XMax}");
        }
        // The numbers stand at the frame's right, not in its middle.
        var values = drawn.Where(g => g.Key.Font?.Name.Contains("Baloo", StringComparison.Ordinal) == true && g.Key.Alignment == HorizontalTextAlignment.Right);
        // Max throws on an empty sequence of floats, so the test also fails if no right-aligned
        // label in that font was drawn.
        var valuesEnd = values.Max(g => g.Max(q => q.BottomRight.X));
        // The gap as a share of the frame's width: values ending 100 units short of the edge of a
        // 1000 wide frame give 0.1 and pass, 120 units give 0.12 and do not.
        var padding = (frame.XMax - valuesEnd) / frame.Width;
        Assert.True(padding < 0.12f, $"the values end {padding:P0} of the frame's width from its right");
    }

    [Fact]
    public void A_first_completion_leaves_the_best_lines_at_dash_and_shows_no_mark()
    {
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        // A previous value of -1 stands for no earlier result, so there is nothing to show in the
        // best lines and nothing to beat.
        FullResult(dialog, previousScore: -1, previousTime: -1);
        var v = dialog.View!;
        OpenAndWait(dialog);
        var samples = Sample(5, v.timePrevious, v.timeNow, v.scorePrevious, v.scoreNow);
        // Checked in every row, not just the last, so a line that counts briefly and returns to
        // its dash would fail.
        Assert.All(samples, s => Assert.Equal("-", s[0]));
        Assert.All(samples, s => Assert.Equal("-", s[2]));
        // The score follows the time line at once (no mark in between).
        Assert.InRange(FirstCounted(samples, 3) - FirstCounted(samples, 1), 7, 9);
        Assert.False(v.newBestTime!.Owner.ActiveSelf || v.newBestScore!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The new result is fixed at 1500 points and 150 seconds. An equal record gives no mark, a
    /// record one better gives none, and a record one worse gives both; for time, better means
    /// lower.
    /// </summary>
    [Theory]
    [InlineData(1500, 150f, false, false)]
    [InlineData(1501, 149f, false, false)]
    [InlineData(1499, 151f, true, true)]
    public void New_best_marks_show_only_for_a_strictly_better_result(int previousScore, float previousTime, bool scoreMark, bool timeMark)
    {
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        FullResult(dialog, previousScore: previousScore, previousTime: previousTime, score: 1500, time: 150);
        OpenAndWait(dialog);
        f.Run(6);
        Assert.Equal((scoreMark, timeMark), (dialog.View!.newBestScore!.Owner.ActiveSelf, dialog.View.newBestTime!.Owner.ActiveSelf));
    }

    [Fact]
    public void With_a_hint_used_the_hint_and_accuracy_lines_keep_their_dash_and_the_time_bonus_comes_first()
    {
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        // Setup still receives hint and accuracy bonuses and marks the hint bonus as available;
        // the used hint alone must keep both lines at their dash.
        FullResult(dialog, hintUsed: true);
        var v = dialog.View!;
        OpenAndWait(dialog);
        var samples = Sample(5, v.hintBonus, v.accuracyBonus, v.timeBonus);
        Assert.All(samples, s => Assert.Equal(("-", "-"), (s[0], s[1])));
        // The time bonus starts in the first or second sampled frame, so the two skipped lines
        // take up no time of their own.
        Assert.InRange(FirstCounted(samples, 2), 0, 1);
    }

    /// <summary>
    /// Fractions are cut off, 75.9 giving 01:15, and an hour or more stays at 59:59. Without that
    /// cap 3630 seconds would show as 00:30 once the hour is dropped. The tags that space the
    /// digits are removed before comparing.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(3599.5f, "59:59")]
    [InlineData(3600f, "59:59")]
    [InlineData(3630f, "59:59")]
    [InlineData(0f, "00:00")]
    public void Level_times_show_minutes_and_seconds_and_never_less_for_a_longer_level(float seconds, string shown) =>
        Assert.Equal(shown, System.Text.RegularExpressions.Regex.Replace(Views.DialogSceneComplete.GetTime(seconds), "<[^>]+>", ""));

    [Fact]
    public void The_rewards_sound_is_asked_for_when_the_result_is_set_up_and_closing_stops_the_tally_and_takes_the_rays()
    {
        var dialog = f.Get<DialogSceneComplete>();
        dialog.Load();
        var rewards = PlayDialogFixture.Service<SfxPlayer>().Owner.FindChild(Views.DialogSceneComplete.RewardsSfx)!.GetComponent<AudioSource>()!;
        FullResult(dialog);
        // The sound already plays here, before the dialog has been opened.
        Assert.True(rewards.IsPlaying);
        var v = dialog.View!;
        // View parts are picked up while the dialog is open, so they can still be examined after
        // it has closed.
        var rays = v.raysFx!;
        OpenAndWait(dialog);
        f.Run(1);
        f.HoldBackKey(1);
        // Either outcome counts: the rays may be destroyed or merely hidden.
        Assert.False(rays.IsAlive && rays.ActiveInHierarchy);
        var total = v.totalScore!;
        // Gives a tally that was still running time to reach the total; the dash below shows that
        // closing ended it.
        f.Run(3);
        Assert.Equal("-", total.Text);
        Assert.Equal(DialogSceneComplete.States.Closed, dialog.State);
    }

    [Fact]
    public void The_mini_game_tally_counts_previous_then_score_then_pops_the_mark_and_counts_the_total_after_two_rests()
    {
        var dialog = f.Get<DialogMiniGameComplete>();
        dialog.Load().Setup(1200, 1500, 48000);
        var v = dialog.View!;
        OpenAndWait(dialog);
        var samples = Sample(3, v.scorePrevious, v.scoreNow, v.totalScore);
        var (previous, score, total) = (FirstCounted(samples, 0), FirstCounted(samples, 1), FirstCounted(samples, 2));
        Assert.True(previous < score && score < total);
        // In the frame in which the new score starts, the previous one must already stand at its
        // end value.
        Assert.Equal("1,200", samples[score][0]);
        Assert.Contains(samples, s => s[1] != "-" && Number(s[1]) is > 0 and < 1500);
        // The total waits for the score's rest, the mark and its two rests.
        Assert.Equal((Duration + Delay + Duration + 2 * Delay) / PlayDialogFixture.Frame, total - score, 1.01);
        Assert.Equal(["1,200", "1,500", "48,000"], samples[^1]);
        Assert.True(v.newBestScore!.Owner.ActiveSelf);
        Assert.True(v.particleFx is { IsAlive: true });

        // Closing must remove the sparkles that were alive a moment ago.
        f.HoldBackKey(1);
        f.Run(1.5);
        Assert.False(v.particleFx.IsAlive);
    }

    /// <summary>
    /// No earlier result and an equal one both count as not better, so neither may bring up the
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1500, false)]
    public void The_mini_game_tally_without_a_better_result_shows_no_mark(int previous, bool mark)
    {
        var dialog = f.Get<DialogMiniGameComplete>();
        dialog.Load().Setup(previous, 1500, 3000);
        var v = dialog.View!;
        OpenAndWait(dialog);
        var samples = Sample(3, v.scorePrevious, v.scoreNow, v.totalScore);
        // Only without an earlier score does the first line keep its dash; the score then starts
        // at once instead of waiting for it.
        if (previous == -1)
        {
            Assert.All(samples, s => Assert.Equal("-", s[0]));
            Assert.InRange(FirstCounted(samples, 1), 0, 1);
        }
        Assert.Equal(mark, v.newBestScore!.Owner.ActiveSelf);
        // The total is reached whether or not a mark was shown.
        Assert.Equal("3,000", samples[^1][2]);
    }

    [Fact]
    public void Without_a_sparkles_template_the_mini_game_result_makes_none()
    {
        var dialog = f.Get<DialogMiniGameComplete>();
        dialog.Load().Setup(-1, 10, 10);
        // Cleared between Setup and opening, so that the dialog finds no template when it would
        // make the sparkles.
        dialog.View!.particlePrefab = null;
        OpenAndWait(dialog);
        Assert.Null(dialog.View.particleFx);
        // Closing has to cope with sparkles that were never made, without logging an error.
        f.HoldBackKey(1);
        f.Run(1.5);
        Assert.False(f.HasErrors);
    }
}
