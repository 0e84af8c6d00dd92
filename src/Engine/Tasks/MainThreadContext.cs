using System.Collections.Concurrent;

namespace Quillfern.Engine;

/// <summary>
/// The main thread's synchronisation context: continuations posted from any thread are queued and
/// run when the frame drains the queue. Sends from the main thread run inline.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback, object?)> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Enqueue((_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null));
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, including what those callbacks queue, a bounded number of rounds.</summary>
    internal void Drain()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        var budget = Math.Max(queue.Count, 1) * 64 + 4096;
        while (budget-- > 0 && queue.TryDequeue(out var item))
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public int Pending => queue.Count;
}
