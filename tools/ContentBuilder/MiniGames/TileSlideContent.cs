using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The sliding-tile puzzle's content: three levels, two of 3 by 3 tiles (the first with the tiles'
/// numbers showing) and one of 4 by 4, dealt by more random slides each time, each placed in one
/// location of the first third, the middle and the last third of the journey, and all three on the
/// bonus map.
/// </summary>
public sealed class TileSlideContent : MiniGameContent
{
    public override string Mode => "tileslide";

    public override Text4 Name => new("Sliding Tiles", "Schiebepuzzle", "Taquin", "Puzle deslizante");

    public override Text4 Description => new(
        "Slide the tiles into the empty space until the picture is whole again.",
        "Schiebe die Teile in die Lücke, bis das Bild wieder ganz ist.",
        "Faites glisser les carreaux dans la case vide jusqu'à ce que l'image soit complète.",
        "Desliza las piezas al hueco hasta que la imagen vuelva a estar completa.");

    public override SKColor Colour => Palette.Orange;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("tileslide_1", 3, 10, showIndex: true),
        Level("tileslide_2", 3, 18, showIndex: false),
        Level("tileslide_3", 4, 25, showIndex: false),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("NewYork", 3), new("Nevada", 6), new("Arizona", 9)];

    private static MiniGameLevel Level(string file, int size, int shuffleCount, bool showIndex) =>
        new(file, "TileSlideLayout", new JsonObject
        {
            ["maxSize"] = size,
            ["shuffleCount"] = shuffleCount,
            ["showIndex"] = showIndex,
            ["shuffleDuration"] = 0.15f,
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        var area = new SKRect(170, 50, 470, 350);
        // The picture in eight pieces and a gap: the piece of the gap's cell has slid one cell to the right.
        kit.Tiles(c, area, 3, 3, (row, col) => (row, col) switch
        {
            (2, 1) => null,
            (2, 2) => (2, 1, 0f),
            _ => (row, col, 0f),
        });
        kit.Ui.DrawInto(c, "arrow-right-bold", new SKRect(275, 275, 365, 345), Palette.White);
    }
}
