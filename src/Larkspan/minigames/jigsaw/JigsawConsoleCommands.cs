using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// The developer console's "jigsaw." commands, while a jigsaw level is up with the developer cheats
/// on: finish the level at once (every piece glides to its place; the result follows).
/// </summary>
[ConsolePrefix("jigsaw.")]
public sealed class JigsawConsoleCommands(Controllers.Jigsaw game)
{
    [ConsoleCommand("complete", "finishes the level at once")]
    public void Complete() => game.OnComplete();
}
