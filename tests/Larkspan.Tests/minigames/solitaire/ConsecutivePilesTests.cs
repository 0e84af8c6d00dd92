using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.Tests.MiniGames.Solitaire.CardFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>
/// The consecutive-rank piles played headless. Points are 100 a card with 10 more per card of a
/// run and 25 for each card left in the reserve, so every figure tells where it came from.
/// </summary>
public class ConsecutivePilesTests
{
    private static readonly SolitaireScoring Scoring = new(100, 10, 25);
    private readonly List<int> turned = [];

    private ConsecutivePiles Deal(ConsecutiveLayout layout)
    {
        Assert.Null(ConsecutiveLayoutCheck.Check(layout, Deck.StandardOrder));
        var piles = ConsecutivePiles.Deal(layout, Deck.StandardOrder, Scoring);
        piles.Start(turned);
        return piles;
    }

    // Foundation Six; Seven, Eight and Nine free; Five under the Nine; the reserve a Four, then a King.
    private static ConsecutiveLayout Run(GoalFlag goal = GoalFlag.ClearAllCards, int minScore = 0) => Consecutive(
        Entry(Six), [Card(Seven), Card(Eight), Card(Nine), Card(Five)], [Entry(Four), Entry(King)], covers: [(3, 2)], goal: goal, minScore: minScore);

    [Fact]
    public void A_run_of_cards_grows_the_combo_and_a_draw_ends_it()
    {
        var piles = Deal(Run());
        Assert.Equal([0, 1, 2], turned);

        Assert.Equal(new PlayOutcome(PlayResult.Played, 100, 0), piles.Play(0, turned));
        Assert.Equal(new PlayOutcome(PlayResult.Played, 100, 10), piles.Play(1, turned));
        Assert.Equal(new PlayOutcome(PlayResult.Played, 100, 20), piles.Play(2, turned));
        Assert.Equal([3], turned); // the Nine uncovered the Five
        Assert.Equal(330, piles.Score);

        // Drawing is allowed while a tableau card still matches, and resets the combo bonus.
        Assert.Equal(PlayResult.NoMatch, piles.Play(3, turned).Result);
        Assert.True(piles.Draw());
        Assert.Equal(0, piles.ComboBonus);
        Assert.Equal(Four, piles.Foundation.Rank);
        Assert.True(piles.Foundation.IsFaceUp);
    }

    [Fact]
    public void Undo_takes_back_the_points_and_gives_back_the_combo()
    {
        var piles = Deal(Run());
        piles.Play(0, turned);
        piles.Play(1, turned);
        piles.Play(2, turned);
        Assert.Equal(30, piles.ComboBonus);

        var undone = piles.Undo(turned);
        Assert.Equal(new UndoOutcome(true, true, 2, 120), undone);
        Assert.Equal(210, piles.Score);
        Assert.Equal(20, piles.ComboBonus); // replaying the Nine earns what it earned before
        Assert.Equal([3], turned);          // the Five is covered again
        Assert.True(piles.Tableau.IsPlayable(2));
        Assert.Equal(Eight, piles.Foundation.Rank);
        Assert.Equal(new PlayOutcome(PlayResult.Played, 100, 20), piles.Play(2, turned));

        // A draw undone: the card is the reserve's top again, face down, nothing taken back, and the run's combo is back.
        piles.Draw();
        Assert.Equal(new UndoOutcome(true, false, 0, 0), piles.Undo(turned));
        Assert.Equal(30, piles.ComboBonus);
        Assert.Equal(2, piles.ReserveCount);
        Assert.False(piles.ReserveTop!.IsFaceUp);
        Assert.Equal(330, piles.Score);
    }

    [Fact]
    public void Undo_with_nothing_to_undo_does_nothing()
    {
        var piles = Deal(Run());
        Assert.False(piles.CanUndo);
        Assert.Equal(default, piles.Undo(turned));
        Assert.Equal(Six, piles.Foundation.Rank);
    }

    public static TheoryData<string, Action<ConsecutivePiles, List<int>>, EndOfGame> Endings => new()
    {
        { "cards left: play goes on", (p, t) => p.Play(0, t), EndOfGame.None },
        { "reserve left, no match: play goes on", (p, t) => { p.Play(0, t); p.Play(1, t); p.Play(2, t); }, EndOfGame.None },
        { "reserve empty, no match: out of moves", (p, t) => { p.Draw(); p.Draw(); }, EndOfGame.OutOfMoves },
        { "tableau cleared", Clear, EndOfGame.Cleared },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_end_of_game_follows_the_piles(string name, Action<ConsecutivePiles, List<int>> moves, EndOfGame expected)
    {
        var piles = Deal(Run());
        moves(piles, turned);
        Assert.True(expected == piles.CheckEndOfGame(), name);
    }

    [Fact]
    public void The_minimum_score_counts_the_reserve_cards_left()
    {
        // Clearing earns 330 + 100 = 430 with one draw, and the King left in the reserve 25 more at the end.
        var enough = Deal(Run(GoalFlag.MinScore, 455));
        Clear(enough, turned);
        Assert.Equal(EndOfGame.Cleared, enough.CheckEndOfGame());
        Assert.Equal(1, enough.CountRemain());
        Assert.Equal(455, enough.Score);

        var short1 = Deal(Run(GoalFlag.MinScore, 456));
        Clear(short1, turned);
        Assert.Equal(EndOfGame.ScoreTooLow, short1.CheckEndOfGame());
    }

    [Fact]
    public void A_restart_deals_the_same_cards_from_the_start()
    {
        var piles = Deal(Run());
        var cards = piles.Tableau.Cards.ToList();
        Clear(piles, turned);
        piles.Restart();
        piles.Start(turned);

        Assert.Equal(cards, piles.Tableau.Cards);
        Assert.Equal([0, 1, 2], turned);
        Assert.Equal((0, 0, 2, false), (piles.Score, piles.ComboBonus, piles.ReserveCount, piles.CanUndo));
        Assert.Equal(Six, piles.Foundation.Rank);
    }

    [Fact]
    public void Only_free_face_up_cards_can_be_played()
    {
        var piles = Deal(Run());
        Assert.Equal(PlayResult.NotPlayable, piles.Play(3, turned).Result); // the Five under the Nine
        Assert.Equal(PlayResult.NotPlayable, piles.Play(7, turned).Result);
        piles.Play(0, turned);
        Assert.Equal(PlayResult.NotPlayable, piles.Play(0, turned).Result); // already played
    }

    private static void Clear(ConsecutivePiles piles, List<int> turned)
    {
        piles.Play(0, turned);
        piles.Play(1, turned);
        piles.Play(2, turned);
        piles.Draw(); // the Four: the Five matches it, and the King stays in the reserve
        Assert.Equal(PlayResult.Played, piles.Play(3, turned).Result);
    }
}
