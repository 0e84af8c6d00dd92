using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>
/// The developer console's "solitaire." commands, while a consecutive-rank solitaire level is up
/// with the developer cheats on: win the level at once (the reserve is counted, then the result).
/// </summary>
[ConsolePrefix("solitaire.")]
public sealed class SolitaireConsoleCommands(Controllers.Solitaire game)
{
    [ConsoleCommand("complete", "wins the level at once")]
    public void Complete() => game.OnComplete();
}

