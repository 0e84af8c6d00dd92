using Quillfern.Engine.Inject;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Opens the settings hub, the language choice and the whole help index for the dialogs of play
/// (the in-level menu, the options, the privacy page), each freshly loaded; the caller's
/// <c>onClosed</c> runs once it has closed.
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
}
