using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The tile-swap puzzle's content: three levels over the whole picture, from 8 tiles to 26, each
/// placed in one location of the first third, the middle and the last third of the journey, and all
/// three on the bonus map.
/// </summary>
public sealed class TileSwapContent : MiniGameContent
{
    public override string Mode => "tileswap";

    public override Text4 Name => new("Swap Tiles", "Bildertausch", "Échange de carreaux", "Intercambio de piezas");

    public override Text4 Description => new(
        "Swap the tiles two at a time until the picture is whole again.",
        "Tausche die Teile paarweise, bis das Bild wieder ganz ist.",
        "Échangez les carreaux deux par deux jusqu'à ce que l'image soit complète.",
        "Intercambia las piezas de dos en dos hasta que la imagen vuelva a estar completa.");

    public override SKColor Colour => Palette.Teal;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("tileswap_1", 3, 4, 620, 520),
        Level("tileswap_2", 4, 5, 500, 390),
        Level("tileswap_3", 5, 6, 420, 316),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Maine", 3), new("Minnesota", 6), new("Kansas", 9)];

    private static MiniGameLevel Level(string file, int rows, int cols, float width, float height) =>
        new(file, "TileSwapLayout", new JsonObject
        {
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["tileSize"] = new JsonObject { ["x"] = width, ["y"] = height },
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        var area = new SKRect(70, 50, 570, 350);
        // Two tiles of the picture out of place, the corners missing.
        kit.Tiles(c, area, 3, 4, (row, col) =>
        {
            if ((row == 0 || row == 2) && (col == 0 || col == 3)) return null;
            if (row == 1 && col == 1) return (1, 2, 0f);
            if (row == 1 && col == 2) return (1, 1, 0f);
            return (row, col, 0f);
        });
        kit.Ui.DrawInto(c, "arrows-left-right-bold", new SKRect(255, 165, 385, 255), Palette.White);
    }
}
