using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.HelpInfo;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Opens the settings hub, the language choice and the whole help index for the dialogs of play
/// (the in-level menu, the options, the privacy page), each freshly loaded; the caller's
/// <c>onClosed</c> runs once it has closed; and a help menu at one of its topics, as a hidden-object
/// level shows its first-time help.
/// </summary>
public sealed class SettingsDialogs : ISettingsDialogs, IHelpBrowser
{
    [Inject] private DialogSettings dialogSettings = null!;
    [Inject] private DialogSettingsLanguages dialogSettingsLanguages = null!;
    [Inject] private DialogHelp dialogHelp = null!;

    public void OpenSettings(Action onClosed)
    {
        dialogSettings.Load().OnAfterClose(_ => onClosed());
        dialogSettings.Open(0);
    }

    public void OpenLanguages(Action onClosed)
    {
        dialogSettingsLanguages.Load().OnAfterClose(_ => onClosed());
        dialogSettingsLanguages.Open(0);
    }

    public void OpenHelp(Action onClosed)
    {
        dialogHelp.Load().ShowAll();
        dialogHelp.OnAfterClose(_ => onClosed());
        dialogHelp.Open(0);
    }

    public string? GetModeTopicId(GameMode gameMode) => gameMode.HelpMenu?.Name;

    /// <summary>A menu can be shown when it loads with sub-topics; a topic asked for must be one of them.</summary>
    public bool HasHelp(string menuId, string? topicId)
    {
        if (HelpMenu.Load(menuId) is not { HasSubMenus: true } menu) return false;
        return topicId is null || menu.IndexOfSubMenu(HelpMenu.Load(topicId)) >= 0;
    }

    public void OpenHelp(string menuId, string? topicId, Action onClosed)
    {
        dialogHelp.Load().Show(HelpMenu.Load(menuId), topicId is null ? null : HelpMenu.Load(topicId));
        dialogHelp.OnAfterClose(_ => onClosed());
        dialogHelp.Open(0);
    }
}
