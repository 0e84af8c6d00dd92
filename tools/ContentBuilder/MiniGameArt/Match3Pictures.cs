/*
 * Draws the art of a match-3 game with SkiaSharp vector calls and lists it for a content build.
 * All yields one Picture per image, holding its path, its pixel size and a callback that paints on
 * a canvas, so the private drawing methods run when a callback is invoked and not while the list
 * is walked. Shape supplies the outline that a tile and its glow both use, which keeps the two
 * aligned. Each drawing method uses fixed coordinates that suit the canvas size All gives it, so
 * the two must change together. Random detail comes from generators with fixed seeds created
 * inside the methods, so no mutable state passes between pictures and they can be drawn in any
 * order.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// Match-3: the seven tile types (each its own shape and colour, so a player who cannot tell red
/// from green still tells a heart from a leaf) with their glows, the power-up marks, both locks
/// with the frozen lock's breaking frames, the cells (normal, grey, block, shadow, grass), the hint
/// marker and the clearing effects. A cell is 128 × 128 pixels (1.28 world units).
/// </summary>
public static class Match3Pictures
{
    public const string Folder = "MiniGames/Match3";
    /// <summary>
    /// Sets canvas sizes and some rectangles, but the shapes below use literal coordinates around a
    /// centre of 64, so changing this value alone would not scale the drawings.
    /// </summary>
    public const int Cell = 128;

    /// <summary>The tile types by name, with the colour each is drawn in.</summary>
    public static readonly (string Name, SKColor Colour)[] TileTypes =
    [
        ("heart", new SKColor(0xE2, 0x45, 0x4A)),
        ("sun", new SKColor(0xF5, 0x8A, 0x2A)),
        ("star", new SKColor(0xF6, 0xC8, 0x3A)),
        ("leaf", new SKColor(0x5C, 0xB8, 0x43)),
        ("drop", new SKColor(0x36, 0x9E, 0xEB)),
        ("gem", new SKColor(0x9A, 0x58, 0xD6)),
        ("flower", new SKColor(0xF0, 0x78, 0xB4)),
    ];

    /// <summary>
    /// Each name goes into a file path and also selects the angle in Arrow, where "up" is reached
    /// through the default case. A new name added here would therefore be drawn pointing up until
    /// Arrow gets a case for it.
    /// </summary>
    public static readonly string[] Arrows = ["left", "right", "up", "down"];
    /// <summary>
    /// Frozen has its own look for variants 0, 1 and 2. A fourth variant would reuse the facet and
    /// hairline of variant 2, with the sparkle moved to the left.
    /// </summary>
    public const int FrozenVariants = 3;
    /// <summary>
    /// Tied to the divisor 3 in Frozen: four frames become stages 1 to 4, and the last gives a
    /// progress of exactly 1. With a fifth frame progress would be 1.33 and the shard opacity would
    /// fall below zero before its cast to byte, so change both together.
    /// </summary>
    public const int UnlockFrames = 4;
    /// <summary>
    /// Burst divides by this count, so another value spreads the same growth and fade over more or
    /// fewer frames.
    /// </summary>
    public const int BurstFrames = 6;

    /// <summary>
    /// An iterator: each Picture is created as the caller asks for the next one. The path string is
    /// built at that moment, while the drawing waits inside the callback.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        foreach (var (name, colour) in TileTypes)
        {
            var (n, col) = (name, colour);
            yield return new($"{Folder}/Tiles/{name}", Cell, Cell, c => Tile(c, n, col));
            yield return new($"{Folder}/Tiles/{name}_glow", Cell, Cell, c => TileGlow(c, n, col));
        }
        foreach (var arrow in Arrows)
        {
            var a = arrow;
            yield return new($"{Folder}/PowerUps/arrow_{arrow}", Cell, Cell, c => Arrow(c, a));
        }
        yield return new($"{Folder}/PowerUps/bomb", Cell, Cell, Bomb);
        yield return new($"{Folder}/PowerUps/shock", Cell, Cell, Shock);
        yield return new($"{Folder}/PowerUps/appear", 192, 192, Appear);
        for (var i = 0; i < FrozenVariants; i++)
        {
            // A for loop has one variable for the whole loop, so a callback capturing i and run
            // after the loop would see 3 for each variant. The copy is new on each pass and keeps
            // its own value.
            var v = i;
            yield return new($"{Folder}/Locks/frozen_{i}", Cell, Cell, c => Frozen(c, v, 0));
        }
        for (var i = 0; i < UnlockFrames; i++)
        {
            var f = i;
            // Frames 0 to 3 become stages 1 to 4, because stage 0 is the unbroken block. The
            // breaking frames all use variant 0.
            yield return new($"{Folder}/Locks/frozen_unlock_{i}", Cell, Cell, c => Frozen(c, 0, f + 1));
        }
        yield return new($"{Folder}/Locks/bubble", Cell, Cell, Bubble);
        for (var i = 0; i < 2; i++)
        {
            var v = i;
            yield return new($"{Folder}/Cells/normal_{i}", Cell, Cell, c => NormalCell(c, v));
            yield return new($"{Folder}/Cells/filled_{i}", Cell, Cell, c => GreyCell(c, v));
        }
        yield return new($"{Folder}/Cells/block", Cell, Cell, Block);
        yield return new($"{Folder}/Cells/shadow", Cell + 16, Cell + 16, CellShadow);
        for (var i = 0; i < 2; i++)
        {
            var v = i;
            yield return new($"{Folder}/Cells/grass_edge_{i}", Cell, Cell, c => Grass.Edge(c, v, Cell));
            yield return new($"{Folder}/Cells/grass_{i}", Cell, Cell, c => Grass.Tufts(c, v, Cell));
        }
        yield return new($"{Folder}/Hint/hint", 160, 160, Hint);
        for (var i = 0; i < BurstFrames; i++)
        {
            var f = i;
            yield return new($"{Folder}/Effects/clear_burst_{i}", 192, 192, c => Burst(c, f));
        }
        yield return new($"{Folder}/Effects/sparkle", 64, 64, Sparkle);
        yield return new($"{Folder}/Effects/spark", 32, 32, Spark);
        yield return new($"{Folder}/Effects/line_streak", 256, 64, LineStreak);
        yield return new($"{Folder}/Effects/blast_ring", 384, 384, BlastRing);
        yield return new($"{Folder}/Effects/shock_core", 256, 256, ShockCore);
        // One world unit long at 400 pixels per unit, held at its left end: the game stretches it along x to reach its target.
        yield return new($"{Folder}/Effects/lightning", 400, 160, Lightning, PivotX: 0, PivotY: 0.5f, PixelsPerUnit: 400);
    }

    // ---- tiles ----

    /// <summary>The tile type's shape inside the cell.</summary>
    public static SKPath Shape(string name)
    {
        // Builds a new path on each call, in the coordinates of a 128 pixel cell, and the caller
        // must dispose it. The case labels must match the names in TileTypes; any other name
        // throws.
        switch (name)
        {
            case "heart":
                return Ink.SuitPath("hearts", new SKRect(12, 14, 116, 118));
            case "sun":
            {
                // The disc of radius 40 reaches just past the star's inner radius of 38, so the
                // notches between the rays end on a smooth round body. Op returns a new path, so
                // the two sources can be disposed on return, and it returns null on failure, which
                // becomes an exception.
                using var rays = Draw.Star(new SKPoint(64, 64), 54, 38, 10);
                using var b = new SKPathBuilder();
                b.AddCircle(64, 64, 40);
                using var disc = b.Detach();
                return rays.Op(disc, SKPathOp.Union) ?? throw new InvalidOperationException("the sun does not join");
            }
            case "star":
                return Draw.Star(new SKPoint(64, 68), 56, 26, 5);
            case "leaf":
                return SKPath.ParseSvgPathData("M24 104 C18 62 42 22 106 18 C110 78 78 110 24 104 Z")!;
            case "drop":
                return SKPath.ParseSvgPathData("M64 10 C78 34 104 58 104 80 C104 102 86 118 64 118 C42 118 24 102 24 80 C24 58 50 34 64 10 Z")!;
            case "gem":
                return Draw.Poly(64, 12, 110, 50, 64, 116, 18, 50);
            case "flower":
            {
                SKPath? flower = null;
                for (var i = 0; i < 5; i++)
                {
                    // Petals sit 72 degrees apart, and since y grows downward, -90 degrees puts
                    // the first at the top: its centre is (64, 66 - 28) = (64, 38).
                    var a = (-90 + i * 72) * MathF.PI / 180;
                    using var b = new SKPathBuilder();
                    b.AddCircle(64 + 28 * MathF.Cos(a), 66 + 28 * MathF.Sin(a), 24);
                    using var petal = b.Detach();
                    // The first petal is copied because the using disposes the original at the end
                    // of the pass. Later passes join into a new path, and the previous one is
                    // released only after the join has read it.
                    var next = flower is null ? new SKPath(petal) : flower.Op(petal, SKPathOp.Union);
                    flower?.Dispose();
                    flower = next;
                }
                using var cb = new SKPathBuilder();
                // The petals have radius 24 and centres 28 from the middle, which leaves a hole
                // about 4 pixels in radius there. This disc closes it, so the outline stroke does
                // not trace an inner edge.
                cb.AddCircle(64, 66, 26);
                using var middle = cb.Detach();
                var whole = flower!.Op(middle, SKPathOp.Union);
                flower.Dispose();
                return whole ?? throw new InvalidOperationException("the flower does not join");
            }
            default:
                throw new ArgumentException($"no tile type {name}");
        }
    }

    /// <summary>
    /// Layers go from back to front: shadow, body gradient, inner rim, shine, mark, outline. The
    /// outline comes last so that it covers the edges of the layers beneath it.
    /// </summary>
    private static void Tile(SKCanvas c, string name, SKColor colour)
    {
        using var shape = Shape(name);
        // Tight bounds follow the curve itself, whereas plain bounds also take in Bézier control
        // points. The gradient and shine therefore span the visible shape of the leaf and the
        // drop.
        var box = shape.TightBounds;
        ShadowPath(c, shape, 4, 3);
        using (var p = Vertical(box, Palette.Lighten(colour, 0.3f), Palette.Darken(colour, 0.18f))) c.DrawPath(shape, p);
        // A lighter inner body gives the candy its thickness.
        c.Save();
        // The 10 pixel rim stroke is centred on the edge, and the clip keeps its inner half,
        // darkening the border and leaving the middle lighter. The clip has to be restored before
        // the outline is drawn, or the outline would lose its outer half.
        c.ClipPath(shape, antialias: true);
        using (var rim = Stroke(Palette.Darken(colour, 0.25f).WithAlpha(150), 10)) { rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3); c.DrawPath(shape, rim); }
        c.Restore();
        Ink.Shine(c, shape, box, 150);
        Mark(c, name);
        using var o = Stroke(Palette.Darken(colour, 0.55f), 4.5f);
        c.DrawPath(shape, o);
    }

    /// <summary>A small light mark inside some shapes, so the shapes differ even in outline alone.</summary>
    private static void Mark(SKCanvas c, string name)
    {
        using var light = Fill(Palette.White.WithAlpha(150));
        // Names without a case, namely heart, star and drop, get no mark.
        switch (name)
        {
            case "sun": c.DrawCircle(64, 64, 16, light); break;
            case "leaf":
                using (var vein = Stroke(Palette.White.WithAlpha(150), 4)) { c.DrawLine(30, 98, 92, 34, vein); c.DrawLine(58, 70, 56, 50, vein); c.DrawLine(72, 56, 86, 62, vein); }
                break;
            case "gem":
                // The facet lines end on the corners of the gem polygon in Shape, such as (18, 50)
                // and (64, 116), so moving a corner there means moving it here too.
                using (var facet = Stroke(Palette.White.WithAlpha(130), 3)) { c.DrawLine(18, 50, 110, 50, facet); c.DrawLine(42, 50, 64, 116, facet); c.DrawLine(86, 50, 64, 116, facet); c.DrawLine(42, 50, 64, 12, facet); c.DrawLine(86, 50, 64, 12, facet); }
                break;
            case "flower": c.DrawCircle(64, 66, 13, light); break;
        }
    }

    /// <summary>
    /// Passes a callback that fills the tile's own outline from Shape, so the glow follows the same
    /// silhouette as the tile. The path and paint are created and disposed inside the callback.
    /// </summary>
    private static void TileGlow(SKCanvas c, string name, SKColor colour) =>
        Ink.Glow(c, Cell, Cell, inner => { using var s = Shape(name); using var p = Fill(Palette.White); inner.DrawPath(s, p); },
            Palette.Lighten(colour, 0.45f).WithAlpha(230), 6, 5, artToo: false);

    // ---- power-ups ----

    /// <summary>One arrow of a line power-up, at its side of the cell, pointing out.</summary>
    private static void Arrow(SKCanvas c, string side)
    {
        // Angles turn clockwise on screen because y points down. The arrow is defined on the right
        // side, so a turn of 90 degrees about the centre takes its tip from (124, 64) to (64,
        // 124), at the bottom.
        var angle = side switch { "right" => 0f, "down" => 90f, "left" => 180f, _ => 270f };
        c.Save();
        c.RotateDegrees(angle, 64, 64);
        using var arrow = Poly(90, 46, 124, 64, 90, 82, 94, 70, 78, 70, 78, 58, 94, 58);
        using (var glow = Fill(Palette.Gold.WithAlpha(200))) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4); c.DrawPath(arrow, glow); }
        // The outline goes under the white fill, which hides the inner half of the 6 pixel stroke
        // and leaves a 3 pixel border around the full arrow shape.
        using (var o = Stroke(Palette.Outline, 6)) c.DrawPath(arrow, o);
        using (var p = Fill(Palette.White)) c.DrawPath(arrow, p);
        c.Restore();
    }

    /// <summary>The bomb power-up: a dark iron ring round the tile with a lit fuse.</summary>
    private static void Bomb(SKCanvas c)
    {
        // A stroke 11 wide at radius 54 covers radii 48.5 to 59.5, leaving the centre open for the
        // tile. The two thin outlines further down, at 48 and 60, trace its edges.
        using (var ring = Stroke(new SKColor(0x3B, 0x34, 0x40), 11)) c.DrawCircle(64, 66, 54, ring);
        using (var shine = Stroke(Palette.White.WithAlpha(90), 3)) c.DrawArc(new SKRect(14, 16, 114, 116), 200, 70, false, shine);
        using (var rivet = Fill(Palette.Gold))
        using (var ro = Stroke(Palette.Outline, 1.5f))
            for (var i = 0; i < 8; i++)
            {
                // The 22.5 degree offset leaves a gap between rivets at 315 degrees, the upper
                // right, which is where the fuse starts at (100, 28).
                var a = (22.5f + i * 45) * MathF.PI / 180;
                c.DrawCircle(64 + 54 * MathF.Cos(a), 66 + 54 * MathF.Sin(a), 4, rivet);
                c.DrawCircle(64 + 54 * MathF.Cos(a), 66 + 54 * MathF.Sin(a), 4, ro);
            }
        using (var o = Stroke(Palette.Outline, 2.5f)) { c.DrawCircle(64, 66, 60, o); c.DrawCircle(64, 66, 48, o); }
        using (var fuse = Stroke(Palette.Wood, 5)) { using var b = new SKPathBuilder(); b.MoveTo(100, 28); b.QuadTo(110, 14, 120, 16); using var p = b.Detach(); c.DrawPath(p, fuse); }
        using var spark = Draw.Star(new SKPoint(118, 14), 12, 4, 6);
        using (var g = Fill(Palette.Gold)) { g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2); c.DrawPath(spark, g); }
        using (var w = Fill(Palette.White)) c.DrawCircle(118, 14, 3.5f, w);
    }

    /// <summary>The shock power-up: a crackling ring of lightning round the tile.</summary>
    private static void Shock(SKCanvas c)
    {
        // The fixed seed gives the same ring on each build.
        var rng = new Random(31);
        using var b = new SKPathBuilder();
        const int steps = 36;
        // The loop includes the last index so the line returns to its starting angle. The step
        // count must stay even: point 36 is then an outward point like point 0, and the ring joins
        // without a jump inward.
        for (var i = 0; i <= steps; i++)
        {
            var a = i * 2 * MathF.PI / steps;
            // Even points lie at radius 58 to 61 and odd ones at 50 to 53, which makes the zigzag.
            var r = 54 + (i % 2 == 0 ? 4 : -4) + (float)rng.NextDouble() * 3;
            var p = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        using var zigzag = b.Detach();
        using (var glow = Stroke(new SKColor(0x6F, 0xD8, 0xFF), 12)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4); c.DrawPath(zigzag, glow); }
        using (var core = Stroke(Palette.Lighten(Palette.Gold, 0.5f), 4)) c.DrawPath(zigzag, core);
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            // Rotations add up on the canvas matrix, so each bolt needs its own save and restore.
            // Without them the second would land at 45 + 135 = 180 degrees.
            c.Save();
            c.RotateDegrees(a, 64, 64);
            using var bolt = Poly(112, 58, 124, 60, 116, 64, 126, 68, 110, 70, 116, 65);
            using (var o = Stroke(Palette.Outline, 3)) c.DrawPath(bolt, o);
            using (var p = Fill(Palette.Gold)) c.DrawPath(bolt, p);
            c.Restore();
        }
    }

    /// <summary>The flash a tile gives as it turns into a power-up.</summary>
    private static void Appear(SKCanvas c)
    {
        // The gradient ends in gold with zero alpha, so the colour stays warm as it fades, and it
        // reaches zero at radius 96, the canvas edge, which avoids a visible cut.
        using (var glow = Radial(new SKPoint(96, 96), 96, Palette.White.WithAlpha(230), Palette.Gold.WithAlpha(0))) c.DrawCircle(96, 96, 96, glow);
        using var rays = Draw.Star(new SKPoint(96, 96), 92, 30, 12);
        using (var p = Radial(new SKPoint(96, 96), 92, Palette.White.WithAlpha(220), Palette.Gold.WithAlpha(0))) c.DrawPath(rays, p);
    }

    // ---- locks ----

    /// <summary>
    /// The frozen lock: a block of ice over the tile. <paramref name="stage"/> 0 is whole (three
    /// variants); stages 1 to 4 are the breaking frames: cracks, then the block falling apart in shards.
    /// </summary>
    private static void Frozen(SKCanvas c, int variant, int stage)
    {
        var block = new SKRect(6, 6, 122, 122);
        var ice = new SKColor(0xC8, 0xEE, 0xFA);
        var edge = new SKColor(0x5F, 0xA8, 0xC8);
        // The whole block and the first breaking frame share this branch, which returns at its
        // end. The variant matters only here; later stages ignore it.
        if (stage <= 1)
        {
            using (var p = Vertical(block, ice.WithAlpha(185), new SKColor(0x9A, 0xD8, 0xF0, 170))) c.DrawRoundRect(block, 16, 16, p);
            using (var facet = Fill(Palette.White.WithAlpha(70)))
            {
                using var f1 = variant switch
                {
                    0 => Poly(6, 40, 40, 6, 70, 6, 6, 70),
                    1 => Poly(6, 22, 22, 6, 96, 6, 6, 96),
                    _ => Poly(30, 6, 60, 6, 122, 68, 122, 98),
                };
                c.DrawPath(f1, facet);
            }
            using (var sparkle = Fill(Palette.White.WithAlpha(220)))
            {
                using var s = Draw.Star(variant == 2 ? new SKPoint(96, 30) : new SKPoint(30, 30), 10, 3, 4);
                c.DrawPath(s, sparkle);
            }
            using (var o = Stroke(edge, 4)) c.DrawRoundRect(new SKRect(8, 8, 120, 120), 14, 14, o);
            using (var hi = Stroke(Palette.White.WithAlpha(200), 3)) c.DrawArc(new SKRect(14, 14, 114, 114), 190, 70, false, hi);
            // One paint serves the hairline and the large cracks, so stage 1 makes both brighter
            // and thicker than on the whole block.
            using var crack = Stroke(Palette.White.WithAlpha((byte)(stage == 1 ? 240 : 150)), stage == 1 ? 3.5f : 2.5f);
            // Every variant has a hairline; the first breaking frame cracks the block right across.
            using var hair = variant switch { 0 => Open(90, 96, 100, 80, 96, 66), 1 => Open(30, 100, 44, 92, 46, 78), _ => Open(84, 26, 76, 40, 82, 52) };
            c.DrawPath(hair, crack);
            if (stage == 1)
            {
                // Both long cracks pass through (64, 62), so they cross at a shared point near the
                // middle and split the block into four, the number of shards in the later stages.
                using var across = Open(8, 60, 34, 56, 50, 68, 64, 62, 80, 70, 98, 58, 120, 62);
                using var down = Open(62, 8, 58, 30, 66, 48, 64, 62, 60, 84, 68, 104, 64, 120);
                c.DrawPath(across, crack);
                c.DrawPath(down, crack);
            }
            return;
        }
        // The shards drift outward, shrink, turn and fade.
        var t = (stage - 1) / 3f;
        // Falls from 146 at stage 2 to about 40 at stage 4, so the last frame still shows faint
        // shards.
        var alpha = (byte)(200 * (1 - t * 0.8f));
        // Created anew with the same seed in each frame, so a given shard draws the same random
        // angle each time and that angle is merely scaled by progress. A generator shared between
        // frames would make the shards jump instead of turning steadily.
        var rng = new Random(17);
        (float X, float Y)[] corners = [(34, 34), (94, 34), (34, 94), (94, 94)];
        foreach (var (x, y) in corners)
        {
            // Each shard moves away from the centre, and the squared term pulls it down faster as
            // time goes on. At stage 4 the corner (34, 34) moves by -27 and by -27 + 20 = -7,
            // ending at (7, 27).
            var dx = (x - 64) * t * 0.9f; var dy = (y - 64) * t * 0.9f + t * t * 20;
            var size = 30 * (1 - t * 0.45f);
            c.Save();
            // Moving before turning makes the shard spin about its own centre; in the other order
            // it would swing around the canvas corner.
            c.Translate(x + dx, y + dy);
            c.RotateDegrees((float)(rng.NextDouble() * 60 - 30) * t);
            using var shard = Poly(-size, -size * 0.8f, size * 0.9f, -size, size, size * 0.7f, -size * 0.7f, size);
            using (var p = Fill(ice.WithAlpha(alpha))) c.DrawPath(shard, p);
            using (var o = Stroke(edge.WithAlpha(alpha), 3)) c.DrawPath(shard, o);
            using (var hi = Stroke(Palette.White.WithAlpha(alpha), 2)) c.DrawLine(-size * 0.6f, -size * 0.5f, size * 0.4f, -size * 0.7f, hi);
            c.Restore();
        }
        using var glint = Fill(Palette.White.WithAlpha((byte)(230 * (1 - t * 0.6f))));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + 0.4f;
            // The glints move outward from radius 20 towards 64 as progress reaches 1, all sharing
            // one paint whose opacity drops with the same progress.
            var r = 20 + 44 * t;
            using var s = Draw.Star(new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a)), 7, 2, 4);
            c.DrawPath(s, glint);
        }
    }

    /// <summary>
    /// Joins x, y pairs into a line that is left unclosed. At least one pair is required, or the
    /// first index throws; an odd number left at the end is ignored. The caller disposes the path.
    /// </summary>
    private static SKPath Open(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        return b.Detach();
    }

    /// <summary>The bubble lock: a soap bubble round the tile, clear in the middle, shimmering at its rim.</summary>
    private static void Bubble(SKCanvas c)
    {
        using (var body = Radial(new SKPoint(64, 64), 60, new SKColor(0xE8, 0xF8, 0xFF, 30), new SKColor(0xB8, 0xE4, 0xFF, 120))) c.DrawCircle(64, 64, 58, body);
        // The first and last colours of the sweep are the same, so no seam shows where the
        // gradient wraps round. With null positions the five colours are spaced evenly.
        using (var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6,
            Shader = SKShader.CreateSweepGradient(new SKPoint(64, 64),
                [new SKColor(0xFF, 0x9E, 0xD8, 210), new SKColor(0x8E, 0xE6, 0xFF, 210), new SKColor(0xFF, 0xF0, 0x8A, 210), new SKColor(0xB4, 0x9C, 0xFF, 210), new SKColor(0xFF, 0x9E, 0xD8, 210)], null),
        }) c.DrawCircle(64, 64, 56, rim);
        using (var hi = Stroke(Palette.White.WithAlpha(230), 7)) c.DrawArc(new SKRect(22, 22, 106, 106), 200, 55, false, hi);
        using (var dot = Fill(Palette.White.WithAlpha(230))) c.DrawCircle(36, 84, 4, dot);
        using var o = Stroke(new SKColor(0x4F, 0x8F, 0xB8, 160), 2);
        c.DrawCircle(64, 64, 59, o);
    }

    // ---- cells ----

    private static readonly SKRect CellRect = new(3, 3, Cell - 3, Cell - 3);

    private static void NormalCell(SKCanvas c, int variant)
    {
        var body = variant == 0 ? Palette.Cream : Palette.Lighten(Palette.Parchment, 0.25f);
        using (var p = Vertical(CellRect, body.WithAlpha(235), Palette.Darken(body, 0.04f).WithAlpha(235))) c.DrawRoundRect(CellRect, 14, 14, p);
        // Inflate changes the rectangle in place, so it works on a local copy and the shared
        // CellRect stays as it is. Shrinking by 4 and using a corner radius of 10 instead of 14
        // keeps the highlight parallel to the cell's edge.
        using (var hi = Stroke(Palette.White.WithAlpha(150), 3)) { var r = CellRect; r.Inflate(-4, -4); c.DrawRoundRect(r, 10, 10, hi); }
        using var o = Stroke(Palette.Wood.WithAlpha(110), 2);
        c.DrawRoundRect(CellRect, 14, 14, o);
    }

    /// <summary>A grey cell: a worn paving stone that turns back into a normal cell when a tile on it clears.</summary>
    private static void GreyCell(SKCanvas c, int variant)
    {
        var stone = new SKColor(0x9C, 0x98, 0x92);
        using (var p = Vertical(CellRect, Palette.Lighten(stone, 0.18f), Palette.Darken(stone, 0.1f))) c.DrawRoundRect(CellRect, 14, 14, p);
        // The variant is part of the seed, so the two stones get different specks that repeat on
        // each build. Adding or reordering random calls in the loop would shift the specks that
        // follow.
        var rng = new Random(101 + variant);
        using (var speck = Fill(Palette.Darken(stone, 0.3f).WithAlpha(120)))
        using (var light = Fill(Palette.Lighten(stone, 0.4f).WithAlpha(120)))
            for (var i = 0; i < 26; i++)
            {
                var x = 12 + (float)rng.NextDouble() * 104; var y = 12 + (float)rng.NextDouble() * 104;
                // One speck in three is light: indices 0, 3 and so on up to 24, which makes 9
                // light and 17 dark.
                c.DrawCircle(x, y, 1.5f + (float)rng.NextDouble() * 2.5f, i % 3 == 0 ? light : speck);
            }
        using (var crack = Stroke(Palette.Darken(stone, 0.4f), 2.5f))
        {
            using var line = variant == 0 ? Open(20, 30, 38, 44, 36, 62, 52, 76) : Open(108, 92, 90, 84, 84, 100, 66, 108);
            c.DrawPath(line, crack);
        }
        using (var hi = Stroke(Palette.White.WithAlpha(90), 3)) { var r = CellRect; r.Inflate(-4, -4); c.DrawRoundRect(r, 10, 10, hi); }
        using var o = Stroke(Palette.Darken(stone, 0.45f), 3);
        c.DrawRoundRect(CellRect, 14, 14, o);
    }

    /// <summary>A blocker: a wooden crate no tile can enter.</summary>
    private static void Block(SKCanvas c)
    {
        var r = new SKRect(4, 4, Cell - 4, Cell - 4);
        Shadow(c, r, 10, 3, 3);
        using (var p = Vertical(r, Palette.Lighten(Palette.Wood, 0.15f), Palette.Darken(Palette.Wood, 0.1f))) c.DrawRoundRect(r, 10, 10, p);
        // The plank lines fall at y = 34, 64 and 94; the next step, 124, ends the loop.
        using (var plank = Stroke(Palette.WoodDark.WithAlpha(150), 2.5f))
            for (var y = 34; y < 120; y += 30) c.DrawLine(r.Left + 4, y, r.Right - 4, y, plank);
        var inner = r; inner.Inflate(-14, -14);
        using (var brace = Stroke(Palette.Darken(Palette.Wood, 0.3f), 12)) { c.DrawLine(inner.Left, inner.Bottom, inner.Right, inner.Top, brace); }
        // The rectangle is inset by 5, half the stroke width, so the frame's outer edge lines up
        // with the crate's edge.
        using (var frame = Stroke(Palette.Darken(Palette.Wood, 0.25f), 10)) c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 5), 6, 6, frame);
        using (var nail = Fill(Palette.Disabled))
            foreach (var (x, y) in new[] { (14f, 14f), (114f, 14f), (14f, 114f), (114f, 114f) }) c.DrawCircle(x, y, 3.5f, nail);
        using var o = Stroke(Palette.Outline, 3.5f);
        c.DrawRoundRect(r, 10, 10, o);
    }

    private static void CellShadow(SKCanvas c)
    {
        // The rectangle is 122 pixels square, the same as CellRect, and centred across the 144
        // pixel canvas but 3 pixels below its middle, so the shadow shows under a cell centred on
        // it. The margin of at least 8 pixels leaves room for the blur.
        var r = new SKRect(11, 14, Cell + 5, Cell + 8);
        using var p = Fill(Palette.Outline.WithAlpha(90));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawRoundRect(r, 14, 14, p);
    }

    // ---- hint and effects ----

    private static void Hint(SKCanvas c)
    {
        // The ring's rectangle is 128 pixels square, the size of a cell, and the 16 pixels around
        // it on the 160 pixel canvas hold the glow.
        using (var glow = Stroke(Palette.Gold, 16)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawRoundRect(new SKRect(16, 16, 144, 144), 22, 22, glow); }
        using (var ring = Stroke(Palette.Lighten(Palette.Gold, 0.45f), 6)) c.DrawRoundRect(new SKRect(16, 16, 144, 144), 22, 22, ring);
        using (var edge = Stroke(Palette.GoldDeep, 2)) c.DrawRoundRect(new SKRect(12, 12, 148, 148), 25, 25, edge);
        foreach (var (x, y, s) in new[] { (20f, 20f, 12f), (140f, 26f, 9f), (134f, 138f, 12f) })
        {
            using var star = Draw.Star(new SKPoint(x, y), s, s * 0.3f, 4);
            using var p = Fill(Palette.White);
            c.DrawPath(star, p);
        }
    }

    /// <summary>One frame of the burst a cleared tile leaves: a ring that grows and fades, and sparks flying out.</summary>
    private static void Burst(SKCanvas c, int frame)
    {
        // Runs from 1/6 to 1 and is never zero, so the first frame already shows a burst. The ring
        // goes from radius 31 and width about 13.7 to radius 86 and width 2, while alpha falls to
        // 38.
        var t = (frame + 1) / (float)BurstFrames;
        var centre = new SKPoint(96, 96);
        var alpha = (byte)(255 * (1 - t * 0.85f));
        using (var flash = Radial(centre, 90 * t + 10, Palette.White.WithAlpha((byte)(alpha * 0.7f)), Palette.Gold.WithAlpha(0))) c.DrawCircle(centre, 90 * t + 10, flash);
        using (var ring = Stroke(Palette.Lighten(Palette.Gold, 0.3f).WithAlpha(alpha), 14 * (1 - t) + 2)) c.DrawCircle(centre, 20 + 66 * t, ring);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 + 0.2f;
            var r = 24 + 62 * t;
            // The outer radius shrinks from 9 to 4 while the inner one stays at 3, so the sparks
            // lose their points and end almost as dots.
            using var spark = Draw.Star(new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a)), 10 * (1 - t * 0.6f), 3, 4);
            using var p = Fill((i % 2 == 0 ? Palette.White : Palette.Gold).WithAlpha(alpha));
            c.DrawPath(spark, p);
        }
    }

    private static void Sparkle(SKCanvas c)
    {
        using (var glow = Radial(new SKPoint(32, 32), 30, Palette.Gold.WithAlpha(160), Palette.Gold.WithAlpha(0))) c.DrawCircle(32, 32, 30, glow);
        using var star = Draw.Star(new SKPoint(32, 32), 30, 7, 4);
        using var p = Fill(Palette.White);
        c.DrawPath(star, p);
    }

    private static void Spark(SKCanvas c)
    {
        // The gradient reaches zero at radius 16, exactly half the canvas, so the dot fades out
        // without a hard edge.
        using var p = Radial(new SKPoint(16, 16), 16, Palette.White, Palette.Gold.WithAlpha(0));
        c.DrawCircle(16, 16, 16, p);
    }

    /// <summary>The travelling light of a line power-up, heading right (the game turns it).</summary>
    private static void LineStreak(SKCanvas c)
    {
        // The tail is clear at the left, nearly solid gold at x = 154 (0.7 of 220) and white at
        // 220. Clamping keeps it white up to the tip at 232, where it merges with the head.
        using (var tail = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(220, 0), [Palette.Gold.WithAlpha(0), Palette.Gold.WithAlpha(200), Palette.White], [0, 0.7f, 1], SKShaderTileMode.Clamp),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
        })
        {
            using var shape = Poly(0, 30, 216, 14, 232, 32, 216, 50, 0, 34);
            c.DrawPath(shape, tail);
        }
        using (var head = Radial(new SKPoint(222, 32), 30, Palette.White, Palette.Gold.WithAlpha(0))) c.DrawCircle(222, 32, 30, head);
        using var core = Fill(Palette.White);
        c.DrawCircle(222, 32, 9, core);
    }

    /// <summary>The shock wave of a bomb: a bright ring with a soft fill.</summary>
    private static void BlastRing(SKCanvas c)
    {
        var centre = new SKPoint(192, 192);
        // Here the gradient runs the other way, clear in the middle and orange towards the rim, so
        // what lies under the blast stays visible.
        using (var fill = Radial(centre, 180, Palette.Gold.WithAlpha(0), Palette.Orange.WithAlpha(120))) c.DrawCircle(centre, 176, fill);
        using (var glow = Stroke(Palette.Orange.WithAlpha(200), 26)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawCircle(centre, 164, glow); }
        using var ring = Stroke(Palette.Lighten(Palette.Gold, 0.5f), 8);
        c.DrawCircle(centre, 164, ring);
    }

    /// <summary>The crackling orb where a shock power-up fires; its bolts run from here.</summary>
    private static void ShockCore(SKCanvas c)
    {
        var centre = new SKPoint(128, 128);
        var blue = new SKColor(0x6F, 0xD8, 0xFF);
        using (var glow = Radial(centre, 120, Palette.White, blue.WithAlpha(0))) c.DrawCircle(centre, 120, glow);
        var rng = new Random(7);
        using var bolt = Stroke(Palette.White, 4);
        using var boltGlow = Stroke(blue, 10);
        boltGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        for (var i = 0; i < 8; i++)
        {
            // The bolts start 45 degrees apart, and each is turned by up to 0.4 radians more,
            // which breaks the symmetry without letting two swap places.
            var a = i * MathF.PI / 4 + (float)rng.NextDouble() * 0.4f;
            using var b = new SKPathBuilder();
            b.MoveTo(centre);
            for (var k = 1; k <= 4; k++)
            {
                var r = k * 26f;
                // The wobble of up to 0.25 radians either way is applied to the bolt's own
                // direction and does not add up from point to point, so a bolt bends but does not
                // stray. The farthest point is at 4 × 26 = 104, inside the half width of 128.
                var wobble = ((float)rng.NextDouble() - 0.5f) * 0.5f;
                b.LineTo(centre.X + r * MathF.Cos(a + wobble), centre.Y + r * MathF.Sin(a + wobble));
            }
            using var path = b.Detach();
            c.DrawPath(path, boltGlow);
            c.DrawPath(path, bolt);
        }
        // Drawn last to cover the centre, where all the bolts start.
        using var core = Fill(Palette.White);
        c.DrawCircle(centre, 22, core);
    }

    /// <summary>A lightning bolt from its left end to its right end, along the middle.</summary>
    private static void Lightning(SKCanvas c)
    {
        var rng = new Random(23);
        using var b = new SKPathBuilder();
        // Both ends are fixed at y = 80, half the canvas height, which matches the PivotY of 0.5
        // given in All. The ends thus stay on the axis when the picture is turned or stretched.
        b.MoveTo(0, 80);
        // Places 19 points from x = 20 to 380 with y between 45 and 115, which leaves room above
        // and below for the wide blurred glow.
        for (var x = 20; x < 400; x += 20) b.LineTo(x, 80 + ((float)rng.NextDouble() - 0.5f) * 70);
        b.LineTo(400, 80);
        using var path = b.Detach();
        // The same path is stroked three times from widest to narrowest, so each brighter layer
        // lies on top of the softer one.
        using (var glow = Stroke(new SKColor(0x6F, 0xD8, 0xFF, 220), 26)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawPath(path, glow); }
        using (var mid = Stroke(new SKColor(0xB8, 0xEE, 0xFF), 12)) c.DrawPath(path, mid);
        using var core = Stroke(Palette.White, 5);
        c.DrawPath(path, core);
    }
}
