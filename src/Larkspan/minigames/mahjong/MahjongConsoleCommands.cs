using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>The developer console's "mahjong." commands while a mahjong level is up: solve it at once.</summary>
[ConsolePrefix("mahjong.")]
public sealed class MahjongConsoleCommands(Controllers.Mahjong game)
{
    [ConsoleCommand("complete", "solves the level at once")]
    public void Complete() => game.DoComplete();
}
