using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.TileSwap;

/// <summary>
/// The developer console's "tileswap." commands, while a tile-swap level is up with the developer
/// cheats on: solve the level at once (the result follows, or waits for a dialog that holds play).
/// </summary>
[ConsolePrefix("tileswap.")]
public sealed class TileSwapConsoleCommands(Controllers.TileSwap game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.OnCompleted();
}
