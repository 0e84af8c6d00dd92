namespace Quillfern.Engine.Inject;

/// <summary>The data-asset installers a scene's context runs, after the scene's installer components.</summary>
public sealed class DataInstallers : Component
{
    public List<IInstaller> Installers { get; } = [];
}
