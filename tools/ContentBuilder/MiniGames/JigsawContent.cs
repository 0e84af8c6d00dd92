using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The jigsaw's content: three levels over the whole picture, from 12 pieces in one tray to 24 in
/// two trays with some pieces lying turned, placed in Kansas, Colorado and Maine (after its last normal level but one), and all three on
/// the bonus map. A level holds only numbers: the game cuts the state's picture when the level
/// starts, the level's seed choosing every knob.
/// </summary>
public sealed class JigsawContent : MiniGameContent
{
    public override string Mode => "jigsaw";

    public override Text4 Name => new("Jigsaw", "Puzzle", "Puzzle", "Rompecabezas");

    public override Text4 Description => new(
        "Fit the pieces together until the picture is whole again.",
        "Füge die Teile zusammen, bis das Bild wieder ganz ist.",
        "Assemblez les pièces jusqu'à ce que l'image soit complète.",
        "Une las piezas hasta que la imagen vuelva a estar completa.");

    public override SKColor Colour => Palette.Orange;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("jigsaw_1", 3, 4, trays: 1, seed: 11, rotationWeight: 0),
        Level("jigsaw_2", 4, 5, trays: 2, seed: 23, rotationWeight: 0),
        Level("jigsaw_3", 4, 6, trays: 2, seed: 37, rotationWeight: 0.3f),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Kansas", 4), new("Colorado", 14), new("Maine", 14)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("JIGSAW_PIECES_LEFT", "Pieces left", "Übrige Teile", "Pièces restantes", "Piezas restantes"),
    ];

    private static MiniGameLevel Level(string file, int rows, int cols, int trays, int seed, float rotationWeight) =>
        new(file, "JigsawPieces", new JsonObject
        {
            ["rows"] = rows,
            ["cols"] = cols,
            ["seed"] = seed,
            ["knobDepth"] = 0.22f,
            ["boardSize"] = new JsonObject { ["x"] = 2560, ["y"] = 1600 },
            ["trays"] = trays,
            ["rotationWeight"] = rotationWeight,
            ["rotationStep"] = 90,
            ["shufflePieces"] = true,
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        var area = new SKRect(70, 50, 570, 350);
        using var board = Fill(Palette.WoodDark);
        c.DrawRect(SKRect.Inflate(area, 8, 8), board);
        kit.Landscape(c, area);
        // Two rows of three pieces: the seams with their knobs, one piece lifted out and lying beside its hole.
        var w = area.Width / 3;
        var h = area.Height / 2;
        using var seam = Stroke(Palette.Outline, 4);
        using (var seams = new SKPathBuilder())
        {
            for (var col = 1; col < 3; col++) Seam(seams, new SKPoint(area.Left + (col * w), area.Top), new SKPoint(area.Left + (col * w), area.Bottom), col % 2 == 0 ? 1 : -1);
            Seam(seams, new SKPoint(area.Left, area.Top + h), new SKPoint(area.Right, area.Top + h), 1);
            using var path = seams.Detach();
            c.DrawPath(path, seam);
        }
        var hole = new SKRect(area.Left + w, area.Top + h, area.Left + (2 * w), area.Bottom);
        using (var dark = Fill(new SKColor(0x2A, 0x1A, 0x10, 0xE0))) c.DrawRect(SKRect.Inflate(hole, -2, -2), dark);
        var lifted = hole;
        lifted.Offset(120, -60);
        using (var shadow = Fill(Palette.Shadow)) c.DrawRect(new SKRect(lifted.Left + 10, lifted.Top + 14, lifted.Right + 10, lifted.Bottom + 14), shadow);
        c.Save();
        c.ClipRect(lifted);
        c.Translate(lifted.Left - hole.Left, lifted.Top - hole.Top);
        kit.Landscape(c, area);
        c.Restore();
        using var edge = Stroke(Palette.Cream, 5);
        c.DrawRect(lifted, edge);
    }

    /// <summary>One seam from <paramref name="from"/> to <paramref name="to"/> with a round knob in the middle of each cell it passes, bulging to <paramref name="side"/>.</summary>
    private static void Seam(SKPathBuilder b, SKPoint from, SKPoint to, int side)
    {
        var along = new SKPoint(to.X - from.X, to.Y - from.Y);
        var length = MathF.Sqrt((along.X * along.X) + (along.Y * along.Y));
        var unit = new SKPoint(along.X / length, along.Y / length);
        var normal = new SKPoint(-unit.Y * side, unit.X * side);
        var cells = length > 320 ? 3 : 2;
        var cell = length / cells;
        b.MoveTo(from);
        for (var i = 0; i < cells; i++)
        {
            var start = i * cell;
            SKPoint At(float t, float n) => new(from.X + (unit.X * (start + (t * cell))) + (normal.X * n), from.Y + (unit.Y * (start + (t * cell))) + (normal.Y * n));
            var r = cell * 0.14f;
            b.LineTo(At(0.4f, 0));
            b.CubicTo(At(0.42f, r * 0.8f), At(0.3f, r * 2f), At(0.5f, r * 2f));
            b.CubicTo(At(0.7f, r * 2f), At(0.58f, r * 0.8f), At(0.6f, 0));
            b.LineTo(At(1f, 0));
        }
    }
}
