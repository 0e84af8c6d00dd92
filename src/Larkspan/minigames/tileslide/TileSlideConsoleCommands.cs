using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>
/// The developer console's "tileslide." commands, while a sliding-tile level is up with the
/// developer cheats on: solve the level at once (with the completion score when no hint was used).
/// </summary>
[ConsolePrefix("tileslide.")]
public sealed class TileSlideConsoleCommands(Controllers.TileSlide game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.OnComplete();
}
