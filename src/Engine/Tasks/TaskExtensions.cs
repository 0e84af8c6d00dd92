namespace Quillfern.Engine;

public static class TaskExtensions
{
    /// <summary>
    /// Fire and forget: the task runs on; a failure is logged as an exception and a cancellation as
    /// a plain line, never thrown into the frame.
    /// </summary>
    public static void Forget(this Task task, string? what = null)
    {
        if (task.IsCompletedSuccessfully) return;
        if (task.IsCompleted) { Report(task, what); return; }
        task.ContinueWith(static (t, s) => Report(t, (string?)s), what, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnRanToCompletion, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsCanceled)
        {
            Log.Message(LogType.Log, $"cancelled{(what is null ? "" : ": " + what)}");
            return;
        }
        var error = task.Exception?.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception!;
        if (error is OperationCanceledException)
        {
            Log.Message(LogType.Log, $"cancelled{(what is null ? "" : ": " + what)}");
            return;
        }
        Log.Exception(error);
    }
}
