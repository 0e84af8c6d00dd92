/*
 * Builds the scenery that stands in front of a location's objects, and draws small covers that can
 * be placed before single things. AddEdge, AddCorner and AddSide work out a box, a depth and a
 * name and hand the Stage a callback that does the painting. AddEdge and AddCorner also take a
 * seed from the shared generator and give their callback a fresh one made from it, so the picture
 * does not depend on when the callback runs. The callbacks lead to DrawEdge and DrawCorner, which
 * pick the painter for the style. Stones, Bush, Tuft, Wave and Heap paint straight onto a canvas
 * around a given point or the origin.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// What is drawn over every object of a location (the foreground along its bottom edge and in its
/// top corners: grass, sand with beach grass, snow, reeds, wheat, a railing, leafy branches, moss,
/// bunting, icicles) and the small covers set in front of single things (a tuft of grass, a pair of
/// stones, a wave, a heap of snow), all in the location's colours. The bottom edge is made of several
/// pieces whose tops rise and fall, so each piece's outline stays simple and some things stand deeper
/// in it than others.
/// </summary>
public static class Foregrounds
{
    /// <summary>
    /// Lies 20 below the design area, so the lower ends of edge pieces, kerbs and posts fall
    /// outside the picture and their closing lines do not show.
    /// </summary>
    public const float Bottom = PlayArea.DesignHeight + 20;
    private static readonly SKColor Line = Backdrop.Line;

    /// <summary>Where the shading of the bottom edge starts: above the highest top of its pieces.</summary>
    private const float ShadeTop = 1120;

    /// <summary>The style of the foreground along the bottom.</summary>
    public enum Edge { Grass, Sand, Snow, Reeds, Wheat, Brush, Railing, Planks }

    /// <summary>The style of what reaches in from the top corners.</summary>
    public enum Corner { Leaves, Pine, Moss, Bunting, Awning, Icicles, Lanterns }

    /// <summary>Along the bottom: pieces from left to right whose tops lie around <paramref name="top"/> (±<paramref name="rise"/>).</summary>
    public static void AddEdge(Stage s, Edge edge, float top, float rise, SKColor colour, Rng rng)
    {
        // Starting 40 outside the left side and running until x is 40 past the right side leaves
        // no bare strip at either end, whatever widths are drawn.
        var x = -40f;
        var i = 0;
        while (x < PlayArea.DesignWidth + 40)
        {
            var w = rng.Range(420, 640);
            var t = top + rng.Range(-rise, rise);
            var left = x;
            var piece = new SKRect(left, t, left + w, Bottom);
            // Taken here, in the loop, so that each piece uses up one number of the shared
            // sequence however many its own drawing needs. Changing the blades of one style
            // therefore does not move the pieces that follow.
            var seed = rng.Next();
            // Arguments are evaluated left to right, so ++i has already happened when the depth is
            // worked out: the first piece is "edge-1" at ForegroundDepth + 1. Depth rises to the
            // right, which puts each piece in front of its left neighbour; Mound relies on that
            // order to hide its low start.
            s.Part($"edge-{++i}", SKRect.Inflate(piece, 90, 130), Stage.ForegroundDepth + i, c => DrawEdge(c, edge, piece, colour, new Rng(seed)), PieceKind.Foreground);
            // The next piece begins 20 to 60 before this one ends. A piece of width 500 with an
            // overlap of 40 moves x on by 460, so neighbours lap and no gap opens between them.
            x += w - rng.Range(20, 60);
        }
    }

    /// <summary>
    /// Each style paints its ground first and its details after, since later strokes cover earlier
    /// ones. The generator is read in drawing order, so adding or moving a random call changes
    /// everything drawn after it in the same piece.
    /// </summary>
    private static void DrawEdge(SKCanvas c, Edge edge, SKRect r, SKColor colour, Rng rng)
    {
        switch (edge)
        {
            case Edge.Grass: Turf(c, r, colour, rng, tall: 1f); break;
            case Edge.Reeds:
                // The turf is kept low so that the reeds rise clear of it: at 0.6 its tips reach
                // at most 2 above r.Top, while the reeds, rooted 40 below r.Top and 140 to 230
                // high, end 100 to 190 above it.
                Turf(c, r, colour, rng, tall: 0.6f);
                for (var k = 0; k < 5; k++) Reed(c, rng.Range(r.Left + 30, r.Right - 30), r.Top + 40, rng.Range(140, 230), colour, rng);
                break;
            case Edge.Wheat:
                Turf(c, r, colour, rng, tall: 0.5f);
                for (var k = 0; k < 16; k++) Wheat(c, rng.Range(r.Left + 10, r.Right - 10), r.Top + rng.Range(30, 80), rng.Range(120, 200), colour, rng);
                break;
            case Edge.Sand:
                Mound(c, r, colour, rng);
                for (var k = 0; k < 4; k++) BeachGrass(c, rng.Range(r.Left + 40, r.Right - 40), r.Top + rng.Range(30, 60), rng.Range(90, 150), rng);
                break;
            case Edge.Snow:
                Mound(c, r, colour, rng);
                using (var glint = Fill(Palette.White))
                    for (var k = 0; k < 10; k++) c.DrawCircle(rng.Range(r.Left + 20, r.Right - 20), rng.Range(r.Top + 40, r.Top + 160), rng.Range(3, 6), glint);
                break;
            case Edge.Brush:
                // The turf has a fixed dry colour here; the location's colour goes into the stones
                // alone.
                Turf(c, r, new SKColor(0xB8, 0xA0, 0x58), rng, tall: 0.55f);
                for (var k = 0; k < 2; k++) Stones(c, rng.Range(r.Left + 60, r.Right - 60), r.Top + rng.Range(70, 100), rng.Range(0.9f, 1.3f), Palette.Darken(colour, 0.05f));
                break;
            case Edge.Railing:
                Railing(c, r, colour);
                break;
            case Edge.Planks:
                Mound(c, r, colour, rng);
                break;
        }
    }

    /// <summary>Grass: a dark turf with blades standing up from it.</summary>
    private static void Turf(SKCanvas c, SKRect r, SKColor colour, Rng rng, float tall)
    {
        // Builds a zigzag from left to right, one blade per turn of the loop, and starts and ends
        // at least 40 outside the piece so that its ends lie within the neighbours' reach.
        using var edge = new SKPathBuilder();
        edge.MoveTo(r.Left - 40, r.Top + 70);
        var x = r.Left - 40;
        while (x < r.Right + 40)
        {
            var w = rng.Range(14, 26);
            var h = rng.Range(40, 120) * tall;
            edge.LineTo(x + w * 0.5f + rng.Range(-8, 8), r.Top + 70 - h);
            edge.LineTo(x + w, r.Top + 70 - rng.Range(0, 16));
            x += w;
        }
        FillBelow(c, edge, r, colour, 4);
        using var vein = Stroke(Palette.Darken(colour, 0.3f).WithAlpha(150), 3);
        // The count follows the width to keep the density even: a piece 420 wide gets 14 strokes,
        // one 640 wide gets 22. They come after the fill, which would otherwise cover them.
        for (var k = 0; k < r.Width / 30; k++)
        {
            var vx = rng.Range(r.Left + 10, r.Right - 10);
            var vy = rng.Range(r.Top + 90, r.Top + 200);
            c.DrawLine(vx, vy, vx + rng.Range(-6, 6), vy - rng.Range(20, 40), vein);
        }
    }

    /// <summary>
    /// Fills from an open top edge down to the picture's bottom and outlines the edge alone, so
    /// neighbouring pieces of the foreground meet without a seam.
    /// </summary>
    private static void FillBelow(SKCanvas c, SKPathBuilder edge, SKRect r, SKColor colour, float outline)
    {
        // Detach takes the path out of the caller's builder, which the caller still disposes. The
        // edge must be one open line with at least one point, running left to right: its last
        // point and Points[0] become the upper corners of the filled body.
        using var top = edge.Detach();
        using var body = new SKPathBuilder();
        body.AddPath(top);
        var last = top.LastPoint;
        // Because the copied edge is still open, this line goes on from its last point. A closed
        // edge would break the body into separate shapes.
        body.LineTo(last.X, Bottom + 10);
        body.LineTo(top.Points[0].X, Bottom + 10);
        body.Close();
        using var path = body.Detach();
        // One shading for the whole edge, whatever the height of this piece, so where two pieces meet
        // their colours match.
        using (var f = Vertical(new SKRect(r.Left, ShadeTop, r.Right, Bottom), Palette.Lighten(colour, 0.12f), Palette.Darken(colour, 0.28f))) c.DrawPath(path, f);
        // Drawn after the fill, which would otherwise cover the lower half of the stroke.
        using var o = Stroke(Line, outline);
        c.DrawPath(top, o);
    }

    /// <summary>A low rounded heap (sand, snow, earth) with a wavy top.</summary>
    private static void Mound(SKCanvas c, SKRect r, SKColor colour, Rng rng)
    {
        using var edge = new SKPathBuilder();
        // It rises from inside the piece on its left (drawn behind it), so one heap laps over the
        // next instead of ending in a straight cut.
        var prev = new SKPoint(r.Left - 60, r.Top + 150 + rng.Range(0, 30));
        edge.MoveTo(prev);
        var n = 4;
        // The four spans run from 60 left of the piece to 60 right of it. At width 480 a span is
        // 150, so the joints fall at Left + 90, + 240, + 390 and + 540.
        var step = (r.Width + 120) / n;
        for (var i = 1; i <= n; i++)
        {
            // The last joint is pushed 40 further down, so the heap sinks at its right end, where
            // the next piece laps over it.
            var next = new SKPoint(r.Left - 60 + i * step, r.Top + rng.Range(0, 60) + (i == n ? 40 : 0));
            // Both control points sit 30 above their joints, which makes each span bulge upward
            // and leaves a soft dip where two spans meet.
            edge.CubicTo(prev.X + step * 0.45f, prev.Y - 30, next.X - step * 0.45f, next.Y - 30, next.X, next.Y);
            prev = next;
        }
        FillBelow(c, edge, r, colour, 5);
    }

    private static void Reed(SKCanvas c, float x, float y, float h, SKColor colour, Rng rng)
    {
        using var stem = Stroke(Palette.Darken(colour, 0.2f), 6);
        var lean = rng.Range(-20, 20);
        c.DrawLine(x, y + 40, x + lean, y - h, stem);
        // The head begins 10 below the tip of the stem, so a short point of stem sticks out above
        // it; it is painted after the stem to cover the part behind it.
        var head = new SKRect(x + lean - 12, y - h + 10, x + lean + 12, y - h + 80);
        using var f = Fill(new SKColor(0x7A, 0x4E, 0x30)); c.DrawRoundRect(head, 12, 12, f);
        using var o = Stroke(Line, 4); c.DrawRoundRect(head, 12, 12, o);
        using var leaf = Stroke(Palette.Lighten(colour, 0.1f), 8);
        // The leaf's end moves against the lean: with lean 20 it lies 60 left of the root, with
        // lean -20 right above it.
        c.DrawLine(x, y + 40, x - lean * 1.5f - 30, y - h * 0.5f, leaf);
    }

    private static void Wheat(SKCanvas c, float x, float y, float h, SKColor colour, Rng rng)
    {
        var lean = rng.Range(-24, 24);
        using var stem = Stroke(new SKColor(0xC8, 0x96, 0x3C), 5);
        c.DrawLine(x, y + 60, x + lean, y - h, stem);
        using var grain = Fill(new SKColor(0xF0, 0xC8, 0x5A));
        using var o = Stroke(Line, 3);
        for (var k = 0; k < 5; k++)
        {
            var gy = y - h + k * 14;
            // Keeps the grains near the leaning stem. Going down 14 loses 14 / (h + 60) of the
            // lean, which is 0.078 at h 120 and 0.054 at h 200, so a fixed 0.06 a step stays close
            // for all the heights DrawEdge asks for.
            var gx = x + lean * (1 - k * 0.06f);
            var left = new SKRect(gx - 14, gy - 6, gx, gy + 8);
            var right = new SKRect(gx, gy - 6, gx + 14, gy + 8);
            c.DrawOval(left, grain); c.DrawOval(left, o);
            c.DrawOval(right, grain); c.DrawOval(right, o);
        }
    }

    private static void BeachGrass(SKCanvas c, float x, float y, float h, Rng rng)
    {
        using var blade = Stroke(new SKColor(0x8E, 0xA8, 0x4E), 7);
        using var o = Stroke(Line, 3);
        for (var k = 0; k < 6; k++)
        {
            var dx = rng.Range(-60, 60);
            using var path = new SKPathBuilder();
            path.MoveTo(x, y + 30);
            // The control point has gone only 0.3 of the way sideways at half the height, so a
            // blade leaves the common root steeply and bends outward near its tip.
            path.QuadTo(x + dx * 0.3f, y - h * 0.5f, x + dx, y - h * rng.Range(0.7f, 1f));
            using var p = path.Detach();
            c.DrawPath(p, blade);
        }
    }

    private static void Railing(SKCanvas c, SKRect r, SKColor colour)
    {
        using var iron = Fill(colour);
        using var o = Stroke(Palette.Darken(colour, 0.4f), 3);
        var top = new SKRect(r.Left, r.Top + 20, r.Right, r.Top + 38);
        var low = new SKRect(r.Left, r.Top + 150, r.Right, r.Top + 164);
        // A stone kerb under the railing.
        var kerb = new SKRect(r.Left - 10, r.Top + 170, r.Right + 10, Bottom);
        // The kerb is painted first because the bars reach 2 below its top and must stand on it,
        // not vanish behind it. The two rails come last, so they run across the bars.
        using (var k = Vertical(kerb, new SKColor(0xC8, 0xBE, 0xB0), new SKColor(0x8E, 0x84, 0x7A))) c.DrawRect(kerb, k);
        using (var ko = Stroke(Line, 5)) c.DrawLine(kerb.Left, kerb.Top, kerb.Right, kerb.Top, ko);
        for (var x = r.Left + 10; x < r.Right; x += 46)
        {
            var bar = new SKRect(x, r.Top + 10, x + 10, r.Top + 172);
            c.DrawRect(bar, iron); c.DrawRect(bar, o);
            // The spike's foot lies 2 below the top of the bar, which hides the bar's own upper
            // outline.
            using var spike = Poly(x - 6, r.Top + 12, x + 5, r.Top - 10, x + 16, r.Top + 12);
            c.DrawPath(spike, iron); c.DrawPath(spike, o);
        }
        c.DrawRoundRect(top, 5, 5, iron); c.DrawRoundRect(top, 5, 5, o);
        c.DrawRoundRect(low, 5, 5, iron); c.DrawRoundRect(low, 5, 5, o);
    }

    /// <summary>Two or three rounded stones side by side around (x, y).</summary>
    public static void Stones(SKCanvas c, float x, float y, float scale, SKColor stone)
    {
        // Each entry is an offset of the centre and then half the width and half the height. At
        // scale 1 the stones span x - 80 to x + 12, x - 24 to x + 52 and x + 18 to x + 70, so each
        // laps over the one before, and their undersides lie within 4 of each other.
        var sizes = new[] { (-34f, 0f, 46f, 32f), (14f, 6f, 38f, 26f), (44f, 10f, 26f, 18f) };
        foreach (var (dx, dy, w, h) in sizes)
        {
            var r = new SKRect(x + (dx - w) * scale, y + (dy - h) * scale, x + (dx + w) * scale, y + (dy + h) * scale);
            using (var f = Vertical(r, Palette.Lighten(stone, 0.2f), Palette.Darken(stone, 0.15f))) c.DrawOval(r, f);
            using var o = Stroke(Line, 4); c.DrawOval(r, o);
        }
    }

    /// <summary>A round leafy bush.</summary>
    public static void Bush(SKCanvas c, float x, float y, float r, SKColor leaves, Rng rng) => Props.Clump(c, x, y, r, leaves, rng);

    /// <summary>From a top corner: <paramref name="left"/> true for the left one.</summary>
    public static void AddCorner(Stage s, Corner corner, bool left, SKColor colour, Rng rng, float reach = 1f)
    {
        var seed = rng.Next();
        var w = PlayArea.DesignWidth;
        // Hung styles take half the picture each, with the left one going 40 past the middle so
        // that the two sides overlap; reach changes only the depth of their box. The other styles
        // scale with reach both ways.
        var area = corner is Corner.Bunting or Corner.Icicles or Corner.Lanterns
            ? new SKRect(left ? -40 : w * 0.5f, -40, left ? w * 0.5f + 40 : w + 40, 560 * reach)
            : new SKRect(left ? -80 : w - 760 * reach, -80, left ? 760 * reach : w + 80, 620 * reach);
        // Edge pieces count up from 1, corners take 50 and 60 and side posts 70, so a post stands
        // in front of a corner. The name holds only the side, so two corners added on the same
        // side would share it.
        s.Part($"corner-{(left ? "left" : "right")}", SKRect.Inflate(area, 60, 60), Stage.ForegroundDepth + (left ? 50 : 60),
            c => DrawCorner(c, corner, left, area, colour, new Rng(seed), reach), PieceKind.Foreground);
    }

    private static void DrawCorner(SKCanvas c, Corner corner, bool left, SKRect area, SKColor colour, Rng rng, float reach)
    {
        // The boughs are written once and mirrored: sx points into the picture, and x0 lies 40
        // outside the side they grow from.
        var sx = left ? 1 : -1;
        var x0 = left ? area.Left + 40 : area.Right - 40;
        switch (corner)
        {
            case Corner.Leaves:
            case Corner.Pine:
            {
                // A bough reaching in from the edge: the branch, then a canopy over it, thick at the
                // edge and thinning toward the tip, darker underneath.
                var end = new SKPoint(x0 + sx * 640 * reach, 230 + 150 * reach);
                // The branch narrows from 100 at the root to 18 at the tip.
                using var branch = Poly(x0 - sx * 60, 90, end.X, end.Y, end.X, end.Y + 18, x0 - sx * 60, 190);
                using (var bark = Fill(new SKColor(0x7A, 0x52, 0x34))) c.DrawPath(branch, bark);
                using (var o = Stroke(Line, 5)) c.DrawPath(branch, o);
                var shade = Palette.Darken(colour, 0.22f);
                // The whole dark layer is painted before the bright one, which sits higher, so the
                // shade shows along the underside.
                for (var layer = 0; layer < 2; layer++)
                    for (var k = 0; k < 11; k++)
                    {
                        var t = k / 10f;
                        var px = x0 - sx * 80 + (end.X - x0 + sx * 80) * t + rng.Range(-30, 30);
                        var py = 110 + (end.Y - 110) * t - (layer == 0 ? 10 : 60) + rng.Range(-30, 30);
                        // Size falls along the bough: the factor is 1.25 at the edge and 0.5 at
                        // the tip, giving 87 to 125 there and 35 to 50 here.
                        var size = (1.25f - t * 0.75f) * rng.Range(70, 100);
                        var leaves = layer == 0 ? shade : colour;
                        if (corner == Corner.Leaves) Props.Clump(c, px, py - (layer == 0 ? 0 : 20), size, leaves, rng);
                        else Needles(c, px, py + 20, size * 1.3f, leaves, rng);
                    }
                break;
            }
            case Corner.Moss:
            {
                var end = new SKPoint(x0 + sx * 700 * reach, 150);
                using (var bough = Stroke(new SKColor(0x6E, 0x52, 0x3A), 36)) c.DrawLine(x0 - sx * 60, 80, end.X, end.Y, bough);
                using var moss = Stroke(new SKColor(0xA8, 0xB8, 0x8C), 12);
                using var dark = Stroke(new SKColor(0x7E, 0x8E, 0x66), 8);
                for (var k = 0; k < 16; k++)
                {
                    var t = k / 16f;
                    var px = x0 + (end.X - x0) * t;
                    var py = 80 + (end.Y - 80) * t;
                    // Strands get shorter toward the tip, the factor going from 1.1 down to about
                    // 0.73 at the last one. Since t stops at 15/16, none hangs from the very end
                    // of the bough.
                    var len = rng.Range(120, 360) * (1.1f - t * 0.4f) * reach;
                    using var strand = new SKPathBuilder();
                    strand.MoveTo(px, py);
                    strand.CubicTo(px + rng.Range(-30, 30), py + len * 0.3f, px + rng.Range(-40, 40), py + len * 0.7f, px + rng.Range(-20, 20), py + len);
                    using var path = strand.Detach();
                    c.DrawPath(path, k % 2 == 0 ? moss : dark);
                }
                break;
            }
            case Corner.Bunting:
            {
                // A line of little flags hung across the top.
                using var cord = Stroke(Line, 4);
                var from = new SKPoint(area.Left + 20, 250 + rng.Range(0, 40));
                var to = new SKPoint(area.Right - 20, 200 + rng.Range(0, 60));
                var sag = 120f;
                var colours = new[] { Palette.Coral, Palette.Gold, Palette.Teal, Palette.Green, Palette.Plum };
                using var line = new SKPathBuilder();
                line.MoveTo(from);
                // A quadratic curve comes only halfway to its control point, so the control point
                // is lowered by twice the sag to make the middle of the cord hang 120 below the
                // line between its ends.
                line.QuadTo((from.X + to.X) / 2, (from.Y + to.Y) / 2 + sag * 2, to.X, to.Y);
                using var lp = line.Detach();
                c.DrawPath(lp, cord);
                for (var k = 1; k < 14; k++)
                {
                    var t = k / 14f;
                    var u = 1 - t;
                    // The same curve as the cord, worked out at t. Its control point must be kept
                    // equal to the one given to QuadTo, or the flags leave the cord. With k from 1
                    // to 13 both ends stay free.
                    var p = new SKPoint(u * u * from.X + 2 * u * t * (from.X + to.X) / 2 + t * t * to.X, u * u * from.Y + 2 * u * t * ((from.Y + to.Y) / 2 + sag * 2) + t * t * to.Y);
                    using var flag = Poly(p.X - 30, p.Y, p.X + 30, p.Y, p.X, p.Y + 70);
                    using var f = Fill(colours[k % colours.Length]); c.DrawPath(flag, f);
                    using var o = Stroke(Line, 3); c.DrawPath(flag, o);
                }
                break;
            }
            case Corner.Awning:
            {
                var r = new SKRect(left ? area.Left : area.Left + 100, 100, left ? area.Right - 100 : area.Right, 330 * reach);
                using var shape = new SKPathBuilder();
                shape.MoveTo(r.Left, r.Top);
                shape.LineTo(r.Right, r.Top);
                shape.LineTo(r.Right, r.Bottom - 40);
                // A whole number of scallops about 90 wide: at reach 1 the awning is 740 wide,
                // which gives 8 scallops of 92.5.
                var n = (int)(r.Width / 90);
                var step = r.Width / n;
                // Runs from right to left, because the outline has come down the right side, and
                // ends at the left for Close to draw that side. Each scallop's lowest point is 10
                // above r.Bottom, halfway between its ends and its control point.
                for (var k = n; k > 0; k--) shape.QuadTo(r.Left + (k - 0.5f) * step, r.Bottom + 20, r.Left + (k - 1) * step, r.Bottom - 40);
                shape.Close();
                using var path = shape.Detach();
                using (var f = Fill(colour)) c.DrawPath(path, f);
                // The stripes are plain rectangles that reach below the scallops, so they are
                // clipped to the shape. The clip is lifted before the outline, which would
                // otherwise lose its outer half.
                c.Save(); c.ClipPath(path, antialias: true);
                // Stripes use the scallops' own step, so each scallop has a single colour and
                // every second one is cream.
                using (var stripe = Fill(Palette.Cream)) for (var x = r.Left; x < r.Right; x += step * 2) c.DrawRect(new SKRect(x, r.Top, x + step, r.Bottom + 30), stripe);
                c.Restore();
                using var o = Stroke(Line, 5); c.DrawPath(path, o);
                break;
            }
            case Corner.Icicles:
            {
                var r = new SKRect(area.Left, 90, area.Right, 170);
                using (var eave = Vertical(r, Palette.Lighten(colour, 0.1f), Palette.Darken(colour, 0.15f))) c.DrawRect(r, eave);
                using (var snow = Fill(Palette.White)) c.DrawRoundRect(new SKRect(r.Left, r.Top - 30, r.Right, r.Top + 20), 20, 20, snow);
                using var ice = Fill(new SKColor(0xE6, 0xF4, 0xFF));
                using var o = Stroke(new SKColor(0x7C, 0x9C, 0xB8), 3);
                // An icicle is 24 wide and the next starts at least 40 further on, so a gap of 16
                // or more stays between them.
                for (var x = r.Left + 20; x < r.Right - 20; x += rng.Range(40, 80))
                {
                    var len = rng.Range(40, 170) * reach;
                    using var icicle = Poly(x - 12, r.Bottom, x + 12, r.Bottom, x + 2, r.Bottom + len);
                    c.DrawPath(icicle, ice); c.DrawPath(icicle, o);
                }
                // Painted last to cover the flat tops of the icicles with one line along the eave.
                using var eo = Stroke(Line, 5); c.DrawLine(r.Left, r.Bottom, r.Right, r.Bottom, eo);
                break;
            }
            case Corner.Lanterns:
            {
                using var cord = Stroke(Line, 4);
                var from = new SKPoint(area.Left + 10, 220);
                var to = new SKPoint(area.Right - 10, 240);
                using var line = new SKPathBuilder();
                line.MoveTo(from);
                line.QuadTo((from.X + to.X) / 2, 420, to.X, to.Y);
                using var lp = line.Detach();
                c.DrawPath(lp, cord);
                for (var k = 1; k < 9; k++)
                {
                    var t = k / 9f;
                    var u = 1 - t;
                    // Follows the cord's curve, so the 420 must match its control point. The cord
                    // itself hangs to 325 in the middle, and each bulb starts 4 below it.
                    var p = new SKPoint(u * u * from.X + 2 * u * t * (from.X + to.X) / 2 + t * t * to.X, u * u * from.Y + 2 * u * t * 420 + t * t * to.Y);
                    var bulb = new SKRect(p.X - 16, p.Y + 4, p.X + 16, p.Y + 44);
                    using var glow = Radial(new SKPoint(bulb.MidX, bulb.MidY), 60, colour.WithAlpha(90), colour.WithAlpha(0)); c.DrawCircle(bulb.MidX, bulb.MidY, 60, glow);
                    using var f = Fill(colour); c.DrawOval(bulb, f);
                    using var o = Stroke(Line, 3); c.DrawOval(bulb, o);
                }
                break;
            }
        }
    }

    private static void Needles(SKCanvas c, float x, float y, float size, SKColor colour, Rng rng)
    {
        using var f = Fill(colour);
        using var o = Stroke(Line, 4);
        for (var k = 0; k < 3; k++)
        {
            var w = size * (1 - k * 0.22f);
            // Each tier is narrower and 0.28 of the size higher than the one before, while a tier
            // is 0.55 of the size tall, so each covers about the upper half of the tier under it.
            var ty = y - k * size * 0.28f;
            using var tri = Poly(x - w * 0.6f, ty + size * 0.2f, x, ty - size * 0.35f, x + w * 0.6f, ty + size * 0.2f);
            c.DrawPath(tri, f); c.DrawPath(tri, o);
        }
    }

    /// <summary>A post, trunk or pillar standing at one side edge, over everything.</summary>
    public static void AddSide(Stage s, bool left, float width, SKColor colour, float top, Rng rng, bool trunk)
    {
        // The centre lies outside the picture by 0.35 of the width, so 0.15 of it shows: a post
        // 200 wide on the left runs from -170 to 30.
        var x = left ? -width * 0.35f : PlayArea.DesignWidth + width * 0.35f;
        var r = new SKRect(x - width / 2, top, x + width / 2, Bottom);
        s.Part($"side-{(left ? "left" : "right")}", SKRect.Inflate(r, 60, 60), Stage.ForegroundDepth + 70, c =>
        {
            // A trunk is 20 narrower on each side at the top, so its width must be over 40 for its
            // sides not to cross; a pillar keeps its full width.
            using var path = trunk
                ? Poly(r.Left + 20, r.Top, r.Right - 20, r.Top, r.Right, r.Bottom, r.Left, r.Bottom)
                : RoundRect(r, 10);
            using (var f = Vertical(r, Palette.Lighten(colour, 0.1f), Palette.Darken(colour, 0.2f))) c.DrawPath(path, f);
            using var grain = Stroke(Palette.Darken(colour, 0.3f).WithAlpha(150), 4);
            for (var k = 0; k < 4; k++)
            {
                var gx = r.Left + r.Width * (0.2f + k * 0.2f);
                c.DrawLine(gx, r.Top + 30, gx + rng.Range(-10, 10), r.Bottom - 30, grain);
            }
            using var o = Stroke(Line, 6);
            c.DrawPath(path, o);
        }, PieceKind.Foreground);
    }

    // ---- small covers -------------------------------------------------------------------------

    /// <summary>A tuft of grass around the origin (its base at y 0), about 130 wide.</summary>
    public static void Tuft(SKCanvas c, SKColor colour, Rng rng, float size = 1)
    {
        using var b = new SKPathBuilder();
        var w = 70 * size;
        b.MoveTo(-w, 10);
        var n = 9;
        for (var k = 0; k <= n; k++)
        {
            var x = -w + k * 2 * w / n;
            // Even points are tall tips, 50 to 90 high at size 1. Odd ones are notches, and as
            // their height is halved again below they end only 10 to 20 high.
            var h = (k % 2 == 0 ? rng.Range(50, 90) : rng.Range(20, 40)) * size;
            b.LineTo(x, (k % 2 == 0 ? -h : -h * 0.5f));
        }
        b.LineTo(w, 10);
        b.Close();
        using var path = b.Detach();
        using (var f = Vertical(new SKRect(-w, -90 * size, w, 10), Palette.Lighten(colour, 0.15f), Palette.Darken(colour, 0.2f))) c.DrawPath(path, f);
        using var o = Stroke(Line, 4);
        c.DrawPath(path, o);
    }

    /// <summary>A wave around the origin, for the water line in front of what floats: about 170 wide.</summary>
    public static void Wave(SKCanvas c, SKColor water, float size = 1)
    {
        var w = 90 * size;
        using var b = new SKPathBuilder();
        b.MoveTo(-w, 40);
        b.LineTo(-w, -4);
        for (var k = 0; k < 3; k++)
        {
            var x = -w + k * 2 * w / 3;
            // Each hump starts where the last one ended. With its control point at -30 and its
            // ends at -4, a hump of size 1 peaks at -17; the flat underside stays at 40 whatever
            // the size.
            b.QuadTo(x + w / 3, -30 * size, x + 2 * w / 3, -4);
        }
        b.LineTo(w, 40);
        b.Close();
        using var path = b.Detach();
        using (var f = Vertical(new SKRect(-w, -30, w, 40), Palette.Lighten(water, 0.12f), water)) c.DrawPath(path, f);
        using var crest = Stroke(Palette.White.WithAlpha(200), 5);
        for (var k = 0; k < 3; k++)
        {
            var x = -w + k * 2 * w / 3;
            // Angles run clockwise from the right, so 200 plus a sweep of 140 passes over the top
            // of the oval and stops 20 degrees short of each side. The inset of 8 keeps the three
            // crests apart.
            c.DrawArc(new SKRect(x + 8, -22 * size, x + 2 * w / 3 - 8, 8), 200, 140, false, crest);
        }
    }

    /// <summary>A low heap (snow, sand, earth) around the origin, about 150 wide.</summary>
    public static void Heap(SKCanvas c, SKColor colour, float size = 1)
    {
        var w = 80 * size;
        using var b = new SKPathBuilder();
        b.MoveTo(-w, 12);
        // The two curves meet at the middle, lower than the control points on both sides, which
        // gives two lobes with a shallow dip between them instead of one smooth dome.
        b.CubicTo(-w * 0.8f, -50 * size, -w * 0.2f, -62 * size, 0, -46 * size);
        b.CubicTo(w * 0.3f, -60 * size, w * 0.85f, -40 * size, w, 12);
        b.Close();
        using var path = b.Detach();
        using (var f = Vertical(new SKRect(-w, -62 * size, w, 12), Palette.Lighten(colour, 0.12f), Palette.Darken(colour, 0.15f))) c.DrawPath(path, f);
        using var o = Stroke(Line, 4);
        c.DrawPath(path, o);
    }
}
