using System.Runtime.CompilerServices;

namespace Quillfern.Engine.Inject;

/// <summary>
/// The container's link to the running engine (one per run). When a scene is about to be
/// activated it makes the scene's context, runs its installers and injects every object of it;
/// when a behaviour made at run time is about to be created it injects it from the context of
/// its scene (the project context for kept objects). Each component is injected once.
/// </summary>
public sealed class Injection
{
    private static readonly object Marker = new();
    private readonly Dictionary<EngineScene, SceneContext> scenes = [];
    private readonly ConditionalWeakTable<Component, object> injected = [];
    private ProjectContext? project;

    public Injection()
    {
        var runtime = Runtime.Current;
        runtime.Scenes.SceneActivating += OnSceneActivating;
        runtime.Scenes.SceneUnloaded += scene => scenes.Remove(scene);
        runtime.ComponentCreating += OnComponentCreating;
    }

    public static Injection Current => Runtime.Current.Service<Injection>();

    /// <summary>Loads a NEW copy of a data asset by resource path and type (null when missing);
    /// the engine's resources unless a test sets another.</summary>
    public Func<string, Type, object?>? ResourceLoader { get; set; } = static (path, type) => Resources.Load(type, path);

    /// <summary>Why <see cref="ResourceLoader"/> answered null for a path and type, for the binding's error;
    /// the engine's resources unless a test sets another.</summary>
    public Func<string, Type, string>? ResourceProblem { get; set; } = static (path, type) => Resources.DescribeFailure(type, path);

    internal bool HasProject => project is not null;

    internal ProjectContext Project => project ??= ProjectContext.Empty();

    internal void SetProject(ProjectContext context) => project = context;

    internal SceneContext? SceneContextOf(EngineScene scene) => scenes.GetValueOrDefault(scene);

    /// <summary>The container that injects objects of <paramref name="obj"/>'s scene.</summary>
    public DiContainer ContainerFor(SceneObject obj) =>
        obj.Scene is { } scene && scenes.TryGetValue(scene, out var context) ? context.Container : Project.Container;

    /// <summary>True the first time it is asked for a component.</summary>
    internal bool MarkInjected(Component component) => injected.TryAdd(component, Marker);

    private void OnSceneActivating(EngineScene scene)
    {
        var context = SceneContext.Make(scene, Project.Container);
        scenes[scene] = context;
        context.BuildFromScene();
    }

    private void OnComponentCreating(Behaviour behaviour)
    {
        if (!MarkInjected(behaviour)) return;
        try { ContainerFor(behaviour.Owner).Inject(behaviour); }
        catch (InjectionException e) { Log.Exception(e, behaviour.Owner); }
    }
}
