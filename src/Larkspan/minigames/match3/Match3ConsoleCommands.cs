using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The developer console's "match3." commands, while a match-3 level is up with the developer
/// cheats on: win the level where it stands (the result follows, or waits for a dialog that holds play).
/// </summary>
[ConsolePrefix("match3.")]
public sealed class Match3ConsoleCommands(Controllers.Match3 game)
{
    [ConsoleCommand("complete", "wins the level at once")]
    public void Complete() => game.OnCompleted();
}
