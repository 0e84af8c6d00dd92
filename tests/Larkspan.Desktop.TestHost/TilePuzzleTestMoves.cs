using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>The tile rotation's moves: each turns a still-turned tile one step.</summary>
public sealed class TileRotationTestMoves : IMiniGameTestMoves
{
    public string Screen => "tilerotation";

    public async Task Move(MiniGameBase game)
    {
        var rotation = (Controllers.TileRotation)game;
        var board = rotation.Board!;
        var tile = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
        rotation.Tiles[tile].Press();
        await Frames.Until(() => !rotation.IsTurning || rotation.IsCompleted);
    }
}

/// <summary>The sliding tiles' moves: each slides a tile beside the empty cell, never the one slid just before.</summary>
public sealed class TileSlideTestMoves : IMiniGameTestMoves
{
    private int last;

    public string Screen => "tileslide";

    public async Task Move(MiniGameBase game)
    {
        var slide = (Controllers.TileSlide)game;
        var tile = slide.Tiles.First(t => !t.IsLocked && t.Value != last);
        last = tile.Value;
        tile.Press();
        await Frames.Until(() => !slide.IsMoving || slide.IsCompleted);
    }
}

/// <summary>The tile neighbour's moves: each exchanges a tile with a neighbour of it, bringing a tile home where one exchange can.</summary>
public sealed class TileNeighbourTestMoves : IMiniGameTestMoves
{
    public string Screen => "tileneighbour";

    public async Task Move(MiniGameBase game)
    {
        var neighbour = (Controllers.TileNeighbour)game;
        var board = neighbour.Board!;
        (int A, int B)? homing = null, allowed = null;
        for (var cell = 0; cell < board.TileCount && homing is null; cell++)
        {
            foreach (var next in board.GetNeighbours(cell))
            {
                var (a, b) = (board.TileAt(cell), board.TileAt(next));
                if (!board.GetCanSwap(a, b)) continue;
                // Tile i belongs in cell i: an exchange that brings a tile home first, any allowed one otherwise.
                if (a == next || b == cell) homing ??= (a, b);
                allowed ??= (a, b);
            }
        }
        if ((homing ?? allowed) is not var (first, second)) return;
        neighbour.Tiles[first].Press();
        neighbour.Tiles[second].Press();
        await Frames.Until(() => !neighbour.IsSwapping || neighbour.IsCompleted);
    }
}
