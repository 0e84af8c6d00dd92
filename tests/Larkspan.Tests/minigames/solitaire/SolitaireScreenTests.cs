/*
 * Plays consecutive-rank levels through the running game and reads back score, piles, dialogs,
 * clock and saved record. Start brings a level to the point where play begins, including the goal
 * notice, and Tap plays one card and waits for it to land. A direct Press returns while the card
 * still flies, which the tests on undo and on dialogs rely on. Most rules are checked on a layout
 * with a six on the foundation, a seven and an eight in the tableau and two reserve cards, so
 * scores can be worked out by hand. The fixture's static members give access to the shared
 * manager, dialogs and save.
 */
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>
/// The consecutive-rank solitaire headless on the game's real road (greetings, the game, the
/// result, the postcard), played by tapping its cards as the pointer would: every shipped level
/// through its stored line, and small layouts of known cards for the rules of the screen.
/// </summary>
public sealed class SolitaireScreenTests : IDisposable
{
    private const string Mode = "solitaire";
    private const string TwoCards = "Levels.TEST/Layouts/solitaire_two_cards";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Starts the level and closes the goal notice that opens after the deal-in.</summary>
    private Controllers.Solitaire Start(LevelStart? how = null)
    {
        fixture.StartLevel(Mode, how);
        var game = fixture.UntilGame<Controllers.Solitaire>(Mode);
        // A refused level shows no goal notice, so waiting for one here would fail before the test
        // could read the reason.
        if (game.Refusal is not null) return game;
        CloseNotice();
        fixture.Journey.Until(() => game.IsPlayable, "play never began after the goal notice:\n" + string.Join("\n", fixture.Errors));
        return game;
    }

    /// <summary>
    /// Looked up afresh at each use, so no test holds on to a dialog object between levels.
    /// </summary>
    private static Controllers.DialogNotification Notice => MiniGameLevelFixture.Dialogs.Get<Controllers.DialogNotification>();

    /// <summary>Waits for the notice (the goal, the rule) to open and closes it as its button would.</summary>
    private void CloseNotice()
    {
        fixture.Journey.Until(() => Notice.State == Controllers.DialogNotification.States.Open, "the notice never opened");
        // The return value is asserted because a close that did nothing would show up later as
        // play that does not begin.
        Assert.True(fixture.CloseTopDialog(Mode));
    }

    private Controllers.Solitaire StartTwoCards() => Start(new LevelStart(ResourcePath: TwoCards));

    /// <summary>Taps a card once it takes taps, and waits until nothing flies.</summary>
    private void Tap(Controllers.Solitaire game, Card card)
    {
        // Cards turn and fly between moves, so a press has to wait until this one is interactable
        // and at rest. The last wait keeps the next action from meeting a card in the air, where
        // undo would be refused.
        fixture.Journey.Until(() => card.IsInteractable && !card.IsAnimPlaying, $"the card {card.Owner.Name} never took taps");
        Assert.True(card.Press(), $"the card {card.Owner.Name} ignored the tap");
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the card never landed");
    }

    /// <summary>
    /// Cards keep their layout index in TableauCards after they are played, so index 0 is the seven
    /// and index 1 the eight for the whole game, restarts included.
    /// </summary>
    private static Card Seven(Controllers.Solitaire game) => game.TableauCards[0];

    private static Card Eight(Controllers.Solitaire game) => game.TableauCards[1];

    /// <summary>
    /// File numbers 0, 1 and 2, as many as the three shipped layouts that the asset tests count.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    /// <summary>
    /// Uses the level's stored steps as the solution. Each step names a card by its index in the
    /// tableau or in the reserve, and Tap waits for one to land before the next, since a step may
    /// need the card it uncovers. A step that the rules refuse would leave the tableau uncleared.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_cleared_by_following_its_stored_line_from_the_greetings_card_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        var layout = game.layout!;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.NotEmpty(layout.Steps);
        Assert.Equal(layout.Layout.Count, game.TableauCards.Count);

        foreach (var step in layout.Steps)
            Tap(game, step.IsTableau ? game.TableauCards[step.Index] : game.ReserveCards[step.Index]);
        Assert.True(game.IsCompleted, "the stored line did not clear the tableau");
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        // The replay works out the same line from the rules alone, so equal scores show that the
        // screen and the rules agree on points. The comparison comes after the result because the
        // bonus for the remaining reserve is added at the end.
        var replay = StepReplay.Replay(layout.ToRules(), Deck.StandardOrder, SolitaireScoring.Default);
        Assert.Equal(replay.Score, game.Score);
        if (layout.ToRules().HasMinScore) Assert.True(game.Score >= layout.MinScore);
        fixture.CloseResult();

