namespace Quillfern.Toolery.Misc;

/// <summary>
/// One worker thread running one action (the puzzle solvers' searches). <see cref="Abort"/> is a
/// cooperative stop: it cancels the token the action is given and the action returns at its next
/// check; the owner still polls <see cref="IsAlive"/> and joins, and ignores the result.
/// </summary>
public sealed class WorkerThread
{
    private readonly Thread thread;
    private readonly CancellationTokenSource cancellation = new();

    public WorkerThread(Action<CancellationToken> action)
    {
        thread = new Thread(() => action(cancellation.Token)) { IsBackground = true, Name = "WorkerThread" };
    }

    public WorkerThread(Action action) : this(_ => action()) { }

    public bool IsAlive => thread.IsAlive;

    public bool IsAbortRequested => cancellation.IsCancellationRequested;

    public void Start() => thread.Start();

    public void Abort() => cancellation.Cancel();

    public void Join() => thread.Join();

    public bool Join(TimeSpan timeout) => thread.Join(timeout);
}
