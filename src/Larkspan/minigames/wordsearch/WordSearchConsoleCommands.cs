using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>The developer console's "std." command while a word-search level is up with the cheats on: solve the level at once.</summary>
[ConsolePrefix("std.")]
public sealed class WordSearchConsoleCommands(Controllers.WordSearch game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.OnCompleted();
}
