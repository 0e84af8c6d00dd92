using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Binds the run's core services: the save data, the configuration, the application objects and
/// the engine's own run services the game uses (its scene list and its translations).
/// </summary>
public sealed class MainInstaller : ServiceInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MainInstaller));

    /// <summary>The data assets the configuration and the default player settings are made from.</summary>
    public const string ConfigResource = "config";
    public const string PlayerSettingsResource = "player_settings";

    public override void InstallBindings()
    {
        Container.Bind<SaveStatus>().AsSingle();
        Container.Bind<StartUpFailure>().AsSingle();
        Container.Bind<PlayerProgress>().AsSingle();
        Container.Bind<PlayerSettings>().FromResource(PlayerSettingsResource);
        Container.Bind<Config>().FromResource(ConfigResource);
        Container.Bind<IConfig>().FromResolve<Config>();
        Container.Bind<ProfileSettingsApplier>().AsSingle();
        log.LogFormat(LogType.Log, "total allocated memory {0}", GC.GetTotalMemory(false));

        var app = NewService<App>("App");
        Container.BindInstance(app);
        Container.BindInstance<IApp>(app);
        Container.BindInstance<IAppScreens>(app);
        Container.BindInstance(NewService<ResolutionManager>("ResolutionManager"));
        Container.BindInstance(NewService<BackKeyHandler>("BackKeyHandler"));
        var playerProfiles = NewService<PlayerProfiles>("PlayerProfiles");
        Container.BindInstance(playerProfiles);
        Container.BindInstance<IPlayerProfiles>(playerProfiles);
        Container.BindInstance(NewService<SaveNotice>("SaveNotice"));

        // The composition root is the one place that reads the running engine's services; every
        // game class gets them injected from here.
        Container.BindInstance(Runtime.Current.Scenes);
        Container.BindInstance(LocalizationManager.Current);
    }
}
