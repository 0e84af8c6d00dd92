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
