using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// Stands in for the settings, help and language dialogs: each "opens" the notification over the
/// dialog that asked, titled with what it stands for, and reports its close. The help holds the
/// menus and topics of <see cref="HelpTopics"/> (a menu's own topics by id), and a mode's topic is
/// the mode's name.
/// </summary>
public sealed class TestSettingsDialogs : ISettingsDialogs, IHelpBrowser
{
    [Inject] private DialogNotification notification = null!;

    public readonly List<string> Opened = [];

    public readonly Dictionary<string, string[]> HelpTopics = [];

    public void OpenSettings(Action onClosed) => Open("settings", onClosed);

    public void OpenHelp(Action onClosed) => Open("help", onClosed);

    public void OpenLanguages(Action onClosed) => Open("languages", onClosed);

    public string? GetModeTopicId(GameMode gameMode) => gameMode.Name;

    public bool HasHelp(string menuId, string? topicId) =>
        HelpTopics.TryGetValue(menuId, out var topics) && (topicId is null || topics.Contains(topicId));

    public void OpenHelp(string menuId, string? topicId, Action onClosed) => Open($"help {menuId}/{topicId}", onClosed);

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
