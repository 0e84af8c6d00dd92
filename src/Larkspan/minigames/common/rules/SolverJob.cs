using Quillfern.Toolery.Misc;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>Where a puzzle's background search stands, as its screen sees it at a frame.</summary>
public enum SolverJobState
{
    NotStarted = 0,
    Running = 1,
    /// <summary>The worker handed in its answer (which may be "no solution"); <see cref="SolverJob{TResult}.Result"/> holds it.</summary>
    Finished = 2,
    /// <summary>The time budget ran out: the search was told to stop and anything it hands in later is ignored.</summary>
    TimedOut = 3,
    /// <summary>The screen stopped the search (restart, leaving the level): anything it hands in later is ignored.</summary>
    Stopped = 4,
}

/// <summary>
/// The hint search of a sliding puzzle (the sliding tiles' auto-solve, the sliding blocks' next
/// slide) on one worker thread, watched by the screen once a frame so the screen keeps animating
/// while it runs. The worker writes into its own result and sets its finished flag under a lock;
/// the screen takes the result over only after it has seen the flag. A search still running after
/// its budget of scaled game time (a minute) is told to stop, and what it hands in after that, or
/// after the screen stopped it, is never read. The clock is the screen's scaled frame time, handed
/// in so that tests can drive the budget frame by frame.
/// </summary>
public sealed class SolverJob<TResult> where TResult : class
{
    public const float DefaultBudgetSeconds = 60f;

    private readonly object gate = new();
    private readonly Func<CancellationToken, TResult?> search;
    private readonly Func<float> scaledDeltaTime;
    private WorkerThread? worker;
    private float timeLeft;

    // Written by the worker, read by the screen, both under the lock.
    private bool isDone;
    private TResult? workerResult;
    private Exception? workerError;

    /// <param name="search">The search; it must give up (return null) soon after its token is cancelled.</param>
    /// <param name="scaledDeltaTime">The screen's scaled time of the current frame, in seconds.</param>
    public SolverJob(Func<CancellationToken, TResult?> search, Func<float> scaledDeltaTime, float budgetSeconds = DefaultBudgetSeconds)
    {
        ArgumentNullException.ThrowIfNull(search);
        ArgumentNullException.ThrowIfNull(scaledDeltaTime);
        this.search = search;
        this.scaledDeltaTime = scaledDeltaTime;
        timeLeft = float.IsFinite(budgetSeconds) && budgetSeconds > 0 ? budgetSeconds : DefaultBudgetSeconds;
    }

    public SolverJobState State { get; private set; }

    /// <summary>The answer, once <see cref="State"/> is <see cref="SolverJobState.Finished"/>; never a late one.</summary>
    public TResult? Result { get; private set; }

    /// <summary>What ended the search when it failed instead of answering (for the screen's log); the result is then none.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Seconds of the budget still left.</summary>
    public float TimeLeft => timeLeft;

    /// <summary>The worker thread is still running (it may outlive a stop until its search reaches its next check).</summary>
    public bool IsWorkerAlive => worker?.IsAlive ?? false;

    public void Start()
    {
        if (State != SolverJobState.NotStarted) throw new InvalidOperationException("a solver job runs once");
        State = SolverJobState.Running;
        worker = new WorkerThread(Work);
        worker.Start();
    }

    /// <summary>
    /// Once a frame while the screen waits: takes the frame's time from the budget, then looks at the
    /// worker's flag. A set flag hands over the result at once, even in the frame that spent the budget;
    /// a spent budget without it stops the search.
    /// </summary>
    public SolverJobState Poll()
    {
        if (State != SolverJobState.Running) return State;
        var delta = scaledDeltaTime();
        if (float.IsFinite(delta) && delta > 0) timeLeft -= delta;

        bool done;
        TResult? result;
        Exception? error;
        lock (gate)
        {
            done = isDone;
            result = workerResult;
            error = workerError;
        }
        if (done)
        {
            Result = result;
            Error = error;
            State = SolverJobState.Finished;
        }
        else if (timeLeft <= 0)
        {
            worker!.Abort();
            State = SolverJobState.TimedOut;
        }
        return State;
    }

    /// <summary>Tells a running search to stop; nothing it hands in afterwards is read.</summary>
    public void Stop()
    {
        if (State != SolverJobState.Running) return;
        worker!.Abort();
        State = SolverJobState.Stopped;
    }

    /// <summary>Waits for the worker thread to end (tests, and an owner that must be sure the search has let go of its memory).</summary>
    public bool WaitForWorker(TimeSpan timeout) => worker is null || worker.Join(timeout);

    private void Work(CancellationToken stop)
    {
        TResult? result = null;
        Exception? error = null;
        try
        {
            result = search(stop);
        }
        catch (Exception e)
        {
            // A failing search must not take the game down with its thread: the screen logs it and plays on.
            error = e;
        }
        lock (gate)
        {
            workerResult = result;
            workerError = error;
            isDone = true;
        }
    }
}
