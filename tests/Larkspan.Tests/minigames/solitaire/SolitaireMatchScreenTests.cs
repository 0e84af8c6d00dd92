/*
 * Plays pair solitaire levels from start to result and reads back score, selection, piles, dialogs
 * and the saved record. Start brings a level up and waits for the deal to settle, Tap plays one
 * card and waits for the flight to end, and Cards picks known roles out of the four-card layout.
 * Tests that need a card still in the air call Press directly instead of Tap. The fixture belongs
 * to one test instance, but the manager, the dialogs and the save are reached through its static
 * members, so Dispose has to run after each test.
 */
using Quillfern.ContentBuilder.MiniGames;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>
/// The pair solitaire headless on the game's real road, played by tapping its cards as the pointer
/// would: every shipped level through the pairs the content builder's solver clears it with, and a
/// tableau of four free cards (two pairs) for the rules of the screen.
/// </summary>
public sealed class SolitaireMatchScreenTests : IDisposable
{
    private const string Mode = "pairsolitaire";
    private const string Four = "Levels.TEST/Layouts/pairsolitaire_four";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.SolitaireMatch Start(LevelStart? how = null)
    {
        var game = fixture.Start<Controllers.SolitaireMatch>(Mode, how);
        // A refused level has no deal to wait for, so the game is handed back at once for the test
        // to read the reason.
        if (game.Refusal is null) fixture.Journey.Until(() => game.TableauCards.All(c => !c.IsAnimPlaying), "the deal never settled");
        return game;
    }

    /// <summary>
    /// Presses a card the way play allows it: first wait until it is interactable and at rest,
    /// since a press before that may be ignored, then wait until no card moves. The second wait
    /// matters for the tap that completes a pair, because undo and the piles are settled after the
    /// landing.
    /// </summary>
    private void Tap(Controllers.SolitaireMatch game, Card card)
    {
        fixture.Journey.Until(() => card.IsInteractable && !card.IsAnimPlaying, $"the card {card.Owner.Name} never took taps");
        Assert.True(card.Press(), $"the card {card.Owner.Name} ignored the tap");
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the pair never landed");
    }

