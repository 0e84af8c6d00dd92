using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>The jigsaw's moves: each takes the first piece of the first tray that has one and lets it go at its place on the board.</summary>
public sealed class JigsawTestMoves : IMiniGameTestMoves
{
    public string Screen => "jigsaw";

    public async Task Move(MiniGameBase game)
    {
        var jigsaw = (Controllers.Jigsaw)game;
        var tray = jigsaw.Trays.FirstOrDefault(t => t.Pieces.Count > 0);
        if (tray is null) return;
        var piece = tray.Pieces[0];
        jigsaw.OnPress(piece, jigsaw.ScreenPointOf(piece));
        jigsaw.OnDrag(piece, jigsaw.ToScreen(piece.Home));
        jigsaw.OnRelease(piece);
        await Frames.Until(() => jigsaw.IsPlayable || jigsaw.IsCompleted);
    }
}
