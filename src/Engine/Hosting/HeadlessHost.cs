using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Runs the engine without a window, frame by frame with a fixed delta: the main test tool.
/// Load a scene, script keys and the pointer, step frames or seconds, then look at objects, the
/// log and the last frame's render list. Making a host makes a fresh engine the current one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 1280, int height = 800, float frameDelta = 1f / 60f)
    {
        Backend = new HeadlessBackend(width, height);
        Runtime = new Runtime(Backend);
        FrameDelta = frameDelta;
        // The test's own code counts as main-thread code: its awaits resume inside frames too.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);
    }

    private readonly SynchronizationContext? previousContext;

    public HeadlessBackend Backend { get; }
    public Runtime Runtime { get; }
    public float FrameDelta { get; set; }
    public SceneCatalog Catalog => Runtime.Scenes.Catalog;
    public SceneManager Scenes => Runtime.Scenes;
    public RenderCommand[] LastFrame => Backend.LastFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (WaitsForReads) AwaitReads();
            Runtime.Step(FrameDelta);
        }
    }

    /// <summary>
    /// Whether a frame waits for the resource reads still running on workers before it starts (on by
    /// default). Then a load always lands in the frame after the one that started it, however busy the
    /// machine, so a test's frames replay alike on every run; a test of what a screen shows while it
    /// is still reading turns it off.
    /// </summary>
    public bool WaitsForReads { get; set; } = true;

    // Only a read that hangs outlasts this: the frame then goes on, and the test sees the load missing.
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(30);

    private static void AwaitReads()
    {
        if (Resources.LoadsReading == 0) return;
        SpinWait.SpinUntil(static () => Resources.LoadsReading == 0, ReadLimit);
    }

    /// <summary>Steps whole frames until at least this much unscaled time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-6);
        Step(Math.Max(frames, 1));
    }

    /// <summary>
    /// Steps until the condition holds; false when it did not within the frame budget. Headless frames
    /// take microseconds, so work off the main thread (a file read, a resource load) can still be on
    /// its way on a busy machine when the budget is spent: the steps then go on a millisecond apart for
    /// up to <paramref name="graceSeconds"/> of real time before the answer is false.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double graceSeconds = 5)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        var deadline = DateTime.UtcNow.AddSeconds(graceSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(1);
            Step();
        }
        return true;
    }

    /// <summary>
    /// Steps frames until the task is done, letting worker threads (file reads) run between frames;
    /// rethrows its failure. Use it instead of awaiting game tasks in a test: their continuations
    /// run inside frames, so awaiting without stepping would wait for ever.
    /// </summary>
    public void StepUntilDone(Task task, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the task did not finish in time");
            Step();
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        task.GetAwaiter().GetResult();
    }

    /// <summary>Loads a scene and steps until the load completes.</summary>
    public EngineScene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Scenes.LoadAsync(name, mode);
        if (!StepUntil(() => op.IsDone, 120)) throw new TimeoutException($"scene \"{name}\" did not load");
        if (op.Task.IsFaulted) throw op.Task.Exception!.InnerException!;
        return op.Scene!;
    }

    /// <summary>Finds an object by path ("Root/Child") in the loaded scenes, the active one first.</summary>
    public SceneObject? Find(string path)
    {
        var active = Scenes.ActiveScene;
        var found = active?.Find(path);
        if (found is not null) return found;
        foreach (var s in Scenes.LoadedScenes)
        {
            found = s.Find(path);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- scripted input ---------------------------------------------------------------------

    public void KeyDown(Key key) => Backend.SetKey(key, true);
    public void KeyUp(Key key) => Backend.SetKey(key, false);

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void PointerMove(Vector2 screen) => Backend.SetPointer(screen);
    public void PointerDown(int button = 0) => Backend.SetButton(button, true);
    public void PointerUp(int button = 0) => Backend.SetButton(button, false);

    /// <summary>Moves the pointer to a screen point, presses and releases it over two frames.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        PointerMove(screen);
        Step();
        PointerDown(button);
        Step();
        PointerUp(button);
        Step();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (SynchronizationContext.Current == Runtime.MainThread) SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
