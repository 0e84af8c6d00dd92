using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The mini-games as the game's set-up knows them, one row per game: how its screen is registered
/// (under the name its game modes give as their engine scene) and the table of the dialogs only it
/// opens. A new game adds its row here and nowhere else: <see cref="Core.GameBootstrap"/> registers
/// every screen of the list, and the game's dialog installer takes every table.
/// </summary>
public static class MiniGameScreens
{
    /// <summary>
    /// One mini-game: its folder's name under minigames/, how its screen is registered (none while it
    /// has no screen) and its own dialogs (none when it opens only the game's).
    /// </summary>
    public sealed record Entry(string Game, Action<SceneCatalog>? RegisterScreen = null, IReadOnlyList<DialogRow>? Dialogs = null);

    /// <summary>Each game's screen builder is named in its row once it is built.</summary>
    public static readonly IReadOnlyList<Entry> Games =
    [
        new("tileswap", TileSwapScreen.Register),
        new("tilerotation", TileRotationScreen.Register),
        new("tileslide", TileSlideScreen.Register),
        new("tileneighbour", TileNeighbourScreen.Register),
        new("blockslide", BlockSlideScreen.Register),
        new("jigsaw", JigsawScreen.Register),
        new("spotthedifference", SpotTheDifferenceScreen.Register),
        new("wordsearch", WordSearchScreen.Register),
        new("memorymatch", MemoryMatchScreen.Register),
        new("solitaire", SolitaireScreen.Register),
        new("solitaire", SolitaireMatchScreen.Register),
        new("match3", Match3Screen.Register, Match3Dialogs.Table),
        new("mahjong", MahjongScreen.Register),
        new("matchone", MatchOneScreen.Register),
    ];

    /// <summary>The mini-games' own dialog tables.</summary>
    public static IEnumerable<IReadOnlyList<DialogRow>> DialogTables => Games.Where(g => g.Dialogs is not null).Select(g => g.Dialogs!);

    /// <summary>Registers every mini-game's screen.</summary>
    public static void Register(SceneCatalog catalog)
    {
        foreach (var game in Games) game.RegisterScreen?.Invoke(catalog);
    }
}
