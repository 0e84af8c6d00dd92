using Quillfern.Engine.Inject;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Binds a screen's user interface: the factory of dialog views, and the screen's own UI services,
/// each only when the screen has it (its tooltip box, dialog stack, loading bar, busy sign,
/// connection panel, floating score texts and UI canvas), as the screen's <see cref="ScreenServices"/>
/// beside it holds them.
/// </summary>
public sealed class UserInterfaceInstaller : SceneInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(UserInterfaceInstaller));

    public override void InstallBindings()
    {
        log.LogMethod(nameof(InstallBindings));
        Container.Bind<Dialog.Factory>().AsSingle();
        if (Owner.GetComponent<ScreenServices>() is not { } parts) return;
        Container.BindInstance(parts.tooltipManager);
        Container.BindInstance(parts.dialogManager);
        Container.BindInstance(parts.loadingProgressManager);
        Container.BindInstance(parts.busyIndicator);
        Container.BindInstance(parts.connectionManager);
        Container.BindInstance(parts.scoreFloatManager);
        Container.BindInstance(parts.uiCanvas);
    }
}
