/*
 * Refuses broken layouts by the phrase in the reason that ConsecutiveLayoutCheck.Check returns,
 * and takes null to mean a sound one. Stored steps are tested apart, through StepReplay.Replay and
 * CheckSteps, since a stale line does not make Check refuse the layout. Cases that keep Good's
 * tableau and nodes come from With, which copies Good with a few properties swapped; the others
 * build their own with Consecutive.
 */
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.Tests.MiniGames.Solitaire.CardFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>What a consecutive-rank layout is refused for at load, and the replay of its stored steps.</summary>
public class ConsecutiveLayoutCheckTests
{
    // Foundation Six; Seven free, Eight under it; the reserve a King. The line: Seven, Eight.
    private static readonly ConsecutiveLayout Good = Consecutive(Entry(Six), [Card(Seven), Card(Eight)], [Entry(King)], covers: [(1, 0)]);

    /// <summary>
    /// Card defaults to Hearts and Entry to Spades, so the foundation must name Hearts to collide
    /// with the tableau's Seven. The oversized case adds up to 1 foundation, 1 tableau and 51
    /// reserve cards, 53 in all. The infinite time is refused even though Good's goal does not
    /// include the clock.
    /// </summary>
    public static TheoryData<string, ConsecutiveLayout, string> Refused => new()
    {
        { "no rule", With(Good, noRule: true), "no match rule" },
        { "an unknown goal", With(Good, goal: (GoalFlag)8), "not a known goal" },
        { "a negative minimum score", With(Good, minScore: -1), "below 0" },
        { "against the clock with no time", With(Good, goal: GoalFlag.WithinTime, timeLimit: 0), "no time on it" },
        { "a time that is no number", With(Good, timeLimit: float.PositiveInfinity), "not a number of seconds" },
        { "no tableau", Consecutive(Entry(Six), []), "no cards" },
        { "no foundation card", With(Good, noFoundation: true), "the foundation card is missing" },
        { "a card asked for twice", Consecutive(Entry(Six), [Card(Seven), Card(Seven)]), "tableau entry 1 asks for Hearts - Seven" },
        { "the foundation taking a tableau card", Consecutive(Entry(Seven, CardSuits.Hearts), [Card(Seven)]), "the foundation card asks for Hearts - Seven" },
        { "more cards than the deck", Consecutive(Entry(Six), [Card(Seven)], Enumerable.Range(0, 51).Select(_ => new CardInfoBase()).ToList()), "53 cards from a deck of 52" },
        { "a rank from nowhere", Consecutive(Entry(Six), [new CardInfo(CardSuits.Clubs, (CardRank)20, 0, 0, 0, 0)]), "the rank 20" },
        { "two cards covering each other", Consecutive(Entry(Six), [Card(Seven), Card(Eight)], covers: [(0, 1), (1, 0)]), "ring" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_layout_that_cannot_be_played_is_refused_with_its_reason(string name, ConsecutiveLayout layout, string reason)
    {
        // A null reason makes the comparison below false rather than throwing, so a layout wrongly
        // accepted fails under its case name.
        var why = ConsecutiveLayoutCheck.Check(layout, Deck.StandardOrder);
        Assert.True(why?.Contains(reason) == true, $"{name}: {why}");
    }

    [Fact]
    public void A_sound_layout_passes()
    {
        Assert.Null(ConsecutiveLayoutCheck.Check(Good, Deck.StandardOrder));
        // Seven rows hold 28 cards; with 23 in the reserve and the foundation card that is exactly
        // 52, the largest deal the deck allows.
        Assert.Null(ConsecutiveLayoutCheck.Check(Pyramid(7, 23, 77), Deck.StandardOrder));
    }

    /// <summary>
    /// Columns are the case name, the steps, whether they clear the tableau, and a phrase of the
    /// problem, null when there is none. Entry 0 is the Seven and lies over entry 1, the Eight, so
    /// only the order 0, 1 wins. The replay is stricter than the piles, which do allow a draw while
    /// a card still matches.
    /// </summary>
    public static TheoryData<string, SolutionStep[], bool, string?> Replays => new()
    {
        { "the winning line", [SolutionStep.Play(0), SolutionStep.Play(1)], true, null },
        { "a covered card first", [SolutionStep.Play(1), SolutionStep.Play(0)], false, "step 0 plays tableau entry 1" },
        { "a draw while a card can be played", [SolutionStep.Draw(0), SolutionStep.Play(0)], false, "while a tableau card can be played" },
        { "a line that stops short", [SolutionStep.Play(0)], false, "1 cards still on the tableau" },
        { "no line at all", [], false, "2 cards still" },
        { "an entry outside the tableau", [SolutionStep.Play(5)], false, "tableau entry 5" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void Stored_steps_replay_through_the_piles(string name, SolutionStep[] steps, bool clears, string? problem)
    {
        var layout = With(Good, steps: steps);
        var replay = StepReplay.Replay(layout, Deck.StandardOrder, SolitaireScoring.Default);
        Assert.True(clears == replay.IsCleared, $"{name}: {replay.Problem}");
        if (problem is null) Assert.Null(replay.Problem);
        else Assert.Contains(problem, replay.Problem);
        // The Seven earns 500, the Eight 500 plus a combo bonus of 50, and the King left in the
        // reserve 250, 1300 in all.
        if (clears) Assert.Equal(500 + 550 + 250, replay.Score);
    }

    [Fact]
    public void Steps_that_do_not_clear_only_lose_the_step_hints()
    {
        // Entry 1 is still covered by entry 0, so this line fails at its first step.
        var stale = With(Good, steps: [SolutionStep.Play(1)]);
        Assert.Null(ConsecutiveLayoutCheck.Check(stale, Deck.StandardOrder));
        Assert.NotNull(ConsecutiveLayoutCheck.CheckSteps(stale, Deck.StandardOrder));
        // Good stores no steps, which CheckSteps accepts, although replaying an empty line reports
        // two cards left.
        Assert.Null(ConsecutiveLayoutCheck.CheckSteps(Good, Deck.StandardOrder));
    }

    /// <summary>
    /// A null argument keeps the layout's own value, so null cannot ask for a missing rule or
    /// foundation; the two flags do that. Tableau, nodes and reserve are shared with the source, so
    /// changing them in a copy would change Good for other tests.
    /// </summary>
    private static ConsecutiveLayout With(ConsecutiveLayout layout, bool noRule = false, GoalFlag? goal = null, int? minScore = null,
        float? timeLimit = null, bool noFoundation = false, IReadOnlyList<SolutionStep>? steps = null) => new()
        {
            Seed = layout.Seed,
            MatchRule = noRule ? null : layout.MatchRule,
            Goal = goal ?? layout.Goal,
            MinScore = minScore ?? layout.MinScore,
            TimeLimit = timeLimit ?? layout.TimeLimit,
            Tableau = layout.Tableau,
            Nodes = layout.Nodes,
            Foundation = noFoundation ? null : layout.Foundation,
            Reserve = layout.Reserve,
            Steps = steps ?? layout.Steps,
        };
}
