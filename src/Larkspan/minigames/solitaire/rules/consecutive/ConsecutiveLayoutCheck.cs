using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>
/// The load check of a consecutive-rank layout: the refusal reason, or null for a layout that can
/// be dealt and played. Its stored steps are checked apart (<see cref="CheckSteps"/>): steps that
/// no longer clear the deal only cost the step hints, not the level.
/// </summary>
public static class ConsecutiveLayoutCheck
{
    public static string? Check(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var why = TableauCheck.CheckRules(layout)
            ?? TableauCheck.CheckTableau(layout.Tableau, layout.Nodes, ConsecutiveLayout.MaxTableauCards)
            ?? TableauCheck.CheckEntry(layout.Foundation, "the foundation card");
        if (why is not null) return why;
        if (layout.Reserve is null) return "its reserve is missing";
        for (var k = 0; k < layout.Reserve.Count; k++)
        {
            why = TableauCheck.CheckEntry(layout.Reserve[k], $"reserve entry {k}");
            if (why is not null) return why;
        }
        var cards = layout.Tableau.Count + 1 + layout.Reserve.Count;
        if (cards > fullDeck.Count) return $"it deals {cards} cards from a deck of {fullDeck.Count}";
        ConsecutiveDeal.TryDeal(layout, fullDeck, out why);
        return why;
    }

    /// <summary>Why the stored steps do not clear the layout's deal, or null (also when it stores none).</summary>
    public static string? CheckSteps(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck)
    {
        if (layout.Steps is null || layout.Steps.Count == 0) return null;
        var replay = StepReplay.Replay(layout, fullDeck, SolitaireScoring.Default);
        return replay.IsCleared ? null : replay.Problem;
    }
}

/// <summary>The outcome of replaying a stored line: whether it clears the tableau, how far it got, and the score it earns with the given scoring.</summary>
public sealed record ReplayResult(bool IsCleared, int StepsPlayed, int Score, string? Problem);

/// <summary>
/// Replays a layout's stored winning line through the headless piles, the way the step hints lead
/// the player: every tableau step must be a card that can be played then, and every draw must take
/// the reserve's next card at a moment when no tableau card could be played (the hints offer the
/// reserve only then). A line that does so and empties the tableau proves the layout clears.
/// </summary>
public static class StepReplay
{
    public static ReplayResult Replay(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck, SolitaireScoring scoring)
    {
        var dealt = ConsecutiveDeal.TryDeal(layout, fullDeck, out var why);
        if (dealt is null) return new ReplayResult(false, 0, 0, why);
        var piles = new ConsecutivePiles(layout, dealt, scoring);
        var turned = new List<int>();
        piles.Start(turned);
        for (var s = 0; s < layout.Steps.Count; s++)
        {
            var step = layout.Steps[s];
            if (step.IsTableau)
            {
                if (piles.Play(step.Index, turned).Result != PlayResult.Played)
                    return new ReplayResult(false, s, piles.Score, $"step {s} plays tableau entry {step.Index}, which cannot be played then");
            }
            else
            {
                if (piles.HasTableauMove())
                    return new ReplayResult(false, s, piles.Score, $"step {s} draws from the reserve while a tableau card can be played");
                if (step.Index != piles.ReserveDrawn || !piles.Draw())
                    return new ReplayResult(false, s, piles.Score, $"step {s} draws reserve entry {step.Index}, but the next one is {piles.ReserveDrawn}");
            }
            if (piles.Tableau.GetIsComplete() && s < layout.Steps.Count - 1)
                return new ReplayResult(false, s + 1, piles.Score, $"the tableau is cleared after step {s}, before the line ends");
        }
        if (!piles.Tableau.GetIsComplete())
            return new ReplayResult(false, layout.Steps.Count, piles.Score, $"the line ends with {piles.Tableau.Count} cards still on the tableau");
        piles.CountRemain();
        return new ReplayResult(true, layout.Steps.Count, piles.Score, null);
    }
}
