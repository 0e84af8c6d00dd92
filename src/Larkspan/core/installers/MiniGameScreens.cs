using Quillfern.Engine;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The mini-games as the game's set-up knows them, one row per game: how its screen is registered,
/// under the name its game modes give as their engine scene. A new game adds its row here and
/// nowhere else; <see cref="Core.GameBootstrap"/> registers every screen of the list.
/// </summary>
public static class MiniGameScreens
{
    /// <summary>One mini-game: its folder's name under minigames/ and how its screen is registered (none while it has no screen).</summary>
    public sealed record Entry(string Game, Action<SceneCatalog>? RegisterScreen = null);

    /// <summary>No game has a screen yet: each one's screen builder, once built, is named in its row.</summary>
    public static readonly IReadOnlyList<Entry> Games =
    [
        new("match3"),
    ];

    /// <summary>Registers every mini-game's screen.</summary>
    public static void Register(SceneCatalog catalog)
    {
        foreach (var game in Games) game.RegisterScreen?.Invoke(catalog);
    }
}
