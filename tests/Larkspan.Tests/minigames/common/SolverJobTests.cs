/*
 * Checks how a SolverJob moves through its states when its search answers, finds nothing, fails,
 * is stopped or runs out of time. Most tests build the job through Job, whose search signals
 * started and then blocks on gate, so the test decides when the worker may hand in. The test plays
 * the game's frames by calling Poll, which spends frameTime from a budget of 60 seconds. To make
 * an outcome certain, a test opens the gate and calls WaitForWorker before it polls again.
 */
using Quillfern.Larkspan.MiniGames;

namespace Quillfern.Larkspan.Tests.MiniGames.Common;

/// <summary>
/// The worker protocol of the puzzles' hint searches, with a search that waits at a gate the test
/// opens and a clock the test sets frame by frame. Nothing here waits on wall time: a test that must
/// know the worker has handed in waits for the worker thread to end.
/// </summary>
public sealed class SolverJobTests : IDisposable
{
    private readonly ManualResetEventSlim started = new();
    private readonly ManualResetEventSlim gate = new();
    /// <summary>
    /// Set by the worker when it leaves its wait because of the stop signal, so a test can tell
    /// that the search was really told to stop.
    /// </summary>
    private readonly ManualResetEventSlim stopSeen = new();
    private readonly string answer = "the way out";
    /// <summary>
    /// Seconds of game time that one poll spends. The clock callback reads the field at each call,
    /// so a test can set it after the job is built.
    /// </summary>
    private float frameTime = 1f / 60;
    private int clockReads;

    public void Dispose()
    {
        // Frees a worker that a failed assertion left waiting at the gate.
        gate.Set();
        started.Dispose();
        stopSeen.Dispose();
    }

    [Fact]
    public void The_answer_is_taken_over_at_the_first_frame_after_the_worker_handed_it_in()
    {
        var job = Job(honourStop: true);
        job.Start();
        started.Wait();

        // Thirty frames of 1/60 spend half a second of the 60, so the job cannot time out here.
        for (var frame = 0; frame < 30; frame++) Assert.Equal(SolverJobState.Running, job.Poll());
        Assert.Null(job.Result);
        gate.Set();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.Finished, job.Poll());
        Assert.Same(answer, job.Result);
        // The 30 running polls and the one that takes the answer over each read the clock once.
        Assert.Equal(31, clockReads);
    }

    [Fact]
    public void A_search_still_running_after_a_minute_of_game_time_is_stopped()
    {
        frameTime = 0.5f;
        var job = Job(honourStop: true);
        job.Start();
        started.Wait();

        // At half a second a frame, 119 polls spend 59.5 seconds; the 120th spends the rest and
        // times out.
        for (var frame = 1; frame < 120; frame++) Assert.Equal(SolverJobState.Running, job.Poll());
        Assert.False(stopSeen.IsSet);
        Assert.Equal(SolverJobState.TimedOut, job.Poll());

        Assert.True(stopSeen.Wait(TimeSpan.FromMinutes(1)), "the search was not told to stop");
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));
        Assert.Null(job.Result);
    }

    [Fact]
    public void The_budget_runs_on_scaled_game_time()
    {
        // A paused game (time scale 0) spends nothing; a game at double speed spends a minute in half the frames.
        frameTime = 0f;
        var paused = Job(honourStop: true);
        paused.Start();
        for (var frame = 0; frame < 10_000; frame++) Assert.Equal(SolverJobState.Running, paused.Poll());
        Assert.Equal(60f, paused.TimeLeft);
        paused.Stop();

        frameTime = 2f;
        // This search ignores the stop signal, so its gate must be opened and the worker ended
        // before the using disposes the gate.
        using var fastGate = new ManualResetEventSlim();
        var fast = new SolverJob<string>(_ => { fastGate.Wait(); return answer; }, () => frameTime);
        fast.Start();
        // At 2 seconds a frame, 29 polls spend 58 seconds and the 30th reaches 60.
        for (var frame = 1; frame < 30; frame++) Assert.Equal(SolverJobState.Running, fast.Poll());
        Assert.Equal(SolverJobState.TimedOut, fast.Poll());
        fastGate.Set();
        Assert.True(fast.WaitForWorker(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void A_result_handed_in_after_the_time_out_is_ignored()
    {
        frameTime = 30f;
        var job = Job(honourStop: false);
        job.Start();
        started.Wait();
        Assert.Equal(SolverJobState.Running, job.Poll());
        Assert.Equal(SolverJobState.TimedOut, job.Poll());

        gate.Set();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.TimedOut, job.Poll());
        Assert.Null(job.Result);
    }

    [Fact]
    public void A_result_handed_in_after_the_screen_stopped_the_search_is_ignored()
    {
        var job = Job(honourStop: false);
        job.Start();
        started.Wait();
        Assert.Equal(SolverJobState.Running, job.Poll());

        job.Stop();
        // This search waits on the gate alone, so it returns its answer only now, after the stop.
        gate.Set();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.Stopped, job.Poll());
        Assert.Null(job.Result);
    }

    [Fact]
    public void An_answer_handed_in_in_the_frame_that_spends_the_budget_still_counts()
    {
        frameTime = 30f;
        var job = Job(honourStop: true);
        job.Start();
        Assert.Equal(SolverJobState.Running, job.Poll());
        // The first poll left 30 seconds and the next spends them all, so the waiting answer has
        // to win over the empty budget.
        gate.Set();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.Finished, job.Poll());
        Assert.Same(answer, job.Result);
        Assert.Equal(0f, job.TimeLeft);
    }

    [Fact]
    public void A_search_that_fails_ends_the_job_without_an_answer_and_without_taking_the_game_down()
    {
        var job = new SolverJob<string>(_ => throw new InvalidOperationException("broken board"), () => frameTime);
        job.Start();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.Finished, job.Poll());
        Assert.Null(job.Result);
        // The exception thrown on the worker is kept in Error, which tells a failed search from
        // one that found no solution: both finish with a null Result.
        Assert.IsType<InvalidOperationException>(job.Error);
    }

    [Fact]
    public void A_search_with_no_solution_finishes_with_none()
    {
        var job = new SolverJob<string>(_ => null, () => frameTime);
        job.Start();
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Equal(SolverJobState.Finished, job.Poll());
        Assert.Null(job.Result);
        Assert.Null(job.Error);
    }

    [Fact]
    public void A_job_runs_one_search_and_is_not_polled_before_it_starts()
    {
        var job = Job(honourStop: true);
        Assert.Equal(SolverJobState.NotStarted, job.Poll());
        Assert.Equal(0, clockReads);

        job.Start();
        Assert.Throws<InvalidOperationException>(job.Start);
        job.Stop();
        Assert.Equal(SolverJobState.Stopped, job.State);
    }

    private SolverJob<string> Job(bool honourStop) => new(stop =>
    {
        started.Set();
        if (honourStop)
        {
            // Either signal ends the wait, so the check below decides which it was; when both are
            // set, the stop wins.
            WaitHandle.WaitAny([gate.WaitHandle, stop.WaitHandle]);
            if (stop.IsCancellationRequested)
            {
                stopSeen.Set();
                return null;
            }
        }
        else
        {
            gate.Wait();
        }
        return answer;
    }, () =>
    {
        clockReads++;
        return frameTime;
    });
}