    /// <summary>Two cards of the four that do not pair, and the partner of the first.</summary>
    private static (Card First, Card Partner, Card Other) Cards(Controllers.SolitaireMatch game)
    {
        var cards = game.TableauCards;
        var first = cards[0];
        // Rank alone makes a pair here, so suits are not compared, and Skip(1) keeps the first
        // card from being found as its own partner.
        var partner = cards.Skip(1).First(c => c.Model!.Rank == first.Model!.Rank);
        var other = cards.Skip(1).First(c => c.Model!.Rank != first.Model!.Rank);
        return (first, partner, other);
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    /// <summary>
    /// Solves the level from the cards really dealt, then taps the solver's pairs in order. The
    /// indexes stay valid throughout because cards that have left the tableau pile keep their place
    /// in TableauCards.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_cleared_pair_by_pair_from_the_greetings_card_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        var piles = game.Piles!;
        // The solver has to see the full tableau, so it runs before the first tap; a null line
        // would mean it found no way to clear the cards.
        var line = PairSolitaireSolver.Solve([.. piles.Tableau.Cards], game.layout!.Nodes, SameRankRule.Instance);
        Assert.NotNull(line);
        Assert.Equal(game.layout!.StockPile.Count, game.StockCards.Count);

        foreach (var (first, second) in line)
        {
            Tap(game, game.TableauCards[first]);
            Tap(game, game.TableauCards[second]);
        }
        Assert.True(game.IsCompleted, "the solver's pairs did not clear the tableau");
        fixture.UntilResult();
        // A pair earns 500, so a cleared tableau is worth 250 for each of its cards.
        Assert.Equal(game.TableauCards.Count * 250, game.Score);
        // The index is read while the result is still up, and the saved record is looked up under
        // it after the way back to the map.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_game_without_help_shows_no_help_button()
    {
        var game = Start(new LevelStart(ResourcePath: Four));
        Assert.Null(game.GetHelpMenu());
        Assert.False(game.solitaireMatchView.helpButtonContainer!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Traces the selection rules through five taps: the second tap on a card clears its mark but
    /// leaves it as SelectedCard, a card of another rank replaces it, the first card replaces that
    /// one in turn, and its partner then completes the pair for 500 points.
    /// </summary>
    [Fact]
    public void A_card_tapped_twice_loses_its_mark_a_different_rank_takes_the_selection_and_a_match_takes_both()
    {
        var game = Start(new LevelStart(ResourcePath: Four));
        var (first, partner, other) = Cards(game);
        Tap(game, first);
        Tap(game, first);
        Assert.Same(first, game.SelectedCard);
        Assert.False(first.IsSelected);

        Tap(game, other);
        Assert.Same(other, game.SelectedCard);
        Assert.True(other.IsSelected);
        Tap(game, first);
        Tap(game, partner);
        Assert.Equal(500, game.Score);
        Assert.Equal(2, game.Piles!.Tableau.Count);
        Assert.Null(game.SelectedCard);
        Assert.False(first.IsInteractable);
    }

    [Fact]
    public void Undo_puts_the_pair_back_takes_its_points_and_lets_go_of_the_selection()
    {
        var game = Start(new LevelStart(ResourcePath: Four));
        var (first, partner, other) = Cards(game);
        // Kept so that the end of the test can show the card back on exactly the same spot.
        var at = first.RectTransform.AnchoredPosition;
        Tap(game, first);
        Tap(game, partner);
        Tap(game, other);
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the pair never came back");

        Assert.Equal(0, game.Score);
        Assert.Null(game.SelectedCard);
        Assert.False(other.IsSelected);

        // While a pair flies, undo is refused.
        Tap(game, first);
        // Pressed without Tap, because Tap would wait for the landing and the undo must come while
        // the pair is in the air. The points are booked at the press, so the score already reads
        // 500.
        Assert.True(partner.Press());
        game.OnUndoButtonClicked();
        Assert.Equal(500, game.Score);
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the pair never landed");
        Assert.Equal(2, game.Piles!.Tableau.Count);
        // With nothing flying the same undo is accepted, and the tableau goes from two cards back
        // to four, which again hold two pairs.
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the pair never came back");
        Assert.Equal(at, first.RectTransform.AnchoredPosition);
        Assert.True(first.IsInteractable && partner.IsInteractable);
        Assert.Equal(4, game.Piles!.Tableau.Count);
        Assert.Equal(2, game.Pairs.Count);
    }

    /// <summary>
    /// Four cards hold two pairs, so three presses show the first, the second and the first again,
    /// and HintCount still counts three.
    /// </summary>
    [Fact]
    public void Hint_presses_cycle_through_every_pair_and_start_again()
    {
        var game = Start(new LevelStart(ResourcePath: Four));
        var shown = new List<string>();
        for (var press = 0; press < 3; press++)
        {
            game.OnHintButtonClicked();
            var pair = game.HintedPair!;
            Assert.True(game.TableauCards[pair.FirstIndex].IsHintShown && game.TableauCards[pair.SecondIndex].IsHintShown);
            shown.Add($"{pair.FirstIndex}-{pair.SecondIndex}");
            // Waits a second past the hint's own time, so that the next press does not fall on a
            // hint still showing.
            fixture.Wait(game.gameSettings.HintTimer + 1);
        }
        Assert.Equal(2, shown.Distinct().Count());
        Assert.Equal(shown[0], shown[2]);
        Assert.Equal(3, game.HintCount);
    }

    /// <summary>
    /// Empties the tableau for too few points: two pairs at 500 make 1000, below this layout's
    /// goal. The level then stays uncompleted and asks whether to restart or leave.
    /// </summary>
    [Fact]
    public void Clearing_the_table_below_the_score_goal_asks_the_question_and_restart_deals_the_same_cards()
    {
        var game = Start(new LevelStart(ResourcePath: Four));
        // Copied to strings now, so that the comparison after the restart is with the first deal
        // and not with whatever the cards hold by then.
        var ranks = game.TableauCards.Select(c => c.Model!.ToString()).ToList();
        var (first, partner, _) = Cards(game);
        Tap(game, first);
        Tap(game, partner);
        var rest = game.TableauCards.Where(c => c != first && c != partner).ToList();
        Tap(game, rest[0]);
        Tap(game, rest[1]);
        var question = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogRestartOrMap>();
        fixture.Journey.Until(() => question.State == Controllers.DialogRestartOrMap.States.Open, "the score-too-low question never opened");
        Assert.False(game.IsCompleted);

        question.View!.RestartButton!.onClick.Invoke();
        fixture.Journey.Until(() => game.IsPlayable && game.TableauCards.All(c => c.IsInteractable), "the cards never came back tappable");
        Assert.Equal(0, game.Score);
        Assert.Equal(ranks, game.TableauCards.Select(c => c.Model!.ToString()).ToList());
        Assert.Equal(4, game.Piles!.Tableau.Count);
    }

    /// <summary>
    /// Follows a refused level to its end: the reason is kept in Refusal, no card is dealt, the
    /// skip question opens without a tap, and skipping still saves a record for the level, marked
    /// as skipped.
    /// </summary>
    [Fact]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/pairsolitaire_odd"));
        Assert.Contains("cannot all leave in pairs", game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains("pairsolitaire_odd", StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.TableauCards);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");
        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }

    /// <summary>
    /// Measures frames in which nothing new happens. The hint, the selected card and the wait come
    /// first, so that one-time allocations are over before the count starts, and KeepFrames is off
    /// so that stored frames do not add to it.
    /// </summary>
    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 1));
        fixture.Host.Backend.KeepFrames = false;
        game.OnHintButtonClicked();
        game.TableauCards.First(c => c.IsInteractable).Press();
        fixture.Wait(11);

        // The counter covers this thread alone and does not go down when memory is collected, so
        // even an object freed at once during the 120 frames would show up in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
