namespace Quillfern.Engine.Inject;

/// <summary>
/// An installer that is a data asset (it holds references to other assets, such as the dialog
/// controllers). A scene lists it in its <see cref="DataInstallers"/>; the project context takes it
/// as an argument.
/// </summary>
public abstract class DataInstaller : IInstaller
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
