using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The tile-neighbour puzzle's content: three levels of square tiles laid like bricks, from 12 tiles
/// to 30, each placed in one location of the first third, the middle and the last third of the
/// journey, and all three on the bonus map.
/// </summary>
public sealed class TileNeighbourContent : MiniGameContent
{
    public override string Mode => "tileneighbour";

    public override Text4 Name => new("Neighbour Swap", "Nachbartausch", "Échange de voisins", "Cambio de vecinas");

    public override Text4 Description => new(
        "Swap neighbouring tiles back until the picture is whole again.",
        "Tausche benachbarte Teile zurück, bis das Bild wieder ganz ist.",
        "Échangez les carreaux voisins jusqu'à ce que l'image soit complète.",
        "Intercambia las piezas vecinas hasta que la imagen vuelva a estar completa.");

    public override SKColor Colour => Palette.Green;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("tileneighbour_1", 3, 4, 400, 200),
        Level("tileneighbour_2", 4, 5, 300, 150),
        Level("tileneighbour_3", 5, 6, 240, 120),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Maine", 7), new("Louisiana", 4), new("Vermont", 12)];

    private static MiniGameLevel Level(string file, int rows, int cols, float side, float offset) =>
        new(file, "TileNeighbourLayout", new JsonObject
        {
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["tileSize"] = new JsonObject { ["x"] = side, ["y"] = side },
            ["offset"] = offset,
            ["steps"] = 4,
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        var area = new SKRect(95, 50, 545, 350);
        // Two neighbours of the middle row exchanged.
        kit.Tiles(c, area, 2, 3, (row, col) => (row, col) switch
        {
            (0, 1) => (0, 2, 0f),
            (0, 2) => (0, 1, 0f),
            _ => (row, col, 0f),
        });
        kit.Ui.DrawInto(c, "arrows-left-right-bold", new SKRect(330, 100, 460, 190), Palette.White);
    }
}
