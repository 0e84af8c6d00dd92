using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.SpotTheDifference;

/// <summary>The developer console's "std." commands while a spot-the-difference level is up with the cheats on: end the level at once.</summary>
[ConsolePrefix("std.")]
public sealed class SpotTheDifferenceConsoleCommands(Controllers.SpotTheDifference game)
{
    [ConsoleCommand("complete", "ends the level at once")]
    public void Complete() => game.OnComplete();
}
