using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Binds the game state's services: achievements, the screen transition and the game manager. It
/// also makes the developer shortcuts, which sit beside the game services unbound.
/// </summary>
public sealed class GameInstaller : ServiceInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(GameInstaller));

    public override void InstallBindings()
    {
        log.LogMethod(nameof(InstallBindings));
        Container.BindInstance(NewService<AchievementsManager>("AchievementsManager"));
        Container.BindInstance(NewService<TransitionManager>("TransitionManager"));
        Container.BindInstance(NewService<GameManager>("GameManager"));
        NewService<DebugCheats>("DebugCheats");
    }
}
