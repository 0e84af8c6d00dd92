using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>Binds the run's core services: the save data, the configuration and the application objects.</summary>
public sealed class MainInstaller : SceneInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MainInstaller));

    public App? app;
    public ResolutionManager? resolutionManager;
    public BackKeyHandler? backKeyHandler;
    public PlayerProfiles? playerProfiles;

    public override void InstallBindings()
    {
        Container.Bind<PlayerProgress>().AsSingle();
        Container.Bind<PlayerSettings>().FromResource("player_settings");
        Container.Bind<Config>().FromResource("config");
        Container.Bind<IConfig>().FromResolve<Config>();
        log.LogFormat(LogType.Log, "total allocated memory {0}", GC.GetTotalMemory(false));
        Container.BindInstance(app);
        Container.BindInstance<IApp>(app);
        Container.BindInstance<IAppScreens>(app);
        Container.BindInstance(resolutionManager);
        Container.BindInstance(backKeyHandler);
        Container.BindInstance(playerProfiles);
    }
}
