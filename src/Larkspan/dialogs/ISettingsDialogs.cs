namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The settings hub and the language choice, as the in-level menu, the options and the privacy
/// page open them over themselves: each is loaded fresh and opened, and <c>onClosed</c> runs once it
/// has closed. Where nothing answers this (a build without those dialogs), the buttons that lead
/// there are not shown.
/// </summary>
public interface ISettingsDialogs
{
    /// <summary>The settings hub.</summary>
    void OpenSettings(Action onClosed);

    /// <summary>The choice of the game's language.</summary>
    void OpenLanguages(Action onClosed);
}

/// <summary>
/// The help browser at its root, every topic listed, as the in-level menu opens it over itself;
/// <c>onClosed</c> runs once it has closed. Without it the menu shows no help button.
/// </summary>
public interface IHelpBrowser
{
    void OpenHelp(Action onClosed);
}
