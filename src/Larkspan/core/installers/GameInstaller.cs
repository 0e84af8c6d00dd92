using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>Binds the game state's services: achievements, the screen transition and the game manager.</summary>
public sealed class GameInstaller : SceneInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(GameInstaller));

    public AchievementsManager? achievementsManager;
    public TransitionManager? transitionManager;
    public GameManager? gameManager;

    /// <summary>The developer shortcuts sit beside the game services; they are not bound.</summary>
    public DebugCheats? debugCheats;

    public override void InstallBindings()
    {
        log.LogMethod(nameof(InstallBindings));
        Container.BindInstance(achievementsManager);
        Container.BindInstance(transitionManager);
        Container.BindInstance(gameManager);
    }
}
