using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Binds how the screens between levels reach the game's dialogs: the travel map's dialogs and
/// those of the main menu, the bonus map and the finale, each over the real dialogs, for every
/// screen that shows the game's dialogs; a screen that binds its own (a test's stand-ins) keeps them.
/// </summary>
public sealed class ScreenDialogsInstaller : DataInstaller
{
    public override void InstallBindings()
    {
        if (!Container.HasBinding<IMapDialogs>()) Container.Bind<IMapDialogs>().To<MapDialogs>().AsSingle();
        if (!Container.HasBinding<IScreenDialogs>()) Container.Bind<IScreenDialogs>().To<ScreenDialogs>().AsSingle();
    }
}
