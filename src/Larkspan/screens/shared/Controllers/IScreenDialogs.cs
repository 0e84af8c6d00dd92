using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// How a dialog treats the blurred backdrop: whether opening it raises the blur, whether closing it
/// drops the blur, and whether opening it hides the dialog below. A chain of dialogs keeps one blur
/// up from its first dialog to its last by clearing the flags in between.
/// </summary>
public readonly record struct DialogBlur(bool CanOpenBlurPanel = true, bool CanCloseBlurPanel = true, bool CanHidePreviousDialog = true)
{
    /// <summary>A dialog of its own: it raises the blur and drops it again.</summary>
    public static readonly DialogBlur Own = new(CanOpenBlurPanel: true, CanCloseBlurPanel: true, CanHidePreviousDialog: true);
}

/// <summary>How the player left the pause menu of the finale.</summary>
public enum PauseMenuChoice
{
    /// <summary>Resumed (its button or the back key).</summary>
    Resume,

    /// <summary>Left for the main menu.</summary>
    ReturnToMainMenu,

    /// <summary>Left for the main menu, skipping what was being played.</summary>
    SkipToMainMenu,
}

/// <summary>
/// The dialogs the main menu, the bonus map and the finale open. Each is loaded fresh, set up and
/// opened at once (the new-player dialog after its delay); every call completes once its dialog has
/// closed and the dialog stack has settled. The screens translate every text they hand over.
/// </summary>
public interface IScreenDialogs
{
    /// <summary>The yes/no question; true when the player answered yes (any other close answers no).</summary>
    Task<bool> AskConfirmation(string title, string body);

    /// <summary>The one-button message.</summary>
    Task ShowNotification(string title, string body);

    /// <summary>The help browser at its root, its first topic selected.</summary>
    Task ShowHelp(DialogBlur blur);

    Task ShowSettings();

    /// <summary>Whether the options dialog exists in this build.</summary>
    bool HasOptions { get; }

    Task ShowOptions();

    Task ShowHighScores();

    Task ShowAchievements(IReadOnlyList<Achievement> achievements);

    /// <summary>Page 1 of the difficulty editor; true when the player left it with Continue.</summary>
    Task<bool> ShowDifficultySettings(DialogBlur blur);

    /// <summary>Page 2 of the difficulty editor.</summary>
    Task ShowDifficultySettingsPage2(DialogBlur blur);

    Task ShowAudioSettings(DialogBlur blur);

    /// <summary>How often the current player has opened page 1 of the difficulty editor: never for a player new to the game.</summary>
    int GetDifficultySettingsOpenedCount();

    /// <summary>
    /// Name and avatar of a player: without Cancel for a brand-new player; Apply with a name calls
    /// <paramref name="onCreateOrEdit"/> with the avatar and the name before the dialog closes.
    /// </summary>
    Task ShowNewPlayer(bool isBrandNewPlayer, string avatar, string? playerName, Action<string, string> onCreateOrEdit, DialogBlur blur,
        float openDelay);

    /// <summary>
    /// The player list, opened with <paramref name="current"/> selected (in edit mode when
    /// <paramref name="isEditMode"/>). As it starts to close, <paramref name="onBeforeClose"/> gets the
    /// selected player (none without one) and answers whether the blur stays up for a chain that follows.
    /// </summary>
    Task ShowSelectPlayer(PlayerProfile? current, bool isEditMode, Func<PlayerProfile?, bool> onBeforeClose);

    /// <summary>The pause menu without its way back to the map: resume, or leave for the main menu.</summary>
    Task<PauseMenuChoice> ShowPauseMenu();
}
