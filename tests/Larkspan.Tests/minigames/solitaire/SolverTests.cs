using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.Solitaire.Solver;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.Tests.MiniGames.Solitaire.CardFixtures;
using SolitaireSolver = Quillfern.Larkspan.MiniGames.Solitaire.Solver.Solver;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>The consecutive-rank solver on tiny layouts whose lines can be counted by hand, and on dealt pyramids checked by replay.</summary>
public class SolverTests
{
    private static readonly SolitaireSolver Solver = new();

    // Foundation Six; Seven, Eight, Five, Four free; the reserve a Nine, then a Three. Two lines clear it:
    // Five, Four, draw the Nine, Eight, Seven (2100 and 250 for the Three left), and Seven, Eight, draw
    // the Nine (no match), draw the Three, Four, Five (2100, nothing left).
    private static readonly ConsecutiveLayout TwoLines = Consecutive(
        Entry(Six), [Card(Seven), Card(Eight), Card(Five), Card(Four)], [Entry(Nine), Entry(Three)]);

    private static readonly SolutionStep[] FiveFirst =
        [SolutionStep.Play(2), SolutionStep.Play(3), SolutionStep.Draw(0), SolutionStep.Play(1), SolutionStep.Play(0)];

    private static DealSearch Search(ConsecutiveLayout layout, SolverOptions? options = null) =>
        Solver.SearchSeed(layout, Deck.StandardOrder, layout.Seed, 0, options);

    [Fact]
    public void The_best_line_takes_the_reserve_bonus()
    {
        var search = Search(TwoLines);
        Assert.Equal(2, search.CompletedLines);
        Assert.Equal(FiveFirst, search.Best!.Steps);
        Assert.Equal(2350, search.Best.Score);
        Assert.True(search.IsExhaustive);
    }

    [Fact]
    public void Of_two_lines_with_equal_points_the_one_with_fewer_moves_wins()
    {
        // Flat points, no combo, no reserve bonus: both lines score 400, and the one drawing once wins.
        var flat = SolverOptions.Default with { Scoring = new SolitaireScoring(100, 0, 0) };
        var search = Search(TwoLines, flat);
        Assert.Equal(400, search.Best!.Score);
        Assert.Equal(FiveFirst, search.Best.Steps);
    }

    [Fact]
    public void Of_lines_equal_in_points_and_moves_the_first_completed_wins()
    {
        // Seven or Five first, then the drawn Six takes the other: 1000 either way, three moves either way.
        var layout = Consecutive(Entry(Six), [Card(Seven), Card(Five)], [Entry(Six, CardSuits.Clubs)]);
        var search = Search(layout);
        Assert.Equal(2, search.CompletedLines);
        Assert.Equal([SolutionStep.Play(1), SolutionStep.Draw(0), SolutionStep.Play(0)], search.Best!.Steps);
    }

    [Fact]
    public void A_deal_with_no_winning_line_has_none()
    {
        // The only free card never matches and the reserve is empty.
        var stuck = Search(Consecutive(Entry(Six), [Card(Two), Card(Seven)], covers: [(1, 0)]));
        Assert.Null(stuck.Best);
        Assert.True(stuck.IsExhaustive);

        var report = Solver.GetSolution(Consecutive(Entry(Six), [Card(Two)]), Deck.StandardOrder, parallelism: 1, attempts: 5, new SubtractiveRandom(3));
        Assert.Null(report.Best);
        Assert.Equal(1, report.AttemptsRun); // one deal an attempt: only the layout's own is ever searched
        Assert.Single(report.Searches);
    }

    [Fact]
    public void Three_cards_left_in_the_reserve_score_750_more()
    {
        var none = Search(Consecutive(Entry(Six), [Card(Seven)]));
        var three = Search(Consecutive(Entry(Six), [Card(Seven)], [Entry(Two), Entry(Three), Entry(Four)]));
        Assert.Equal(none.Best!.Steps, three.Best!.Steps);
        Assert.Equal(none.Best.Score + 750, three.Best.Score);
    }

