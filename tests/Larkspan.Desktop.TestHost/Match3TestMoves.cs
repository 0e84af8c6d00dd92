using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>The match-3 game's moves: the first level's shown swap, then each the move search's best swap, dragged as the pointer drags it, then the board left to come to rest.</summary>
public sealed class Match3TestMoves : IMiniGameTestMoves
{
    public string Screen => "match3";

    public async Task Move(MiniGameBase game)
    {
        var match3 = (Controllers.Match3)game;
        await Frames.Until(() => match3.IsCompleted || (match3.IsInteractable && match3.Simulation is { IsAtRest: true }));
        if (match3.IsCompleted || match3.Simulation is not { } sim) return;
        // The first level shows its first swap, and searches nothing until it is made.
        var pair = sim.TutorialPair.GetIsValid() ? sim.TutorialPair : sim.AvailableMatches.Count > 0 ? sim.AvailableMatches[0] : default;
        if (!pair.GetIsValid()) return;
        if (match3.ViewOf(pair.First) is { } from && match3.ViewOf(pair.Second) is { } to) match3.Swap(from, to);
        await Frames.Until(() => match3.IsCompleted || (match3.IsInteractable && match3.Simulation is { IsAtRest: true }));
    }
}
