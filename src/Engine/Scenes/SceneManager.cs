namespace Quillfern.Engine;

/// <summary>
/// Loads and unloads engine scenes.
///
/// A load, in order: the request (progress 0); at the end of that frame the scene is built with
/// its objects inactive (progress 0.9); at the end of the next frame — for a Single load the other
/// scenes are unloaded first — the <see cref="SceneActivating"/> hook runs (the container injects
/// the scene there), the objects are activated (OnCreate, OnEnable), the scene joins the loaded list,
/// becomes active if it is a Single load or nothing is active, and <see cref="SceneLoaded"/> fires
/// (a handler may make it active, so active-changed comes before any OnStart of the new scene);
/// then the operation completes (progress 1). A load whose <see cref="SceneOperation.AllowActivation"/>
/// is false waits, built, until it is set true. Unloading destroys the scene's objects at the end of
/// the frame and fires <see cref="SceneUnloaded"/>; when the active scene goes, the most recently
/// loaded remaining scene becomes active.
/// </summary>
public sealed class SceneManager
{
    private const string KeepSceneName = "KeepAcrossScenes";
    private readonly Runtime runtime;
    private readonly List<EngineScene> loaded = [];
    private readonly List<SceneOperation> pending = [];
    private EngineScene? building;
    private EngineScene? keepScene;
    private SceneOperation[] finishing = [];

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public SceneCatalog Catalog { get; } = new();

    public EngineScene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order (the scene of kept objects is not among them).</summary>
    public IReadOnlyList<EngineScene> LoadedScenes => loaded;

    public event Action<EngineScene, LoadSceneMode>? SceneLoaded;
    public event Action<EngineScene>? SceneUnloaded;

    /// <summary>Previous active scene (may be null), new active scene.</summary>
    public event Action<EngineScene?, EngineScene?>? ActiveSceneChanged;

    /// <summary>Runs on a built scene just before its objects are activated.</summary>
    public event Action<EngineScene>? SceneActivating;

    /// <summary>Whether a load or an unload is still under way.</summary>
    public bool HasPendingOperations => pending.Count > 0;

    public bool IsLoaded(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return true;
        return false;
    }

    public EngineScene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Starts loading a scene from the catalog; several loads of one scene are allowed.</summary>
    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Catalog.TryGet(name, out var entry))
            throw new ArgumentException($"no scene named \"{name}\" in the catalog", nameof(name));
        var scene = new EngineScene(entry.Name, entry.Path);
        var op = new SceneOperation(scene, mode);
        pending.Add(op);
        return op;
    }

    /// <summary>Starts unloading the first loaded scene with this name; completes at once when none is.</summary>
    public SceneOperation UnloadAsync(string name) => UnloadAsync(GetSceneByName(name));

    public SceneOperation UnloadAsync(EngineScene? scene)
    {
        var op = new SceneOperation(scene, LoadSceneMode.Additive) { IsUnload = true };
        if (scene is null || !scene.IsLoaded) op.Complete();
        else pending.Add(op);
        return op;
    }

    public bool SetActiveScene(EngineScene scene)
    {
        if (!scene.IsLoaded) return false;
        if (ActiveScene == scene) return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    /// <summary>Moves a root object into the scene of objects kept across scene changes.</summary>
    public void Keep(SceneObject obj)
    {
        var root = obj.Root;
        keepScene ??= new EngineScene(KeepSceneName, KeepSceneName) { IsLoaded = true, IsActivated = true };
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(keepScene);
        keepScene.AddRoot(root);
    }

    internal void AdoptNewRoot(SceneObject obj)
    {
        var scene = building ?? ActiveScene ?? MakeDefaultScene();
        obj.scene = scene;
        scene.AddRoot(obj);
    }

    private EngineScene MakeDefaultScene()
    {
        var scene = new EngineScene("Untitled", "Untitled") { IsLoaded = true, IsActivated = true };
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Advances pending loads and unloads; runs at the end of each frame.</summary>
    internal void FinishPending()
    {
        if (OnlyWaiting()) return;
        var batch = pending.ToArray();
        finishing = batch;
        pending.Clear();
        foreach (var op in batch)
        {
            try
            {
                // Dropped by a Single load earlier in this batch.
                if (op.IsDone) continue;
                if (op.IsUnload) { Unload(op.Scene!); op.Complete(); continue; }
                if (op.Stage == 1 && !op.AllowActivation)
                {
                    pending.Add(op);
                    continue;
                }
                if (op.Stage == 0)
                {
                    Build(op.Scene!);
                    op.Stage = 1;
                    op.Progress = 0.9f;
                    pending.Add(op);
                }
                else
                {
                    Activate(op.Scene!, op.Mode);
                    op.Complete();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                op.Fail(e);
            }
        }
        finishing = [];
    }

    /// <summary>Whether nothing is pending but loads waiting to be activated (a frame of the screen before them need not copy the list).</summary>
    private bool OnlyWaiting()
    {
        foreach (var op in pending)
            if (!Waiting(op)) return false;
        return true;
    }

    private void Build(EngineScene scene)
    {
        Catalog.TryGet(scene.Name, out var entry);
        var previous = building;
        building = scene;
        try
        {
            entry.Build(scene);
            foreach (var step in Catalog.BuildSteps) step(scene);
        }
        finally { building = previous; }
    }

    private void Activate(EngineScene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var other in loaded.ToArray()) Unload(other, pickNewActive: false);
            DropWaitingLoads();
        }
        var previous = building;
        building = scene;
        try
        {
            SceneActivating?.Invoke(scene);
            scene.IsActivated = true;
            scene.IsLoaded = true;
            loaded.Add(scene);
            foreach (var root in scene.RootList.ToArray()) runtime.Lifecycle.RefreshActive(root);
            if (mode == LoadSceneMode.Single || ActiveScene is null || !ActiveScene.IsLoaded) SetActiveScene(scene);
            SceneLoaded?.Invoke(scene, mode);
        }
        finally { building = previous; }
    }

    /// <summary>A Single load replaces the built scenes still waiting to be activated too.</summary>
    private void DropWaitingLoads()
    {
        foreach (var op in pending.ToArray())
            if (Waiting(op)) Drop(op);
        // Those of the batch being finished that come after this load.
        foreach (var op in finishing)
            if (Waiting(op)) Drop(op);
        pending.RemoveAll(static op => op.IsDone);
    }

    private static bool Waiting(SceneOperation op) => !op.IsUnload && !op.IsDone && op.Stage == 1 && !op.AllowActivation;

    private void Drop(SceneOperation op)
    {
        foreach (var root in op.Scene!.RootList.ToArray()) runtime.Lifecycle.DestroyNow(root);
        op.Drop();
    }

    private void Unload(EngineScene scene, bool pickNewActive = true)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.RootList.ToArray()) runtime.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        var wasActive = ActiveScene == scene;
        SceneUnloaded?.Invoke(scene);
        // A Single load keeps the old active scene as "previous" until the new one takes over.
        if (!wasActive || !pickNewActive) return;
        var next = loaded.Count > 0 ? loaded[^1] : null;
        ActiveScene = next;
        ActiveSceneChanged?.Invoke(scene, next);
    }
}
