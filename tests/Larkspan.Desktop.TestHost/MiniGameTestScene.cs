using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A few moves of one mini-game, as the player would make them, for the look of a board in play.
/// Each game with a desktop test adds one class of its own (the test scenes find them all).
/// </summary>
public interface IMiniGameTestMoves
{
    /// <summary>The engine scene of the game's screen.</summary>
    string Screen { get; }

    /// <summary>One move of the player's, done once the board is at rest again.</summary>
    Task Move(MiniGameBase game);
}

/// <summary>
/// Every mini-game's screen on its own in the real window, as the desktop tests open it: with the
/// player's help off and the game's random draws seeded (the board is the same in every run and in
/// the tests' headless run), "--scene minigame-&lt;screen&gt;" holds the board as it is when play has
/// begun; "--scene minigame-&lt;screen&gt;-moves" plays <see cref="Moves"/> moves first.
/// </summary>
public static class MiniGameTestScene
{
    public const string Prefix = "minigame-";
    public const string MovesSuffix = "-moves";
    public const int Seed = 7;
    public const int Moves = 3;

    private static readonly Lazy<IReadOnlyList<IMiniGameTestMoves>> games = new(() =>
        [.. typeof(MiniGameTestScene).Assembly.GetTypes()
            .Where(t => typeof(IMiniGameTestMoves).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
            .Select(t => (IMiniGameTestMoves)Activator.CreateInstance(t)!)]);

    public static IReadOnlyList<IMiniGameTestMoves> Games => games.Value;

    public static string AtStart(string screen) => Prefix + screen;

    public static string AfterMoves(string screen) => Prefix + screen + MovesSuffix;

    public static bool IsScene(string? name) => name is not null && name.StartsWith(Prefix, StringComparison.Ordinal);

    public static void Register(SceneCatalog catalog)
    {
        foreach (var game in Games)
        {
            var moves = game;
            catalog.Register(AtStart(game.Screen), _ => new SceneObject("MiniGameTest").AddComponent<Opener>().game = moves);
            catalog.Register(AfterMoves(game.Screen), _ =>
            {
                var opener = new SceneObject("MiniGameTest").AddComponent<Opener>();
                opener.game = moves;
                opener.moves = Moves;
            });
        }
        catalog.AddBuildStep(scene =>
        {
            // The game opened by its test deals from the test's seed: set before the game's own start draws anything.
            if (Games.Any(g => g.Screen == scene.Name) && Runtime.Current.Scenes.LoadedScenes.Any(s => IsScene(s.Name)))
                scene.FindFirst<MiniGameBase>(includeInactive: true)?.SetSeed(Seed);
        });
    }

    private sealed class Opener : Behaviour
    {
        [Inject] private App app = null!;
        [Inject] private PlayerSettings playerSettings = null!;

        public IMiniGameTestMoves game = null!;
        public int moves;

        protected override void OnStart() => Open().Forget(nameof(MiniGameTestScene));

        private async Task Open()
        {
            await app.Init();
            playerSettings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
            await app.LoadSceneAsync(game.Screen, LoadSceneMode.Additive);
            var controller = Runtime.Current.Scenes.GetSceneByName(game.Screen)?.FindFirst<MiniGameBase>()
                ?? throw new InvalidOperationException($"the screen {game.Screen} has no mini-game");
            await Frames.Until(() => controller.IsPlayable || controller.Refusal is not null);
            for (var i = 0; i < moves; i++) await game.Move(controller);
        }
    }
}

/// <summary>The tile swap's moves: each brings a tile home (a tile out of place, then the tile whose home it stands on).</summary>
public sealed class TileSwapTestMoves : IMiniGameTestMoves
{
    public string Screen => "tileswap";

    public async Task Move(MiniGameBase game)
    {
        var swap = (Controllers.TileSwap)game;
        var board = swap.Board!;
        var a = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
        swap.Tiles[a].Press();
        swap.Tiles[board.CellOf(a)].Press();
        await Frames.Until(() => !swap.IsSwapping && swap.IsPlayable || swap.IsCompleted);
    }
}

/// <summary>The sliding blocks' moves on the screen's own board: the lying block to the left wall, the standing block down, the lying block back right.</summary>
public sealed class BlockSlideTestMoves : IMiniGameTestMoves
{
    private static readonly (int Block, MiniGames.BlockSlide.Solver.Block.Direction Way)[] Drags =
    [
        (2, MiniGames.BlockSlide.Solver.Block.Direction.Left),
        (1, MiniGames.BlockSlide.Solver.Block.Direction.Down),
        (2, MiniGames.BlockSlide.Solver.Block.Direction.Right),
    ];

