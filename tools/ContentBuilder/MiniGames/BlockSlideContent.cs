/*
 * Supplies one mini-game's texts, colour, levels, placements and thumbnail through overrides of
 * MiniGameContent. The levels start as letter grids in Boards; constructing an instance sends each
 * grid through Level, which has BlockSlideLevels.Proven turn it into pieces and then writes those
 * pieces as JSON. PaintThumbnail stands apart from this path: it draws its own fixed board, so
 * changing Boards leaves the thumbnail as it is.
 */
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The sliding-block puzzle's content: four boards from a warm-up of 7 slides to one of 22, each proven
/// finishable by the builder's search before it is written (<see cref="BlockSlideLevels"/>), placed
/// in Minnesota, New York and Iowa, and all of them on the bonus map.
/// </summary>
public sealed class BlockSlideContent : MiniGameContent
{
    public override string Mode => "blockslide";

    /// <summary>
    /// The four texts go by position: English, German, French, Spanish. Description and the terms
    /// keep the same order.
    /// </summary>
    public override Text4 Name => new("Sliding Blocks", "Schiebeblöcke", "Blocs glissants", "Bloques deslizantes");

    public override Text4 Description => new(
        "Slide the blocks out of the way until the red block can leave through the exit.",
        "Schiebe die Blöcke beiseite, bis der rote Block durch den Ausgang hinausgleiten kann.",
        "Faites glisser les blocs jusqu'à ce que le bloc rouge puisse sortir par la sortie.",
        "Desliza los bloques hasta que el bloque rojo pueda salir por la salida.");

    public override SKColor Colour => Palette.Coral;

    /// <summary>The boards, the top row first; 'X' is the key, which leaves on the right of its row.</summary>
    public static readonly IReadOnlyList<(string File, string[] Rows)> Boards =
    [
        ("blockslide_1", [
            "aaa..b",
            "c..d.b",
            "cXXd.b",
            "c..d..",
            "e...ff",
            "e.ggg."]),
        ("blockslide_2", [
            ".ffeeg",
            "iibbcg",
            ".dXXcl",
            "jd..cl",
            "jdahh.",
            "mma.kk"]),
        ("blockslide_3", [
            "ajjfff",
            "a.bedd",
            "XXbe..",
            "k.bii.",
            "kgll.h",
            "kgccch"]),
        ("blockslide_4", [
            "aa..ek",
            "b...ek",
            "bXXhe.",
            "b.chii",
            ".dcgff",
            ".d.gjj"]),
    ];

    /// <summary>
    /// The spread runs Level for all four boards while the object is being constructed, so an
    /// exception from a board surfaces there and not when the levels are first read.
    /// </summary>
    public override IReadOnlyList<MiniGameLevel> Levels { get; } = [.. Boards.Select(b => Level(b.File, b.Rows))];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Minnesota", 10), new("NewYork", 8), new("Iowa", 12)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("BLOCKSLIDE_MOVES", "Moves", "Züge", "Coups", "Movimientos"),
    ];

    private static MiniGameLevel Level(string file, string[] rows)
    {
        // Only the pieces are kept from the result; the letters of the grid do not reach the JSON,
        // which holds a template, column and row for each piece.
        var (pieces, _) = BlockSlideLevels.Proven(file, rows);
        var grid = new JsonArray();
        foreach (var piece in pieces) grid.Add(new JsonObject { ["template"] = piece.Template, ["col"] = piece.Col, ["row"] = piece.Row });
        return new MiniGameLevel(file, "BlockSlideLayout", new JsonObject { ["gridLayout"] = grid });
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        // A small board: the key in coral with its way out, two blocks across its path.
        var board = new SKRect(150, 40, 470, 360);
        // The frame is a filled rectangle 16 pixels larger on each side; the floor painted over it
        // leaves only the rim showing, so this order matters.
        using (var frame = new SKPaint { Color = new SKColor(0x8A, 0x5A, 0x36), IsAntialias = true })
            c.DrawRoundRect(new SKRect(board.Left - 16, board.Top - 16, board.Right + 16, board.Bottom + 16), 24, 24, frame);
        using (var floor = new SKPaint { Color = new SKColor(0xF3, 0xE3, 0xC6), IsAntialias = true })
            c.DrawRoundRect(board, 12, 12, floor);
        var cell = board.Width / 6;
        void Block(int row, int col, int w, int h, SKColor colour)
        {
            // Rows count upwards from the bottom edge, unlike the text rows in Boards, and 4
            // pixels are trimmed from each side as a gap. With cells of 320 / 6 ≈ 53.3, Block(3,
            // 0, 2, 1) spans x 154 to 252.7 and y 150.7 to 196.
            var r = new SKRect(board.Left + (col * cell) + 4, board.Bottom - ((row + h) * cell) + 4, board.Left + ((col + w) * cell) - 4, board.Bottom - (row * cell) - 4);
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            c.DrawRoundRect(r, 14, 14, paint);
        }
        Block(3, 0, 2, 1, Palette.Coral);
        // Fills rows 2 to 4 of column 3, and so stands across the key's row 3.
        Block(2, 3, 1, 3, Palette.Teal);
        Block(0, 2, 1, 2, Palette.Lighten(Palette.Coral, 0.3f));
        Block(0, 4, 2, 1, Palette.Teal);
        using var exit = new SKPaint { Color = Palette.White, IsAntialias = true };
        // Painted after the frame so that it covers the rim beside row 3; if the key's row
        // changes, this and the caret must move with it.
        c.DrawRect(new SKRect(board.Right + 4, board.Bottom - (4 * cell), board.Right + 20, board.Bottom - (3 * cell)), exit);
        kit.Ui.DrawInto(c, "caret-right-bold", new SKRect(board.Right + 24, board.Bottom - (4 * cell) + 6, board.Right + 100, board.Bottom - (3 * cell) - 6), Palette.White);
    }
}
