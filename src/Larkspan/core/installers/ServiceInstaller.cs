using Quillfern.Engine;
using Quillfern.Engine.Inject;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// An installer of the run's long-lived services: it makes each service component itself, on an
/// object of its own beside the installer (so it lives as long as the installer's context), and
/// binds it. Nothing outside the installer hands it a service.
/// </summary>
public abstract class ServiceInstaller : SceneInstaller
{
    /// <summary>A new service component on a new object named <paramref name="name"/> beside this installer; created with the context, after injection.</summary>
    protected T NewService<T>(string name) where T : Component, new() => new SceneObject(name, Owner).AddComponent<T>();
}
