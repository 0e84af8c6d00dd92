using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>The developer console's "matchone." commands while a match-one level is up: solve it at once.</summary>
[ConsolePrefix("matchone.")]
public sealed class MatchOneConsoleCommands(Controllers.MatchOne game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.OnCompleted();
}
