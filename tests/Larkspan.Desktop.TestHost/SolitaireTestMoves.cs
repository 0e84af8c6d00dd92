using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>The consecutive-rank solitaire's moves: each plays the next step of the level's stored line (a card onto the waste pile, or a draw).</summary>
public sealed class SolitaireTestMoves : IMiniGameTestMoves
{
    public string Screen => "solitaire";

    public async Task Move(MiniGameBase game)
    {
        var solitaire = (Controllers.Solitaire)game;
        var steps = solitaire.layout!.Steps;
        // The moves made so far say which step is next: the same instance serves every run in one process.
        var step = solitaire.Piles!.MovesMade;
        if (step >= steps.Count) return;
        var next = steps[step];
        var card = next.IsTableau ? solitaire.TableauCards[next.Index] : solitaire.ReserveCards[next.Index];
        await Frames.Until(() => card.IsInteractable && !card.IsAnimPlaying || solitaire.IsCompleted);
        card.Press();
        await Frames.Until(() => !solitaire.IsAnyCardMoving || solitaire.IsCompleted);
    }
}

/// <summary>The pair solitaire's moves: each takes the first pair the hints offer.</summary>
public sealed class SolitaireMatchTestMoves : IMiniGameTestMoves
{
    public string Screen => "pairsolitaire";

    public async Task Move(MiniGameBase game)
    {
        var pairs = (Controllers.SolitaireMatch)game;
        await Frames.Until(() => pairs.Pairs.Count > 0 && pairs.TableauCards.All(c => !c.IsAnimPlaying) || pairs.IsCompleted);
        if (pairs.IsCompleted) return;
        var pair = pairs.Pairs[0];
        pairs.TableauCards[pair.FirstIndex].Press();
        pairs.TableauCards[pair.SecondIndex].Press();
        await Frames.Until(() => !pairs.IsAnyCardMoving || pairs.IsCompleted);
    }
}
