using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// The developer console's "blockslide." commands, while a sliding-block level is up with the
/// developer cheats on: end the level at once (without the key's points).
/// </summary>
[ConsolePrefix("blockslide.")]
public sealed class BlockSlideConsoleCommands(Controllers.BlockSlide game)
{
    [ConsoleCommand("complete", "ends the level at once")]
    public void Complete() => game.OnComplete();
}
