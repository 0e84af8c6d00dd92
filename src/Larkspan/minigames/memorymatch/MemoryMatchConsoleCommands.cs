using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>The developer console's "std." command while a memory-match level is up with the cheats on: solve the level at once.</summary>
[ConsolePrefix("std.")]
public sealed class MemoryMatchConsoleCommands(Controllers.MemoryMatch game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.OnCompleted();
}
