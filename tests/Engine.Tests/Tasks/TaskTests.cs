/*
 * Runs async code on a headless engine and checks where, when and whether awaited work resumes: on
 * the stepping thread, in the same frame for finished tasks, after scaled or unscaled delays, or
 * not at all once cancelled. Engine frames pass only when a test calls Step or StepUntil, so each
 * test sets work going, steps, then asserts. Several tests launch their async body through an
 * AsyncStarter component, whose OnStart runs it from inside the frame loop.
 */
namespace Quillfern.Engine.Tests.Tasks;

public class TaskTests
{
    [Fact]
    public void Continuations_run_on_the_main_thread_during_a_frame()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var worker = new SceneObject("w").AddComponent(new AsyncStarter(async () =>
        {
            // The sleep on a pool thread keeps the task unfinished at the await, so the
            // continuation has to be brought back; left on the pool it would report another thread
            // id.
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        }));

        // The pool thread works in real time, not frame time, so the loop naps between frames and
        // gives up after 500. A continuation that never ran leaves null, which fails the assert
        // below.
        for (var i = 0; i < 500 && resumedOn is null; i++) { host.Step(); Thread.Sleep(2); }
        Assert.Equal(mainThread, resumedOn);
        Assert.True(worker.IsAlive);
    }

    [Fact]
    public void Awaiting_a_completed_task_does_not_yield_a_frame()
    {
        using var host = new HeadlessHost();
        long? frameAfter = null;
        // Starting at -1 against null makes the final comparison fail if the body never ran.
        long frameBefore = -1;
        new SceneObject("w").AddComponent(new AsyncStarter(async () =>
        {
            frameBefore = GameTime.Frame;
            await Task.CompletedTask;
            await Task.FromResult(3);
            frameAfter = GameTime.Frame;
        }));
        host.Step();
        Assert.Equal(frameBefore, frameAfter);
    }

    [Fact]
    public void Forget_logs_a_failure_instead_of_throwing()
    {
        using var host = new HeadlessHost();
        var log = new RecordingLogSink();
        Log.SetSinks(log);
        try
        {
            static async Task Fails()
            {
                // Waiting a frame first means the exception is thrown after Forget has returned,
                // when no caller is left on the stack to catch it.
                await Frames.Next();
                throw new InvalidOperationException("broken level file");
            }
            new SceneObject("w").AddComponent(new AsyncStarter(() => { Fails().Forget(); return Task.CompletedTask; }));
            host.Step(3);
            Assert.True(log.Contains(LogType.Exception, "broken level file"));
        }
        finally { Log.SetSinks(new ConsoleLogSink()); }
    }

    [Fact]
    public void Destroying_the_owner_cancels_a_pending_delay()
    {
        using var host = new HeadlessHost();
        var outcome = "";
        var owner = new SceneObject("w");
        owner.AddComponent(new AsyncStarter(async () => { }));
        var behaviour = owner.GetComponent<AsyncStarter>()!;
        host.Step();
        async Task Wait()
        {
            // The exception is caught here, so the task ends normally and the outcome text tells
            // which way it went.
            try { await Frames.Seconds(5, ct: behaviour.DestroyCancellationToken); outcome = "finished"; }
            catch (OperationCanceledException) { outcome = "cancelled"; }
        }
        var waiting = Wait();

        SceneObject.Destroy(owner);
        host.Step();

        Assert.Equal("cancelled", outcome);
        Assert.True(waiting.IsCompleted);
    }

    [Theory]
    [InlineData(1f, 1.0, 60)]
    [InlineData(0.5f, 1.0, 120)]
    [InlineData(2f, 1.0, 30)]
    public void Seconds_honour_the_time_scale(float scale, double seconds, int expectedFrames)
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        host.Runtime.Time.TimeScale = scale;
        var done = false;
        host.Step();
        var start = host.Runtime.Time.FrameCount;
        // Running synchronously sets the flag in the very frame the delay ends; a queued
        // continuation could add frames to the count. At scale 0.5 each frame adds 1/120 second,
        // so one second takes 120 frames.
        Frames.Seconds(seconds).ContinueWith(_ => done = true, TaskContinuationOptions.ExecuteSynchronously);

        host.StepUntil(() => done, 1000);

        Assert.InRange(host.Runtime.Time.FrameCount - start, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Unscaled_seconds_ignore_a_paused_clock()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.Runtime.Time.TimeScale = 0f;
        var task = Frames.Seconds(0.5, scaled: false);
        host.Step(7);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_routine_stops_with_its_handle_and_when_its_owner_is_deactivated()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("ticker");
        var ticks = 0;
        async Task Tick(CancellationToken ct)
        {
            while (true) { await Frames.Next(ct); ticks++; }
        }
        var handle = Routines.Start(owner, Tick);
        host.Step(5);
        Assert.InRange(ticks, 4, 5);

        Routines.Stop(handle);
        // This step lets a tick already under way settle before the count is sampled.
        host.Step();
        var stoppedAt = ticks;
        host.Step(3);
        Assert.Equal(stoppedAt, ticks);
        Assert.False(handle.IsRunning);

        var second = Routines.Start(owner, Tick);
        host.Step(2);
        owner.SetActive(false);
        host.Step(2);
        Assert.False(second.IsRunning);
    }

    /// <summary>
    /// OnStart returns void, so the task goes to Forget, which logs a failure that nobody awaits.
    /// </summary>
    private sealed class AsyncStarter(Func<Task> body) : Behaviour
    {
        protected internal override void OnStart() => body().Forget();
    }
}
