namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the player data and the achievements ask of the application object: the screen-mode
/// change a profile's full-screen choice starts, and whether this build supports achievements.
/// The application object implements it.
/// </summary>
public interface IApp
{
    /// <summary>False in builds without achievements: no registry, no rules, no badges.</summary>
    bool IsAchievementsSupported { get; }

    /// <summary>Switches between full screen and a window; <paramref name="onComplete"/> runs once the new mode applies.</summary>
    Task ChangeScreen(bool isFullScreen, Action? onComplete = null);
}