    [Fact]
    public void Best_lines_replay_and_never_draw_while_a_card_can_be_played()
    {
        var solved = 0;
        for (var seed = 1; seed <= 40; seed++)
        {
            var layout = Pyramid(5, 36, seed);
            var merged = Search(layout);
            var everyOrder = Search(layout, SolverOptions.Default with { MergeRepeatedStates = false });

            // Recognising positions met before loses no line worth storing, and searches fewer states.
            Assert.True(everyOrder.IsExhaustive && merged.IsExhaustive);
            Assert.Equal(everyOrder.Best?.Score, merged.Best?.Score);
            Assert.Equal(everyOrder.Best?.Steps.Count, merged.Best?.Steps.Count);
            Assert.True(merged.StatesSearched <= everyOrder.StatesSearched);
            if (merged.Best is null) continue;

            // The replay refuses a draw while a tableau card could be played.
            solved++;
            var replay = StepReplay.Replay(With(layout, merged.Best.Steps), Deck.StandardOrder, SolitaireScoring.Default);
            Assert.True(replay.IsCleared, $"seed {seed}: {replay.Problem}");
            Assert.Equal(merged.Best.Score, replay.Score);
        }
        Assert.True(solved >= 10, $"only {solved} of 40 deals solved");
    }

    [Fact]
    public void The_same_layout_and_seeds_give_the_same_stored_line()
    {
        var layout = Pyramid(4, 20, 5);
        var first = Solver.GetSolution(layout, Deck.StandardOrder, parallelism: 4, attempts: 20, new SubtractiveRandom(2024));
        var second = Solver.GetSolution(layout, Deck.StandardOrder, parallelism: 4, attempts: 20, new SubtractiveRandom(2024));
        Assert.NotNull(first.Best);
        Assert.NotNull(second.Best);
        Assert.Equal((first.Best.Seed, first.Best.CandidateIndex, first.Best.Score), (second.Best.Seed, second.Best.CandidateIndex, second.Best.Score));
        Assert.Equal(first.Best.Steps, second.Best.Steps);
        Assert.Equal(first.Searches.Select(s => (s.Seed, s.Best?.Score)), second.Searches.Select(s => (s.Seed, s.Best?.Score)));
    }

    [Fact]
    public void Equal_lines_on_several_deals_go_to_the_lowest_candidate()
    {
        // Every card named: every seed deals the same cards, so every candidate finds the same line.
        for (var run = 0; run < 5; run++)
        {
            var report = Solver.GetSolution(TwoLines, Deck.StandardOrder, parallelism: 6, attempts: 1, new SubtractiveRandom(run));
            Assert.Equal(6, report.CompletedSolutions);
            Assert.Equal(0, report.Best!.CandidateIndex);
            Assert.Equal(TwoLines.Seed, report.Best.Seed);
        }
    }

    [Fact]
    public void A_search_stops_at_its_bound_and_says_so()
    {
        var layout = Pyramid(7, 23, 8);
        var full = Search(layout);
        Assert.True(full.IsExhaustive);
        Assert.True(full.PeakStatesHeld > 2, $"{full.PeakStatesHeld}");

        var bound = full.PeakStatesHeld / 2;
        var bounded = Search(layout, SolverOptions.Default with { MaxStates = bound });
        Assert.False(bounded.IsExhaustive);
        Assert.InRange(bounded.PeakStatesHeld, bound + 1, bound + 52); // stopped at the first expansion past the bound
    }

    [Fact]
    public void A_further_deal_that_cannot_be_dealt_is_reported_not_thrown()
    {
        // Any card first, then the Seven of Hearts: some seeds give the Seven to the first entry.
        var layout = Consecutive(new CardInfoBase(), [AnyCard(), Card(Seven)]);
        var failed = Enumerable.Range(1, 200).Select(seed => Solver.SearchSeed(layout, Deck.StandardOrder, seed, 0)).First(s => s.Problem is not null);
        Assert.Null(failed.Best);
        Assert.False(failed.IsExhaustive);
        Assert.Contains("Seven", failed.Problem);
    }

    private static ConsecutiveLayout With(ConsecutiveLayout layout, IReadOnlyList<SolutionStep> steps) => new()
    {
        Seed = layout.Seed,
        MatchRule = layout.MatchRule,
        Tableau = layout.Tableau,
        Nodes = layout.Nodes,
        Foundation = layout.Foundation,
        Reserve = layout.Reserve,
        Steps = steps,
    };
}
