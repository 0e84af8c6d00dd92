using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The one place that decides which screen a dialog asset serves. A dialog's or badge's controller
/// asset lives for the whole run, while what it works with (the dialog stack, the UI canvas) belongs
/// to a screen. Every screen that shows a set of dialogs injects the set's assets as it loads, so
/// they serve the newest screen loaded; when a screen unloads, the assets are injected again from the
/// newest screen still loaded that shows the set, so they never keep a stack or canvas that is gone.
/// With no such screen left they wait, untouched, for the next one. Each <see cref="DialogInstaller"/>
/// has one for its set.
/// </summary>
public sealed class DialogHandOver
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogHandOver));

    private readonly List<DiContainer> screens = [];
    private readonly List<object> assets = [];
    private bool watchingUnloads;

    /// <summary>
    /// The screen whose container is being filled takes <paramref name="asset"/>: its container injects
    /// the asset once its bindings are made, and it becomes the newest screen the set serves.
    /// </summary>
    public void Serve(DiContainer screen, object asset)
    {
        screen.QueueForInject(asset);
        if (!assets.Contains(asset)) assets.Add(asset);
        screens.Remove(screen);
        screens.Add(screen);
        WatchUnloads();
    }

    private void WatchUnloads()
    {
        if (watchingUnloads) return;
        watchingUnloads = true;
        // The assets have no object to hang engine callbacks on: the hand-over hears the run's scene notices itself.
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
