using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Base of the installers that hold dialog and badge controller assets. The assets live for the
/// whole run while their collaborators (the dialog stack, the UI canvas) belong to a screen: every
/// screen that lists the installer binds each asset as an instance of its own type and injects it,
/// so an asset serves the most recently loaded screen that has dialogs. When that screen unloads, the
/// assets are injected again from the newest screen still loaded that lists the installer, so they
/// never keep a stack or canvas that is gone.
/// </summary>
public abstract class DialogAssetInstaller : DataInstaller
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogAssetInstaller));

    private readonly List<DiContainer> screens = [];
    private readonly List<object> assets = [];
    private bool watchingUnloads;

    /// <summary>Binds an asset (when set) as an instance of <typeparamref name="T"/> and queues it for injection.</summary>
    public void BindInstance<T>(T? instance) where T : class
    {
        if (instance is null) return;
        Container.Bind<T>().FromInstance(instance);
        Container.QueueForInject(instance);
        if (!assets.Contains(instance)) assets.Add(instance);
        screens.Remove(Container);
        screens.Add(Container);
        WatchUnloads();
    }

    private void WatchUnloads()
    {
        if (watchingUnloads) return;
        watchingUnloads = true;
        // A data asset has no object to hang engine callbacks on: it hears the scene notices directly.
        Runtime.Current.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    private void OnSceneUnloaded(EngineScene scene)
    {
        if (screens.Count == 0) return;
        var newest = screens[^1];
        var loaded = new List<DiContainer>();
        foreach (var s in Runtime.Current.Scenes.LoadedScenes)
            if (SceneContext.Of(s) is { } context) loaded.Add(context.Container);
        screens.RemoveAll(c => !loaded.Contains(c));
        if (screens.Count == 0 || screens[^1] == newest) return;
        var next = screens[^1];
        foreach (var asset in assets)
        {
            try { next.Inject(asset); }
            catch (InjectionException e) { log.LogException(e); }
        }
    }
}