    private int next;

    public string Screen => "blockslide";

    public async Task Move(MiniGameBase game)
    {
        var blocks = (Controllers.BlockSlide)game;
        var (block, way) = Drags[next++ % Drags.Length];
        // The blocks cast their rays in the physics step: a drag is made once they have.
        await Frames.FixedStep();
        await Frames.FixedStep();
        blocks.Blocks[block].Drag(way);
        await Frames.Until(() => !blocks.IsMoving && blocks.IsPlayable || blocks.IsCompleted);
    }
}

/// <summary>Spot the difference's moves: each finds the first difference left, tapping the picture that lacks it; the last is left to find, so the level stays in play.</summary>
public sealed class SpotTheDifferenceTestMoves : IMiniGameTestMoves
{
    public string Screen => "spotthedifference";

    public async Task Move(MiniGameBase game)
    {
        var spot = (Controllers.SpotTheDifference)game;
        if (spot.Round is not { RemainingCount: > 1 } round) return;
        var difference = round.Remaining[0];
        var lacking = difference.Side == MiniGames.SpotTheDifference.DifferenceSide.Left
            ? MiniGames.SpotTheDifference.DifferenceSide.Right
            : MiniGames.SpotTheDifference.DifferenceSide.Left;
        spot.stdView.cursorRegion!.Tap(spot.ScreenPointOf(spot.CentreOf(difference.Id), lacking));
        // The found animation plays out before the next tap.
        await Frames.Seconds(1);
    }
}

/// <summary>Memory match's moves: each turns a pair (two tiles of one pair still face down).</summary>
public sealed class MemoryMatchTestMoves : IMiniGameTestMoves
{
    public string Screen => "memorymatch";

    public async Task Move(MiniGameBase game)
    {
        var memory = (Controllers.MemoryMatch)game;
        var first = memory.Tiles.First(t => !t.IsLocked);
        memory.Tiles.First(t => t != first && t.MatchIndex == first.MatchIndex).Press();
        first.Press();
        await Frames.Until(() => !memory.IsResolving && memory.IsPlayable || memory.IsCompleted);
    }
}

/// <summary>The word search's moves: each drags over a word still to find, from its last letter to its first.</summary>
public sealed class WordSearchTestMoves : IMiniGameTestMoves
{
    public string Screen => "wordsearch";

    public Task Move(MiniGameBase game)
    {
        var search = (Controllers.WordSearch)game;
        var cells = search.WordsToFind!.Remaining[0].CharacterTiles;
        var start = search.GetTile(cells[^1].Row, cells[^1].Col).GridTile!;
        start.Press();
        for (var i = cells.Count - 2; i >= 0; i--) search.GetTile(cells[i].Row, cells[i].Col).GridTile!.Enter();
        start.Release();
        return Task.CompletedTask;
    }
}

/// <summary>Mahjong's moves: each removes the best open pair, tapping its two tiles.</summary>
public sealed class MahjongTestMoves : IMiniGameTestMoves
{
    public string Screen => "mahjong";

    public async Task Move(MiniGameBase game)
    {
        var mahjong = (Controllers.Mahjong)game;
        if (mahjong.MatchingPairs.Count == 0) return;
        var pair = mahjong.MatchingPairs[0];
        mahjong.TileOf(pair.First).Press();
        mahjong.TileOf(pair.Second).Press();
        await Frames.Seconds(0.5);
        await Frames.Until(() => mahjong.IsPlayable || mahjong.IsCompleted);
    }
}

/// <summary>Match-one's moves: each taps a picture a target takes, preferring one that clears its cell.</summary>
public sealed class MatchOneTestMoves : IMiniGameTestMoves
{
    public string Screen => "matchone";

    public async Task Move(MiniGameBase game)
    {
        var matchOne = (Controllers.MatchOne)game;
        var rules = matchOne.Game!;
        var item = rules.GetHintItems(true, false).FirstOrDefault() ?? rules.GetHintItems(false, false).FirstOrDefault() ?? rules.GetHintItems(false, true).FirstOrDefault();
        if (item is null || matchOne.ViewOf(item) is not { } view) return;
        view.Press();
        await Frames.Until(() => !rules.IsBusy);
    }
}
