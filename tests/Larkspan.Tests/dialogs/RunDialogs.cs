using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Installers;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The run's dialog sets, as the game's set-up made them for the screens.</summary>
public static class RunDialogs
{
    /// <summary>The game's own dialogs, with every mini-game's.</summary>
    public static DialogInstaller Game => ProjectContext.Current.Container.Resolve<ScreenInstallers>().GameDialogs;
}
