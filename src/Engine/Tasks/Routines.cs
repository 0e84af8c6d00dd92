namespace Quillfern.Engine;

/// <summary>A running timed routine; stop it through <see cref="Routines.Stop"/>.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(SceneObject owner) => Owner = owner;

    internal readonly CancellationTokenSource Cancellation = new();

    public SceneObject Owner { get; }

    public Task Task { get; internal set; } = Task.CompletedTask;

    public bool IsRunning => !Task.IsCompleted;
}

/// <summary>
/// Frame-stepped routines owned by an object: an async body that awaits <see cref="Frames"/>
/// with the token it is given. A routine stops (its token is cancelled) when stopped by handle,
/// when its owner is destroyed or deactivated, or with <see cref="StopAll"/>. Stopping is quiet;
/// any other failure is logged.
/// </summary>
public static class Routines
{
    public static RoutineHandle Start(Component owner, Func<CancellationToken, Task> body) => Start(owner.Owner, body);

    public static RoutineHandle Start(SceneObject owner, Func<CancellationToken, Task> body) =>
        Runtime.Current.Routines.Start(owner, body);

    public static void Stop(RoutineHandle? handle)
    {
        if (handle is null) return;
        Runtime.Current.Routines.Stop(handle);
    }

    public static void StopAll(Component owner) => Runtime.Current.Routines.StopAllOf(owner.Owner);

    public static void StopAll(SceneObject owner) => Runtime.Current.Routines.StopAllOf(owner);
}

internal sealed class RoutineRunner
{
    private readonly Dictionary<SceneObject, List<RoutineHandle>> byOwner = new(ReferenceEqualityComparer.Instance);

    public RoutineHandle Start(SceneObject owner, Func<CancellationToken, Task> body)
    {
        var handle = new RoutineHandle(owner);
        if (!owner.ActiveInHierarchy)
        {
            Log.Message(LogType.Warning, $"routine not started: \"{owner.Name}\" is inactive");
            return handle;
        }
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = [];
        list.Add(handle);
        handle.Task = Run(handle, body);
        return handle;
    }

    private async Task Run(RoutineHandle handle, Func<CancellationToken, Task> body)
    {
        try { await body(handle.Cancellation.Token); }
        catch (OperationCanceledException) when (handle.Cancellation.IsCancellationRequested) { }
        catch (Exception e) { Log.Exception(e, handle.Owner); }
        finally
        {
            if (byOwner.TryGetValue(handle.Owner, out var list))
            {
                list.Remove(handle);
                if (list.Count == 0) byOwner.Remove(handle.Owner);
            }
        }
    }

    public void Stop(RoutineHandle handle)
    {
        if (!handle.Cancellation.IsCancellationRequested) handle.Cancellation.Cancel();
    }

    public void StopAllOf(SceneObject owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        foreach (var h in list.ToArray()) Stop(h);
    }
}
