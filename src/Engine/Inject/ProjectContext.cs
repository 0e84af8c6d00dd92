namespace Quillfern.Engine.Inject;

/// <summary>
/// The context that lives for the whole run: the game's long-lived services (the application
/// object, profiles, settings, the game manager) are bound here, and every scene's context asks it
/// for what it does not bind itself. The game creates it once at start-up, before loading its
/// first scene; creating it is also what connects the container to scene loads and object creation.
/// </summary>
public sealed class ProjectContext : InjectContext
{
    private ProjectContext(DiContainer container) : base(container) { }

    /// <summary>The objects the project context was made with (kept across scene changes), if any.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>The run's project context (an empty one when the game made none).</summary>
    public static ProjectContext Current => Injection.Current.Project;

    /// <summary>Makes the run's project context from installers alone.</summary>
    public static ProjectContext Create(params IInstaller[] installers) => Create(null, installers);

    /// <summary>Makes the run's project context: builds <paramref name="objects"/> (kept across
    /// scene changes), runs their installer components and then <paramref name="installers"/>,
    /// and injects the objects before they are created.</summary>
    public static ProjectContext Create(Template? objects, params IInstaller[] installers)
    {
        var injection = Injection.Current;
        if (injection.HasProject) throw new InvalidOperationException("the project context is made once per run, before the first scene");
        var context = new ProjectContext(new DiContainer());
        injection.SetProject(context);
        if (objects is null)
        {
            context.Build([], installers);
            return context;
        }
        context.Root = objects.Instantiate(null, root =>
        {
            SceneObject.KeepAcrossSceneChanges(root);
            context.Build([root], installers);
        });
        return context;
    }

    internal static ProjectContext Empty() => new(new DiContainer());
}
