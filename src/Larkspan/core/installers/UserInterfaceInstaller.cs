using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Binds a screen's user interface: the factory of dialog views, and the screen's own UI services,
/// each only when the screen has it (its tooltip box, dialog stack, loading bar, busy sign,
/// connection panel and UI canvas).
/// </summary>
public sealed class UserInterfaceInstaller : SceneInstaller
{
    private static readonly ILog log = LogManager.GetLogger(typeof(UserInterfaceInstaller));

    public TooltipManager? tooltipManager;
    public DialogManager? dialogManager;
    public LoadingProgressManager? loadingProgressManager;
    public BusyIndicator? busyIndicator;
    public ConnectionManager? connectionManager;
    public UICanvas? uiCanvas;

    public override void InstallBindings()
    {
        log.LogMethod(nameof(InstallBindings));
        Container.Bind<Dialog.Factory>().AsSingle();
        Container.BindInstance(tooltipManager);
        Container.BindInstance(dialogManager);
        Container.BindInstance(loadingProgressManager);
        Container.BindInstance(busyIndicator);
        Container.BindInstance(connectionManager);
        Container.BindInstance(uiCanvas);
    }
}
