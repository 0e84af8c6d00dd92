using System.Runtime.CompilerServices;

namespace Quillfern.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (objects kept across scene changes stay).</summary>
    Single,
    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}

/// <summary>A scene load or unload in progress: progress 0..1 each frame, awaitable.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<EngineScene?> done = new(TaskCreationOptions.None);

    internal SceneOperation(EngineScene? scene, LoadSceneMode mode)
    {
        Scene = scene;
        Mode = mode;
    }

    public EngineScene? Scene { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone => done.Task.IsCompleted;
    public Task<EngineScene?> Task => done.Task;
    internal int Stage { get; set; }
    internal bool IsUnload { get; init; }

    internal void Complete()
    {
        Progress = 1f;
        done.TrySetResult(Scene);
    }

    internal void Fail(Exception e) => done.TrySetException(e);

    public TaskAwaiter<EngineScene?> GetAwaiter() => done.Task.GetAwaiter();
}
