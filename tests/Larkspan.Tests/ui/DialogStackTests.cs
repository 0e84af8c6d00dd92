/*
 * Checks the order in which stacked dialogs open, hide, come back and close, and how their shared
 * backdrop follows. Each test opens dialogs from one fixture, runs 50 ms frames to a chosen
 * moment, acts, then compares states, fades, blur and the callback journal. The waits rest on the
 * fixture's timings: a first dialog takes 0.2 s of delay, 0.5 s of blur and 0.5 s of fade, about
 * 1.2 s in all, and the last one to close takes 0.3 s of fade and 0.5 s of unblurring. If those
 * timings change, the waits here must change with them.
 */
using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>Dialogs opened and closed through the real stack, frame by frame on a scripted clock.</summary>
public sealed class DialogStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so journal, stack and saved
    /// progress start fresh each time.
    /// </summary>
    private readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Blur values each frame while <paramref name="seconds"/> pass, for counting its rises and falls.</summary>
    private List<float> RunSamplingBlur(double seconds)
    {
        var samples = new List<float>();
        // Rounds up to whole frames: 1.5 s gives 30 samples, each taken after its frame has run.
        var frames = (int)Math.Ceiling(seconds / DialogFixture.Frame);
        for (var i = 0; i < frames; i++)
        {
            f.Host.Step();
            samples.Add(f.Ui.BlurPanel.Size);
        }
        return samples;
    }

    /// <summary>How many times a series starts rising, and how many times it starts falling.</summary>
    private static (int Rises, int Falls) Turns(IReadOnlyList<float> values)
    {
        int rises = 0, falls = 0, direction = 0;
        for (var i = 1; i < values.Count; i++)
        {
            var d = Math.Sign(values[i] - values[i - 1]);
            // Flat stretches are skipped without forgetting the direction, so a pause in a rise
            // does not count as a second one: 0, 1, 1, 3, 3, 0 gives one rise and one fall.
            if (d == 0 || d == direction) continue;
            if (d > 0) rises++;
            else falls++;
            direction = d;
        }
        return (rises, falls);
    }

    /// <summary>
    /// The blur samples are joined across the whole test, so a backdrop that dipped or restarted
    /// when B opened or closed would show up as an extra turn at the end.
    /// </summary>
    [Fact]
    public void A_over_B_and_back_keeps_the_order_of_moments_blurs_once_and_the_back_key_closes_one_dialog_per_press()
    {
        var blur = new List<float>();
        f.A.LoadNoted().Open(0);
        Assert.Equal(DialogA.States.Opening, f.A.State);
        blur.AddRange(RunSamplingBlur(1.5));
        Assert.Equal(DialogA.States.Open, f.A.State);
        Assert.True(f.A.View!.IsInteractable);
        Assert.Equal(3f, f.Ui.BlurPanel.Size, 3);

        f.B.LoadNoted().Open(0);
        blur.AddRange(RunSamplingBlur(1.5));
        Assert.Equal(DialogB.States.Open, f.B.State);
        Assert.Equal(0f, f.A.View!.CanvasGroup!.Alpha, 3);
        // The list runs from the bottom of the stack to the top.
        Assert.Equal(new Larkspan.UI.UICanvasGroup[] { f.A.View!, f.B.View! }, f.Manager.Dialogs);

        // The back key, held for ten frames, closes the top dialog once.
        f.HoldBackKey(10);
        blur.AddRange(RunSamplingBlur(1));
        Assert.Equal(DialogB.States.Closed, f.B.State);
        Assert.Equal(DialogA.States.Open, f.A.State);
        Assert.Equal(1f, f.A.View!.CanvasGroup!.Alpha, 3);
        Assert.Single(f.Manager.Dialogs);

        // A second press closes the dialog below, which is back and interactable.
        f.HoldBackKey(3);
        blur.AddRange(RunSamplingBlur(1.5));
        Assert.Equal(DialogA.States.Closed, f.A.State);
        Assert.Empty(f.Manager.Dialogs);
        Assert.False(f.Ui.BlurPanel.Owner.ActiveSelf);

        Assert.Equal(
        [
            "dialog_a.beforeOpen", "dialog_a.afterOpen", "dialog_b.beforeOpen", "dialog_b.afterOpen",
            "dialog_b.beforeClose", "dialog_b.afterClose", "dialog_a.beforeClose", "dialog_a.afterClose",
        ], f.Journal);
        Assert.Equal((1, 1), Turns(blur));
        Assert.Equal(0f, blur[^1]);
        // The controllers outlive their views: a closed dialog still answers for its state, but
        // its view has been destroyed.
        Assert.False(f.A.View!.IsAlive);
        Assert.False(f.B.View!.IsAlive);
    }

    /// <summary>
    /// The checks fall at 0.15 s, inside the 0.2 s delay; at 0.45 s, half way through the blur; and
    /// at 0.8 s, just after the blur ends at 0.7 s and the dialog's own fade has begun.
    /// </summary>
    [Fact]
    public void The_first_dialog_waits_its_delay_and_the_blur_before_its_own_animation_starts()
    {
        f.A.LoadNoted().Open(0);
        f.Run(0.15);
        Assert.True(f.Ui.BlurPanel.Owner.ActiveSelf);
        Assert.Equal(0f, f.Ui.BlurPanel.Size);
        f.Run(0.3);
        Assert.InRange(f.Ui.BlurPanel.Size, 0.1f, 2.9f);
        Assert.Empty(f.Journal);
        Assert.Equal(0f, f.A.View!.CanvasGroup!.Alpha);
        f.Run(0.35);
        Assert.Equal(["dialog_a.beforeOpen"], f.Journal);
        Assert.False(f.A.View.IsInteractable);
    }

    [Fact]
    public void Pressing_back_while_the_top_dialog_is_still_opening_does_nothing()
    {
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        f.B.LoadNoted().Open(0);
        f.Run(0.3);
        Assert.Equal(DialogB.States.Opening, f.B.State);
        // The key goes down 0.3 s into B's opening and is up again before it ends. The further
        // second shows that the press is not kept and acted on later.
        f.HoldBackKey(2);
        f.Run(1);
        Assert.Equal(DialogB.States.Open, f.B.State);
        Assert.DoesNotContain("dialog_b.beforeClose", f.Journal);
    }

    [Fact]
    public void A_dialog_still_waiting_for_the_blur_finishes_its_opening_before_a_second_one_covers_it()
    {
        f.A.LoadNoted().Open(0);
        f.Run(0.4);
        f.B.LoadNoted().Open(0);
        // No frame has run since B was opened, so Open itself must have carried A through both of
        // its opening moments.
        Assert.Equal(["dialog_a.beforeOpen", "dialog_a.afterOpen"], f.Journal);
        Assert.Equal(DialogA.States.Open, f.A.State);

        // The blur completes later: it must not open A over B.
        f.Run(2);
        Assert.Equal(0f, f.A.View!.CanvasGroup!.Alpha, 3);
        Assert.Equal(1f, f.B.View!.CanvasGroup!.Alpha, 3);
        Assert.Equal(["dialog_a.beforeOpen", "dialog_a.afterOpen", "dialog_b.beforeOpen", "dialog_b.afterOpen"], f.Journal);

        // A is whole again once B has gone: interactable, and the back key still closes it.
        f.B.Close(false);
        f.Run(1);
        Assert.True(f.A.View.IsInteractable);
        Assert.Equal(1f, f.A.View.CanvasGroup!.Alpha, 3);
        f.HoldBackKey(1);
        f.Run(1.5);
        Assert.Equal(DialogA.States.Closed, f.A.State);
    }

    /// <summary>
    /// The false case guards the way back: restoring A must return the value it had before, not
    /// simply switch input on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dialog_hidden_under_another_takes_no_input_until_it_is_back_as_it_was(bool wasInteractable)
    {
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        // A dialog may have made itself not interactable (a list waiting for the dialog it opened).
        f.A.View!.IsInteractable = wasInteractable;
        var button = f.A.View.button!;

        f.B.LoadNoted().Open(0);
        f.Run(1.5);
        // Faded out under B, whose frame covers only part of it, none of its buttons may be pressed.
        Assert.Equal(0f, f.A.View.CanvasGroup!.Alpha, 3);
        Assert.False(button.IsInteractable());

        f.B.Close(false);
        // B's own 0.3 s fade is over and A is part of the way through its 0.3 s restore, so input
        // must still be off.
        f.Run(0.4);
        Assert.False(button.IsInteractable());
        f.Run(1);
        Assert.Equal(1f, f.A.View.CanvasGroup!.Alpha, 3);
        Assert.Equal(wasInteractable, button.IsInteractable());
    }

    [Fact]
    public void A_dialog_half_way_through_its_open_animation_finishes_it_before_it_is_hidden()
    {
        f.A.LoadNoted().Open(0);
        // The fade starts at 0.7 s, so at 0.95 s it is half done: beforeOpen has been noted and
        // afterOpen has not.
        f.Run(0.95);
        Assert.Equal(["dialog_a.beforeOpen"], f.Journal);
        f.B.LoadNoted().Open(0);
        Assert.Equal(["dialog_a.beforeOpen", "dialog_a.afterOpen"], f.Journal);
        f.Run(1.5);
        f.B.Close(true);
        f.Run(1);
        Assert.True(f.A.View!.IsInteractable);
        Assert.Equal(DialogA.States.Open, f.A.State);
    }

    [Fact]
    public void A_dialog_opened_while_the_backdrop_fades_out_lets_the_closed_one_finish_and_blurs_in_again()
    {
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        f.A.Close(false);
        // A's 0.3 s fade is over and the 0.5 s unblurring has begun. A counts as Closing until the
        // backdrop is done.
        f.Run(0.5);
        Assert.Equal(DialogA.States.Closing, f.A.State);
        Assert.True(f.Ui.BlurPanel.Size is > 0.2f and < 3f, "the backdrop is fading out");

        f.B.LoadNoted().Open(0);
        // Checked before any frame runs: opening B settles A's close at once.
        Assert.Equal(DialogA.States.Closed, f.A.State);
        Assert.Contains("dialog_a.afterClose", f.Journal);
        f.Run(1.5);
        Assert.Equal(DialogB.States.Open, f.B.State);
        Assert.True(f.Ui.BlurPanel.Owner.ActiveSelf);
        Assert.Equal(3f, f.Ui.BlurPanel.Size, 3);
    }

    [Fact]
    public void A_dialog_opened_while_the_one_below_comes_back_lets_the_closed_one_settle_first()
    {
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        var modal = f.B.LoadNoted().OpenModal(0);
        f.Run(1.5);
        f.B.Close(false);
        // B has faded out, but it stays Closing while A is being restored, and its afterClose
        // waits for that.
        f.Run(0.4);
        Assert.Equal(DialogB.States.Closing, f.B.State);
        Assert.DoesNotContain("dialog_b.afterClose", f.Journal);

        f.C.LoadNoted().Open(0);
        Assert.Equal(DialogB.States.Closed, f.B.State);
        f.Host.StepUntilDone(modal);
        f.Run(1.5);
        Assert.Equal(DialogC.States.Open, f.C.State);
        Assert.Equal(new Larkspan.UI.UICanvasGroup[] { f.A.View!, f.C.View! }, f.Manager.Dialogs);
        // A's interrupted restore must not leave it visible under C.
        Assert.Equal(0f, f.A.View!.CanvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// B is caught 0.1 s into its 0.3 s fade, earlier than in the tests above. With A below, the
    /// stack must end as A, C; without it, C stands alone and the backdrop must still end fully
    /// blurred.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dialog_opened_while_the_top_one_still_plays_its_close_lets_that_one_close_first(bool overAnother)
    {
        if (overAnother)
        {
            f.A.LoadNoted().Open(0);
            f.Run(1.5);
        }
        var modal = f.B.LoadNoted().OpenModal(0);
        f.Run(1.5);
        f.B.Close(false);
        f.Run(0.1);
        Assert.Equal(DialogB.States.Closing, f.B.State);

        f.C.LoadNoted().Open(0);
        f.Host.StepUntilDone(modal);
        f.Run(1.5);
        Assert.Equal(DialogB.States.Closed, f.B.State);
        Assert.False(f.B.View!.IsAlive);
        Assert.Equal(DialogC.States.Open, f.C.State);
        Assert.Equal(overAnother ? [f.A.View!, f.C.View!] : new Larkspan.UI.UICanvasGroup[] { f.C.View! }, f.Manager.Dialogs);
        Assert.Equal(3f, f.Ui.BlurPanel.Size, 3);

        // The stack is whole again: the back key closes C, then A.
        f.HoldBackKey(2);
        f.Run(1.5);
        Assert.Equal(DialogC.States.Closed, f.C.State);
        if (overAnother)
        {
            Assert.True(f.A.View!.IsInteractable);
            f.HoldBackKey(2);
            f.Run(1.5);
            Assert.Equal(DialogA.States.Closed, f.A.State);
        }
        Assert.Empty(f.Manager.Dialogs);
    }

    [Fact]
    public void OpenModal_resumes_after_the_after_close_callback_even_when_that_opens_another_dialog()
    {
        var order = new List<string>();
        f.A.Load().OnAfterClose(_ =>
        {
            order.Add("afterClose");
            f.B.LoadNoted().Open(0);
        });
        // Resume runs up to its await straight away, so it is already waiting on the modal task
        // before A closes.
        var modal = Resume(f.A.OpenModal(0), order);
        f.Run(1.5);
        Assert.False(modal.IsCompleted);
        f.A.Close(false);
        f.Host.StepUntilDone(modal);
        Assert.Equal(["afterClose", "resumed"], order);
        // B is still opening, so the caller was resumed without waiting for the dialog that the
        // callback opened.
        Assert.Equal(DialogB.States.Opening, f.B.State);
        Assert.Equal(DialogA.States.Closed, f.A.State);
    }

    /// <summary>
    /// B's opening takes over the backdrop while A's close is still waiting for it to fade. A's
    /// modal task must complete all the same, or its caller would wait for ever.
    /// </summary>
    [Fact]
    public void OpenModal_of_a_dialog_closed_while_its_backdrop_fade_is_replaced_does_not_hang()
    {
        var modal = f.A.Load().OpenModal(0);
        f.Run(1.5);
        f.A.Close(false);
        f.Run(0.5);
        f.B.LoadNoted().Open(0);
        f.Host.StepUntilDone(modal);
        Assert.Equal(DialogA.States.Closed, f.A.State);
    }

    [Fact]
    public void OpenModal_ends_as_cancelled_when_the_screen_is_unloaded_under_the_open_dialog()
    {
        var modal = f.A.Load().OpenModal(0);
        f.Run(1.5);
        f.Host.StepUntilDone(DialogFixture.App.UnloadSceneByNameAsync(DialogFixture.Screen));
        // ThrowsAny also accepts derived types such as TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => f.Host.StepUntilDone(modal));
    }

    [Fact]
    public void An_immediate_close_reports_before_close_at_once_and_after_close_when_the_backdrop_has_faded()
    {
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        f.Journal.Clear();
        f.A.Close(true);
        Assert.Equal(["dialog_a.beforeClose"], f.Journal);
        Assert.Equal(DialogA.States.Closing, f.A.State);
        // One frame is enough to destroy the view, but afterClose still waits for the 0.5 s
        // backdrop fade.
        f.Host.Step();
        Assert.False(f.A.View!.IsAlive);
        Assert.Equal(["dialog_a.beforeClose"], f.Journal);
        f.Run(0.6);
        Assert.Equal(["dialog_a.beforeClose", "dialog_a.afterClose"], f.Journal);
        Assert.Equal(DialogA.States.Closed, f.A.State);
    }

    [Fact]
    public void Callbacks_set_before_Load_are_dropped_and_the_opened_count_is_kept_per_player()
    {
        // Load must clear this callback; if it survived, "stale" would reach the journal when A
        // opens.
        f.A.OnAfterOpen(_ => f.Journal.Add("stale"));
        f.A.Load();
        f.A.Open(0);
        f.Run(1.5);
        Assert.DoesNotContain("stale", f.Journal);
        f.A.Close(true);
        f.Run(1);
        f.A.Load().Open(0);
        f.Run(1.5);
        Assert.Equal(2, f.A.GetOpenedCount());
        // Setup runs once for each Load, and A has been loaded twice.
        Assert.Equal(2, f.A.Setups);
        var saved = File.ReadAllText(Path.Combine(AppFolders.PersistentDataPath, DialogProfile(), "player_progress.json"));
        Assert.Contains("\"dialog_a\": 2", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dialog_without_the_back_key_ignores_it()
    {
        // Set before Load, and unlike the callbacks it must survive it.
        f.A.enableEscapeKey = false;
        f.A.LoadNoted().Open(0);
        f.Run(1.5);
        f.HoldBackKey(2);
        f.Run(1);
        Assert.Equal(DialogA.States.Open, f.A.State);
        Assert.False(f.Manager.IsCheckingForEscapeKey);
    }

    /// <summary>
    /// Finds the name of the one profile folder that holds saved progress; Single throws if there
    /// is none or more than one.
    /// </summary>
    private static string DialogProfile() =>
        Path.GetFileName(Directory.GetDirectories(AppFolders.PersistentDataPath).Single(d => File.Exists(Path.Combine(d, "player_progress.json"))));

    /// <summary>
    /// Notes the moment a caller awaiting the modal task gets control back, so it can be ordered
    /// against the callbacks.
    /// </summary>
    private static async Task Resume(Task modal, List<string> order)
    {
        await modal;
        order.Add("resumed");
    }
}
