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

    /// <summary>
    /// Whether the built scene may be activated. A load made with this false is built at the end of
    /// its first frame, as any load, and then waits (progress 0.9) until it is set true, when it is
    /// activated at the end of that frame: a screen made ready while the one before still shows. A
    /// Single load that activates meanwhile replaces it too: its objects go and it completes with no scene.
    /// </summary>
    public bool AllowActivation { get; set; } = true;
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

    /// <summary>Ends a waiting load that a Single load replaced: nothing of it was activated.</summary>
    internal void Drop()
    {
        Progress = 1f;
        done.TrySetResult(null);
    }

    public TaskAwaiter<EngineScene?> GetAwaiter() => done.Task.GetAwaiter();
}
