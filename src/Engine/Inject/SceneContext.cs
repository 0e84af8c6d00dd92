namespace Quillfern.Engine.Inject;

/// <summary>
/// The context of one loaded engine scene, made when the scene is about to be activated and
/// dropped when it is unloaded. Its parent is the project context, so a scene binds only what is
/// its own (its user-interface managers, its canvas) and finds the services above it.
/// </summary>
public sealed class SceneContext : InjectContext
{
    private SceneContext(EngineScene scene, DiContainer container) : base(container) => Scene = scene;

    public EngineScene Scene { get; }

    /// <summary>The context of a loaded scene; null for scenes without one (the scene of kept objects).</summary>
    public static SceneContext? Of(EngineScene scene) => Injection.Current.SceneContextOf(scene);

    internal static SceneContext Make(EngineScene scene, DiContainer parent) => new(scene, new DiContainer(parent));

    internal void BuildFromScene() => Build(Scene.RootObjects.ToArray(), []);
}
