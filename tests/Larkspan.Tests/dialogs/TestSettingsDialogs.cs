using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// Stands in for the settings, help and language dialogs: each "opens" the notification over the
/// dialog that asked, titled with what it stands for, and reports its close.
/// </summary>
public sealed class TestSettingsDialogs : ISettingsDialogs, IHelpBrowser
{
    [Inject] private DialogNotification notification = null!;

    public readonly List<string> Opened = [];

    public void OpenSettings(Action onClosed) => Open("settings", onClosed);

    public void OpenHelp(Action onClosed) => Open("help", onClosed);

    public void OpenLanguages(Action onClosed) => Open("languages", onClosed);

    private void Open(string what, Action onClosed)
    {
        Opened.Add(what);
        notification.Load().SetTitle(what).OnAfterClose(_ => onClosed()).Open(0);
    }
}

/// <summary>Binds an object as a contract for the screen that lists it (a stand-in service).</summary>
public sealed class TestServices<T>(T instance) : DataInstaller where T : class
{
    public override void InstallBindings()
    {
        Container.Bind<T>().FromInstance(instance);
        Container.QueueForInject(instance);
    }
}