        // The last entry but one of the road is the map's return, which shows that the level ended
        // on its normal way back.
        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// A level from the bonus map is remembered by its resource path, so the check asks for that
    /// path and not for a numbered level on the map.
    /// </summary>
    [Fact]
    public void A_level_from_the_bonus_map_is_played_to_its_result_and_marked_played()
    {
        var game = Start(new LevelStart(IsBonusMap: true, File: 2));
        foreach (var step in game.layout!.Steps)
            Tap(game, step.IsTableau ? game.TableauCards[step.Index] : game.ReserveCards[step.Index]);
        fixture.UntilResult();
        fixture.CloseResult();
        Assert.True(MiniGameLevelFixture.Saved().GetHasBonusMiniGameBeenPlayed(MiniGameLevelFixture.LevelPath(Mode, 2)));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_run_earns_more_with_each_card_and_the_reserve_left_at_the_end_earns_its_bonus()
    {
        var game = StartTwoCards();
        Assert.Equal((CardRank.Six, CardRank.Seven, CardRank.Eight), (game.FoundationCard!.Model!.Rank, Seven(game).Model!.Rank, Eight(game).Model!.Rank));
        Tap(game, Seven(game));
        Assert.Equal(500, game.Score);
        Tap(game, Eight(game));
        fixture.UntilResult();
        // The seven earns 500, the eight 50 more as the second card of the run, and the two
        // untouched reserve cards 250 each: 1550 in all.
        Assert.Equal(500 + 550 + 2 * 250, game.Score);
    }

    /// <summary>
    /// Shows that undo restores the whole state before the draw. The seven gives 500 and a combo
    /// bonus of 50, the drawn king sets the bonus to 0, and the undo brings the 50 back, so the
    /// eight then earns 550 instead of 500.
    /// </summary>
    [Fact]
    public void Undo_takes_back_a_draw_with_the_combo_it_ended_and_is_refused_while_a_card_flies()
    {
        var game = StartTwoCards();
        Tap(game, Seven(game));
        var king = game.ReserveTop!;
        Tap(game, king);
        Assert.Equal((CardRank.King, 0), (game.FoundationCard!.Model!.Rank, game.Piles!.ComboBonus));

        // Landing is not enough here: the wait also asks for the king to be interactable, since it
        // must be possible to draw it again.
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving && king.IsInteractable, "the drawn card never came back tappable");
        Assert.Same(king, game.ReserveTop);
        Assert.False(king.IsFaceUp);
        Assert.Equal((CardRank.Seven, 50, 500), (game.FoundationCard!.Model!.Rank, game.Piles.ComboBonus, game.Score));

        // The eight flies; an undo meanwhile changes nothing.
        Assert.True(Eight(game).Press());
        game.OnUndoButtonClicked();
        // 500 + 550, unchanged by the refused undo. The points count from the press, before the
        // eight has landed.
        Assert.Equal(1050, game.Score);
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the eight never landed");
        fixture.UntilResult();
        // The undone king is in the reserve again, so the end bonus covers two cards and not one.
        Assert.Equal(1050 + 500, game.Score);
    }

    /// <summary>
    /// Takes moves back in reverse order, one undo for each, with a wait between them because undo
    /// is refused while a card flies. The first draw and its undo check that a used and emptied
    /// history does not disturb the moves that follow.
    /// </summary>
    [Fact]
    public void Undoing_a_played_card_puts_it_back_where_it_lay_turned_as_before_and_takes_back_its_points()
    {
        var game = StartTwoCards();
        var eight = Eight(game);
        Assert.Equal((new System.Numerics.Vector2(300, 400), 10f), (eight.RectTransform.AnchoredPosition, eight.RectTransform.LocalRotationZ));
        // A king drawn and taken back, then the seven played, the king drawn, and both taken back.
        Tap(game, game.ReserveTop!);
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the king never came back");
        Tap(game, Seven(game));
        Tap(game, game.ReserveTop!);
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the king never came back");
        game.OnUndoButtonClicked();
        fixture.Journey.Until(() => !game.IsAnyCardMoving, "the seven never came back");

        var seven = Seven(game);
        Assert.Equal(0, game.Score);
        Assert.Equal(CardRank.Six, game.FoundationCard!.Model!.Rank);
        Assert.True(seven.IsInteractable && seven.IsFaceUp);
        Assert.Equal((new System.Numerics.Vector2(-300, 400), 0f), (seven.RectTransform.AnchoredPosition, seven.RectTransform.LocalRotationZ));
        // The eight was not played, so its tilt of 10 must have survived the moves around it.
        Assert.Equal(10f, eight.RectTransform.LocalRotationZ);
        // Three moves were made and three taken back, so the history is empty.
        Assert.False(game.Piles!.CanUndo);
    }

