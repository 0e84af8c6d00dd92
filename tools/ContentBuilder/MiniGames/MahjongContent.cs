using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;
using static Quillfern.ContentBuilder.MiniGames.MahjongLayouts;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Mahjong solitaire's content: three layouts of different shapes and heights (a three-layer
/// pyramid of 34 tiles, a four-layer butterfly of 60, a five-layer turtle of 144 dealing every
/// face once), each with its stored removal order (<see cref="MahjongLayouts"/>), placed in
/// Colorado, Arizona and Louisiana, and all three on the bonus map.
/// </summary>
public sealed class MahjongContent : MiniGameContent
{
    public override string Mode => "mahjong";

    public override Text4 Name => new("Mahjong", "Mahjong", "Mahjong", "Mahjong");

    public override Text4 Description => new(
        "Remove matching pairs of free tiles until the board is clear.",
        "Entferne passende Paare freier Steine, bis das Brett leer ist.",
        "Retirez les paires de tuiles libres identiques jusqu'à vider le plateau.",
        "Retira parejas de fichas libres iguales hasta vaciar el tablero.");

    public override SKColor Colour => Palette.GreenDeep;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        new("mahjong_1", "MahjongTileLayout", Layout(Pyramid(), [0, 4, 6], 101)),
        new("mahjong_2", "MahjongTileLayout", Layout(Butterfly(), [0, 1, 3, 4, 5], 202)),
        new("mahjong_3", "MahjongTileLayout", Layout(Turtle(), [], 303)),
    ];

    // After the last normal level of each location (a run holds 15; the builder refuses a place past them).
    public override IReadOnlyList<Placement> Placements { get; } = [new("Colorado", 14), new("Arizona", 14), new("Louisiana", 14)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("MAHJONG_MATCHES", "Pairs open", "Offene Paare", "Paires libres", "Parejas libres"),
        new("MAHJONG_RESHUFFLE_CONTINUE", "No pair is left. The tiles will be shuffled so you can go on.",
            "Kein Paar mehr frei. Die Steine werden gemischt, damit du weiterspielen kannst.",
            "Plus aucune paire. Les tuiles vont être mélangées pour que vous puissiez continuer.",
            "No quedan parejas. Las fichas se mezclarán para que puedas seguir."),
        new("MAHJONG_RESHUFFLE", "Shuffle", "Mischen", "Mélanger", "Mezclar"),
        new("MAHJONG_NO_MORE_MOVES", "No pair is left and the tiles cannot be shuffled into one.",
            "Kein Paar mehr frei, und Mischen hilft nicht weiter.",
            "Plus aucune paire, et aucun mélange ne peut en faire apparaître.",
            "No quedan parejas y ninguna mezcla puede crear una."),
    ];

    /// <summary>6 by 4 on the table, 4 by 2 above, two on top.</summary>
    private static IEnumerable<Position> Pyramid() =>
        Block(0, 0, 0, 4, 6).Concat(Block(2, 2, 1, 2, 4)).Concat(Block(3, 4, 2, 1, 2));

    /// <summary>Two wings of 3 by 4 beside a body, stepping up four layers.</summary>
    private static IEnumerable<Position> Butterfly() =>
        Block(0, 0, 0, 4, 3).Concat(Block(0, 14, 0, 4, 3)).Concat(Block(1, 6, 0, 3, 4))
            .Concat(Block(1, 1, 1, 3, 2)).Concat(Block(1, 15, 1, 3, 2)).Concat(Block(2, 7, 1, 2, 3))
            .Concat(Block(2, 8, 2, 2, 2)).Concat(Block(3, 8, 3, 1, 2));

    /// <summary>The classic turtle: 144 tiles on five layers, its head and tail on the table.</summary>
    private static IEnumerable<Position> Turtle()
    {
        var rows = new[] { (0, 12), (2, 8), (4, 10), (6, 12), (8, 12), (10, 10), (12, 8), (14, 12) };
        foreach (var (row, count) in rows)
        {
            var start = 2 + (12 - count);
            foreach (var p in Block(row, start, 0, 1, count)) yield return p;
        }
        yield return new Position(7, 0, 0);
        yield return new Position(7, 26, 0);
        yield return new Position(7, 28, 0);
        foreach (var p in Block(2, 8, 1, 6, 6)) yield return p;
        foreach (var p in Block(4, 10, 2, 4, 4)) yield return p;
        foreach (var p in Block(6, 12, 3, 2, 2)) yield return p;
        yield return new Position(7, 13, 4);
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        using var body = new SKPaint { Color = Palette.Cream, IsAntialias = true };
        using var side = new SKPaint { Color = Palette.ParchmentDeep, IsAntialias = true };
        using var line = new SKPaint { Color = Palette.Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        using var mark = new SKPaint { Color = Palette.Coral, IsAntialias = true };
        using var mark2 = new SKPaint { Color = Palette.GreenDeep, IsAntialias = true };
        void TileAt(float x, float y, SKPaint face)
        {
            var front = new SKRect(x, y, x + 64, y + 80);
            c.DrawRoundRect(new SKRoundRect(new SKRect(x - 8, y + 8, x + 56, y + 88), 8), side);
            c.DrawRoundRect(new SKRoundRect(front, 8), body);
            c.DrawRoundRect(new SKRoundRect(front, 8), line);
            c.DrawCircle(front.MidX, front.MidY, 16, face);
        }
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 6; col++) TileAt(130 + (col * 64), 90 + (row * 80), (row + col) % 2 == 0 ? mark : mark2);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 4; col++) TileAt(202 + (col * 64), 122 + (row * 80), (row + col) % 2 == 0 ? mark2 : mark);
        TileAt(276, 154, mark);
    }
}
