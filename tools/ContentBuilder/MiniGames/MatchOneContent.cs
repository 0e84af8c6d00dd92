using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Match-one's content: three grids of growing size and shape (a 4 by 5 field, a 5 by 6 field with
/// holes in its corners, a 6 by 7 diamond), dealing the screen's catalogue of sixty pictures, placed
/// in Nevada, Maine and Kansas, and all three on the bonus map.
/// </summary>
public sealed class MatchOneContent : MiniGameContent
{
    public override string Mode => "matchone";

    public override Text4 Name => new("Match One", "Finde eins", "Trouvez-en un", "Encuentra uno");

    public override Text4 Description => new(
        "Tap the pictures shown below the board until every cell is cleared.",
        "Tippe die Bilder unter dem Brett an, bis jedes Feld frei ist.",
        "Touchez les images montrées sous le plateau jusqu'à dégager chaque case.",
        "Toca las imágenes que se muestran bajo el tablero hasta despejar cada casilla.");

    public override SKColor Colour => Palette.Orange;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("matchone_1", 4, 5, (_, _) => false, grouped: false, wildCard: 0.1f, penalty: 0),
        Level("matchone_2", 5, 6, (r, c) => (r == 0 || r == 4) && (c == 0 || c == 5), grouped: true, wildCard: 0.15f, penalty: 10),
        Level("matchone_3", 6, 7, (r, c) => Math.Abs(c - 3) + Math.Abs((2 * r) - 5) / 2 > 4, grouped: true, wildCard: 0.2f, penalty: 20),
    ];

    // After the last normal level of each location (a run holds 15; the builder refuses a place past them).
    public override IReadOnlyList<Placement> Placements { get; } = [new("Nevada", 14), new("Maine", 14), new("Kansas", 14)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("MATCHONE_CELLS_LEFT", "Cells left", "Übrige Felder", "Cases restantes", "Casillas restantes"),
    ];

    private static MiniGameLevel Level(string file, int rows, int cols, Func<int, int, bool> hole, bool grouped, float wildCard, int penalty)
    {
        var grid = new JsonArray();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++) grid.Add(new JsonObject { ["col"] = c, ["row"] = r, ["isEmpty"] = hole(r, c) });
        return new(file, "MatchOneLayout", new JsonObject
        {
            ["isGrouped"] = grouped,
            ["wildCardChance"] = wildCard,
            ["missedPenalty"] = penalty,
            ["clearFactor"] = 3,
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["gridLayout"] = grid,
        });
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        using var cover = new SKPaint { Color = Palette.GreenDeep, IsAntialias = true };
        using var clear = new SKPaint { Color = Palette.Parchment, IsAntialias = true };
        string[] icons = ["red-apple", "cupcake", "teddy-bear", "fox", "sunflower", "crown"];
        for (var r = 0; r < 3; r++)
            for (var col = 0; col < 5; col++)
            {
                var cell = new SKRect(150 + (col * 70), 100 + (r * 70), 214 + (col * 70), 164 + (r * 70));
                c.DrawRoundRect(new SKRoundRect(cell, 10), (r + col) % 3 == 0 ? clear : cover);
                kit.Emoji.DrawInto(c, icons[(r * 5 + col) % icons.Length], SKRect.Inflate(cell, -8, -8), null);
            }
    }
}