    /// <summary>
    /// Neither the seven nor the eight can follow once both reserve cards are drawn, since the
    /// seven needed the six they covered. The restart has to bring back the deal, the reserve of
    /// two and the score of 0, and the level must then still be winnable.
    /// </summary>
    [Fact]
    public void Out_of_moves_asks_the_question_and_restart_deals_the_same_cards_again_with_score_zero()
    {
        var game = StartTwoCards();
        // The cards are copied to strings before play, so that the second deal is compared with
        // the first.
        var first = game.TableauCards.Select(c => c.Model!.ToString()).ToList();
        Tap(game, game.ReserveTop!);
        // ReserveTop is read again here, as the first draw has made the next card the top.
        Tap(game, game.ReserveTop!);
        var question = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogRestartOrMap>();
        fixture.Journey.Until(() => question.State == Controllers.DialogRestartOrMap.States.Open, "the out-of-moves question never opened");
        Assert.True(game.IsAskingRestart);

        question.View!.RestartButton!.onClick.Invoke();
        // No notice is closed after a restart: play comes back by itself, unlike at the first
        // start of the level.
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the restart");
        Assert.Equal(0, game.Score);
        Assert.Equal(first, game.TableauCards.Select(c => c.Model!.ToString()).ToList());
        Assert.Equal(2, game.Piles!.ReserveCount);
        Tap(game, Seven(game));
        Tap(game, Eight(game));
        fixture.UntilResult();
    }

    /// <summary>
    /// Checks on the running game the rule that the clock tests check on PendingEndCheck alone: a
    /// check that falls due while a dialog is open is kept and runs on resuming. Losing it would
    /// leave an empty tableau with no result.
    /// </summary>
    [Fact]
    public void The_last_card_landing_while_a_dialog_is_open_wins_the_level_once_it_closes()
    {
        var game = StartTwoCards();
        Tap(game, Seven(game));
        // Pressed directly, so that the menu opens while the eight is still on its way.
        Assert.True(Eight(game).Press());
        game.OnMenuButtonClicked();
        // Two seconds let the card land under the menu. Nothing moves any more, yet the level is
        // not completed.
        fixture.Wait(2);
        Assert.False(game.IsCompleted);
        Assert.False(game.IsAnyCardMoving);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.UntilResult();
        Assert.True(game.IsCompleted);
    }

    /// <summary>
    /// Runs the clock through its stages in turn: ten seconds of play, five under the menu, down to
    /// the last second, and then past zero. The question that follows cannot be dismissed for good,
    /// because no time is left to play on.
    /// </summary>
    [Fact]
    public void The_countdown_stands_still_under_a_dialog_shows_no_time_below_zero_and_then_asks_the_question()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/solitaire_timed"));
        var clock = game.Countdown!;
        // The tolerance of one second allows for frames that pass between the start of play and
        // this line.
        Assert.Equal(90f, clock.Time, 1f);
        fixture.Wait(10);
        var left = clock.Time;
        Assert.InRange(left, 79.5f, 80.5f);

        game.OnMenuButtonClicked();
        fixture.Wait(5);
        // Compared without a tolerance, since a halted clock must not lose even one frame.
        Assert.Equal(left, clock.Time);
        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");

        // Leaves about one second on the clock. The range below is wider than a frame because some
        // time also passes while the menu closes and play resumes.
        fixture.Wait(left - 1);
        Assert.InRange(clock.Time, 0.5f, 1.5f);
        var question = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogRestartOrMap>();
        fixture.Journey.Until(() => question.State == Controllers.DialogRestartOrMap.States.Open, "the out-of-time question never opened");
        Assert.Equal(0f, clock.Time);
        Assert.Equal(Views.PanelMiniGameTime.FormatTime(0, 0), game.solitaireView.panelSolitaireTime!.countLabel!.Text);

