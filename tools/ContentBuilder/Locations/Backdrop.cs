/*
 * Paints the scenery of a location onto an SKCanvas from a theme's palette, using fixed
 * coordinates for a 2560×1600 canvas. Sky fills the canvas and so has to come first; a theme
 * painter such as Coast or Desert then lays its ridges, landmarks and clutter back to front,
 * SocketArt adds the spot for a task, and Light tints the result. The theme painters are built
 * from the shared helpers below, and a later call covers an earlier one, so the order of calls is
 * the depth of the picture. The random placement comes from the Rng passed down, and its draws
 * happen in call order: an added, removed or moved draw shifts the placements after it.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>The colours of one theme: sky, the hazy far layer, the middle layer, the ground and an accent.</summary>
public sealed record ThemePalette(SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Mid, SKColor GroundTop, SKColor GroundBottom, SKColor Accent, SKColor Wood);

/// <summary>
/// Paints a location's background at 2560×1600 in layers, back to front: sky with sun and
/// clouds, a hazy far horizon, the theme's landmarks, the ground, painted clutter (emoji that
/// are scenery here, never something to find) and the sockets of the drag-and-drop tasks, then
/// a warm light and a soft vignette. Every shape is rounded with a clear dark outline.
/// </summary>
public static class Backdrop
{
    /// <summary>
    /// Both sizes are whole numbers, so a division that needs its fraction has to force float, as
    /// in W / 2f or W / (float)count. The theme painters mix these with literal coordinates, so a
    /// different design size would move the edges and leave the landmarks where they are.
    /// </summary>
    private const int W = PlayArea.DesignWidth;
    private const int H = PlayArea.DesignHeight;
    /// <summary>
    /// The shared outline colour, at 210 of 255 so that a little of the shape beneath shows
    /// through. WithAlpha replaces the alpha and does not multiply it: City's Line.WithAlpha(120)
    /// is drawn at 120.
    /// </summary>
    internal static readonly SKColor Line = Palette.Outline.WithAlpha(210);

    /// <summary>
    /// The colours are positional and follow the order of the ThemePalette parameters, so two
    /// swapped entries still compile and merely paint wrongly. Desert has no arm of its own and
    /// takes the last one, as would a theme added without a palette.
    /// </summary>
    public static ThemePalette PaletteOf(Theme theme) => theme switch
    {
        Theme.Coast => new(new(0x7C, 0xC8, 0xEE), new(0xE6, 0xF6, 0xF4), new(0x9A, 0xB9, 0xC9), new(0x6E, 0x9A, 0x7A), new(0xF1, 0xD9, 0xA8), new(0xD9, 0xB2, 0x78), new(0xE8, 0x5D, 0x4A), new(0x9C, 0x6B, 0x45)),
        Theme.Forest => new(new(0xF6, 0xC2, 0x86), new(0xFF, 0xEA, 0xC8), new(0xC9, 0x8E, 0x6A), new(0xB8, 0x4A, 0x2A), new(0x9C, 0xA8, 0x4E), new(0x6E, 0x7A, 0x34), new(0xE0, 0x7B, 0x24), new(0x8A, 0x55, 0x33)),
        Theme.City => new(new(0xF4, 0xA6, 0x8C), new(0xFF, 0xE1, 0xB8), new(0xB5, 0x9A, 0xB8), new(0x8C, 0x6E, 0x8E), new(0xB9, 0xA9, 0x9C), new(0x8D, 0x7D, 0x72), new(0xF7, 0xC2, 0x4A), new(0x7A, 0x52, 0x3A)),
        Theme.Lakes => new(new(0x8F, 0xCF, 0xF2), new(0xE8, 0xF6, 0xF0), new(0x8C, 0xB4, 0xA8), new(0x3F, 0x7A, 0x58), new(0x8E, 0xC0, 0x6C), new(0x5E, 0x92, 0x48), new(0x3F, 0xA7, 0xB3), new(0x9A, 0x66, 0x3E)),
        Theme.Farm => new(new(0x9F, 0xD8, 0xF0), new(0xFB, 0xF2, 0xD8), new(0xA8, 0xC8, 0x88), new(0x7C, 0xB2, 0x4E), new(0xA6, 0xCF, 0x60), new(0x7A, 0xA8, 0x3C), new(0xC8, 0x3C, 0x2E), new(0xA0, 0x6A, 0x3E)),
        Theme.Bayou => new(new(0xB8, 0xC8, 0x8E), new(0xF4, 0xE6, 0xB8), new(0x8C, 0xA0, 0x7A), new(0x4E, 0x6E, 0x44), new(0x7E, 0x8E, 0x4A), new(0x55, 0x66, 0x38), new(0x8C, 0x4A, 0x86), new(0x8A, 0x5E, 0x3C)),
        Theme.Plains => new(new(0x86, 0xC6, 0xEE), new(0xFF, 0xF0, 0xC8), new(0xD8, 0xC0, 0x80), new(0xE2, 0xB8, 0x4E), new(0xF0, 0xCC, 0x6A), new(0xC9, 0x9A, 0x3C), new(0xD9, 0x8E, 0x1F), new(0x9C, 0x6A, 0x40)),
        Theme.Mountains => new(new(0x6F, 0xB4, 0xE8), new(0xE6, 0xF2, 0xFA), new(0xA6, 0xB8, 0xD0), new(0x4E, 0x78, 0x70), new(0xF2, 0xF6, 0xFA), new(0xCF, 0xDC, 0xE8), new(0xE8, 0x5D, 0x4A), new(0x8E, 0x5A, 0x36)),
        Theme.Canyon => new(new(0xF8, 0xB0, 0x6A), new(0xFF, 0xE8, 0xC0), new(0xD8, 0x8A, 0x62), new(0xC0, 0x5A, 0x36), new(0xE6, 0xA2, 0x68), new(0xC4, 0x78, 0x46), new(0x3F, 0xA7, 0xB3), new(0x8E, 0x52, 0x30)),
        _ => new(new(0x5A, 0x4A, 0x8E), new(0xF8, 0xA8, 0x7A), new(0x9C, 0x7A, 0x9A), new(0xB0, 0x7A, 0x5A), new(0xE8, 0xC0, 0x88), new(0xC8, 0x96, 0x60), new(0xF2, 0x4A, 0x9C), new(0x8A, 0x5A, 0x38)),
    };

    // ---- Shared layers -------------------------------------------------------------------

    internal static void Sky(SKCanvas c, ThemePalette p, Theme theme, Rng rng)
    {
        // The gradient covers the whole canvas, so it wipes whatever was painted before and gives
        // the translucent layers that follow something to blend with.
        using (var sky = Vertical(new SKRect(0, 0, W, H), p.SkyTop, p.SkyBottom)) c.DrawRect(0, 0, W, H, sky);
        // The ranges keep the disc of radius 90 inside the picture: at the highest, 160 - 90
        // leaves 70 units above it. The glow of radius 520 may run off the edge.
        var sun = new SKPoint(rng.Range(400, 2100), rng.Range(160, 300));
        // The gradient reaches alpha 0 at the same radius as the circle it fills, so the glow
        // fades out without a visible rim. Change both 520s together.
        using (var glow = Radial(sun, 520, Palette.White.WithAlpha(150), Palette.White.WithAlpha(0))) c.DrawCircle(sun, 520, glow);
        // Night changes the disc's colour and makes the clouds fainter; the dark sky itself comes
        // from the palette.
        var night = theme == Theme.Desert;
        using (var disc = Fill(night ? new SKColor(0xFF, 0xF4, 0xD0) : new SKColor(0xFF, 0xE8, 0x8A))) c.DrawCircle(sun, 90, disc);
        using (var o = Stroke(Palette.Outline.WithAlpha(90), 5)) c.DrawCircle(sun, 90, o);
        // Clouds come after the sun so that they can drift in front of it. Three numbers are drawn
        // per cloud, in the order x, y, scale. At scale 1.4 a cloud reaches 182 units to either
        // side, so one placed near 60 is cut by the edge.
        for (var i = 0; i < 6; i++) Cloud(c, rng.Range(60, W - 60), rng.Range(80, 420), rng.Range(0.7f, 1.4f), night ? 0.35f : 0.9f);
    }

    /// <summary>
    /// Builds one puff from an oval base and three circles around (x, y), with every offset
    /// multiplied by s. The alpha must stay between 0 and about 1.08, because 235 * alpha is cast
    /// to a byte: 0.9 gives 211 and 0.35 gives 82.
    /// </summary>
    internal static void Cloud(SKCanvas c, float x, float y, float s, float alpha)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - 130 * s, y - 20 * s, x + 130 * s, y + 50 * s));
        b.AddCircle(x - 60 * s, y - 10 * s, 55 * s);
        b.AddCircle(x + 20 * s, y - 35 * s, 70 * s);
        b.AddCircle(x + 85 * s, y, 45 * s);
        using var path = b.Detach();
        // Merging the four overlapping shapes leaves one outer contour, so the stroke does not
        // draw arcs through the inside of the cloud. Simplify may return null, in which case the
        // raw path is drawn with those arcs showing.
        using var union = path.Simplify() ?? path;
        using var f = Fill(Palette.White.WithAlpha((byte)(235 * alpha)));
        c.DrawPath(union, f);
        using var o = Stroke(new SKColor(0x9C, 0xB8, 0xCC, (byte)(150 * alpha)), 4);
        c.DrawPath(union, o);
    }

    /// <summary>A smooth ridge from left to right filled down to <paramref name="bottom"/>.</summary>
    internal static void Ridge(SKCanvas c, Rng rng, float baseY, float amplitude, int bumps, SKColor top, SKColor bottom, float bottomY = H, float outline = 5)
    {
        using var b = new SKPathBuilder();
        // The shape starts and ends 20 units outside the canvas, which keeps its upright sides and
        // their outline out of sight. The bottom edge is stroked as well, so a ridge that ends
        // above H shows a straight line there unless a later layer covers it.
        b.MoveTo(-20, bottomY);
        var prev = new SKPoint(-20, baseY + rng.Range(-amplitude, amplitude));
        b.LineTo(prev);
        // The width includes the 20 units on both sides, so the last point lands on W + 20: five
        // bumps give a step of 520, and -20 + 5 * 520 = 2580. The number of bumps must be at least
        // 1.
        var step = (W + 40f) / bumps;
        for (var i = 1; i <= bumps; i++)
        {
            var next = new SKPoint(-20 + i * step, baseY + rng.Range(-amplitude, amplitude));
            // Both control points lie level with their own end of the segment, so the curve is
            // horizontal at every joint and neighbouring segments meet without a kink.
            b.CubicTo(prev.X + step * 0.45f, prev.Y, next.X - step * 0.45f, next.Y, next.X, next.Y);
            prev = next;
        }
        b.LineTo(W + 20, bottomY);
        b.Close();
        using var path = b.Detach();
        // The gradient runs from the highest point the ridge can reach down to bottomY, so its
        // colours do not depend on the random heights. Where a nearer layer hides the lower part,
        // only the first stretch of the gradient is seen.
        using var f = Vertical(new SKRect(0, baseY - amplitude, W, bottomY), top, bottom);
        c.DrawPath(path, f);
        if (outline > 0) { using var o = Stroke(Line, outline); c.DrawPath(path, o); }
    }

    /// <summary>
    /// Draws a row of mountains with their feet on baseY. A peak can rise to 1.1 times the given
    /// height: 460 on a base of 760 may reach y 254. Later peaks overlap earlier ones, and gaps can
    /// open between them, so what lies behind must be painted already.
    /// </summary>
    internal static void Peaks(SKCanvas c, Rng rng, float baseY, float height, int count, SKColor colour, bool snow)
    {
        var step = W / (float)count;
        // Starting at -1 and ending at count gives count + 2 peaks, the extra ones reaching in
        // from beyond the edges. With a count of 5 the step is 512 and the seven centres spread
        // from -512 to 3072.
        for (var i = -1; i <= count; i++)
        {
            var cx = i * step + rng.Range(0, step);
            var h = height * rng.Range(0.7f, 1.1f);
            var half = step * rng.Range(0.7f, 1.0f);
            using var path = Draw.Poly(cx - half, baseY, cx - half * 0.15f, baseY - h, cx + half * 0.12f, baseY - h * 0.96f, cx + half, baseY);
            using (var f = Vertical(new SKRect(cx - half, baseY - h, cx + half, baseY), Palette.Lighten(colour, 0.15f), Palette.Darken(colour, 0.1f))) c.DrawPath(path, f);
            if (snow)
            {
                // The cap shares the two summit corners with the mountain, and its other points
                // lie within the slopes: at 0.62 of the height the left slope is about 0.47 of
                // half from the centre, while the cap stops at 0.38. If the mountain's outline
                // changes, these factors have to follow.
                using var cap = Draw.Poly(cx - half * 0.38f, baseY - h * 0.62f, cx - half * 0.15f, baseY - h, cx + half * 0.12f, baseY - h * 0.96f,
                    cx + half * 0.34f, baseY - h * 0.64f, cx + half * 0.12f, baseY - h * 0.7f, cx - half * 0.05f, baseY - h * 0.6f, cx - half * 0.2f, baseY - h * 0.68f);
                using var sf = Fill(new SKColor(0xFA, 0xFC, 0xFF)); c.DrawPath(cap, sf);
            }
            // The outline goes on after the snow, which would otherwise cover half of its width
            // along the summit.
            using var o = Stroke(Line, 5); c.DrawPath(path, o);
        }
    }

    /// <summary>
    /// A bird is two arcs side by side that meet near (x, y). Skia measures angles clockwise from
    /// the right, so 200 with a sweep of 130 runs over the top of the oval, giving two arched
    /// wings.
    /// </summary>
    internal static void Birds(SKCanvas c, Rng rng, int count)
    {
        using var wing = Stroke(Palette.Outline.WithAlpha(150), 5);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(200, W - 200);
            var y = rng.Range(180, 460);
            var s = rng.Range(14, 26);
            c.DrawArc(new SKRect(x - s, y - s * 0.6f, x, y + s * 0.6f), 200, 130, false, wing);
            c.DrawArc(new SKRect(x, y - s * 0.6f, x + s, y + s * 0.6f), 210, 130, false, wing);
        }
    }

    /// <summary>
    /// Here size is half the length: the hull spans x - size to x + size, from 0.18 of size above y
    /// to 0.32 below. The oar is drawn last, so it lies across the hull and dips below it, to 0.5
    /// of size.
    /// </summary>
    internal static void Rowboat(SKCanvas c, float x, float y, float size, SKColor hull)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x - size, y - size * 0.18f);
        path.LineTo(x + size, y - size * 0.18f);
        path.QuadTo(x + size * 0.8f, y + size * 0.3f, x + size * 0.5f, y + size * 0.32f);
        path.LineTo(x - size * 0.5f, y + size * 0.32f);
        path.QuadTo(x - size * 0.8f, y + size * 0.3f, x - size, y - size * 0.18f);
        path.Close();
        using var boat = path.Detach();
        using (var f = Vertical(new SKRect(x - size, y - size * 0.2f, x + size, y + size * 0.32f), Palette.Lighten(hull, 0.15f), Palette.Darken(hull, 0.15f))) c.DrawPath(boat, f);
        using (var rim = Stroke(Palette.Cream, 8)) c.DrawLine(x - size * 0.95f, y - size * 0.1f, x + size * 0.95f, y - size * 0.1f, rim);
        using var o = Stroke(Line, 5);
        c.DrawPath(boat, o);
        using var oar = Stroke(Palette.WoodDark, 8);
        c.DrawLine(x - size * 0.2f, y - size * 0.3f, x - size * 0.9f, y + size * 0.5f, oar);
    }

    /// <summary>
    /// The basic solid of the scenery: shadow, then gradient fill, then outline, so the outline
    /// stays crisp on top. A radius of half the height turns the ends into half circles, which Log
    /// uses.
    /// </summary>
    internal static void Box3(SKCanvas c, SKRect r, SKColor colour, float radius = 10)
    {
        Draw.Shadow(c, r, radius, 8, 10);
        using (var f = Vertical(r, Palette.Lighten(colour, 0.12f), Palette.Darken(colour, 0.1f))) c.DrawRoundRect(r, radius, radius, f);
        using var o = Stroke(Line, 5);
        c.DrawRoundRect(r, radius, radius, o);
    }

    /// <summary>
    /// Divides the rectangle into cols by rows cells and leaves a margin of 22% at the sides and
    /// 20% above and below, so a pane fills 56% by 60% of its cell. No columns or no rows paints
    /// nothing.
    /// </summary>
    internal static void Windows(SKCanvas c, SKRect r, int cols, int rows, SKColor glass, Rng rng, float lit = 0.3f)
    {
        var cw = r.Width / cols;
        var rh = r.Height / rows;
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
            {
                var w = new SKRect(r.Left + i * cw + cw * 0.22f, r.Top + j * rh + rh * 0.2f, r.Left + (i + 1) * cw - cw * 0.22f, r.Top + (j + 1) * rh - rh * 0.2f);
                // One number is drawn per pane whatever lit is, so changing lit alters which panes
                // glow but not the placement of things painted later.
                var on = rng.Float() < lit;
                using (var f = Fill(on ? new SKColor(0xFF, 0xE0, 0x8A) : glass)) c.DrawRoundRect(w, 5, 5, f);
                using var o = Stroke(Line, 3); c.DrawRoundRect(w, 5, 5, o);
            }
    }

    internal static void Roof(SKCanvas c, SKRect wall, SKColor colour, float overhang = 30, float height = 0)
    {
        // A height of 0 means that it is derived, at 42% of the wall's width: a wall 220 wide gets
        // a roof of about 92. The eaves lie 6 units below the wall's top, so the roof must be
        // drawn after the wall to hide the seam.
        var h = height > 0 ? height : wall.Width * 0.42f;
        using var path = Draw.Poly(wall.Left - overhang, wall.Top + 6, wall.MidX, wall.Top - h, wall.Right + overhang, wall.Top + 6);
        using (var f = Vertical(new SKRect(wall.Left, wall.Top - h, wall.Right, wall.Top), Palette.Lighten(colour, 0.1f), Palette.Darken(colour, 0.12f))) c.DrawPath(path, f);
        using var o = Stroke(Line, 6); c.DrawPath(path, o);
    }

    /// <summary>
    /// Stacks wall, roof, door and windows in that order. The door takes the lower 45% of the wall
    /// and the windows end at its middle, so the two do not meet at any wall size. It uses cols *
    /// rows random draws, all of them for lit panes.
    /// </summary>
    internal static void House(SKCanvas c, SKRect wall, SKColor walls, SKColor roof, Rng rng, int cols = 2, int rows = 1)
    {
        Box3(c, wall, walls, 6);
        Roof(c, wall, roof);
        var door = new SKRect(wall.MidX - wall.Width * 0.1f, wall.Bottom - wall.Height * 0.45f, wall.MidX + wall.Width * 0.1f, wall.Bottom);
        using (var d = Fill(Palette.Darken(walls, 0.45f))) c.DrawRoundRect(door, 8, 8, d);
        using (var o = Stroke(Line, 4)) c.DrawRoundRect(door, 8, 8, o);
        Windows(c, new SKRect(wall.Left + 10, wall.Top + 14, wall.Right - 10, wall.Bottom - wall.Height * 0.5f), cols, rows, new SKColor(0x9F, 0xD8, 0xF0), rng);
    }

    /// <summary>
    /// Everything scales with size and stands on ground. The crown reaches 1.37 * size above it, so
    /// a tree of 300 is 411 high; the tallest ones need that much room. The crown is painted after
    /// the trunk and hides its upper end.
    /// </summary>
    internal static void Tree(SKCanvas c, float x, float ground, float size, SKColor leaves)
    {
        using (var trunk = Fill(new SKColor(0x8A, 0x5A, 0x36))) c.DrawRoundRect(new SKRect(x - size * 0.09f, ground - size * 0.7f, x + size * 0.09f, ground), 8, 8, trunk);
        using (var o = Stroke(Line, 4)) c.DrawRoundRect(new SKRect(x - size * 0.09f, ground - size * 0.7f, x + size * 0.09f, ground), 8, 8, o);
        using var b = new SKPathBuilder();
        b.AddCircle(x, ground - size * 0.95f, size * 0.42f);
        b.AddCircle(x - size * 0.32f, ground - size * 0.72f, size * 0.3f);
        b.AddCircle(x + size * 0.32f, ground - size * 0.72f, size * 0.32f);
        using var raw = b.Detach();
        // The three circles are merged so that the outline follows the outer edge of the crown, as
        // in Cloud, with the same fallback to the raw path.
        using var crown = raw.Simplify() ?? raw;
        using (var f = Radial(new SKPoint(x - size * 0.15f, ground - size * 1.1f), size, Palette.Lighten(leaves, 0.25f), Palette.Darken(leaves, 0.1f))) c.DrawPath(crown, f);
        using var co = Stroke(Line, 5); c.DrawPath(crown, co);
    }

    internal static void Pine(SKCanvas c, float x, float ground, float size, SKColor colour, bool snow = false)
    {
        using (var trunk = Fill(new SKColor(0x7A, 0x4E, 0x30))) c.DrawRect(new SKRect(x - size * 0.06f, ground - size * 0.25f, x + size * 0.06f, ground), trunk);
        // Three tiers are drawn from the top down, so each lower one overlaps the one above. Their
        // tips are at 1.1, 0.85 and 0.6 of size above the ground, their lower edges at 0.66, 0.44
        // and 0.22, and their half widths grow from 0.22 to 0.42.
        for (var k = 0; k < 3; k++)
        {
            var top = ground - size * (1.1f - k * 0.25f);
            var bottom = ground - size * (0.22f + (2 - k) * 0.22f);
            var half = size * (0.22f + k * 0.1f);
            using var tri = Draw.Poly(x, top, x + half, bottom, x - half, bottom);
            using (var f = Vertical(new SKRect(x - half, top, x + half, bottom), Palette.Lighten(colour, 0.15f), Palette.Darken(colour, 0.1f))) c.DrawPath(tri, f);
            // The snow line stops at 0.8 of the tier's half width and sits 4 units above its edge,
            // which keeps it inside the slopes. It comes before the outline so that the outline
            // stays visible.
            if (snow) { using var s = Stroke(new SKColor(0xFA, 0xFC, 0xFF), 8); c.DrawLine(x - half * 0.8f, bottom - 4, x + half * 0.8f, bottom - 4, s); }
            using var o = Stroke(Line, 4); c.DrawPath(tri, o);
        }
    }

    internal static void Water(SKCanvas c, SKRect r, SKColor colour, Rng rng)
    {
        using (var f = Vertical(r, Palette.Lighten(colour, 0.2f), Palette.Darken(colour, 0.15f))) c.DrawRect(r, f);
        using var wave = Stroke(Palette.White.WithAlpha(120), 5);
        // Each wave takes three draws, so a stretch of water uses 78 whatever its size, and a
        // small one looks choppier. A wave starts inside the rectangle but may run up to 110 units
        // past its right edge.
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(r.Left, r.Right);
            var y = rng.Range(r.Top + 12, r.Bottom - 8);
            var len = rng.Range(40, 110);
            c.DrawArc(new SKRect(x, y - 10, x + len, y + 10), 200, 140, false, wave);
        }
        // Only the waterline along the top is outlined; the sides and the lower edge stay bare.
        using var o = Stroke(Line, 5);
        c.DrawLine(r.Left, r.Top, r.Right, r.Top, o);
    }

    internal static void Planks(SKCanvas c, SKRect r, SKColor wood, bool vertical = false)
    {
        Box3(c, r, wood, 12);
        using var seam = Stroke(Palette.Darken(wood, 0.3f).WithAlpha(180), 4);
        // Seams start one board in and stop short of the far edge, so no sliver of a board is left
        // there. On a deck from 1000 to 1230 they fall at 1046, 1092, 1138 and 1184, which makes
        // five boards of 46.
        if (vertical)
            for (var x = r.Left + 70; x < r.Right - 20; x += 70) c.DrawLine(x, r.Top + 6, x, r.Bottom - 6, seam);
        else
            for (var y = r.Top + 46; y < r.Bottom - 10; y += 46) c.DrawLine(r.Left + 6, y, r.Right - 6, y, seam);
    }

    internal static void Fence(SKCanvas c, float x0, float x1, float ground, SKColor wood)
    {
        using var rail = Fill(wood);
        using var o = Stroke(Line, 4);
        // The rails go first so that the posts cover them where they cross.
        foreach (var y in new[] { ground - 95f, ground - 45f })
        {
            var r = new SKRect(x0, y, x1, y + 18);
            c.DrawRoundRect(r, 6, 6, rail); c.DrawRoundRect(r, 6, 6, o);
        }
        // Posts stand every 90 units from x0, and the rails run on to x1. From 60 to 1200 the last
        // post is at 1140 and the rails stick out 60 beyond it, so choose a span divisible by 90
        // for a post at the end.
        for (var x = x0; x <= x1; x += 90)
        {
            var post = new SKRect(x - 12, ground - 130, x + 12, ground);
            c.DrawRoundRect(post, 8, 8, rail); c.DrawRoundRect(post, 8, 8, o);
        }
    }

    internal static void Grass(SKCanvas c, Rng rng, float top, float bottom, SKColor colour, int count)
    {
        using var blade = Stroke(Palette.Darken(colour, 0.25f).WithAlpha(160), 4);
        // A tuft is two blades from nearly the same foot, one leaning left and a shorter one
        // leaning right. Tufts are scattered between top and bottom, and things that stand in
        // front have to be drawn afterwards.
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(top, bottom);
            var h = rng.Range(14, 34);
            c.DrawLine(x, y, x - 6, y - h, blade);
            c.DrawLine(x + 8, y, x + 10, y - h * 0.8f, blade);
        }
    }

    /// <summary>
    /// Lays two translucent sheets over the finished picture: a warm tint that is strongest at the
    /// top, then the vignette. Anything painted after this would miss both and look pasted on.
    /// </summary>
    internal static void Light(SKCanvas c, ThemePalette p)
    {
        using (var warm = Vertical(new SKRect(0, 0, W, H), new SKColor(0xFF, 0xE8, 0xB0, 40), new SKColor(0xFF, 0xC8, 0x80, 10))) c.DrawRect(0, 0, W, H, warm);
        // The first two stops are both transparent, which keeps the middle clear. The radius is
        // 0.72 * 2560 = 1843, so darkening starts 1143 units from the centre. A lower corner is
        // about 1527 away, a little over halfway between the last two stops, and gets an alpha of
        // about 66 rather than the full 120.
        using var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.48f), W * 0.72f, [SKColors.Transparent, SKColors.Transparent, Palette.Darken(p.GroundBottom, 0.6f).WithAlpha(120)], [0, 0.62f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, vignette);
    }

    // ---- Themes ---------------------------------------------------------------------------

    private static void Coast(SKCanvas c, ThemePalette p, Rng rng)
    {
        Water(c, new SKRect(0, 560, W, 980), new SKColor(0x3F, 0xA7, 0xC8), rng);
        // Unlike the far ridges of the lakes and the bayou, this one is painted over the water. It
        // lies between 570 and 640, just below the waterline at 560, and its straight lower edge
        // stays visible as a distant shore.
        Ridge(c, rng, 600, 30, 5, p.Far, Palette.Darken(p.Far, 0.1f), 640, 4);
        Birds(c, rng, 7);
        Rowboat(c, 900, 760, 150, p.Accent);
        Rowboat(c, 1450, 860, 120, new SKColor(0x3F, 0x7A, 0xB3));
        // Boulders 100 wide at steps of 30, so they overlap by 70. The cliff painted further down
        // covers those that lie right of its left edge, leaving the first ones peeping out at its
        // foot.
        for (var i = 0; i < 5; i++) Box3(c, new SKRect(1660 + i * 30, 930 + (i % 2) * 20, 1760 + i * 30, 990), new SKColor(0x8E, 0x8A, 0x84), 30);
        // Cliff with the lighthouse on the right; the tower rises from behind the cliff's edge.
        Lighthouse(c, 1985, 726);
        // At x 1985 the cliff's top is at about y 553 while the tower stands at 726, so some 170
        // units of the tower, with its lower stripe, are hidden. Moving either shape changes how
        // much shows. The right side ends at 2580, outside the canvas, to keep its outline out of
        // view.
        using (var cliff = Draw.Poly(1700, 990, 1760, 620, 1880, 560, 2120, 545, 2300, 600, 2580, 640, 2580, 990))
        {
            using var f = Vertical(new SKRect(1700, 545, 2580, 990), new SKColor(0x8E, 0x9A, 0x86), new SKColor(0x6A, 0x74, 0x62)); c.DrawPath(cliff, f);
            using var o = Stroke(Line, 6); c.DrawPath(cliff, o);
        }

        House(c, new SKRect(2200, 470, 2420, 600), new SKColor(0xF4, 0xEE, 0xE0), p.Accent, rng);
        Ridge(c, rng, 980, 40, 4, p.GroundTop, p.GroundBottom);
        Planks(c, new SKRect(120, 1000, 1300, 1230), p.Wood);
        // Four posts, at 180, 460, 740 and 1020; the next would be at 1300, which the condition
        // excludes. They start at 1220, ten units above the deck's lower edge, so no gap shows
        // between deck and post.
        for (var x = 180f; x < 1300; x += 280) { using var post = Fill(Palette.Darken(p.Wood, 0.2f)); c.DrawRoundRect(new SKRect(x, 1220, x + 34, 1420), 10, 10, post); using var o = Stroke(Line, 4); c.DrawRoundRect(new SKRect(x, 1220, x + 34, 1420), 10, 10, o); }
        Grass(c, rng, 1280, H, p.GroundBottom, 120);
        for (var i = 0; i < 5; i++) Crate(c, new SKRect(1400 + i * 170, 1340 + (i % 2) * 60, 1530 + i * 170, 1460 + (i % 2) * 60), p.Wood);
        Barrel(c, 2350, 1420, p.Wood);
        Barrel(c, 2470, 1450, p.Wood);
    }

    /// <summary>
    /// Centred on x and standing on ground, 500 units high up to the tip of the cap. The parts are
    /// stacked by fixed offsets from ground, so a taller tower means moving gallery, lamp and cap
    /// with it.
    /// </summary>
    internal static void Lighthouse(SKCanvas c, float x, float ground)
    {
        using (var tower = Draw.Poly(x - 90, ground, x - 55, ground - 330, x + 55, ground - 330, x + 90, ground))
        {
            using var f = Vertical(new SKRect(x - 90, ground - 330, x + 90, ground), Palette.White, new SKColor(0xE6, 0xE0, 0xD4)); c.DrawPath(tower, f);
            // The stripes are plain rectangles wider than the tower, and the clip trims them to
            // its sloping sides. Restore has to come before the outline: half of that stroke lies
            // outside the tower and would be cut, and a clip left in place would also cut what is
            // drawn next.
            c.Save(); c.ClipPath(tower, antialias: true);
            using var stripe = Fill(new SKColor(0xE8, 0x5D, 0x4A));
            c.DrawRect(new SKRect(x - 100, ground - 120, x + 100, ground - 60), stripe);
            c.DrawRect(new SKRect(x - 100, ground - 250, x + 100, ground - 190), stripe);
            c.Restore();
            using var o = Stroke(Line, 6); c.DrawPath(tower, o);
        }
        var gallery = new SKRect(x - 80, ground - 352, x + 80, ground - 328);
        Box3(c, gallery, new SKColor(0x4E, 0x4E, 0x58), 6);
        var lamp = new SKRect(x - 48, ground - 440, x + 48, ground - 352);
        using (var glass = Fill(new SKColor(0x5A, 0x6A, 0x7A))) c.DrawRoundRect(lamp, 10, 10, glass);
        using (var o = Stroke(Line, 5)) c.DrawRoundRect(lamp, 10, 10, o);
        using (var cap = Draw.Poly(x - 62, ground - 440, x, ground - 500, x + 62, ground - 440))
        {
            using var f = Fill(new SKColor(0xC8, 0x3C, 0x2E)); c.DrawPath(cap, f);
            using var o = Stroke(Line, 5); c.DrawPath(cap, o);
        }
    }

    private static void Forest(SKCanvas c, ThemePalette p, Rng rng)
    {
        Ridge(c, rng, 640, 80, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
        // The remainder of i by 3 picks the leaves: six trees in orange, five in the palette's
        // middle colour and five in yellow. Trees are drawn in random depth order, not sorted by
        // where they stand.
        for (var i = 0; i < 16; i++) Tree(c, rng.Range(0, W), rng.Range(760, 820), rng.Range(160, 240), i % 3 == 0 ? new SKColor(0xE0, 0x7B, 0x24) : i % 3 == 1 ? p.Mid : new SKColor(0xF2, 0xB2, 0x3A));
        Ridge(c, rng, 900, 30, 5, p.GroundTop, p.GroundBottom);
        // Sugar shack with a steaming chimney.
        var shack = new SKRect(1650, 640, 2150, 940);
        // The chimney goes before the shack and its roof, so that the roof hides its foot; at the
        // chimney's middle the roof line is at about y 573. The steam further down is placed by
        // hand above its top at 470.
        Box3(c, new SKRect(2040, 470, 2100, 640), new SKColor(0x9C, 0x8A, 0x80), 6);
        Planks(c, shack, p.Wood, vertical: true);
        Roof(c, shack, new SKColor(0x7A, 0x3E, 0x2A), 40, 170);
        using (var steam = Fill(Palette.White.WithAlpha(170))) { c.DrawCircle(2075, 430, 34, steam); c.DrawCircle(2105, 380, 44, steam); c.DrawCircle(2085, 320, 38, steam); }
        var door = new SKRect(1860, 780, 1940, 940);
        using (var d = Fill(Palette.Darken(p.Wood, 0.45f))) c.DrawRoundRect(door, 8, 8, d);
        // The glass passed in is the same yellow as a lit pane, so this window glows whatever
        // number is drawn. The draw still advances the generator.
        Windows(c, new SKRect(1680, 700, 1840, 800), 1, 1, new SKColor(0xFF, 0xE0, 0x8A), rng, 1);
        Windows(c, new SKRect(1960, 700, 2120, 800), 1, 1, new SKColor(0xFF, 0xE0, 0x8A), rng, 1);
        Fence(c, 60, 1200, 1000, p.Wood);
        Grass(c, rng, 960, H, p.GroundBottom, 160);
        // A log is 190 units long with its cut end and the step is 150, so each lies 40 units over
        // the one before it, and the alternating height makes a loose pile.
        for (var i = 0; i < 6; i++) Log(c, 1400 + i * 150, 1400 + (i % 2) * 50, p.Wood);
    }

    /// <summary>
    /// The frame and its diagonal sit 14 units inside the box, so the rectangle has to be wider and
    /// higher than 28. The thin outline runs down the middle of the frame, leaving wood visible on
    /// both sides of it.
    /// </summary>
    internal static void Crate(SKCanvas c, SKRect r, SKColor wood)
    {
        Box3(c, r, wood, 8);
        var inner = new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 14);
        using var plank = Stroke(Palette.Darken(wood, 0.3f), 6);
        c.DrawRect(inner, plank);
        c.DrawLine(inner.Left, inner.Bottom, inner.Right, inner.Top, plank);
        using var o = Stroke(Line, 3);
        c.DrawRect(inner, o);
    }

    /// <summary>
    /// Centred on (x, y), 124 wide and 160 high. A quadratic curve goes halfway to its control
    /// point, so the sides bulge to about one unit beyond r. The hoops sit 38 units from the ends,
    /// where the side is near r.Left + 2.6, so they end on the outline.
    /// </summary>
    internal static void Barrel(SKCanvas c, float x, float y, SKColor wood)
    {
        var r = new SKRect(x - 62, y - 80, x + 62, y + 80);
        Draw.Shadow(c, r, 40, 8, 10);
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(r.Left + 12, r.Top);
            body.QuadTo(r.Left - 14, r.MidY, r.Left + 12, r.Bottom);
            body.LineTo(r.Right - 12, r.Bottom);
            body.QuadTo(r.Right + 14, r.MidY, r.Right - 12, r.Top);
            body.Close();
            using var path = body.Detach();
            using (var f = Vertical(r, Palette.Lighten(wood, 0.15f), Palette.Darken(wood, 0.15f))) c.DrawPath(path, f);
            using var hoop = Stroke(new SKColor(0x6E, 0x6A, 0x70), 9);
            c.DrawLine(r.Left + 2, r.Top + 38, r.Right - 2, r.Top + 38, hoop);
            c.DrawLine(r.Left + 2, r.Bottom - 38, r.Right - 2, r.Bottom - 38, hoop);
            using var o = Stroke(Line, 5);
            c.DrawPath(path, o);
        }
        using var top = Fill(Palette.Lighten(wood, 0.3f));
        // The lid is an oval centred on the body's top edge and is drawn last, so it covers the
        // straight line left there by the body's outline.
        c.DrawOval(new SKRect(r.Left + 12, r.Top - 12, r.Right - 12, r.Top + 12), top);
        using var to = Stroke(Line, 4);
        c.DrawOval(new SKRect(r.Left + 12, r.Top - 12, r.Right - 12, r.Top + 12), to);
    }

    internal static void Log(SKCanvas c, float x, float y, SKColor wood)
    {
        var r = new SKRect(x - 90, y - 40, x + 90, y + 40);
        Box3(c, r, wood, 40);
        using var end = Fill(Palette.Lighten(wood, 0.4f));
        c.DrawOval(new SKRect(x + 50, y - 38, x + 100, y + 38), end);
        using var ring = Stroke(Palette.Darken(wood, 0.2f), 3);
        c.DrawOval(new SKRect(x + 62, y - 22, x + 88, y + 22), ring);
        using var o = Stroke(Line, 4); c.DrawOval(new SKRect(x + 50, y - 38, x + 100, y + 38), o);
    }

    private static void City(SKCanvas c, ThemePalette p, Rng rng)
    {
        // The distant row. The step of 120 to 200 is drawn afresh after each building,
        // independently of its width of 110 to 180, so neighbours may overlap or leave a gap. The
        // number of buildings varies with the draws, and so does the number of draws used.
        for (var x = -40f; x < W; x += rng.Range(120, 200))
        {
            var h = rng.Range(260, 560);
            var r = new SKRect(x, 760 - h, x + rng.Range(110, 180), 780);
            using var f = Fill(Palette.Lighten(p.Far, rng.Range(0, 0.2f))); c.DrawRect(r, f);
            using var o = Stroke(Line.WithAlpha(120), 4); c.DrawRect(r, o);
        }
        for (var x = -20f; x < W; x += rng.Range(220, 320))
        {
            var h = rng.Range(320, 560);
            var r = new SKRect(x, 900 - h, x + rng.Range(190, 260), 920);
            Box3(c, r, rng.Float() < 0.5f ? new SKColor(0xC8, 0x7A, 0x5A) : new SKColor(0xD8, 0xB8, 0x8C), 6);
            // Rows follow the height, rounded down: 320 gives 3 and 560 gives 6, which keeps the
            // storeys about equally high on low and tall buildings.
            Windows(c, new SKRect(r.Left + 12, r.Top + 20, r.Right - 12, r.Bottom - 40), 3, (int)(h / 90), new SKColor(0x7C, 0xA8, 0xC8), rng, 0.35f);
        }
        // Rooftop with a water tower and the lantern hook.
        Box3(c, new SKRect(1500, 460, 2200, 520), new SKColor(0x8C, 0x6E, 0x5E), 8);
        // The tank ends at 430 and the roof slab begins at 460; the legs bridge those 30 units.
        // They have literal coordinates, so they must be moved along with the tank.
        var tank = new SKRect(1560, 300, 1700, 430);
        Box3(c, tank, p.Wood, 30);
        Roof(c, tank, Palette.Darken(p.Wood, 0.2f), 10, 60);
        using (var legs = Stroke(Line, 8)) { c.DrawLine(1580, 430, 1570, 460, legs); c.DrawLine(1680, 430, 1690, 460, legs); }
        // Street and pavement.
        using (var street = Vertical(new SKRect(0, 920, W, H), new SKColor(0x8C, 0x84, 0x80), new SKColor(0x5E, 0x58, 0x56))) c.DrawRect(0, 920, W, H, street);
        // The pavement is painted over the top 80 units of the street. Trees and lamps further
        // down stand at 1000, on its front edge.
        using (var kerb = Fill(new SKColor(0xC8, 0xBE, 0xB0))) c.DrawRect(0, 920, W, 80, kerb);
        using (var o = Stroke(Line, 5)) { c.DrawLine(0, 920, W, 920, o); c.DrawLine(0, 1000, W, 1000, o); }
        using (var dash = Stroke(new SKColor(0xF7, 0xE0, 0x7A), 14)) for (var x = 40f; x < W; x += 260) c.DrawLine(x, 1330, x + 140, 1330, dash);
        Tree(c, 300, 1000, 300, new SKColor(0x6E, 0xA8, 0x4E));
        Tree(c, 2300, 1000, 320, new SKColor(0x6E, 0xA8, 0x4E));
        // Five lamps, from 120 to 2200. The bulb is drawn after the pole and centred 10 units
        // above its end, which hides the join.
        for (var x = 120f; x < W; x += 520) { using var lamp = Stroke(new SKColor(0x3E, 0x3A, 0x40), 14); c.DrawLine(x, 1000, x, 700, lamp); using var bulb = Fill(new SKColor(0xFF, 0xE0, 0x8A)); c.DrawCircle(x, 690, 24, bulb); using var o = Stroke(Line, 4); c.DrawCircle(x, 690, 24, o); }
    }

    private static void Lakes(SKCanvas c, ThemePalette p, Rng rng)
    {
        // The ridge's flat lower edge at 700 falls under the water, which starts at 690 and is
        // painted later. The water also covers the feet of pines that stand lower than that, so
        // they seem to grow from the shore.
        Ridge(c, rng, 560, 60, 4, p.Far, Palette.Darken(p.Far, 0.1f), 700, 4);
        for (var i = 0; i < 26; i++) Pine(c, rng.Range(0, W), rng.Range(640, 700), rng.Range(120, 200), p.Mid);
        Water(c, new SKRect(0, 690, W, 1000), new SKColor(0x3F, 0x9A, 0xC0), rng);
        Birds(c, rng, 5);
        Rowboat(c, 1050, 850, 140, new SKColor(0x3F, 0xA7, 0xB3));
        Ridge(c, rng, 1000, 25, 5, p.GroundTop, p.GroundBottom);
        // Cabin on the left shore and the dock on the right.
        House(c, new SKRect(150, 700, 620, 980), new SKColor(0xA8, 0x6B, 0x3C), new SKColor(0x5E, 0x3A, 0x28), rng);
        Planks(c, new SKRect(1400, 930, 2500, 1040), p.Wood);
        for (var x = 1440f; x < 2500; x += 240) { using var post = Fill(Palette.Darken(p.Wood, 0.25f)); c.DrawRoundRect(new SKRect(x, 1030, x + 30, 1120), 8, 8, post); }
        Grass(c, rng, 1060, H, p.GroundBottom, 160);
        for (var i = 0; i < 4; i++) Log(c, 240 + i * 210, 1440 + (i % 2) * 40, p.Wood);
        Barrel(c, 2300, 1430, p.Wood);
        Crate(c, new SKRect(2000, 1370, 2150, 1510), p.Wood);
    }

    private static void Farm(SKCanvas c, ThemePalette p, Rng rng)
    {
        Ridge(c, rng, 620, 50, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
        // Field rows.
        for (var k = 0; k < 7; k++)
        {
            // The rows are spaced 34 units apart at the left edge and 30 at the right, so they
            // draw together slightly and suggest depth. At 26 wide they leave narrow strips of the
            // far ridge between them.
            using var row = Stroke(k % 2 == 0 ? new SKColor(0x8E, 0xB8, 0x4C) : new SKColor(0xC8, 0xB0, 0x5A), 26);
            c.DrawLine(-50, 700 + k * 34, W + 50, 680 + k * 30, row);
        }
        Ridge(c, rng, 930, 30, 5, p.GroundTop, p.GroundBottom);
        // Red barn and silo.
        var barn = new SKRect(1600, 560, 2160, 940);
        Box3(c, new SKRect(2200, 420, 2340, 940), new SKColor(0xB8, 0xB8, 0xC0), 40);
        Box3(c, barn, p.Accent, 8);
        Roof(c, barn, new SKColor(0x6B, 0x3F, 0x22), 40, 210);
        var doors = new SKRect(1780, 720, 1980, 940);
        using (var d = Fill(Palette.Darken(p.Accent, 0.3f))) c.DrawRect(doors, d);
        using (var x = Stroke(Palette.White, 10)) { c.DrawRect(doors, x); c.DrawLine(doors.Left, doors.Top, doors.Right, doors.Bottom, x); c.DrawLine(doors.Right, doors.Top, doors.Left, doors.Bottom, x); }
        // The white frame is 10 wide and centred on the doors' edge, so it extends 5 units
        // outwards; the outline is enlarged by the same 5 to run along its outer side. The bottom
        // is not enlarged, because the doors end at the barn's foot.
        using (var o = Stroke(Line, 5)) c.DrawRect(new SKRect(doors.Left - 5, doors.Top - 5, doors.Right + 5, doors.Bottom), o);
        Fence(c, 40, 1500, 1010, new SKColor(0xF4, 0xEE, 0xE0));
        Grass(c, rng, 980, H, p.GroundBottom, 180);
        for (var i = 0; i < 4; i++) Bale(c, 1500 + i * 240, 1420 + (i % 2) * 50);
        Barrel(c, 260, 1440, p.Wood);
        Crate(c, new SKRect(360, 1390, 510, 1530), p.Wood);
    }

    internal static void Bale(SKCanvas c, float x, float y)
    {
        var r = new SKRect(x - 100, y - 70, x + 100, y + 70);
        Box3(c, r, new SKColor(0xE8, 0xC0, 0x5A), 30);
        using var straw = Stroke(new SKColor(0xB8, 0x8E, 0x34), 4);
        // Five straws from -60 to 60, each leaning 10 units to the right. They reach from x - 60
        // to x + 70, well inside the bale's rounded ends at 100.
        for (var k = -60; k <= 60; k += 30) c.DrawLine(x + k, y - 60, x + k + 10, y + 60, straw);
    }

    private static void Bayou(SKCanvas c, ThemePalette p, Rng rng)
    {
        Ridge(c, rng, 620, 40, 5, p.Far, Palette.Darken(p.Far, 0.1f), 760, 4);
        Water(c, new SKRect(0, 740, W, 1040), new SKColor(0x5E, 0x8A, 0x6A), rng);
        // Cypress trees with moss.
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(0, W);
            var h = rng.Range(380, 520);
            // The trunk stands in the water, which is already painted. It ends at 900 - h, 20
            // units inside the crown, whose oval runs from 780 - h to 920 - h, so trunk and leaves
            // join without a gap.
            using (var trunk = Draw.Poly(x - 50, 900, x - 16, 900 - h, x + 16, 900 - h, x + 50, 900))
            {
                using var f = Fill(new SKColor(0x6E, 0x52, 0x3A)); c.DrawPath(trunk, f);
                using var o = Stroke(Line, 5); c.DrawPath(trunk, o);
            }
            using (var crown = Fill(Palette.Darken(p.Mid, 0.05f))) c.DrawOval(new SKRect(x - 160, 860 - h - 80, x + 160, 860 - h + 60), crown);
            // Seven strands start inside the crown and hang 70 to 160 units. Each takes a draw of
            // its own, so a tree uses nine with its position and height. The crown's outline is
            // drawn afterwards and crosses over them.
            using (var moss = Stroke(new SKColor(0xA8, 0xB8, 0x8C), 6)) for (var k = -120; k <= 120; k += 40) c.DrawLine(x + k, 880 - h + 20, x + k + 8, 880 - h + rng.Range(90, 180), moss);
            using (var o = Stroke(Line, 5)) c.DrawOval(new SKRect(x - 160, 860 - h - 80, x + 160, 860 - h + 60), o);
        }
        // Porch house on stilts with its deck across the front.
        var house = new SKRect(700, 560, 1400, 900);
        // The stilts are painted before the house and the deck. The deck covers them from 900 to
        // 960, so they appear to carry it from below.
        for (var x = 720f; x < 1400; x += 140) { using var post = Fill(new SKColor(0x6E, 0x52, 0x3A)); c.DrawRect(new SKRect(x, 900, x + 26, 1040), post); }
        House(c, house, new SKColor(0xD8, 0xC8, 0xE8), new SKColor(0x5A, 0x4A, 0x6E), rng, 3);
        Planks(c, new SKRect(600, 900, 1500, 960), p.Wood);
        Ridge(c, rng, 1060, 25, 5, p.GroundTop, p.GroundBottom);
        Grass(c, rng, 1080, H, p.GroundBottom, 150);
        for (var i = 0; i < 4; i++) Barrel(c, 1860 + i * 160, 1440, p.Wood);
    }

    private static void Plains(SKCanvas c, ThemePalette p, Rng rng)
    {
        Ridge(c, rng, 700, 20, 3, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
        // Wheat waves.
        for (var k = 0; k < 9; k++)
        {
            // The left ends start lower, at 760, but are spaced 26 apart, the right ends start at
            // 750 and are spaced 28 apart. The rows therefore tip from rising to falling, which
            // gives the wave.
            using var row = Stroke(k % 2 == 0 ? new SKColor(0xF0, 0xC8, 0x5A) : new SKColor(0xE0, 0xB0, 0x48), 22);
            c.DrawLine(-50, 760 + k * 26, W + 50, 750 + k * 28, row);
        }
        Birds(c, rng, 6);
        Windmill(c, 1900, 960);
        House(c, new SKRect(300, 700, 700, 960), new SKColor(0xF4, 0xEE, 0xE0), new SKColor(0x8C, 0x4A, 0x34), rng);
        Ridge(c, rng, 980, 25, 5, p.GroundTop, p.GroundBottom);
        Fence(c, 800, 1700, 1040, p.Wood);
        Grass(c, rng, 1000, H, p.GroundBottom, 170);
        for (var i = 0; i < 3; i++) Bale(c, 300 + i * 260, 1430 + (i % 2) * 40);
    }

    internal static void Windmill(SKCanvas c, float x, float ground)
    {
        using (var legs = Stroke(new SKColor(0x8C, 0x8C, 0x94), 12))
        {
            c.DrawLine(x - 90, ground, x - 14, ground - 460, legs);
            c.DrawLine(x + 90, ground, x + 14, ground - 460, legs);
            c.DrawLine(x - 70, ground - 110, x + 70, ground - 110, legs);
            c.DrawLine(x - 45, ground - 260, x + 45, ground - 260, legs);
        }
        var hub = new SKPoint(x, ground - 480);
        using (var blade = Fill(Palette.Cream))
        using (var o = Stroke(Line, 4))
            for (var k = 0; k < 12; k++)
            {
                // Twelve blades, 30 degrees apart. Each is a triangle from the hub that opens 0.1
                // radians to either side, so it is about 34 units wide at its end, 170 from the
                // hub. The hub's disc is drawn later to cover the crowded points.
                var a = k * MathF.PI / 6;
                using var path = Draw.Poly(hub.X, hub.Y, hub.X + 170 * MathF.Cos(a - 0.1f), hub.Y + 170 * MathF.Sin(a - 0.1f), hub.X + 170 * MathF.Cos(a + 0.1f), hub.Y + 170 * MathF.Sin(a + 0.1f));
                c.DrawPath(path, blade); c.DrawPath(path, o);
            }
        using (var h = Fill(new SKColor(0xE8, 0x5D, 0x4A))) c.DrawCircle(hub, 26, h);
        using (var o = Stroke(Line, 5)) c.DrawCircle(hub, 26, o);
        using (var tail = Draw.Poly(x + 20, ground - 490, x + 230, ground - 530, x + 230, ground - 440, x + 20, ground - 470))
        {
            using var f = Fill(new SKColor(0xE8, 0x5D, 0x4A)); c.DrawPath(tail, f);
            using var o = Stroke(Line, 5); c.DrawPath(tail, o);
        }
    }

    private static void Mountains(SKCanvas c, ThemePalette p, Rng rng)
    {
        // Two ranges, the far one first. The nearer one is lower and has its feet further down, at
        // 880 instead of 760, so the far summits remain visible above it.
        Peaks(c, rng, 760, 460, 5, p.Far, true);
        Peaks(c, rng, 880, 340, 6, new SKColor(0x7E, 0x96, 0xB0), true);
        for (var i = 0; i < 20; i++) Pine(c, rng.Range(0, W), rng.Range(860, 920), rng.Range(130, 210), p.Mid, true);
        Ridge(c, rng, 930, 35, 5, p.GroundTop, p.GroundBottom);
        // Ski lodge with a big chimney for the fireplace.
        var lodge = new SKRect(1450, 600, 2200, 1000);
        Planks(c, lodge, p.Wood, vertical: true);
        Roof(c, lodge, new SKColor(0x6B, 0x3F, 0x22), 50, 260);
        // Snow along both slopes, with coordinates worked out from the lodge: the roof's tip is at
        // x 1825, the middle of 1450 and 2200, and at y 340, which is 600 - 260. If the lodge or
        // its roof height changes, these have to be changed too.
        using (var snow = Stroke(Palette.White, 18)) { c.DrawLine(1420, 612, 1825, 348, snow); c.DrawLine(1825, 348, 2230, 612, snow); }
        Box3(c, new SKRect(1620, 1000, 1900, 1040), new SKColor(0x9C, 0x8A, 0x80), 8);
        Windows(c, new SKRect(1480, 640, 2170, 760), 5, 1, new SKColor(0xFF, 0xE0, 0x8A), rng, 0.8f);
        Grass(c, rng, 1000, H, new SKColor(0xB0, 0xC4, 0xD8), 90);
        Crate(c, new SKRect(2280, 1380, 2430, 1520), p.Wood);
        Barrel(c, 180, 1450, p.Wood);
        using var drift = Fill(Palette.White.WithAlpha(200));
        using var driftLine = Stroke(new SKColor(0x9C, 0xB8, 0xCC), 4);
        for (var i = 0; i < 6; i++)
        {
            // The corner is kept in variables because the right and lower edges are measured from
            // it; drawing a second number there would give an unrelated position and could turn
            // the oval inside out.
            var left = rng.Range(-100, W - 300);
            var top = rng.Range(1320, 1500);
            var r = new SKRect(left, top, left + rng.Range(260, 420), top + rng.Range(60, 100));
            c.DrawOval(r, drift);
            c.DrawOval(r, driftLine);
        }
    }

    private static void Canyon(SKCanvas c, ThemePalette p, Rng rng)
    {
        // Buttes and mesas with their layered stripes.
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(-100, W - 200);
            var w = rng.Range(260, 520);
            var top = rng.Range(420, 640);
            using var mesa = Draw.Poly(x, 900, x + w * 0.12f, top, x + w * 0.88f, top, x + w, 900);
            using (var f = Vertical(new SKRect(x, top, x + w, 900), Palette.Lighten(p.Mid, 0.15f), Palette.Darken(p.Mid, 0.05f))) c.DrawPath(mesa, f);
            // The layers are rectangles as wide as the mesa's foot, trimmed to its slopes by the
            // clip. They start 50 units below the top and repeat every 90, so a mesa with its top
            // at 420 gets five, the last at 830. The clip is lifted before the outline, which
            // would otherwise lose its outer half.
            c.Save(); c.ClipPath(mesa, antialias: true);
            using (var band = Fill(Palette.Darken(p.Mid, 0.15f).WithAlpha(140))) for (var y = top + 50; y < 900; y += 90) c.DrawRect(new SKRect(x, y, x + w, y + 24), band);
            c.Restore();
            using var o = Stroke(Line, 5); c.DrawPath(mesa, o);
        }
        // An arch on the right.
        using (var arch = new SKPathBuilder())
        {
            // One closed path goes over the outside and back along the inside, so the opening is
            // simply not part of the shape and a single stroke outlines both edges. The curves
            // peak at 510 and 660, halfway to their control points, which makes the arch 150 thick
            // at the top.
            arch.MoveTo(1800, 980); arch.LineTo(1860, 560); arch.QuadTo(2050, 460, 2240, 560); arch.LineTo(2300, 980); arch.LineTo(2180, 980);
            arch.LineTo(2160, 700); arch.QuadTo(2050, 620, 1940, 700); arch.LineTo(1920, 980); arch.Close();
            using var path = arch.Detach();
            using var f = Vertical(new SKRect(1800, 460, 2300, 980), new SKColor(0xD8, 0x6A, 0x3E), new SKColor(0xA8, 0x4A, 0x2A)); c.DrawPath(path, f);
            using var o = Stroke(Line, 6); c.DrawPath(path, o);
        }
        Ridge(c, rng, 960, 35, 5, p.GroundTop, p.GroundBottom);
        Grass(c, rng, 1000, H, p.GroundBottom, 80);
        for (var i = 0; i < 6; i++)
        {
            var left = rng.Range(0, W - 220);
            var top = rng.Range(1350, 1480);
            Box3(c, new SKRect(left, top, left + rng.Range(120, 220), top + rng.Range(70, 110)), new SKColor(0xB8, 0x6A, 0x46), 40);
        }
    }

    private static void Desert(SKCanvas c, ThemePalette p, Rng rng)
    {
        // The stars are part of this theme and not of Sky, so they land on top of the sun and
        // clouds painted there.
        using (var stars = Fill(Palette.White.WithAlpha(200))) for (var i = 0; i < 70; i++) c.DrawCircle(rng.Range(0, W), rng.Range(20, 420), rng.Range(2, 5), stars);
        Ridge(c, rng, 700, 60, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
        Ridge(c, rng, 880, 30, 5, p.GroundTop, p.GroundBottom);
        // Ghost-town facades along the street; the saloon carries the neon sign.
        var x = 40f;
        var colours = new[] { new SKColor(0xB0, 0x7A, 0x5A), new SKColor(0x9C, 0x6A, 0x4E), new SKColor(0xC8, 0x96, 0x6A), new SKColor(0x8E, 0x62, 0x46) };
        // The loop ends by x, which the body moves on, while i merely picks colours. A step is 310
        // to 480 units, so six to eight facades fit, and the last may run off the right edge.
        for (var i = 0; x < W - 100; i++)
        {
            var w = rng.Range(300, 440);
            var h = rng.Range(330, 460);
            var r = new SKRect(x, 920 - h, x + w, 920);
            Planks(c, r, colours[i % colours.Length], vertical: true);
            var top = new SKRect(r.Left + 30, r.Top - 60, r.Right - 30, r.Top + 10);
            // The false front takes the next colour in the cycle, so it differs from its wall. It
            // overlaps the wall by 10 units and is drawn after it, which hides the wall's upper
            // edge.
            Box3(c, top, colours[(i + 1) % colours.Length], 6);
            Windows(c, new SKRect(r.Left + 20, r.Top + 30, r.Right - 20, r.Top + 160), 2, 1, new SKColor(0x3E, 0x3A, 0x50), rng, 0.4f);
            var door = new SKRect(r.MidX - 50, r.Bottom - 170, r.MidX + 50, r.Bottom);
            using (var d = Fill(Palette.Darken(colours[i % colours.Length], 0.5f))) c.DrawRect(door, d);
            x += w + rng.Range(10, 40);
        }
        Planks(c, new SKRect(0, 920, W, 990), p.Wood);
        Grass(c, rng, 1000, H, p.GroundBottom, 60);
        // The sign has a fixed place on the canvas while the facades behind it vary in width and
        // height, so it is not tied to the edges of one building.
        using (var neon = Stroke(p.Accent.WithAlpha(230), 10)) c.DrawRoundRect(new SKRect(300, 520, 620, 640), 30, 30, neon);
        for (var i = 0; i < 4; i++)
        {
            Barrel(c, 260 + i * 600, 1450, p.Wood);
            Crate(c, new SKRect(340 + i * 600, 1400, 480 + i * 600, 1530), Palette.Lighten(p.Wood, 0.1f));
        }
    }

    // ---- Sockets --------------------------------------------------------------------------

    internal static void SocketArt(SKCanvas c, TaskPlan task, ThemePalette p)
    {
        // The task's position is the anchor, and each case places its art around it by fixed
        // offsets. Sockets that share a case share their art, and one without a case paints
        // nothing. The braces give every case its own scope, so names such as o and body can
        // repeat and the paints are released at its end.
        var (x, y) = (task.X, task.Y);
        var stone = new SKColor(0x9C, 0x9A, 0x94);
        switch (task.Socket)
        {
            case Socket.FlowerPot:
            case Socket.PorchPot:
            {
                using var pot = Draw.Poly(x - 85, y - 10, x + 85, y - 10, x + 60, y + 110, x - 60, y + 110);
                using (var f = Vertical(new SKRect(x - 85, y - 10, x + 85, y + 110), new SKColor(0xE0, 0x7A, 0x4A), new SKColor(0xB0, 0x52, 0x30))) c.DrawPath(pot, f);
                using (var o = Stroke(Line, 5)) c.DrawPath(pot, o);
                // The rim overlaps the pot's upper edge, and the soil is drawn onto the rim, so
                // the order must stay. The anchor lies just below the soil, where a plant would
                // come out.
                Box3(c, new SKRect(x - 100, y - 40, x + 100, y), new SKColor(0xD0, 0x6A, 0x3C), 10);
                using var soil = Fill(new SKColor(0x5A, 0x3A, 0x24)); c.DrawOval(new SKRect(x - 80, y - 34, x + 80, y - 8), soil);
                break;
            }
            case Socket.LighthouseLamp:
            {
                // Just a faint glow: the lamp house itself belongs to the Lighthouse helper, so
                // the anchor has to match where the theme paints it.
                using var glow = Radial(new SKPoint(x, y), 160, Palette.White.WithAlpha(60), Palette.White.WithAlpha(0));
                c.DrawCircle(x, y, 160, glow);
                break;
            }
            case Socket.StoneRing:
            case Socket.Campsite:
            {
                using (var ash = Fill(new SKColor(0x4E, 0x44, 0x3E, 160))) c.DrawOval(new SKRect(x - 120, y + 20, x + 120, y + 90), ash);
                for (var k = 0; k < 10; k++)
                {
                    // Ten stones at steps of 36 degrees on an ellipse 140 by 45, flattened so that
                    // the ring seems to lie on the ground. Its centre is 55 units below the
                    // anchor, which is also the middle of the ash.
                    var a = k * MathF.PI / 5;
                    var sx = x + 140 * MathF.Cos(a);
                    var sy = y + 55 + 45 * MathF.Sin(a);
                    var r = new SKRect(sx - 32, sy - 22, sx + 32, sy + 22);
                    Box3(c, r, task.Socket == Socket.Campsite ? new SKColor(0xB8, 0x6A, 0x46) : stone, 20);
                }
                break;
            }
            case Socket.TreeHollow:
            {
                var trunk = new SKRect(x - 110, y - 260, x + 110, y + 380);
                Box3(c, trunk, new SKColor(0x8A, 0x5A, 0x36), 40);
                // The tree is placed 140 units above the anchor, so its crown ends about 308 above
                // it, clear of the big trunk's top at 260. The tree's own trunk bridges the
                // distance, and the hollow stays uncovered.
                Tree(c, x, y - 140, 420, new SKColor(0xC8, 0x4A, 0x24));
                using var hole = Fill(new SKColor(0x3A, 0x24, 0x16)); c.DrawOval(new SKRect(x - 55, y - 75, x + 55, y + 75), hole);
                using var o = Stroke(Line, 6); c.DrawOval(new SKRect(x - 55, y - 75, x + 55, y + 75), o);
                break;
            }
            case Socket.Bench:
            {
                Box3(c, new SKRect(x - 200, y - 20, x + 200, y + 20), p.Wood, 8);
                Box3(c, new SKRect(x - 200, y - 100, x + 200, y - 60), p.Wood, 8);
                using var leg = Stroke(new SKColor(0x3E, 0x3A, 0x40), 14);
                c.DrawLine(x - 170, y + 20, x - 170, y + 110, leg); c.DrawLine(x + 170, y + 20, x + 170, y + 110, leg);
                break;
            }
            case Socket.RoofHook:
            case Socket.NeonSign:
            {
                using var wire = Stroke(new SKColor(0x3E, 0x3A, 0x40), 8);
                c.DrawLine(x, y - 200, x, y - 90, wire);
                c.DrawArc(new SKRect(x - 24, y - 110, x + 24, y - 62), 0, 200, false, wire);
                if (task.Socket == Socket.NeonSign)
                {
                    // The board spans 130 units above and below the anchor and hides the hook and
                    // the lower part of the wire, so it seems to hang from the 70 units that
                    // remain visible. The star is drawn at less than half opacity, like a tube
                    // that is switched off.
                    Box3(c, new SKRect(x - 170, y - 130, x + 170, y + 130), new SKColor(0x3E, 0x30, 0x4A), 20);
                    using var tube = Stroke(p.Accent.WithAlpha(120), 8);
                    using var star = Draw.Star(new SKPoint(x, y), 100, 44, 5);
                    c.DrawPath(star, tube);
                }
                break;
            }
            case Socket.DockHole:
            {
                using var water = Fill(new SKColor(0x23, 0x6E, 0x7E)); c.DrawOval(new SKRect(x - 120, y - 40, x + 120, y + 60), water);
                using var ripple = Stroke(Palette.White.WithAlpha(150), 5); c.DrawOval(new SKRect(x - 70, y - 10, x + 70, y + 30), ripple);
                using var o = Stroke(Line, 6); c.DrawOval(new SKRect(x - 120, y - 40, x + 120, y + 60), o);
                break;
            }
            case Socket.Burrow:
            case Socket.DigSite:
            {
                using var mound = Draw.Poly(x - 170, y + 80, x - 90, y - 30, x + 90, y - 30, x + 170, y + 80);
                using (var f = Fill(new SKColor(0x9C, 0x6A, 0x40))) c.DrawPath(mound, f);
                using (var o = Stroke(Line, 5)) c.DrawPath(mound, o);
                using var hole = Fill(new SKColor(0x3A, 0x24, 0x16)); c.DrawOval(new SKRect(x - 70, y + 10, x + 70, y + 70), hole);
                // A dig site is a burrow with a rope barrier added. The rope is drawn before the
                // stakes, so they cover its ends.
                if (task.Socket == Socket.DigSite)
                {
                    using var rope = Stroke(new SKColor(0xF7, 0xC2, 0x4A), 5);
                    c.DrawLine(x - 200, y - 60, x + 200, y - 60, rope);
                    using var stake = Stroke(Palette.WoodDark, 10);
                    c.DrawLine(x - 200, y - 80, x - 200, y + 90, stake); c.DrawLine(x + 200, y - 80, x + 200, y + 90, stake);
                }
                break;
            }
            case Socket.Doghouse:
            {
                var body = new SKRect(x - 150, y - 110, x + 150, y + 120);
                Box3(c, body, new SKColor(0xC8, 0x3C, 0x2E), 8);
                // The explicit height of 110 replaces the derived one, which would be 126 for a
                // wall 300 wide.
                Roof(c, body, new SKColor(0x6B, 0x3F, 0x22), 26, 110);
                using var door = Fill(new SKColor(0x3A, 0x24, 0x16)); c.DrawRoundRect(new SKRect(x - 70, y - 40, x + 70, y + 120), 60, 60, door);
                break;
            }
            case Socket.Stove:
            {
                // The body begins 20 units above the anchor and extends 200 below it, so the
                // anchor marks the top of the stove and not its middle.
                var body = new SKRect(x - 160, y - 20, x + 160, y + 200);
                Box3(c, body, new SKColor(0x4E, 0x4E, 0x58), 16);
                using var fire = Fill(new SKColor(0xF2, 0x8C, 0x38)); c.DrawRoundRect(new SKRect(x - 90, y + 70, x + 90, y + 150), 14, 14, fire);
                using var o = Stroke(Line, 5); c.DrawRoundRect(new SKRect(x - 90, y + 70, x + 90, y + 150), 14, 14, o);
                break;
            }
            case Socket.Nest:
            {
                using var nest = Fill(new SKColor(0xB8, 0x8E, 0x4A)); c.DrawOval(new SKRect(x - 140, y - 10, x + 140, y + 90), nest);
                using var straw = Stroke(new SKColor(0x8A, 0x62, 0x2E), 5);
                // Eight arcs, as k runs from -120 to 90. The last one ends at x + 140, exactly the
                // nest's right edge, so a wider range would push straw outside it.
                for (var k = -120; k <= 100; k += 30) c.DrawArc(new SKRect(x + k - 10, y, x + k + 50, y + 80), 200, 140, false, straw);
                using var o = Stroke(Line, 5); c.DrawOval(new SKRect(x - 140, y - 10, x + 140, y + 90), o);
                break;
            }
            case Socket.MailPost:
            {
                Box3(c, new SKRect(x - 20, y + 40, x + 20, y + 260), p.Wood, 6);
                Box3(c, new SKRect(x - 110, y + 20, x + 110, y + 50), p.Wood, 6);
                break;
            }
            case Socket.SnowMound:
            {
                using var snow = Fill(Palette.White); c.DrawOval(new SKRect(x - 190, y + 10, x + 190, y + 120), snow);
                using var o = Stroke(new SKColor(0x9C, 0xB8, 0xCC), 5); c.DrawOval(new SKRect(x - 190, y + 10, x + 190, y + 120), o);
                break;
            }
            case Socket.Fireplace:
            {
                var body = new SKRect(x - 190, y - 150, x + 190, y + 130);
                Box3(c, body, stone, 14);
                using var hearth = Fill(new SKColor(0x2E, 0x24, 0x22)); c.DrawRoundRect(new SKRect(x - 120, y - 80, x + 120, y + 130), 60, 60, hearth);
                // The mantel comes last and reaches 30 units past the stonework on both sides. It
                // overlaps the body's top by 10, which hides the edge there.
                Box3(c, new SKRect(x - 220, y - 180, x + 220, y - 140), p.Wood, 8);
                break;
            }
            case Socket.SlotTray:
            {
                var body = new SKRect(x - 150, y - 260, x + 150, y + 120);
                Box3(c, body, new SKColor(0xC8, 0x3C, 0x2E), 30);
                Box3(c, new SKRect(x - 110, y - 220, x + 110, y - 110), new SKColor(0xFB, 0xE6, 0xC2), 12);
                Box3(c, new SKRect(x - 120, y + 40, x + 120, y + 100), new SKColor(0x4E, 0x4E, 0x58), 12);
                // The lever starts on the cabinet's right edge, and the knob is drawn over its
                // upper end. The anchor lies between the pale window above and the dark tray
                // below.
                using var arm = Stroke(new SKColor(0x8C, 0x8C, 0x94), 14); c.DrawLine(x + 150, y - 120, x + 200, y - 250, arm);
                using var knob = Fill(p.Accent); c.DrawCircle(x + 200, y - 260, 22, knob);
                break;
            }
        }
    }
}
