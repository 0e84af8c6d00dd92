using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>
/// The match-3 screen headless on the game's real road (greetings, the goal card, the game, the
/// result, the postcard), played through its tiles as the pointer plays them: a press on one tile,
/// the pointer dragged onto its neighbour, and the release.
/// </summary>
public sealed class Match3ScreenTests : IDisposable
{
    private const string Mode = "match3";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Starts the level, closes its goal card as its button does, and returns once play has begun.</summary>
    private Controllers.Match3 Start(LevelStart? how = null)
    {
        fixture.StartLevel(Mode, how);
        var game = fixture.UntilGame<Controllers.Match3>(Mode);
        var card = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogMatchThreeGoal>();
        fixture.Journey.Until(() => card.State == Controllers.DialogMatchThreeGoal.States.Open || game.Refusal is not null, "the goal card never opened");
        if (game.Refusal is null)
        {
            Assert.True(fixture.CloseTopDialog(Mode));
            fixture.Journey.Until(() => game.IsPlayable, "play never began after the goal card");
        }
        return game;
    }

    /// <summary>Steps until the board is at rest and takes a swap, or the level is over.</summary>
    private void UntilReady(Controllers.Match3 game) =>
        fixture.Journey.Until(() => game.IsCompleted || game.IsOutOfMoves || game.HasReturned || (game.IsInteractable && game.Simulation!.IsAtRest),
            "the board never came to rest");

    /// <summary>The move search's best swap, made by dragging its first tile onto its second.</summary>
    private static void SwapBest(Controllers.Match3 game)
    {
        var pair = game.Simulation!.AvailableMatches[0];
        var from = game.ViewOf(pair.First)!;
        var to = game.ViewOf(pair.Second)!;
        Assert.True(game.Swap(from, to), $"the swap {pair} was not taken");
    }

    private void Play(Controllers.Match3 game, int maxMoves = 400)
    {
        for (var moves = 0; moves < maxMoves; moves++)
        {
            UntilReady(game);
            if (game.IsCompleted || game.IsOutOfMoves || game.HasReturned) return;
            SwapBest(game);
        }
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 6));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Null(game.Refusal);
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);

        Play(game);
        Assert.True(game.IsCompleted, $"level {file} was not won by the move search's swaps (moves left {game.Simulation!.MovesLeft}, score {game.Score})");
        Assert.Equal(game.Simulation!.Score, game.Score);
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }
}
