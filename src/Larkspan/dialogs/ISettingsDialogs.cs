using Quillfern.Larkspan.Game;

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
/// The help browser: at its root, every topic listed, as the in-level menu opens it over itself
/// (<c>onClosed</c> runs once it has closed; without it the menu shows no help button), or at one
/// help menu with a topic selected, as a hidden-object level shows its first-time help. Help menus
/// are named by their asset names under "Help/Menus/", which are also the help ids their openings
/// are counted under. Where nothing answers this, no help is shown and a level starts straight away.
/// </summary>
public interface IHelpBrowser
{
    void OpenHelp(Action onClosed);

    /// <summary>The help id of a level mode's own help topic (its topic asset's name); none when the mode has none.</summary>
    string? GetModeTopicId(GameMode gameMode);

    /// <summary>
    /// Whether the help menu <paramref name="menuId"/> can be shown, and, when <paramref name="topicId"/>
    /// is given, holds that topic among its topics. A level's help is not due when this is false.
    /// </summary>
    bool HasHelp(string menuId, string? topicId);

    /// <summary>Opens the help menu's topics with <paramref name="topicId"/> selected (its first topic when none); <paramref name="onClosed"/> runs once it has closed.</summary>
    void OpenHelp(string menuId, string? topicId, Action onClosed);
}
