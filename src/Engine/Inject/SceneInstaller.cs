namespace Quillfern.Engine.Inject;

/// <summary>
/// An installer placed as a component in a scene (or in the project context's objects): its
/// references are set where the scene is built, and <see cref="InstallBindings"/> binds them when
/// the scene's context is made, before any object of the scene is created.
/// </summary>
public abstract class SceneInstaller : Behaviour, IInstaller
{
    private DiContainer? container;

    /// <summary>The container being filled; set for the duration of the install.</summary>
    protected DiContainer Container => container ?? throw new InvalidOperationException($"{GetType().Name} is not installing");

    public abstract void InstallBindings();

    void IInstaller.Install(DiContainer into)
    {
        container = into;
        InstallBindings();
    }
}
