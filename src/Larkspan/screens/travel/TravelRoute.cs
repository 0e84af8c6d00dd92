using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The choices of the travel screens on a level's road: which finished level the postcard takes
/// away, and which screen the player comes back to.
/// </summary>
public static class TravelRoute
{
    /// <summary>The game's own screens: none of them is ever a level.</summary>
    private static readonly HashSet<string> GameScreens = new(StringComparer.Ordinal)
    {
        SceneNames.First, SceneNames.Splash, SceneNames.Main, SceneNames.Title, SceneNames.MainMenu, SceneNames.Map, SceneNames.BonusMap,
        SceneNames.MapBack, SceneNames.Greetings, SceneNames.Postcard, SceneNames.Finale, SceneNames.Error,
    };

    /// <summary>
    /// The finished level's engine scene: the one the game loaded for the level when it is known,
    /// otherwise the scene that was active before the postcard; none when that names one of the
    /// game's own screens (the persistent "main" above all, which the game cannot run without).
    /// </summary>
    public static string? LevelToUnload(string? levelScene, string? previousActiveScene)
    {
        var level = string.IsNullOrEmpty(levelScene) ? previousActiveScene : levelScene;
        return string.IsNullOrEmpty(level) || GameScreens.Contains(level) ? null : level;
    }

    /// <summary>The screen after the postcard: the map the level was started from (the travel map when none is known), or the main menu.</summary>
    public static string ScreenAfterPostcard(TransitionManager.State transition, string? map) =>
        transition == TransitionManager.State.ReturnToMap ? (string.IsNullOrEmpty(map) ? SceneNames.Map : map) : SceneNames.MainMenu;
}
