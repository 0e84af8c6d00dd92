namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The settings hub, the help browser and the language choice, as the in-level menu, the options
/// and the privacy dialog open them over themselves: each is loaded fresh and opened, and
/// <c>onClosed</c> runs once it has closed. Where nothing answers this (a build without those
/// dialogs), the buttons that lead there are not shown.
/// </summary>
public interface ISettingsDialogs
{
    /// <summary>The settings hub.</summary>
    void OpenSettings(Action onClosed);

    /// <summary>The help browser at its root, every topic listed.</summary>
    void OpenHelp(Action onClosed);

    /// <summary>The choice of the game's language.</summary>
    void OpenLanguages(Action onClosed);
}