        // Closed without an answer (the back key), the question comes back: the clock never starts again.
        question.Close(false);
        fixture.Journey.Until(() => question.State == Controllers.DialogRestartOrMap.States.Closed, "the question never closed");
        fixture.Journey.Until(() => question.State == Controllers.DialogRestartOrMap.States.Open, "the out-of-time question never came back");
        Assert.Equal(0f, clock.Time);
        // An answer is what ends the loop of questions; here it is the one that leads back.
        question.View!.AbortButton!.onClick.Invoke();
        fixture.Journey.Until(() => game.HasReturned, "the way back never began");
    }

    /// <summary>
    /// Three presses show both states of the hints. The first two follow the stored steps because
    /// the hinted card was played in between. The third comes with no move since the second, so the
    /// game stops following the line, yet it still finds a card to hint at.
    /// </summary>
    [Fact]
    public void Hints_follow_the_stored_line_and_a_second_press_without_a_move_gives_it_up()
    {
        var game = Start(new LevelStart(File: 0));
        var steps = game.layout!.Steps;
        var firstStep = steps[0].IsTableau ? game.TableauCards[steps[0].Index] : game.ReserveCards[steps[0].Index];
        game.OnHintButtonClicked();
        Assert.Same(firstStep, game.HintedCard);
        Assert.True(firstStep.IsHintShown);
        Assert.Equal(1, game.HintCount);

        // Playing the hinted card keeps the game on the stored line, so the next hint is step 1.
        Tap(game, firstStep);
        fixture.Wait(game.gameSettings.HintTimer + 1);
        game.OnHintButtonClicked();
        Assert.True(game.IsFollowingSteps);
        var secondStep = steps[1].IsTableau ? game.TableauCards[steps[1].Index] : game.ReserveCards[steps[1].Index];
        Assert.Same(secondStep, game.HintedCard);

        // The hint is left to run out without a move, which makes the next press a repeated one.
        fixture.Wait(game.gameSettings.HintTimer + 1);
        game.OnHintButtonClicked();
        Assert.False(game.IsFollowingSteps);
        Assert.NotNull(game.HintedCard);
        Assert.Equal(3, game.HintCount);
    }

    /// <summary>
    /// A card that does not match still takes the press, so Press returns true both times. The
    /// difference lies in what follows: the first time a notice holds the game and is counted in
    /// the saved progress, the second time play goes on.
    /// </summary>
    [Fact]
    public void The_first_card_that_does_not_match_explains_the_rule_once_and_later_ones_shake()
    {
        var game = StartTwoCards();
        Tap(game, game.ReserveTop!);
        // A king on the waste: neither the seven nor the eight follows it.
        Assert.True(Seven(game).Press());
        Assert.True(game.IsHeld);
        CloseNotice();
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the notice");
        Assert.Equal(1, MiniGameLevelFixture.Progress.GetDialogOpenedCount(Controllers.Solitaire.InvalidDialogKey));

        Assert.True(Seven(game).Press());
        Assert.False(game.IsHeld);
        Assert.Equal(0, game.Score);
    }

    /// <summary>
    /// Pairs of a layout path and a part of the refusal text. The first has a graph that points at
    /// a node the tableau does not have, the second gives no rule for matching.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/solitaire_bad_graph", "node 0 names node 5, outside the tableau" },
        { "Levels.TEST/Layouts/solitaire_no_rule", "it names no match rule" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Single fails on none as well as on two, so the refusal must be logged once, with the
        // path of the layout in the line.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.TableauCards);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }

    /// <summary>
    /// Uses the timed layout so that the clock's label is among the things measured. Frames are not
    /// kept, as storing them would allocate on its own.
    /// </summary>
    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/solitaire_timed"));
        fixture.Host.Backend.KeepFrames = false;
        // The hint pulses, its dial counts down and the countdown ticks: all of it steady.
        game.OnHintButtonClicked();
        // The wait lets one-time work finish before counting starts.
        fixture.Wait(11);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // At 120 frames the run is long enough for the shown time to change, so building a new
        // text for it would be caught.
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
