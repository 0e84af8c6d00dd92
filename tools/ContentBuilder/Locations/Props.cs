/*
 * Builds the furniture and scenery of a location, and tells the stage where things can be put on
 * it. Apart from Clump, which only draws on a canvas, the public methods turn a rectangle or a few
 * anchor numbers into parts (a name, an area, a depth and a drawing callback) and surfaces (a line
 * with its depth). The layers hang on depth: the body is registered at the prop's own depth,
 * surfaces at that plus Stage.OnDepth, and whatever must cover the things there, such as a lip,
 * front panel, railing or leaves, at that plus Stage.FrontDepth. Callbacks and surfaces work from
 * the same numbers separately, so moving a drawn edge means moving its surface too. Coordinates
 * are design pixels with y growing downwards, and the only shared field is the outline colour.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The props a location's things stand on, in or behind, drawn in the house style (soft gradients,
/// rounded shapes, a clear dark outline) in the location's colours. Each prop adds its parts to the
/// stage at its depth (the y of its base) and the surfaces it offers: a shelf unit its boards with a
/// lip in front of each, a table its top, an open crate or barrel its inside behind its front, a tree
/// its branches with leaves in front, a dock its planks.
/// </summary>
public static class Props
{
    private static readonly SKColor Line = Backdrop.Line;

    /// <summary>
    /// Makes a new paint on every call, so the caller owns it and has to dispose it; the callers
    /// here do so with using.
    /// </summary>
    private static SKPaint Outline(float width = 5) => Stroke(Line, width);

    /// <summary>
    /// Fills first and strokes second, so the outline lies over the fill's edge. The stroke is
    /// centred on the path: at width 5 it reaches 2.5 pixels outside it, which is one reason the
    /// parts' areas are larger than their shapes. The path alone decides the shape; r only sets the
    /// span of the gradient from the lighter to the darker colour.
    /// </summary>
    private static void Body(SKCanvas c, SKPath path, SKRect r, SKColor colour, float outline = 5)
    {
        using (var f = Vertical(r, Palette.Lighten(colour, 0.14f), Palette.Darken(colour, 0.12f))) c.DrawPath(path, f);
        using var o = Outline(outline);
        c.DrawPath(path, o);
    }

    /// <summary>
    /// The usual building block of the props: a rounded rectangle painted by Body, with the
    /// gradient running over the same rectangle.
    /// </summary>
    private static void Slab(SKCanvas c, SKRect r, SKColor colour, float radius = 8, float outline = 5)
    {
        using var path = RoundRect(r, radius);
        Body(c, path, r, colour, outline);
    }

    /// <summary>
    /// The seams begin one step in and stop short of the far edge, so that none falls on the
    /// outline drawn there. With a width of 200 and a step of 46 they lie at 46, 92, 138 and 184,
    /// the last just inside the limit of 188. The step must be positive, because the loops advance
    /// by nothing else.
    /// </summary>
    private static void Grain(SKCanvas c, SKRect r, SKColor wood, bool vertical, float step = 46)
    {
        using var seam = Stroke(Palette.Darken(wood, 0.3f).WithAlpha(150), 3);
        if (vertical) for (var x = r.Left + step; x < r.Right - 12; x += step) c.DrawLine(x, r.Top + 6, x, r.Bottom - 6, seam);
        else for (var y = r.Top + step; y < r.Bottom - 8; y += step) c.DrawLine(r.Left + 6, y, r.Right - 6, y, seam);
    }

    /// <summary>A soft shadow on the ground under a prop.</summary>
    private static void GroundShadow(SKCanvas c, float left, float right, float y, float height = 26)
    {
        // The oval is centred on the ground line, so a height of 26 puts 13 pixels above y and 13
        // below. Callers draw it before the prop, which then covers the upper half and leaves the
        // lower one showing at its foot.
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Outline.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        c.DrawOval(new SKRect(left - 10, y - height / 2, right + 10, y + height / 2), p);
    }

    /// <summary>A shelf unit standing on the ground at <paramref name="frame"/>'s bottom, with boards at the given heights from its top (0..1).</summary>
    public static void Shelves(Stage s, string name, SKRect frame, SKColor wood, float[] boards, bool rails = false, bool open = false)
    {
        // Depth is the y of the ground line, so a unit standing lower in the picture counts as
        // nearer to the viewer.
        var depth = frame.Bottom;
        s.Part(name, SKRect.Inflate(frame, 30, 30), depth, c =>
        {
            GroundShadow(c, frame.Left, frame.Right, frame.Bottom);
            // The back panel is inset by 14 pixels so that the uprights, 30 wide and drawn after
            // it, hide its side edges. With open set it is left out, and the scene behind shows
            // between the boards.
            var back = new SKRect(frame.Left + 14, frame.Top + 14, frame.Right - 14, frame.Bottom - 10);
            if (!open)
            {
                using (var f = Vertical(back, Palette.Darken(wood, 0.42f), Palette.Darken(wood, 0.3f))) c.DrawRect(back, f);
                Grain(c, back, Palette.Darken(wood, 0.35f), vertical: true, 70);
            }
            Slab(c, new SKRect(frame.Left, frame.Top, frame.Left + 30, frame.Bottom), wood, 6);
            Slab(c, new SKRect(frame.Right - 30, frame.Top, frame.Right, frame.Bottom), wood, 6);
            Slab(c, new SKRect(frame.Left - 12, frame.Top - 10, frame.Right + 12, frame.Top + 22), Palette.Lighten(wood, 0.05f), 8);
            foreach (var b in boards)
            {
                var y = frame.Top + b * frame.Height;
                // This strip belongs to the back layer and runs from y - 8 to y + 2. The lip drawn
                // later covers it from y - 6 down, so just its top 2 pixels stay visible, behind
                // whatever stands on the board.
                using var board = Fill(Palette.Darken(wood, 0.15f));
                c.DrawRect(new SKRect(frame.Left + 20, y - 8, frame.Right - 20, y + 2), board);
            }
        });
        // Holds the lower edge of whatever closes the current compartment from above: first the
        // top board, which ends 22 below the frame's top, then the lip of the board before. The
        // heights must therefore run from top to bottom; out of order, the room worked out for a
        // shelf would be wrong or negative.
        var previous = frame.Top + 22;
        for (var i = 0; i < boards.Length; i++)
        {
            var y = frame.Top + boards[i] * frame.Height;
            // Things rest 4 above the board's line, so the lip, which starts at y - 6, hides their
            // lowest 2 pixels. The last number is the room above, less a gap of 12. With a frame
            // top of 300, a height of 600 and boards at 0.3 and 0.6, the boards lie at 480 and
            // 660; the rooms are 480 - 322 - 12 = 146 and 660 - 496 - 12 = 152.
            s.AddSurface(Surface.Line($"{name} shelf {i + 1}", SurfaceKind.Shelf, frame.Left + 36, frame.Right - 36, y - 4, depth + Stage.OnDepth, y - previous - 12));
            previous = y + 16;
        }
        // The lips are a part of their own because they have to be drawn after the things on the
        // boards, while the rest of the unit is drawn before them.
        s.Part(name + "-lips", SKRect.Inflate(frame, 30, 30), depth + Stage.FrontDepth, c =>
        {
            foreach (var b in boards)
            {
                var y = frame.Top + b * frame.Height;
                Slab(c, new SKRect(frame.Left + 8, y - 6, frame.Right - 8, y + 16), Palette.Lighten(wood, 0.08f), 6, 4);
                if (!rails) continue;
                // A guard rail on little posts: things on the board show above and below it.
                using var bar = Fill(Palette.Lighten(wood, 0.12f));
                var rail = new SKRect(frame.Left + 20, y - 52, frame.Right - 20, y - 40);
                c.DrawRoundRect(rail, 5, 5, bar);
                using (var o = Outline(3)) c.DrawRoundRect(rail, 5, 5, o);
                // Posts stand 150 apart and stop 30 short of the right side: a frame 500 wide gets
                // them at 40, 190 and 340. They are drawn after the rail and end at the line
                // things rest on.
                for (var x = frame.Left + 40; x < frame.Right - 30; x += 150)
                {
                    var post = new SKRect(x - 5, y - 52, x + 5, y - 4);
                    c.DrawRect(post, bar);
                    using var o = Outline(3); c.DrawRect(post, o);
                }
            }
        });
    }

    /// <summary>A table whose top is <paramref name="top"/> (a thin slab), on legs down to <paramref name="floor"/>, with a cloth when given.</summary>
    public static void Table(Stage s, string name, SKRect top, float floor, SKColor wood, SKColor? cloth = null)
    {
        // The table sorts by where its legs meet the floor and not by its top, so something
        // standing on the floor in front of it has the greater depth.
        var depth = floor;
        s.Part(name, new SKRect(top.Left - 30, top.Top - 20, top.Right + 30, floor + 30), depth, c =>
        {
            GroundShadow(c, top.Left + 20, top.Right - 20, floor, 30);
            using (var leg = Fill(Palette.Darken(wood, 0.2f)))
            using (var o = Outline(4))
                foreach (var x in new[] { top.Left + 24, top.Right - 44 })
                {
                    // The legs start 4 pixels above the slab's lower edge; the slab is drawn after
                    // them and hides the joint.
                    var r = new SKRect(x, top.Bottom - 4, x + 20, floor);
                    c.DrawRoundRect(r, 6, 6, leg); c.DrawRoundRect(r, 6, 6, o);
                }
            Slab(c, top, wood, 8);
            if (cloth is not { } cl) return;
            // A cloth over the top, hanging in scallops in front.
            using var b = new SKPathBuilder();
            // The cloth hangs over 55 percent of the gap below the slab but no more than 110
            // pixels: a gap of 160 gives 88, and the cap takes over from 200 upwards.
            var hang = Math.Min(110, (floor - top.Bottom) * 0.55f);
            b.MoveTo(top.Left - 14, top.Top - 4);
            b.LineTo(top.Right + 14, top.Top - 4);
            b.LineTo(top.Right + 14, top.Bottom + hang);
            // Scallops are about 90 wide and at least three. The step shares out the cloth's full
            // width, which is 14 more than the slab on either side, so they end exactly at its
            // left edge. A top 620 wide gets 6 scallops of 648 / 6 = 108.
            var n = Math.Max(3, (int)(top.Width / 90));
            var step = (top.Width + 28) / n;
            // Runs from right to left, because the outline has just come down the right side. A
            // control point 34 below the hem makes the curve sag by half of that, 17 pixels.
            for (var k = n; k > 0; k--)
            {
                var x0 = top.Left - 14 + k * step;
                b.QuadTo(x0 - step / 2, top.Bottom + hang + 34, x0 - step, top.Bottom + hang);
            }
            b.Close();
            using var path = b.Detach();
            Body(c, path, new SKRect(top.Left, top.Top, top.Right, top.Bottom + hang + 30), cl);
            using var check = Stroke(Palette.White.WithAlpha(110), 10);
            // The checks are drawn longer than the cloth and cut to its scalloped shape by the
            // clip. Save and Restore keep the clip from affecting anything drawn later on this
            // canvas.
            c.Save();
            c.ClipPath(path, antialias: true);
            for (var x = top.Left; x < top.Right + 30; x += 56) c.DrawLine(x, top.Top, x, top.Bottom + hang + 40, check);
            for (var y = top.Top + 20; y < top.Bottom + hang + 40; y += 56) c.DrawLine(top.Left - 20, y, top.Right + 20, y, check);
            c.Restore();
        });
        // No front part follows, so things on the table are seen down to their base, 2 pixels
        // below the slab's upper edge.
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, top.Left + 26, top.Right - 26, top.Top + 2, depth + Stage.OnDepth, 420));
    }

    /// <summary>A wooden crate standing at <paramref name="r"/>; open, its contents stick out above its front panel.</summary>
    public static void Crate(Stage s, string name, SKRect r, SKColor wood, bool open, float? on = null)
    {
        // A crate stacked on another is drawn just in front of the one it stands on.
        var depth = on ?? r.Bottom;
        // A closed crate is one body with a surface on its lid. An open one needs two parts, so
        // that its contents can come between the back wall and the front panel.
        if (!open)
        {
            s.Part(name, SKRect.Inflate(r, 20, 20), depth, c =>
            {
                GroundShadow(c, r.Left, r.Right, r.Bottom);
                Backdrop.Crate(c, r, wood);
            });
            s.AddSurface(Surface.Line($"{name} lid", SurfaceKind.Table, r.Left + 14, r.Right - 14, r.Top + 3, depth + Stage.OnDepth, 300));
            return;
        }
        // Only the back wall's upper edge is drawn here, from 22 above the rim to 30 below it; the
        // front panel covers everything from the rim down.
        var rim = r.Top;
        s.Part(name, SKRect.Inflate(r, 20, 40), depth, c =>
        {
            GroundShadow(c, r.Left, r.Right, r.Bottom);
            // The back wall's top edge shows behind what is inside.
            var back = new SKRect(r.Left + 10, rim - 22, r.Right - 10, rim + 30);
            Slab(c, back, Palette.Darken(wood, 0.25f), 6, 4);
        });
        // Things rest halfway down the crate, behind the front panel. In a crate 120 high the line
        // lies 60 below the rim, so something standing on it is hidden for its lowest 60 pixels
        // and has to be taller than that to be seen.
        s.AddSurface(Surface.Line($"{name} inside", SurfaceKind.Inside, r.Left + 22, r.Right - 22, rim + r.Height * 0.5f, depth + Stage.OnDepth, 260, r.Height * 0.2f));
        s.Part(name + "-front", SKRect.Inflate(r, 20, 20), depth + Stage.FrontDepth, c =>
        {
            Slab(c, r, wood, 8);
            var inner = new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12);
            using var plank = Stroke(Palette.Darken(wood, 0.3f), 5);
            // Draws two lines that split the panel into three planks. A crate 144 high has an
            // inner height of 120, with lines at 40 and 80; the margin of 4 keeps the third step,
            // at 120, off the inner frame even when rounding makes it slightly smaller.
            for (var y = inner.Top + inner.Height / 3; y < inner.Bottom - 4; y += inner.Height / 3) c.DrawLine(inner.Left, y, inner.Right, y, plank);
            using var o = Outline(3);
            c.DrawRect(inner, o);
        });
    }

    /// <summary>A barrel standing on <paramref name="floor"/> at <paramref name="x"/>; open, things stand in it above its rim.</summary>
    public static void Barrel(Stage s, string name, float x, float floor, float scale, SKColor wood, bool open)
    {
        var w = 130 * scale;
        var h = 170 * scale;
        var r = new SKRect(x - w / 2, floor - h, x + w / 2, floor);
        var depth = floor;
        // The rim is an oval centred on the barrel's top edge, 28 high at scale 1. As the dark
        // opening, the lid and the cut in an open barrel's front all use this rectangle, they line
        // up.
        var top = new SKRect(r.Left + 10 * scale, r.Top - 14 * scale, r.Right - 10 * scale, r.Top + 14 * scale);
        if (open)
        {
            // Puts the shadow and the dark opening behind the contents. The front part leaves out
            // its shadow when the barrel is open, so the shadow is drawn once either way.
            s.Part(name, SKRect.Inflate(r, 30, 40), depth, c =>
            {
                GroundShadow(c, r.Left, r.Right, r.Bottom);
                using var inside = Fill(Palette.Darken(wood, 0.55f));
                c.DrawOval(top, inside);
            });
            s.AddSurface(Surface.Line($"{name} inside", SurfaceKind.Inside, r.Left + 26 * scale, r.Right - 26 * scale, r.Top + h * 0.32f, depth + Stage.OnDepth, 240, h * 0.14f));
        }
        // Closed, the staves keep the plain name and the barrel's own depth; open, they become a
        // separate front part that covers the feet of what stands inside.
        s.Part(name + (open ? "-front" : ""), SKRect.Inflate(r, 30, 40), depth + (open ? Stage.FrontDepth : 0), c =>
        {
            if (!open) GroundShadow(c, r.Left, r.Right, r.Bottom);
            using var body = new SKPathBuilder();
            body.MoveTo(r.Left + 10 * scale, r.Top);
            // The sides bulge by a curve that starts 10 inside the rectangle and is pulled to 14
            // outside it. At mid-height it lies at (10 - 14) / 2 = -2, so a barrel at scale 1 is 2
            // pixels wider than its rectangle on either side.
            body.QuadTo(r.Left - 14 * scale, r.MidY, r.Left + 10 * scale, r.Bottom);
            body.LineTo(r.Right - 10 * scale, r.Bottom);
            body.QuadTo(r.Right + 14 * scale, r.MidY, r.Right - 10 * scale, r.Top);
            // Follows the lower half of the rim oval from its right end to its left end, so the
            // front edge dips in the middle and leaves the dark opening visible above it. The
            // curve before it ends exactly at the oval's right end, so the outline has no step.
            if (open) body.ArcTo(top, 0, 180, false);
            body.Close();
            using var path = body.Detach();
            Body(c, path, r, wood);
            c.Save();
            c.ClipPath(path, antialias: true);
            using (var stave = Stroke(Palette.Darken(wood, 0.25f).WithAlpha(140), 3))
                for (var sx = r.Left + w / 5; sx < r.Right - 6; sx += w / 5) c.DrawLine(sx, r.Top, sx, r.Bottom, stave);
            using (var hoop = Stroke(new SKColor(0x6E, 0x6A, 0x70), 9 * scale))
            {
                c.DrawLine(r.Left - 10, r.Top + h * 0.24f, r.Right + 10, r.Top + h * 0.24f, hoop);
                c.DrawLine(r.Left - 10, r.Bottom - h * 0.24f, r.Right + 10, r.Bottom - h * 0.24f, hoop);
            }
            // The clip has to end before the lid is drawn, since the upper half of the lid lies
            // above the barrel's outline and would be cut off.
            c.Restore();
            if (open) return;
            using var lid = Fill(Palette.Lighten(wood, 0.28f));
            c.DrawOval(top, lid);
            using var lo = Outline(4);
            c.DrawOval(top, lo);
        });
        // The lid's surface runs through the middle of its oval, so things seem to stand in the
        // centre of the lid and not on its back or front edge.
        if (!open) s.AddSurface(Surface.Line($"{name} lid", SurfaceKind.Table, top.Left + 12, top.Right - 12, top.MidY, depth + Stage.OnDepth, 300));
    }

    /// <summary>A wicker basket with its contents sticking out.</summary>
    public static void Basket(Stage s, string name, SKRect r, SKColor straw)
    {
        var depth = r.Bottom;
        s.Part(name, SKRect.Inflate(r, 20, 30), depth, c =>
        {
            GroundShadow(c, r.Left, r.Right, r.Bottom, 20);
            using var inside = Fill(Palette.Darken(straw, 0.45f));
            c.DrawOval(new SKRect(r.Left + 6, r.Top - 14, r.Right - 6, r.Top + 16), inside);
            using var handle = Stroke(Palette.Darken(straw, 0.15f), 12);
            c.DrawArc(new SKRect(r.Left + r.Width * 0.2f, r.Top - r.Height * 0.9f, r.Right - r.Width * 0.2f, r.Top + r.Height * 0.5f), 180, 180, false, handle);
        });
        // Contents rest 42 percent of the way down, behind the front: 42 pixels below the rim for
        // a basket 100 high.
        s.AddSurface(Surface.Line($"{name} inside", SurfaceKind.Inside, r.Left + 22, r.Right - 22, r.Top + r.Height * 0.42f, depth + Stage.OnDepth, 220, r.Height * 0.16f));
        s.Part(name + "-front", SKRect.Inflate(r, 20, 20), depth + Stage.FrontDepth, c =>
        {
            using var b = new SKPathBuilder();
            // The front narrows by a tenth of the width on either side towards the bottom. The
            // weave below is drawn over the full rectangle, so it needs the clip to stay inside
            // these slanting sides.
            b.MoveTo(r.Left, r.Top);
            b.LineTo(r.Right, r.Top);
            b.LineTo(r.Right - r.Width * 0.1f, r.Bottom);
            b.LineTo(r.Left + r.Width * 0.1f, r.Bottom);
            b.Close();
            using var path = b.Detach();
            Body(c, path, r, straw);
            c.Save(); c.ClipPath(path, antialias: true);
            using var weave = Stroke(Palette.Darken(straw, 0.25f).WithAlpha(170), 4);
            for (var y = r.Top + 16; y < r.Bottom; y += 18) c.DrawLine(r.Left, y, r.Right, y, weave);
            for (var x = r.Left + 14; x < r.Right; x += 26) c.DrawLine(x, r.Top, x - 6, r.Bottom, weave);
            c.Restore();
            // The rim comes after Restore because it is wider than the basket and would lose its
            // ends to the clip.
            Slab(c, new SKRect(r.Left - 6, r.Top - 8, r.Right + 6, r.Top + 10), Palette.Lighten(straw, 0.05f), 8, 4);
        });
    }

    /// <summary>A bench with a seat at <paramref name="seat"/>'s top and a backrest behind.</summary>
    public static void Bench(Stage s, string name, SKRect seat, float floor, SKColor wood, SKColor iron)
    {
        var depth = floor;
        s.Part(name, new SKRect(seat.Left - 20, seat.Top - 120, seat.Right + 20, floor + 20), depth, c =>
        {
            GroundShadow(c, seat.Left, seat.Right, floor, 24);
            // Order matters here: the legs run up over the backrest to hold it, and the seat is
            // drawn last, across the legs.
            Slab(c, new SKRect(seat.Left, seat.Top - 100, seat.Right, seat.Top - 62), wood, 8, 4);
            using var leg = Stroke(iron, 14);
            c.DrawLine(seat.Left + 30, seat.Top - 100, seat.Left + 30, floor, leg);
            c.DrawLine(seat.Right - 30, seat.Top - 100, seat.Right - 30, floor, leg);
            Slab(c, seat, wood, 8, 4);
        });
        s.AddSurface(Surface.Line($"{name} seat", SurfaceKind.Table, seat.Left + 20, seat.Right - 20, seat.Top + 2, depth + Stage.OnDepth, 300));
    }

    /// <summary>A jetty of planks at <paramref name="deck"/> on posts down to <paramref name="floor"/>.</summary>
    public static void Dock(Stage s, string name, SKRect deck, float floor, SKColor wood)
    {
        var depth = deck.Bottom + 30;
        s.Part(name, new SKRect(deck.Left - 10, deck.Top - 10, deck.Right + 10, floor + 10), depth, c =>
        {
            using (var post = Fill(Palette.Darken(wood, 0.3f)))
            using (var o = Outline(4))
                for (var x = deck.Left + 30; x < deck.Right; x += 260)
                {
                    // The posts begin 6 pixels above the deck's lower edge and are drawn first, so
                    // the deck and its front beam hide their tops.
                    var r = new SKRect(x, deck.Bottom - 6, x + 34, floor);
                    c.DrawRoundRect(r, 8, 8, post); c.DrawRoundRect(r, 8, 8, o);
                }
            Slab(c, deck, wood, 10);
            Grain(c, deck, wood, vertical: true, 80);
            Slab(c, new SKRect(deck.Left - 6, deck.Bottom - 22, deck.Right + 6, deck.Bottom + 6), Palette.Darken(wood, 0.1f), 6, 4);
        });
        // Things stand a little past the middle of the deck's depth, at 455 for a deck from 400 to
        // 500, so that planks show both behind and in front of them.
        s.AddSurface(Surface.Line($"{name} planks", SurfaceKind.Table, deck.Left + 24, deck.Right - 24, deck.Top + deck.Height * 0.55f, depth + Stage.OnDepth, 400));
    }

    /// <summary>A boulder at <paramref name="r"/> (its base on r's bottom); a flat top to rest things on when wide enough.</summary>
    public static void Rock(Stage s, string name, SKRect r, SKColor stone, bool top = true)
    {
        var depth = r.Bottom;
        s.Part(name, SKRect.Inflate(r, 24, 24), depth, c =>
        {
            GroundShadow(c, r.Left + 10, r.Right - 10, r.Bottom, 22);
            using var path = Poly(r.Left, r.Bottom, r.Left + r.Width * 0.08f, r.Top + r.Height * 0.3f, r.Left + r.Width * 0.3f, r.Top,
                r.Left + r.Width * 0.75f, r.Top + r.Height * 0.04f, r.Right - r.Width * 0.04f, r.Top + r.Height * 0.35f, r.Right, r.Bottom);
            // Body draws a plain path with its own paints, so the rounding has to be worked into
            // the path first: GetFillPath applies the corner effect and yields the rounded
            // outline. The radius is a quarter of the shorter side.
            using var round = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(Math.Min(r.Width, r.Height) * 0.25f) };
            using var filled = new SKPathBuilder();
            round.GetFillPath(path, filled);
            using var rounded = filled.Detach();
            Body(c, rounded, r, stone);
            using var hi = Stroke(Palette.Lighten(stone, 0.3f).WithAlpha(170), 6);
            c.DrawLine(r.Left + r.Width * 0.32f, r.Top + r.Height * 0.14f, r.Left + r.Width * 0.62f, r.Top + r.Height * 0.1f, hi);
        });
        // The surface covers the nearly level stretch of the outline, from 30 to 72 percent of the
        // width and just below its upper edge. A rock 200 wide offers 84 pixels; one of 160 or
        // less gets no surface, even with top set.
        if (top && r.Width > 160)
            s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, r.Left + r.Width * 0.3f, r.Left + r.Width * 0.72f, r.Top + r.Height * 0.06f, depth + Stage.OnDepth, 300));
    }

    /// <summary>A hay bale with a flat top.</summary>
    public static void Bale(Stage s, string name, SKRect r)
    {
        var depth = r.Bottom;
        s.Part(name, SKRect.Inflate(r, 20, 20), depth, c =>
        {
            GroundShadow(c, r.Left, r.Right, r.Bottom);
            Slab(c, r, new SKColor(0xE8, 0xC0, 0x5A), 26);
            using var straw = Stroke(new SKColor(0xB8, 0x8E, 0x34), 4);
            for (var k = r.Left + 24; k < r.Right - 16; k += 30) c.DrawLine(k, r.Top + 12, k + 10, r.Bottom - 12, straw);
            using var band = Stroke(new SKColor(0x8A, 0x5A, 0x2E), 6);
            c.DrawLine(r.Left + r.Width * 0.25f, r.Top + 4, r.Left + r.Width * 0.25f, r.Bottom - 4, band);
            c.DrawLine(r.Right - r.Width * 0.25f, r.Top + 4, r.Right - r.Width * 0.25f, r.Bottom - 4, band);
        });
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, r.Left + 24, r.Right - 24, r.Top + 6, depth + Stage.OnDepth, 300));
    }

    /// <summary>A fence of posts and two rails along <paramref name="floor"/>; things behind it show through its gaps.</summary>
    public static void Fence(Stage s, string name, float x0, float x1, float floor, float height, SKColor wood)
    {
        s.Part(name, new SKRect(x0 - 30, floor - height - 20, x1 + 30, floor + 20), floor, c =>
        {
            using var rail = Fill(wood);
            using var o = Outline(4);
            foreach (var y in new[] { floor - height * 0.78f, floor - height * 0.38f })
            {
                var r = new SKRect(x0, y, x1, y + 20);
                c.DrawRoundRect(r, 6, 6, rail); c.DrawRoundRect(r, 6, 6, o);
            }
            // Posts stand 130 apart from the left end, over the rails. The extra 1 lets a post
            // fall on the right end despite rounding: a span of 650 gets six, at 0 to 650. With a
            // span that is no multiple of 130 the rails run on past the last post.
            for (var x = x0; x <= x1 + 1; x += 130)
            {
                using var post = Poly(x - 14, floor, x - 14, floor - height + 12, x, floor - height, x + 14, floor - height + 12, x + 14, floor);
                c.DrawPath(post, rail); c.DrawPath(post, o);
            }
        });
        // Things rest on the upper edge of the top rail, 78 percent of the way up, so the post
        // tips rise beside them.
        s.AddSurface(Surface.Line($"{name} post tops", SurfaceKind.Roof, x0 + 20, x1 - 20, floor - height * 0.78f, floor + Stage.OnDepth, 200, 0));
    }

    /// <summary>A tree stump with a flat top.</summary>
    public static void Stump(Stage s, string name, float x, float floor, float width, SKColor wood)
    {
        // The height follows from the width: a stump 200 wide is 124 high.
        var r = new SKRect(x - width / 2, floor - width * 0.62f, x + width / 2, floor);
        s.Part(name, SKRect.Inflate(r, 30, 30), floor, c =>
        {
            GroundShadow(c, r.Left, r.Right, floor);
            // The trunk's straight upper edge lies at the middle of the oval drawn after it, so
            // the cut face hides that edge. The foot spreads 16 beyond the rectangle on either
            // side.
            using var path = Poly(r.Left - 16, floor, r.Left + 4, r.Top + 20, r.Right - 4, r.Top + 20, r.Right + 16, floor);
            Body(c, path, r, wood);
            var top = new SKRect(r.Left + 2, r.Top, r.Right - 2, r.Top + 40);
            using var f = Fill(Palette.Lighten(wood, 0.35f)); c.DrawOval(top, f);
            using var ring = Stroke(Palette.Darken(wood, 0.1f), 3);
            c.DrawOval(SKRect.Inflate(top, -top.Width * 0.2f, -top.Height * 0.2f), ring);
            using var o = Outline(4); c.DrawOval(top, o);
        });
        // Runs through the middle of the cut face, which is 40 high, so things stand on the wood
        // and not on its back edge.
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, r.Left + 20, r.Right - 20, r.Top + 20, floor + Stage.OnDepth, 300));
    }

    /// <summary>A rowing boat pulled up on the ground (or floating), things lying in it above its side.</summary>
    public static void Boat(Stage s, string name, SKRect hull, SKColor colour)
    {
        var depth = hull.Bottom;
        s.Part(name, SKRect.Inflate(hull, 30, 40), depth, c =>
        {
            GroundShadow(c, hull.Left + 30, hull.Right - 30, hull.Bottom, 24);
            using var inside = Fill(Palette.Darken(colour, 0.45f));
            c.DrawOval(new SKRect(hull.Left + 10, hull.Top - 18, hull.Right - 10, hull.Top + 22), inside);
        });
        // Contents rest 42 percent down the hull, behind its side. The ends are kept 60 in,
        // because the hull drawn in front curves inwards below the rim.
        s.AddSurface(Surface.Line($"{name} inside", SurfaceKind.Inside, hull.Left + 60, hull.Right - 60, hull.Top + hull.Height * 0.42f, depth + Stage.OnDepth, 240, hull.Height * 0.14f));
        s.Part(name + "-hull", SKRect.Inflate(hull, 30, 30), depth + Stage.FrontDepth, c =>
        {
            using var b = new SKPathBuilder();
            b.MoveTo(hull.Left, hull.Top);
            b.LineTo(hull.Right, hull.Top);
            b.QuadTo(hull.Right - hull.Width * 0.08f, hull.Bottom, hull.Right - hull.Width * 0.25f, hull.Bottom);
            b.LineTo(hull.Left + hull.Width * 0.25f, hull.Bottom);
            b.QuadTo(hull.Left + hull.Width * 0.08f, hull.Bottom, hull.Left, hull.Top);
            b.Close();
            using var path = b.Detach();
            Body(c, path, hull, colour);
            // The pale stroke covers 3.5 to 12.5 pixels below the hull's edge and the dark one 12
            // to 16, so together they read as a rim with a line under it.
            using var rim = Stroke(Palette.Cream, 9);
            c.DrawLine(hull.Left + 10, hull.Top + 8, hull.Right - 10, hull.Top + 8, rim);
            using var o = Outline(4);
            c.DrawLine(hull.Left + 10, hull.Top + 14, hull.Right - 10, hull.Top + 14, o);
        });
    }

    /// <summary>A long counter (a bar, a stall) whose top things stand on; what stands behind it on the floor is hidden by it.</summary>
    public static void Counter(Stage s, string name, SKRect r, SKColor wood, SKColor top)
    {
        var depth = r.Bottom;
        s.Part(name, SKRect.Inflate(r, 30, 30), depth, c =>
        {
            GroundShadow(c, r.Left, r.Right, r.Bottom);
            Slab(c, new SKRect(r.Left + 10, r.Top + 20, r.Right - 10, r.Bottom), wood, 6);
            using var panel = Stroke(Palette.Darken(wood, 0.3f), 5);
            for (var x = r.Left + 40; x < r.Right - 60; x += 180) c.DrawRoundRect(new SKRect(x, r.Top + 50, x + 140, r.Bottom - 24), 10, 10, panel);
            // The worktop is drawn last and wider than the front, so it hides the upper edge of
            // the wooden body, which starts 20 below the counter's top.
            Slab(c, new SKRect(r.Left - 14, r.Top, r.Right + 14, r.Top + 26), top, 8);
        });
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, r.Left + 20, r.Right - 20, r.Top + 4, depth + Stage.OnDepth, 420));
    }

    /// <summary>
    /// A broad tree: trunk from <paramref name="floor"/>, branches reaching out at the given heights
    /// (each a surface), clumps of leaves on them, some in front of what sits on the branches.
    /// </summary>
    public static void Tree(Stage s, string name, float x, float floor, float height, SKColor bark, SKColor leaves, (float Y, float Reach)[] branches, Rng rng)
    {
        var depth = floor;
        var top = floor - height;
        s.Part(name, new SKRect(x - 700, top - 160, x + 700, floor + 30), depth, c =>
        {
            GroundShadow(c, x - 110, x + 110, floor, 30);
            using (var crown = Fill(Palette.Darken(leaves, 0.12f)))
            {
                c.DrawCircle(x, top + 40, 190, crown);
                c.DrawCircle(x - 170, top + 90, 130, crown);
                c.DrawCircle(x + 170, top + 90, 140, crown);
            }
            using var trunk = Poly(x - 70, floor, x - 40, top + 120, x - 30, top, x + 30, top, x + 40, top + 120, x + 80, floor);
            Body(c, trunk, new SKRect(x - 80, top, x + 80, floor), bark, 6);
            // The sign of the reach chooses the side: positive grows to the right, negative to the
            // left. Body's rectangle is built with Min and Max so that its left edge stays the
            // smaller one for both.
            foreach (var (y, reach) in branches)
            {
                var end = x + reach;
                var dir = MathF.Sign(reach);
                using var branch = Poly(x, y + 12, end, y + 2, end + dir * 10, y + 8, end, y + 20, x, y + 40);
                Body(c, branch, new SKRect(Math.Min(x, end), y, Math.Max(x, end), y + 40), bark, 5);
            }
        });
        for (var i = 0; i < branches.Length; i++)
        {
            var (y, reach) = branches[i];
            // Orders the two ends from left to right for either side, leaving out 60 pixels by the
            // trunk and 40 at the tip. With the trunk at 1000, a reach of 400 gives 1060 to 1360
            // and one of -400 gives 640 to 940. The reach must be more than 100 either way, or
            // nothing is left between the ends.
            var from = reach > 0 ? x + 60 : x + reach + 40;
            var to = reach > 0 ? x + reach - 40 : x - 60;
            s.AddSurface(Surface.Line($"{name} branch {i + 1}", SurfaceKind.Branch, from, to, y + 8, depth + Stage.OnDepth, 200, 2));
        }
        // The random numbers are drawn inside this callback, so the leaves depend on the state of
        // rng when the stage runs it. One clump takes ten; a branch takes 2 × (3 + 10) = 26, and
        // the two clumps by the trunk 20 more. Adding or moving a draw changes the leaves that
        // come after it, and whatever else uses the same rng later.
        s.Part(name + "-leaves", new SKRect(x - 760, top - 220, x + 760, floor), depth + Stage.FrontDepth, c =>
        {
            foreach (var (y, reach) in branches)
            {
                var end = x + reach;
                for (var k = 0; k < 2; k++)
                {
                    // Places the clump within 30 pixels of the branch's tip on either side. Its
                    // centre lies 40 to 80 above the branch for the first clump and 80 to 120 for
                    // the second, so the leaves hide the upper part of things near the tip more
                    // than their feet.
                    var cx = end - MathF.Sign(reach) * rng.Range(0, 60) + MathF.Sign(reach) * 30;
                    var cy = y - rng.Range(40, 80) - k * 40;
                    Clump(c, cx, cy, rng.Range(60, 90), leaves, rng);
                }
            }
            Clump(c, x - 90, top + 10, 120, leaves, rng);
            Clump(c, x + 100, top, 110, leaves, rng);
        });
    }

    /// <summary>A branch growing from a trunk at (<paramref name="x"/>, <paramref name="y"/>) that things sit on, with leaves above and in front of its tip.</summary>
    public static void Branch(Stage s, string name, float x, float y, float reach, float depth, SKColor bark, SKColor leaves, Rng rng)
    {
        // Works like one branch of Tree, but takes its depth from the caller, since a branch has
        // no base on the ground to sort by.
        var end = x + reach;
        var dir = MathF.Sign(reach);
        s.Part(name, new SKRect(Math.Min(x, end) - 40, y - 30, Math.Max(x, end) + 40, y + 60), depth, c =>
        {
            using var branch = Poly(x, y + 6, end, y + 2, end + dir * 12, y + 10, end, y + 22, x, y + 44);
            Body(c, branch, new SKRect(Math.Min(x, end), y, Math.Max(x, end), y + 44), bark, 5);
        });
        // Gives the ends from left to right for both directions, 40 clear of the trunk and 30 of
        // the tip, so the reach has to be more than 70 either way.
        var from = reach > 0 ? x + 40 : end + 30;
        var to = reach > 0 ? end - 30 : x - 40;
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Branch, from, to, y + 6, depth + Stage.OnDepth, 220, 2));
        s.Part(name + "-leaves", new SKRect(Math.Min(x, end) - 160, y - 220, Math.Max(x, end) + 160, y + 80), depth + Stage.FrontDepth, c =>
        {
            // One clump sits just beyond the tip and one 110 back towards the trunk and higher up.
            // Both take numbers from rng when the callback runs, so their order matters.
            Clump(c, end + dir * 10, y - 40, rng.Range(55, 75), leaves, rng);
            Clump(c, end - dir * 110, y - 110, rng.Range(50, 70), leaves, rng);
        });
    }

    /// <summary>A round clump of leaves, lit from above.</summary>
    public static void Clump(SKCanvas c, float x, float y, float r, SKColor leaves, Rng rng)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        for (var k = 0; k < 5; k++)
        {
            // Five smaller circles stand 72 degrees apart, each turned by up to 0.3 radians, about
            // 17 degrees. They are set out 0.7 r sideways but 0.55 r up and down, which makes the
            // clump wider than tall: at most 1.3 r to a side and 1.15 r upwards.
            var a = k * MathF.PI * 2 / 5 + rng.Range(-0.3f, 0.3f);
            b.AddCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.55f, r * rng.Range(0.45f, 0.6f));
        }
        using var raw = b.Detach();
        // Merges the overlapping circles into one outline, so that the stroke follows the outer
        // edge alone. If Simplify yields null the raw circles are used, and their inner arcs are
        // then stroked as well.
        using var shape = raw.Simplify() ?? raw;
        using (var f = Radial(new SKPoint(x - r * 0.3f, y - r * 0.5f), r * 1.6f, Palette.Lighten(leaves, 0.25f), Palette.Darken(leaves, 0.12f))) c.DrawPath(shape, f);
        using var o = Outline(5);
        c.DrawPath(shape, o);
    }

    /// <summary>A porch: a floor along <paramref name="floorY"/> in front of a house, with a railing of balusters in front.</summary>
    public static void Porch(Stage s, string name, float left, float right, float floorY, float railHeight, SKColor wood, SKColor rail)
    {
        // Sorted by the front edge of the floor, which is 40 deep. Things stand in the middle of
        // it, at floorY + 20, behind the railing.
        var depth = floorY + 40;
        s.Part(name, new SKRect(left - 20, floorY - 20, right + 20, floorY + 60), depth, c =>
        {
            Slab(c, new SKRect(left, floorY, right, floorY + 40), wood, 6);
            Grain(c, new SKRect(left, floorY, right, floorY + 40), wood, vertical: true, 60);
        });
        s.AddSurface(Surface.Line($"{name} floor", SurfaceKind.Table, left + 30, right - 30, floorY + 20, depth + Stage.OnDepth, 400, 6));
        s.Part(name + "-rail", new SKRect(left - 20, floorY - railHeight - 30, right + 20, floorY + 50), depth + Stage.FrontDepth, c =>
        {
            using var f = Fill(rail);
            using var o = Outline(3);
            var top = new SKRect(left, floorY - railHeight, right, floorY - railHeight + 16);
            c.DrawRoundRect(top, 5, 5, f); c.DrawRoundRect(top, 5, 5, o);
            var bottom = new SKRect(left, floorY + 8, right, floorY + 22);
            c.DrawRoundRect(bottom, 5, 5, f); c.DrawRoundRect(bottom, 5, 5, o);
            // Balusters are 14 wide and 54 apart, leaving gaps of 40 through which things on the
            // porch can be seen. They overlap both rails by 2 pixels so that no gap opens at the
            // joints.
            for (var x = left + 10; x < right - 4; x += 54)
            {
                var b = new SKRect(x, floorY - railHeight + 14, x + 14, floorY + 10);
                c.DrawRoundRect(b, 4, 4, f); c.DrawRoundRect(b, 4, 4, o);
            }
        });
    }

    /// <summary>A single board on two brackets, fixed to a wall, with a lip in front.</summary>
    public static void WallShelf(Stage s, string name, float left, float right, float y, float depth, SKColor wood)
    {
        // This part holds only the brackets; the board itself is the lip below, drawn in front.
        // The depth comes from the caller because a shelf on a wall has no base on the ground to
        // take it from.
        s.Part(name, new SKRect(left - 20, y - 20, right + 20, y + 90), depth, c =>
        {
            using var bracket = Fill(Palette.Darken(wood, 0.2f));
            using var o = Outline(4);
            foreach (var x in new[] { left + 30, right - 50 })
            {
                using var b = Poly(x, y, x + 20, y, x + 20, y + 70, x, y + 20);
                c.DrawPath(b, bracket); c.DrawPath(b, o);
            }
        });
        // Things rest at y - 4 while the lip starts at y - 6, so it covers their lowest 2 pixels
        // and they seem to stand behind its edge.
        s.AddSurface(Surface.Line($"{name} board", SurfaceKind.Shelf, left + 20, right - 20, y - 4, depth + Stage.OnDepth, 260));
        s.Part(name + "-lip", new SKRect(left - 20, y - 20, right + 20, y + 40), depth + Stage.FrontDepth, c => Slab(c, new SKRect(left, y - 6, right, y + 16), wood, 6, 4));
    }

    /// <summary>A bird table: a tray on a post with a little roof, things on its tray.</summary>
    public static void Feeder(Stage s, string name, float x, float floor, float trayY, SKColor wood)
    {
        s.Part(name, new SKRect(x - 140, trayY - 190, x + 140, floor + 20), floor, c =>
        {
            GroundShadow(c, x - 40, x + 40, floor, 18);
            using (var post = Fill(Palette.Darken(wood, 0.15f))) c.DrawRect(new SKRect(x - 12, trayY, x + 12, floor), post);
            using (var o = Outline(4)) c.DrawRect(new SKRect(x - 12, trayY, x + 12, floor), o);
            using var roof = Poly(x - 130, trayY - 110, x, trayY - 180, x + 130, trayY - 110);
            Body(c, roof, new SKRect(x - 130, trayY - 180, x + 130, trayY - 110), new SKColor(0x7A, 0x3E, 0x2A));
            using var prop = Stroke(Palette.Darken(wood, 0.2f), 8);
            c.DrawLine(x - 100, trayY - 110, x - 100, trayY, prop);
            c.DrawLine(x + 100, trayY - 110, x + 100, trayY, prop);
        });
        // The room of 100 above the tray fits under the roof: counted from trayY - 2 it ends at
        // trayY - 102, 8 pixels below the eaves at trayY - 110. The width of 180 keeps things
        // between the two props, which stand 100 from the middle.
        s.AddSurface(Surface.Line($"{name} tray", SurfaceKind.Table, x - 90, x + 90, trayY - 2, floor + Stage.OnDepth, 100));
        s.Part(name + "-tray", new SKRect(x - 140, trayY - 20, x + 140, trayY + 30), floor + Stage.FrontDepth, c => Slab(c, new SKRect(x - 125, trayY - 6, x + 125, trayY + 14), wood, 6, 4));
    }

    /// <summary>A balcony (a fire escape, a gallery) whose floor is at <paramref name="floorY"/>, on brackets or posts down to <paramref name="posts"/>, with a railing in front.</summary>
    public static void Balcony(Stage s, string name, float left, float right, float floorY, float railHeight, float depth, SKColor floor, SKColor rail, float? posts = null)
    {
        s.Part(name, new SKRect(left - 20, floorY - 20, right + 20, (posts ?? floorY + 80) + 20), depth, c =>
        {
            // With posts given the balcony stands on two of them, reaching down to that y;
            // without, it hangs on slanted brackets that end 80 below the floor line. The part's
            // area follows the same choice. The floor is drawn afterwards and covers the upper
            // ends of either.
            if (posts is { } bottom)
            {
                using var post = Fill(Palette.Darken(rail, 0.1f));
                using var o = Outline(4);
                foreach (var x in new[] { left + 20, right - 40 })
                {
                    c.DrawRect(new SKRect(x, floorY, x + 20, bottom), post);
                    c.DrawRect(new SKRect(x, floorY, x + 20, bottom), o);
                }
            }
            else
            {
                using var bracket = Stroke(rail, 8);
                for (var x = left + 40; x < right; x += 200) c.DrawLine(x, floorY + 30, x + 40, floorY + 80, bracket);
            }
            Slab(c, new SKRect(left, floorY, right, floorY + 30), floor, 5);
        });
        // Things stand near the middle of the floor slab, which is 30 high, and behind the
        // railing. The depth is the caller's, since the floor may be far above the ground.
        s.AddSurface(Surface.Line($"{name} floor", SurfaceKind.Table, left + 24, right - 24, floorY + 14, depth + Stage.OnDepth, 330, 4));
        s.Part(name + "-rail", new SKRect(left - 20, floorY - railHeight - 20, right + 20, floorY + 40), depth + Stage.FrontDepth, c =>
        {
            using var f = Fill(rail);
            using var o = Outline(3);
            var top = new SKRect(left, floorY - railHeight, right, floorY - railHeight + 12);
            c.DrawRoundRect(top, 4, 4, f); c.DrawRoundRect(top, 4, 4, o);
            // Bars are 8 wide and 46 apart, which leaves gaps of 38 to see through. The lower rail
            // is drawn after them and covers their ends.
            for (var x = left + 8; x < right - 2; x += 46)
            {
                var b = new SKRect(x, floorY - railHeight + 10, x + 8, floorY + 6);
                c.DrawRect(b, f); c.DrawRect(b, o);
            }
            var low = new SKRect(left, floorY + 2, right, floorY + 14);
            c.DrawRoundRect(low, 4, 4, f); c.DrawRoundRect(low, 4, 4, o);
        });
    }

    /// <summary>A wooden cart or wheelbarrow box with things heaped in it and a wheel in front.</summary>
    public static void Cart(Stage s, string name, SKRect box, SKColor wood)
    {
        // The ground lies below the box by 45 percent of its height, to leave room for the wheel.
        // For a box 100 high ending at 900 that is 945; the wheel's centre is at 910 and its
        // radius 36, so it reaches 946 and just touches the ground. Change these three factors
        // together.
        var floor = box.Bottom + box.Height * 0.45f;
        var depth = floor;
        s.Part(name, new SKRect(box.Left - 60, box.Top - 40, box.Right + 60, floor + 20), depth, c =>
        {
            GroundShadow(c, box.Left, box.Right, floor);
            using var handle = Stroke(Palette.Darken(wood, 0.2f), 14);
            c.DrawLine(box.Right - 10, box.Top + 20, box.Right + 50, box.Top - 24, handle);
            var back = new SKRect(box.Left + 8, box.Top - 18, box.Right - 8, box.Top + 24);
            Slab(c, back, Palette.Darken(wood, 0.25f), 6, 4);
        });
        s.AddSurface(Surface.Line($"{name} inside", SurfaceKind.Inside, box.Left + 30, box.Right - 30, box.Top + box.Height * 0.45f, depth + Stage.OnDepth, 240, box.Height * 0.18f));
        s.Part(name + "-front", new SKRect(box.Left - 40, box.Top - 20, box.Right + 40, floor + 20), depth + Stage.FrontDepth, c =>
        {
            Slab(c, box, wood, 10);
            // A step of a third of the height gives two seams, so the side looks made of three
            // boards; the wheel is drawn over them.
            Grain(c, box, wood, vertical: false, box.Height / 3);
            var wheel = new SKPoint(box.MidX, box.Bottom + box.Height * 0.1f);
            var rw = box.Height * 0.36f;
            using var tyre = Fill(new SKColor(0x4E, 0x44, 0x40));
            c.DrawCircle(wheel, rw, tyre);
            using var hub = Fill(Palette.Lighten(wood, 0.2f));
            c.DrawCircle(wheel, rw * 0.4f, hub);
            using var o = Outline(4);
            c.DrawCircle(wheel, rw, o);
            c.DrawCircle(wheel, rw * 0.4f, o);
        });
    }

    /// <summary>A pile of logs lying side by side, with a flat-ish top.</summary>
    public static void LogPile(Stage s, string name, SKRect r, SKColor wood)
    {
        s.Part(name, SKRect.Inflate(r, 30, 30), r.Bottom, c =>
        {
            GroundShadow(c, r.Left, r.Right, r.Bottom);
            var rows = 3;
            // Three rows share the height, so a log's diameter is a third of it. The height must
            // be positive, as the inner loop advances by this diameter.
            var d = r.Height / rows;
            for (var row = 0; row < rows; row++)
            {
                var y = r.Bottom - d * (row + 0.5f);
                // Each row is set in by half a log more than the one below, so logs lie over the
                // gaps. For a pile 600 wide and 180 high the diameter is 60, and the rows hold 10,
                // 9 and 8 logs; the extra 1 in the loop's limit keeps the last log of a row when
                // rounding goes slightly over.
                var inset = row * d * 0.5f;
                for (var x = r.Left + d / 2 + inset; x <= r.Right - d / 2 - inset + 1; x += d)
                {
                    var end = new SKRect(x - d / 2, y - d / 2, x + d / 2, y + d / 2);
                    using var bark = Fill(Palette.Darken(wood, 0.15f)); c.DrawOval(end, bark);
                    using var cut = Fill(Palette.Lighten(wood, 0.35f)); c.DrawOval(SKRect.Inflate(end, -7, -7), cut);
                    using var ring = Stroke(Palette.Darken(wood, 0.05f), 3); c.DrawOval(SKRect.Inflate(end, -d * 0.25f, -d * 0.25f), ring);
                    using var o = Outline(4); c.DrawOval(end, o);
                }
            }
        });
        // Half the height is one and a half logs, the distance from the pile's side to the centre
        // of the first log in the top row. In a pile 180 high the surface thus starts 90 in, and
        // things stay off the stepped sides.
        s.AddSurface(Surface.Line($"{name} top", SurfaceKind.Table, r.Left + r.Height * 0.5f, r.Right - r.Height * 0.5f, r.Top + 6, r.Bottom + Stage.OnDepth, 300));
    }
}
