/*
 * Holds the tasks that callers await until a point of the frame, each backed by a
 * TaskCompletionSource in a list. The Resume methods complete the ones that are due. Cancelling
 * completes only the source; the entry stays listed until a later pass clears it. Continuations
 * can run inside TrySetResult and add new waits, so each pass either swaps its list or fixes its
 * count first. The lists have no lock, so adding and resuming must not overlap across threads.
 */
namespace Quillfern.Engine;

/// <summary>The waiting lists behind <see cref="Frames"/>: resumed at their points of the frame.</summary>
internal sealed class FrameWaits
{
    private readonly Runtime runtime;
    /// <summary>
    /// Each list trades places with its spare in Resume, so both are reused instead of allocated
    /// every frame.
    /// </summary>
    private List<Waiter> nextFrame = [];
    private List<Waiter> nextFrameSpare = [];
    private List<Waiter> endOfFrame = [];
    private List<Waiter> endOfFrameSpare = [];
    private List<Waiter> fixedStep = [];
    private List<Waiter> fixedStepSpare = [];
    private readonly List<TimedWaiter> timed = [];
    private readonly List<UntilWaiter> until = [];

    public FrameWaits(Runtime runtime) => this.runtime = runtime;

    internal readonly record struct Waiter(TaskCompletionSource Source, long RequestFrame, CancellationTokenRegistration Registration);

    /// <summary>
    /// A class rather than a struct, because ResumeFrame counts Remaining down in place.
    /// </summary>
    internal sealed class TimedWaiter
    {
        public required TaskCompletionSource Source;
        public required double Remaining;
        public required bool Scaled;
        public required long Frame;
        public CancellationTokenRegistration Registration;
    }

    internal sealed class UntilWaiter
    {
        public required TaskCompletionSource Source;
        public required Func<bool> Condition;
        public CancellationTokenRegistration Registration;
    }

    public Task NextFrame(CancellationToken ct) => Add(nextFrame, ct);

    public Task EndOfFrame(CancellationToken ct) => Add(endOfFrame, ct);

    public Task FixedStep(CancellationToken ct) => Add(fixedStep, ct);

    private Task Add(List<Waiter> list, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var tcs = new TaskCompletionSource();
        // If the token is cancelled just before this, the callback runs at once and an already
        // cancelled entry is listed, which Resume tolerates.
        var reg = ct.CanBeCanceled ? ct.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), tcs) : default;
        list.Add(new Waiter(tcs, runtime.Time.RequestFrame, reg));
        return tcs.Task;
    }

    /// <summary>
    /// Zero or negative seconds do not complete here, but in the first ResumeFrame that counts the
    /// wait.
    /// </summary>
    public Task Seconds(double seconds, bool scaled, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var tcs = new TaskCompletionSource();
        var w = new TimedWaiter { Source = tcs, Remaining = seconds, Scaled = scaled, Frame = runtime.Time.RequestFrame };
        if (ct.CanBeCanceled) w.Registration = ct.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), tcs);
        timed.Add(w);
        return tcs.Task;
    }

    public Task Until(Func<bool> condition, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        // An exception from this first check reaches the caller directly; one from a later check
        // faults the task.
        if (condition()) return Task.CompletedTask;
        var tcs = new TaskCompletionSource();
        var w = new UntilWaiter { Source = tcs, Condition = condition };
        if (ct.CanBeCanceled) w.Registration = ct.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), tcs);
        until.Add(w);
        return tcs.Task;
    }

    public void ResumeFixed() => Resume(ref fixedStep, ref fixedStepSpare, sameFrameAllowed: true);

    public void ResumeEndOfFrame() => Resume(ref endOfFrame, ref endOfFrameSpare, sameFrameAllowed: true);

    /// <summary>Resumes next-frame waits made in an earlier frame, then the timed and until waits.</summary>
    public void ResumeFrame()
    {
        Resume(ref nextFrame, ref nextFrameSpare, sameFrameAllowed: false);

        if (timed.Count > 0)
        {
            var scaled = runtime.Time.ScaledDelta;
            var unscaled = runtime.Time.UnscaledDeltaTime;
            // Waits added by continuations land beyond this count and are first looked at in the
            // next pass. Removal comes after the loop, so indexes hold.
            var count = timed.Count;
            for (var i = 0; i < count; i++)
            {
                var w = timed[i];
                // A wait stamped with the current frame is not charged this frame's delta. After
                // that, 0.05 s at 0.02 s a frame leaves 0.03, 0.01, then -0.01, and ends on the
                // third.
                if (w.Source.Task.IsCompleted || w.Frame == runtime.Time.FrameCount) continue;
                w.Remaining -= w.Scaled ? scaled : unscaled;
                // The tolerance keeps a rounding remainder from costing one more frame.
                if (w.Remaining <= 1e-6)
                {
                    w.Registration.Dispose();
                    w.Source.TrySetResult();
                }
            }
            timed.RemoveAll(static w => w.Source.Task.IsCompleted);
        }

        if (until.Count > 0)
        {
            var count = until.Count;
            for (var i = 0; i < count; i++)
            {
                var w = until[i];
                if (w.Source.Task.IsCompleted) continue;
                bool met;
                // A throwing condition faults its own task only, and the other waits are still
                // checked.
                try { met = w.Condition(); }
                catch (Exception e) { w.Source.TrySetException(e); continue; }
                if (!met) continue;
                w.Registration.Dispose();
                w.Source.TrySetResult();
            }
            until.RemoveAll(static w => w.Source.Task.IsCompleted);
        }
    }

    /// <summary>
    /// Swaps first, so waits added by continuations go to the new live list and stay for a later
    /// call while the old one is enumerated unchanged.
    /// </summary>
    private void Resume(ref List<Waiter> list, ref List<Waiter> spare, bool sameFrameAllowed)
    {
        if (list.Count == 0) return;
        (list, spare) = (spare, list);
        var frame = runtime.Time.FrameCount;
        foreach (var w in spare)
        {
            // A next-frame wait requested in frame 7 is put back while FrameCount is 7 and
            // completes in frame 8.
            if (!sameFrameAllowed && w.RequestFrame == frame)
            {
                list.Add(w);
                continue;
            }
            w.Registration.Dispose();
            // Try, since a cancelled source is already complete and SetResult would throw.
            w.Source.TrySetResult();
        }
        spare.Clear();
    }
}
