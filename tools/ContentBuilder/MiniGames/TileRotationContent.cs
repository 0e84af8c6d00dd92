using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The tile-rotation puzzle's content: three levels of square tiles laid like bricks, from 15 tiles
/// to 35, four turns a circle, each placed in one location of the first third, the middle and the
/// last third of the journey, and all three on the bonus map.
/// </summary>
public sealed class TileRotationContent : MiniGameContent
{
    public override string Mode => "tilerotation";

    public override Text4 Name => new("Turning Tiles", "Drehpuzzle", "Carreaux tournants", "Piezas giratorias");

    public override Text4 Description => new(
        "Turn each tile until it stands upright and the picture is whole again.",
        "Drehe jedes Teil, bis es aufrecht steht und das Bild wieder ganz ist.",
        "Tournez chaque carreau jusqu'à ce qu'il soit droit et que l'image soit complète.",
        "Gira cada pieza hasta que quede derecha y la imagen vuelva a estar completa.");

    public override SKColor Colour => Palette.Plum;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("tilerotation_1", 3, 5, 360, 120, 4),
        Level("tilerotation_2", 4, 6, 290, 145, 4),
        Level("tilerotation_3", 5, 7, 230, 115, 4),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Vermont", 3), new("Iowa", 6), new("Colorado", 9)];

    private static MiniGameLevel Level(string file, int rows, int cols, float side, float offset, int steps) =>
        new(file, "TileRotationLayout", new JsonObject
        {
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["tileSize"] = new JsonObject { ["x"] = side, ["y"] = side },
            ["offset"] = offset,
            ["steps"] = steps,
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        var area = new SKRect(95, 50, 545, 350);
        // The picture with a few of its tiles still turned.
        kit.Tiles(c, area, 2, 3, (row, col) => (row, col, (row, col) switch
        {
            (0, 1) => 90f,
            (1, 0) => 270f,
            (1, 2) => 180f,
            _ => 0f,
        }));
        kit.Ui.DrawInto(c, "arrow-clockwise-bold", new SKRect(255, 135, 385, 265), Palette.White);
    }
}
