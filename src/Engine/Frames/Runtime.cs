namespace Quillfern.Engine;

/// <summary>The phases of one frame where engine modules hook in (see <see cref="Runtime.Step"/>).</summary>
public enum FramePhase
{
    /// <summary>After the backend was polled: input state derived from this frame's raw input.</summary>
    Input,
    /// <summary>Inside each fixed step, after OnFixedUpdate (physics triggers).</summary>
    FixedStep,
    /// <summary>Pointer event dispatch through the event system.</summary>
    Pointer,
    /// <summary>Advancing tweens on scaled time.</summary>
    Tweens,
    /// <summary>After OnLateUpdate: layout rebuild of dirty UI.</summary>
    Layout,
    /// <summary>Filling the render list (world first, then UI).</summary>
    Render,
    /// <summary>After the end-of-frame awaiters, before deferred destroys.</summary>
    EndOfFrame,
}

/// <summary>
/// The running engine: objects, scenes, time, the main-thread queue and the frame loop. One runtime
/// is current at a time (a host makes a new one), like a real engine's single world.
///
/// One frame, in order:
/// 1. poll the backend (window notices, keys, pointer);
/// 2. fixed steps due by scaled time (OnFixedUpdate, physics, fixed-step awaiters);
/// 3. pointer dispatch; 4. OnStart of behaviours enabled since last frame; 5. OnUpdate;
/// 6. timed routines and frame/seconds/until awaiters, then the main-thread queue;
/// 7. tweens; 8. OnLateUpdate and layout; 9. render;
/// 10. end-of-frame awaiters, deferred destroys, finishing scene loads and unloads.
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;
    private readonly Dictionary<Type, object> services = [];
    private readonly Dictionary<FramePhase, List<Action>> systems = [];
    private long nextObjectId;
    private float fixedAccumulator;

    public Runtime(IPlatformBackend backend)
    {
        Backend = backend;
        current = this;
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        MainThread = new MainThreadContext();
        Waits = new FrameWaits(this);
        Routines = new RoutineRunner();
        Input = new InputState();
        RenderList = new RenderList();
    }

    /// <summary>The running engine; throws when no host has started one.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no engine is running (start a host first)");

    public static bool IsRunning => current is not null;

    public IPlatformBackend Backend { get; }
    public GameTime Time { get; }
    internal Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public MainThreadContext MainThread { get; }
    internal FrameWaits Waits { get; }
    internal RoutineRunner Routines { get; }
    public InputState Input { get; }
    public RenderList RenderList { get; }

    /// <summary>True once a quit was requested (window closed or <see cref="Quit"/>).</summary>
    public bool QuitRequested { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    internal long NextObjectId() => ++nextObjectId;

    /// <summary>Raised just before each behaviour's OnCreate.</summary>
    public event Action<Behaviour>? ComponentCreating
    {
        add => Lifecycle.Creating += value;
        remove => Lifecycle.Creating -= value;
    }

    /// <summary>Raised for each object as it is destroyed.</summary>
    public event Action<SceneObject>? ObjectDestroyed
    {
        add => Lifecycle.ObjectDestroyed += value;
        remove => Lifecycle.ObjectDestroyed -= value;
    }

    /// <summary>A per-run service of an engine module, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public bool TryGetService<T>(out T service) where T : class
    {
        var found = services.TryGetValue(typeof(T), out var s);
        service = (T)s!;
        return found;
    }

    /// <summary>Hooks a module into a phase of every frame, after those already there.</summary>
    public void AddSystem(FramePhase phase, Action run)
    {
        if (!systems.TryGetValue(phase, out var list)) systems[phase] = list = [];
        list.Add(run);
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Asks the host to stop after this frame (OnQuit is raised first).</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.Broadcast(static b => b.OnQuit());
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled time.</summary>
    public void Step(float deltaSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        current = this;
        try
        {
            Time.BeginFrame(deltaSeconds);

            // 1. window notices and raw input
            var events = Backend.Poll(Input);
            Input.EndPoll();
            HandleWindowEvents(events);
            RunSystems(FramePhase.Input);

            // 2. fixed steps
            fixedAccumulator += Time.DeltaTime;
            var steps = 0;
            while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6f && steps < GameTime.MaxFixedStepsPerFrame)
            {
                fixedAccumulator -= GameTime.FixedDeltaTime;
                steps++;
                Time.InFixedStep = true;
                Lifecycle.RunFixedUpdates();
                RunSystems(FramePhase.FixedStep);
                Time.InFixedStep = false;
                Waits.ResumeFixed();
            }
            if (steps == GameTime.MaxFixedStepsPerFrame) fixedAccumulator = 0;

            // 3. pointer events, 4. starts, 5. updates
            RunSystems(FramePhase.Pointer);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();

            // 6. routines, awaiters and the main-thread queue
            Waits.ResumeFrame();
            MainThread.Drain();

            // 7. tweens, 8. late update and layout
            RunSystems(FramePhase.Tweens);
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.Layout);

            // 9. render
            RenderList.Clear();
            RenderList.PictureArea = Service<ScreenWatcher>().PictureArea;
            RunSystems(FramePhase.Render);
            Backend.Render(RenderList);

            // 10. end of frame
            Waits.ResumeEndOfFrame();
            MainThread.Drain();
            RunSystems(FramePhase.EndOfFrame);
            Lifecycle.FlushDestroys();
            Scenes.FinishPending();
            Lifecycle.FlushDestroys();
            Time.EndFrame();
        }
        finally
        {
            Time.LeaveFrame();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Loads a scene Single and at once, outside any frame, as a load otherwise does at the ends of
    /// two frames (built, then activated): a host's first scene, so that the first frame shown is
    /// already the game's rather than two of an empty window. The scene's behaviours are started
    /// then too, and a scene one of them loads at once is made and activated as well (a start-up
    /// scene that hands over to its first screen): the first frame shows that screen and starts it.
    /// </summary>
    public SceneOperation LoadSceneNow(string name)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        current = this;
        try
        {
            var load = Scenes.LoadAsync(name);
            FinishLoadsNow();
            if (!load.IsDone) return load;
            Lifecycle.RunStarts();
            FinishLoadsNow();
            return load;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Builds and activates the loads asked for so far (two ends of a frame's worth).</summary>
    private void FinishLoadsNow()
    {
        for (var end = 0; end < 2 && Scenes.HasPendingOperations; end++)
        {
            Scenes.FinishPending();
            Lifecycle.FlushDestroys();
        }
    }

    private void HandleWindowEvents(WindowEvents events)
    {
        if (events.FocusChanged is { } focus && focus != HasFocus)
        {
            HasFocus = focus;
            Lifecycle.Broadcast(focus ? static b => b.OnFocusChanged(true) : static b => b.OnFocusChanged(false));
        }
        if (events.PauseChanged is { } pause && pause != IsPaused)
        {
            IsPaused = pause;
            Lifecycle.Broadcast(pause ? static b => b.OnPauseChanged(true) : static b => b.OnPauseChanged(false));
        }
        if (events.CloseRequested) Quit();
    }

    /// <summary>Ends this runtime: nothing is current afterwards until a new host starts.</summary>
    public void Shutdown()
    {
        if (current == this) current = null;
    }
}
