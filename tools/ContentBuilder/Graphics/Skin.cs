/*
 * Builds the skin as a lazy sequence of Sprite records, each pairing a path and size with a
 * delegate that paints it. Nothing is drawn while All is enumerated; Sprite.Render later calls the
 * delegate on a transparent canvas of the stated size. Painters work back to front with absolute
 * pixel coordinates, so a sprite's size, painter numbers and border have to change together. They
 * share only read-only tables, and dispose the paints and paths they create, since those hold
 * native memory.
 */
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>
/// The interface skin: frames, panels, bars, buttons in four states, toggles, sliders, progress
/// bars, dials, bullets, ribbons, badges, marks and nixie-tube digits, all under "UI/". Borders are given for every
/// piece that stretches (9-slice).
/// </summary>
public static class Skin
{
    /// <summary>
    /// These strings become file name suffixes and are also compared literally in StateBody, Button
    /// and RoundButton. A state added here alone would get its own files but look like "normal".
    /// </summary>
    public static readonly string[] ButtonStates = ["normal", "highlight", "pressed", "disabled"];

    /// <summary>
    /// The name goes into the sprite path, so changing it renames the written files; the colour is
    /// the body before StateBody adjusts it.
    /// </summary>
    private static readonly (string Name, SKColor Body)[] ButtonColours =
    [
        ("green", Palette.Green), ("orange", Palette.Orange), ("teal", Palette.Teal), ("coral", Palette.Coral),
    ];

    /// <summary>
    /// An iterator: each enumeration creates new Sprite records, in this order.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        // The 84 pixel border encloses the frame's 40 pixel corners, which end 54 pixels in from
        // the left, and the corner studs, so neither is stretched.
        yield return new("UI/Dialogs/dialog_frame", 256, 256, DialogFrame, [84, 84, 84, 84]);
        // Title plaques and ribbons have swallow-tail ends: they stretch along x only (one centre row).
        yield return new("UI/Dialogs/dialog_title", 384, 112, DialogTitle, [100, 55, 100, 56]);
        // One flat translucent tint with no shape in it, so it looks the same at whatever size it
        // is stretched to.
        yield return new("UI/Dialogs/blur_overlay", 16, 16, c => c.Clear(new SKColor(0x2A, 0x18, 0x0C, 0x90)), [4, 4, 4, 4]);
        yield return new("UI/Panels/panel", 128, 128, c => Panel(c, Palette.Cream, Palette.Wood), [40, 40, 40, 40]);
        yield return new("UI/Panels/panel_wood", 128, 128, c => Panel(c, Palette.Wood, Palette.Outline), [40, 40, 40, 40]);
        yield return new("UI/Panels/panel_inset", 128, 128, PanelInset, [36, 36, 36, 36]);
        yield return new("UI/Panels/tooltip", 96, 96, Tooltip, [32, 32, 32, 32]);
        // The borders of the two bars are swapped top for bottom because the drawing is mirrored:
        // the top bar stretches rows 40 to 49, the bottom bar rows 62 to 71.
        yield return new("UI/Bars/top_bar", 256, 112, c => Bar(c, top: true), [64, 62, 64, 40]);
        yield return new("UI/Bars/bottom_bar", 256, 112, c => Bar(c, top: false), [64, 40, 64, 62]);

        // Four colours in four states and two shapes give 32 sprites. The lambdas may capture body
        // and state directly because foreach makes fresh variables for each pass.
        foreach (var (name, body) in ButtonColours)
            foreach (var state in ButtonStates)
            {
                // The normal state is the plain name, as in "button_green", beside
                // "button_green_pressed".
                var suffix = state == "normal" ? "" : "_" + state;
                yield return new($"UI/Buttons/button_{name}{suffix}", 256, 104, c => Button(c, body, state), [48, 50, 48, 51]);
                // With no border, Sidecar returns null and the round button is not set up for
                // stretching.
                yield return new($"UI/Buttons/button_round_{name}{suffix}", 128, 136, c => RoundButton(c, body, state));
            }

        yield return new("UI/Toggles/switch_off", 128, 72, c => Switch(c, on: false));
        yield return new("UI/Toggles/switch_on", 128, 72, c => Switch(c, on: true));
        yield return new("UI/Toggles/checkbox_off", 72, 72, c => CheckBox(c, on: false));
        yield return new("UI/Toggles/checkbox_on", 72, 72, c => CheckBox(c, on: true));
        yield return new("UI/Toggles/radio_off", 72, 72, c => Radio(c, on: false));
        yield return new("UI/Toggles/radio_on", 72, 72, c => Radio(c, on: true));

        // Pill-shaped tracks: the one centre row is their widest, so they may stretch in height too.
        yield return new("UI/Slider/slider_track", 128, 40, c => Track(c, 40), [20, 20, 20, 19]);
        // The fill takes the same size and border as its track, so the two stay aligned when one
        // is laid over the other.
        yield return new("UI/Slider/slider_fill", 128, 40, c => BarFill(c, 40, Palette.Green), [20, 20, 20, 19]);
        yield return new("UI/Slider/slider_knob", 72, 76, Knob);
        yield return new("UI/Progress/progress_track", 256, 48, c => Track(c, 48), [24, 24, 24, 23]);
        yield return new("UI/Progress/progress_fill", 256, 48, c => BarFill(c, 48, Palette.Gold), [24, 24, 24, 23]);
        yield return new("UI/Dial/dial_track", 256, 256, DialTrack);
        yield return new("UI/Dial/dial_fill", 256, 256, DialFill);
        yield return new("UI/Dial/dial_face", 256, 256, DialFace);
        yield return new("UI/Bullets/bullet_off", 40, 40, c => Bullet(c, on: false));
        yield return new("UI/Bullets/bullet_on", 40, 40, c => Bullet(c, on: true));
        yield return new("UI/Ribbons/ribbon", 512, 136, c => Ribbon(c, Palette.Coral), [120, 67, 120, 68]);
        yield return new("UI/Ribbons/ribbon_green", 512, 136, c => Ribbon(c, Palette.GreenDeep), [120, 67, 120, 68]);
        yield return new("UI/Badges/badge_round", 160, 160, BadgeRound);
        yield return new("UI/Badges/badge_star", 160, 160, BadgeStar);
        yield return new("UI/Badges/badge_count", 56, 56, BadgeCount);
        yield return new("UI/Marks/check", 96, 96, c => Check(c, new SKRect(4, 4, 92, 92), Palette.Green, 14));
        yield return new("UI/Marks/cross", 96, 96, Cross);
        yield return new("UI/Marks/lock", 96, 96, Lock);
        // The picture puzzles' tiles: a soft shadow under a raised tile, the edge of a tile still in
        // play, the highlight frame under the pointer, and the hint's ring.
        yield return new("UI/Tiles/tile_shadow", 96, 96, TileShadow, [36, 36, 36, 36]);
        yield return new("UI/Tiles/tile_edge", 64, 64, TileEdge, [12, 12, 12, 12]);
        yield return new("UI/Tiles/tile_highlight", 96, 96, TileHighlight, [32, 32, 32, 32]);
        yield return new("UI/Tiles/tile_hint", 160, 160, TileHint);
        for (var d = 0; d < 10; d++)
        {
            // A for loop has one variable for all its passes. Without this copy, a painter run
            // after the loop would see d as 10 and index past the end of NixieSegments.
            var digit = d;
            yield return new($"UI/Nixie/nixie_{d}", 96, 160, c => Nixie(c, digit));
        }
    }

    // Segments a to g of a seven-segment digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] NixieSegments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A nixie tube showing one digit: dark glass, the digit's segments glowing amber, the others faint.</summary>
    private static void Nixie(SKCanvas c, int digit)
    {
        // The glass ends 6 pixels above the canvas bottom, which leaves room for the shadow.
        var glass = new SKRect(6, 4, 90, 154);
        Shadow(c, glass, 16, 3, 3);
        using (var p = Vertical(glass, new SKColor(0x3A, 0x26, 0x1A), new SKColor(0x1E, 0x12, 0x0C))) c.DrawRoundRect(glass, 16, 16, p);
        using (var o = Stroke(Palette.Outline, 3)) c.DrawRoundRect(glass, 16, 16, o);
        (float X0, float Y0, float X1, float Y1) Segment(char s) => s switch
        {
            'a' => (30, 26, 66, 26),
            'b' => (70, 30, 70, 74),
            'c' => (70, 86, 70, 130),
            'd' => (30, 134, 66, 134),
            'e' => (26, 86, 26, 130),
            'f' => (26, 30, 26, 74),
            _ => (30, 80, 66, 80),
        };
        // The digit is the index into the table, so it must be 0 to 9. For 1 the entry is "bc":
        // the two right-hand strokes light up and the other five stay faint.
        var lit = NixieSegments[digit];
        using var faint = Stroke(new SKColor(0x6B, 0x3F, 0x22, 0x70), 9);
        faint.StrokeCap = SKStrokeCap.Round;
        using var glow = Stroke(Palette.Orange.WithAlpha(170), 16);
        glow.StrokeCap = SKStrokeCap.Round;
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        using var core = Stroke(Palette.Lighten(Palette.Gold, 0.35f), 7);
        core.StrokeCap = SKStrokeCap.Round;
        // The unlit segments are drawn in a pass of their own first, so the glow of lit neighbours
        // falls over them and not under.
        foreach (var s in "abcdefg")
        {
            var (x0, y0, x1, y1) = Segment(s);
            if (!lit.Contains(s)) c.DrawLine(x0, y0, x1, y1, faint);
        }
        foreach (var s in lit)
        {
            var (x0, y0, x1, y1) = Segment(s);
            // Glow and core are drawn segment by segment, so a later segment's glow tints the core
            // of an earlier one where they meet. Reordering the letters in NixieSegments would
            // therefore change pixels at the joints.
            c.DrawLine(x0, y0, x1, y1, glow);
            c.DrawLine(x0, y0, x1, y1, core);
        }
        using var shine = Stroke(Palette.White.WithAlpha(60), 3);
        c.DrawLine(16, 20, 16, 70, shine);
    }

    private static void DialogFrame(SKCanvas c)
    {
        var r = new SKRect(14, 8, 242, 238);
        Shadow(c, r, 40, 6, 6);
        using (var edge = Vertical(r, Palette.Wood, Palette.WoodDark)) c.DrawRoundRect(r, 40, 40, edge);
        // SKRect is a struct, so this copies r, and the negative Inflate shrinks only the copy.
        // The inner rectangle becomes 26, 20, 230, 226, leaving a 12 pixel wooden rim.
        var inner = r; inner.Inflate(-12, -12);
        using (var body = Vertical(inner, Palette.Cream, Palette.Parchment)) c.DrawRoundRect(inner, 30, 30, body);
        var trim = inner; trim.Inflate(-8, -8);
        using (var t = Stroke(Palette.Gold.WithAlpha(200), 3)) c.DrawRoundRect(trim, 24, 24, t);
        // A stroke is centred on its path, so the 4 pixel outline is inset by 2, and its radius
        // cut from 40 to 38, to keep its outer side on the edge of r.
        using (var o = Stroke(Palette.Outline, 4)) c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), 38, 38, o);
        using (var io = Stroke(Palette.Outline.WithAlpha(120), 2)) c.DrawRoundRect(inner, 30, 30, io);
        using var stud = Fill(Palette.Gold);
        using var studEdge = Stroke(Palette.Outline, 2);
        // The studs are 20 pixels in from the corners of r, the same 12 plus 8 as the gold trim,
        // so they sit at the corners of the trim's rectangle, where its rounded line curves away.
        foreach (var (x, y) in new[] { (r.Left + 20, r.Top + 20), (r.Right - 20, r.Top + 20), (r.Left + 20, r.Bottom - 20), (r.Right - 20, r.Bottom - 20) })
        {
            c.DrawCircle(x, y, 6, stud);
            c.DrawCircle(x, y, 6, studEdge);
        }
    }

    private static void DialogTitle(SKCanvas c)
    {
        // A plaque with folded ends: the caption sits in the stretchable middle.
        using var tail = Poly(8, 34, 92, 34, 92, 98, 8, 98, 30, 66);
        // The right tail mirrors the left about the 384 pixel width: 8 becomes 376, 92 becomes 292
        // and the notch at 30 becomes 354.
        using var tailR = Poly(376, 34, 292, 34, 292, 98, 376, 98, 354, 66);
        using (var tp = Fill(Palette.Darken(Palette.Coral, 0.25f))) { c.DrawPath(tail, tp); c.DrawPath(tailR, tp); }
        using (var to = Stroke(Palette.Outline, 4)) { c.DrawPath(tail, to); c.DrawPath(tailR, to); }
        // The body starts at x 48 and hides the inner ends of the tails, which run to 92, so it
        // must be painted after them. Tails and corners all end inside the 100 pixel side borders.
        var body = new SKRect(48, 12, 336, 88);
        Shadow(c, body, 20, 4, 4);
        Candy(c, body, 22, Palette.Coral, Palette.Outline, 0);
    }

    private static void Panel(SKCanvas c, SKColor body, SKColor edge)
    {
        // The rectangle stops 8 pixels short of the bottom but only 4 from the top, to leave space
        // for the shadow. Its corners end at 32, within the 40 pixel border.
        var r = new SKRect(6, 4, 122, 120);
        Shadow(c, r, 26, 3, 3);
        using (var p = Vertical(r, Palette.Lighten(body, 0.12f), Palette.Darken(body, 0.06f))) c.DrawRoundRect(r, 26, 26, p);
        var o = r; o.Inflate(-2, -2);
        using (var s = Stroke(edge, 4)) c.DrawRoundRect(o, 24, 24, s);
        var hi = r; hi.Inflate(-8, -8);
        using var h = Stroke(Palette.White.WithAlpha(90), 2);
        c.DrawRoundRect(hi, 18, 18, h);
    }

    private static void PanelInset(SKCanvas c)
    {
        var r = new SKRect(4, 4, 124, 124);
        using (var p = Fill(Palette.ParchmentDeep)) c.DrawRoundRect(r, 24, 24, p);
        c.Save();
        // The clip keeps the blurred stroke inside the panel, so it reads as a shadow cast inward.
        // Save and Restore limit it to this step; the outline below is drawn unclipped.
        using (var clip = RoundRect(r, 24)) c.ClipPath(clip, antialias: true);
        using (var inner = Stroke(Palette.WoodDark.WithAlpha(110), 10))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Shifting down by 3 and growing by 2 puts the top of the path at y 5 and the bottom
            // at 129. The 10 pixel stroke then covers rows 4 to 10 inside the top edge, while at
            // the bottom only its blur reaches in, so the panel seems sunken and lit from above.
            var s = r; s.Offset(0, 3); s.Inflate(2, 2);
            c.DrawRoundRect(s, 26, 26, inner);
        }
        c.Restore();
        using var o = Stroke(Palette.Wood, 3);
        c.DrawRoundRect(new SKRect(5.5f, 5.5f, 122.5f, 122.5f), 23, 23, o);
    }

    private static void Tooltip(SKCanvas c)
    {
        var r = new SKRect(4, 4, 92, 88);
        Shadow(c, r, 18, 3, 3);
        using (var p = Fill(Palette.Cream)) c.DrawRoundRect(r, 18, 18, p);
        using var o = Stroke(Palette.WoodDark, 3);
        // Inset by 1.5, half the stroke width, so the outline's outer side matches the filled
        // shape.
        c.DrawRoundRect(new SKRect(5.5f, 5.5f, 90.5f, 86.5f), 17, 17, o);
    }

    private static void Bar(SKCanvas c, bool top)
    {
        // A wooden plank the width of the screen, rounded toward the play area, gold trim on that edge.
        c.Save();
        // The translation applies to points before the flip, so y becomes 112 - y and the rounded
        // edge at 92 lands at 20. Both bars thus share one set of coordinates.
        if (!top) { c.Scale(1, -1); c.Translate(0, -112); }
        // Starting at -40 puts the upper pair of 36 pixel corners above the canvas, so only the
        // edge at 92 shows rounding; the trim and outline start there for the same reason.
        var r = new SKRect(0, -40, 256, 92);
        Shadow(c, r, 36, 6, 6);
        using (var p = Vertical(r, Palette.WoodDark, Palette.Wood)) c.DrawRoundRect(r, 36, 36, p);
        using (var grain = Stroke(Palette.Darken(Palette.Wood, 0.2f).WithAlpha(90), 2))
            foreach (var y in new[] { 12, 28, 76 }) c.DrawLine(0, y, 256, y, grain); // kept out of the stretched rows
        var trim = new SKRect(2, -40, 254, 88);
        using (var g = Stroke(Palette.Gold, 4)) c.DrawRoundRect(trim, 34, 34, g);
        using (var o = Stroke(Palette.Outline, 3)) c.DrawRoundRect(new SKRect(0, -40, 256, 92), 36, 36, o);
        c.Restore();
    }

    /// <summary>
    /// "disabled" ignores the body colour, so the disabled buttons of one shape look alike in all
    /// four colours. "normal" and unknown states fall through to the plain body.
    /// </summary>
    private static SKColor StateBody(SKColor body, string state) => state switch
    {
        "highlight" => Palette.Lighten(body, 0.2f),
        "pressed" => Palette.Darken(body, 0.12f),
        "disabled" => Palette.Disabled,
        _ => body,
    };

    private static void Button(SKCanvas c, SKColor body, string state)
    {
        // Rows 51 to 53 are straight in every state, so the button also stretches in height.
        var pressed = state == "pressed";
        var lip = pressed ? 3f : 9f;
        // A pressed face sits 6 pixels lower and its lip is 6 pixels thinner, so bottom plus lip
        // is 97 either way (88 + 9 or 94 + 3). The button seems to sink while its foot stays put.
        var r = new SKRect(6, pressed ? 12 : 6, 250, pressed ? 94 : 88);
        // The shadow uses the pressed position in every state, so it does not jump when the face
        // moves.
        Shadow(c, new SKRect(6, 12, 250, 94), 30, 4, 4);
        if (state == "highlight")
        {
            using var glow = Fill(Palette.Gold.WithAlpha(170));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // The glow is grown by 3 and extended by the lip, giving 3, 3, 253, 100. Candy then
            // covers its middle and leaves only a soft rim.
            var g = r; g.Inflate(3, 3); g.Bottom += lip;
            c.DrawRoundRect(g, 33, 33, glow);
        }
        var outline = state == "disabled" ? Palette.DisabledDeep : Palette.Outline;
        Candy(c, r, 30, StateBody(body, state), outline, lip, gloss: !pressed);
    }

    private static void RoundButton(SKCanvas c, SKColor body, string state)
    {
        var pressed = state == "pressed";
        var lip = pressed ? 3f : 9f;
        // A 112 pixel square with radius 56 is a circle. As on the wide button, the foot stays
        // fixed: 120 + 9 and 126 + 3 are both 129.
        var r = new SKRect(8, pressed ? 14 : 8, 120, pressed ? 126 : 120);
        Shadow(c, new SKRect(8, 14, 120, 126), 56, 4, 4);
        if (state == "highlight")
        {
            using var glow = Fill(Palette.Gold.WithAlpha(170));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Adding the lip makes this taller than wide, so the glow is an oval around both face
            // and lip.
            var g = r; g.Inflate(4, 4); g.Bottom += lip;
            c.DrawOval(g, glow);
        }
        var outline = state == "disabled" ? Palette.DisabledDeep : Palette.Outline;
        Candy(c, r, 56, StateBody(body, state), outline, lip, gloss: !pressed);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var track = new SKRect(6, 10, 122, 62);
        var colour = on ? Palette.Green : Palette.Disabled;
        using (var t = Vertical(track, Palette.Darken(colour, 0.2f), colour)) c.DrawRoundRect(track, 26, 26, t);
        using (var o = Stroke(Palette.Outline, 4)) c.DrawRoundRect(new SKRect(8, 12, 120, 60), 24, 24, o);
        // The knob is as wide as the track is high, 52 pixels. It spans 8 to 60 when off and 68 to
        // 120 when on, so it rests 2 pixels from either end of the track.
        var cx = on ? 94f : 34f;
        var knob = new SKRect(cx - 26, 10, cx + 26, 62);
        Shadow(c, knob, 26, 3, 2);
        Candy(c, knob, 26, Palette.Cream, Palette.Outline, 0, outlineWidth: 4);
    }

    private static void CheckBox(SKCanvas c, bool on)
    {
        var r = new SKRect(8, 6, 64, 62);
        Shadow(c, r, 14, 3, 2);
        Candy(c, r, 14, Palette.Cream, Palette.Outline, 3, gloss: false);
        // The area given to the tick is 68 by 64, larger than the 56 pixel box, and passes the
        // canvas edge by 2 at the top and right.
        if (on) Check(c, new SKRect(6, -2, 74, 62), Palette.Green, 10);
    }

    private static void Radio(SKCanvas c, bool on)
    {
        var r = new SKRect(8, 6, 64, 62);
        Shadow(c, r, 28, 3, 2);
        Candy(c, r, 28, Palette.Cream, Palette.Outline, 3, gloss: false);
        if (!on) return;
        // The dot shares its centre, 36, 34, with the outer circle; move both together.
        var dot = new SKRect(22, 20, 50, 48);
        Candy(c, dot, 14, Palette.Orange, Palette.Outline, 0, outlineWidth: 3);
    }

    private static void Track(SKCanvas c, int h)
    {
        // The height selects the width: 48 means the 256 pixel progress bar, anything else the 128
        // pixel slider. A track of another size needs its own case here and in BarFill.
        var r = new SKRect(3, 3, 125 + (h == 48 ? 128 : 0), h - 3);
        // Half the drawn height gives fully round ends: 17 for height 40 and 21 for 48. With the 3
        // pixel margin that makes the side borders of 20 and 24 used in All.
        var rad = (h - 6) / 2f;
        using (var p = Vertical(r, Palette.Darken(Palette.ParchmentDeep, 0.25f), Palette.ParchmentDeep)) c.DrawRoundRect(r, rad, rad, p);
        using var o = Stroke(Palette.Outline, 3);
        var i = r; i.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(i, rad - 1.5f, rad - 1.5f, o);
    }

    private static void BarFill(SKCanvas c, int h, SKColor colour)
    {
        var w = h == 48 ? 256 : 128;
        // The same rectangle as in Track, ending at 125 or 253, so the fill covers its track
        // exactly.
        var r = new SKRect(3, 3, w - 3, h - 3);
        Candy(c, r, (h - 6) / 2f, colour, Palette.Outline, 0, outlineWidth: 3);
    }

    private static void Knob(SKCanvas c)
    {
        var r = new SKRect(6, 4, 66, 64);
        Shadow(c, r, 30, 4, 3);
        Candy(c, r, 30, Palette.Gold, Palette.Outline, 5);
    }

    private static void DialTrack(SKCanvas c)
    {
        using var p = Stroke(Palette.ParchmentDeep, 34);
        p.StrokeCap = SKStrokeCap.Butt;
        // Radius 100 with a 34 pixel stroke covers radii 83 to 117. The two outlines below, 4
        // pixels wide at 119 and 81, begin exactly where the band ends.
        c.DrawCircle(128, 128, 100, p);
        using var o = Stroke(Palette.Outline, 4);
        c.DrawCircle(128, 128, 119, o);
        c.DrawCircle(128, 128, 81, o);
    }

    private static void DialFill(SKCanvas c)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30,
            Shader = SKShader.CreateSweepGradient(new SKPoint(128, 128), [Palette.Gold, Palette.Orange, Palette.Coral, Palette.Gold], null),
        };
        // The 30 pixel stroke covers radii 85 to 115, leaving 2 pixels of the track visible on
        // both sides.
        c.DrawCircle(128, 128, 100, p);
        using var hi = Stroke(Palette.White.WithAlpha(90), 6);
        c.DrawCircle(128, 128, 108, hi);
    }

    private static void DialFace(SKCanvas c)
    {
        // A disc of radius 78, just inside the track's inner outline, which reaches in to 79.
        var r = new SKRect(50, 50, 206, 206);
        Shadow(c, r, 78, 3, 3);
        Candy(c, r, 78, Palette.Cream, Palette.Outline, 0);
    }

    private static void Bullet(SKCanvas c, bool on)
    {
        var r = new SKRect(6, 6, 34, 34);
        // Only a lit bullet gets the gloss, so the states differ in more than colour.
        Candy(c, r, 14, on ? Palette.Gold : Palette.Disabled, Palette.Outline, 0, gloss: on, outlineWidth: 3);
    }

    private static void Ribbon(SKCanvas c, SKColor colour)
    {
        var dark = Palette.Darken(colour, 0.3f);
        // The NaN separates the points of the left tail from those of the right, which mirrors it
        // about the 512 pixel width: 4 becomes 508 and 110 becomes 402.
        using (var tails = Poly(4, 44, 110, 44, 110, 124, 4, 124, 34, 84, float.NaN, 508, 44, 402, 44, 402, 124, 508, 124, 478, 84))
        {
            using var tp = Fill(dark);
            c.DrawPath(tails, tp);
            using var to = Stroke(Palette.Outline, 4);
            c.DrawPath(tails, to);
        }
        // These triangles fill the gap between the body's lower edge and the bottom of the tails,
        // as the shaded back of the fold. They go over the tails and under the body, which
        // overlaps them by 2 pixels.
        using (var folds = Poly(80, 104, 110, 124, 110, 104, float.NaN, 432, 104, 402, 124, 402, 104))
        {
            using var fp = Fill(Palette.Darken(colour, 0.5f));
            c.DrawPath(folds, fp);
        }
        var body = new SKRect(72, 12, 440, 106);
        Shadow(c, body, 12, 4, 4);
        using (var bp = Vertical(body, Palette.Lighten(colour, 0.2f), colour)) c.DrawRoundRect(body, 12, 12, bp);
        using (var stitch = Stroke(Palette.White.WithAlpha(140), 2))
        {
            c.DrawLine(84, 22, 428, 22, stitch);
            c.DrawLine(84, 96, 428, 96, stitch);
        }
        using var o = Stroke(Palette.Outline, 4);
        c.DrawRoundRect(new SKRect(74, 14, 438, 104), 11, 11, o);
    }

    private static void BadgeRound(SKCanvas c)
    {
        using (var rays = Draw.Star(new SKPoint(80, 80), 76, 62, 16))
        {
            using var rp = Fill(Palette.GoldDeep);
            c.DrawPath(rays, rp);
            using var ro = Stroke(Palette.Outline, 3);
            c.DrawPath(rays, ro);
        }
        // The disc's radius of 54 is smaller than both star radii, 76 and 62, so the points show
        // all round it.
        var r = new SKRect(26, 26, 134, 134);
        Candy(c, r, 54, Palette.Gold, Palette.Outline, 0);
        using var ring = Stroke(Palette.GoldDeep, 4);
        c.DrawCircle(80, 80, 44, ring);
    }

    private static void BadgeStar(SKCanvas c)
    {
        using var star = Draw.Star(new SKPoint(80, 84), 74, 34, 5);
        ShadowPath(c, star, 4, 3);
        using (var p = Vertical(new SKRect(0, 10, 160, 150), Palette.Lighten(Palette.Gold, 0.3f), Palette.GoldDeep)) c.DrawPath(star, p);
        using var o = Stroke(Palette.Outline, 5);
        c.DrawPath(star, o);
    }

    private static void BadgeCount(SKCanvas c)
    {
        Candy(c, new SKRect(4, 4, 52, 52), 24, Palette.Coral, Palette.Outline, 0, outlineWidth: 3);
    }

    private static void Cross(SKCanvas c)
    {
        using var o = Stroke(Palette.Outline, 24);
        // Both dark strokes come before both coral ones; finishing one arm at a time would run a
        // dark band across the first arm. The widths, 24 and 14, leave a 5 pixel outline on each
        // side.
        c.DrawLine(22, 22, 74, 74, o); c.DrawLine(74, 22, 22, 74, o);
        using var p = Stroke(Palette.Coral, 14);
        c.DrawLine(22, 22, 74, 74, p); c.DrawLine(74, 22, 22, 74, p);
    }

    private static void Lock(SKCanvas c)
    {
        // Skia measures angles clockwise from three o'clock, so 180 degrees from 180 trace the
        // upper half of the oval.
        using (var shackle = Stroke(Palette.Outline, 18)) c.DrawArc(new SKRect(26, 10, 70, 56), 180, 180, false, shackle);
        using (var shackleIn = Stroke(Palette.Disabled, 9)) c.DrawArc(new SKRect(26, 10, 70, 56), 180, 180, false, shackleIn);
        var body = new SKRect(14, 38, 82, 90);
        Candy(c, body, 12, Palette.Gold, Palette.Outline, 0);
        using var hole = Fill(Palette.Outline);
        c.DrawCircle(48, 60, 7, hole);
        // The slot starts at y 62, inside the circle that reaches 67, so the two merge into one
        // keyhole.
        c.DrawRect(45, 62, 6, 14, hole);
    }

    private static void TileShadow(SKCanvas c)
    {
        using var shadow = Fill(new SKColor(0x1A, 0x0C, 0x04, 0x9A));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The 16 pixel margin gives the blur room to fade out. Corner and blur end about 34 pixels
        // in, within the 36 pixel border, so stretching does not distort them.
        c.DrawRoundRect(new SKRect(16, 16, 80, 80), 6, 6, shadow);
    }

    private static void TileEdge(SKCanvas c)
    {
        // The dark stroke covers pixels 0 to 3 and the light one 3 to 6, so they lie side by side
        // without overlap. The middle stays transparent for the picture beneath.
        using (var dark = Stroke(new SKColor(0x2A, 0x18, 0x0C, 0xB0), 3)) c.DrawRect(new SKRect(1.5f, 1.5f, 62.5f, 62.5f), dark);
        using (var light = Stroke(new SKColor(0xFF, 0xF6, 0xE4, 0xC0), 3)) c.DrawRect(new SKRect(4.5f, 4.5f, 59.5f, 59.5f), light);
    }

    private static void TileHighlight(SKCanvas c)
    {
        using (var glow = Stroke(Palette.Gold.WithAlpha(0xA0), 16))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // Glow and frame follow the same path, so the wider glow shows equally on both sides
            // of the 9 pixel frame.
            c.DrawRoundRect(new SKRect(11, 11, 85, 85), 6, 6, glow);
        }
        using var frame = Stroke(Palette.Gold, 9);
        c.DrawRoundRect(new SKRect(11, 11, 85, 85), 6, 6, frame);
    }

    private static void TileHint(SKCanvas c)
    {
        using (var glow = Stroke(Palette.Gold.WithAlpha(0xA0), 22))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(80, 80, 52, glow);
        }
        using (var ring = Stroke(Palette.Gold, 12)) c.DrawCircle(80, 80, 52, ring);
        // The ring reaches radius 58 and this outline starts at 57; the 1 pixel overlap avoids a
        // gap between them.
        using (var outline = Stroke(Palette.Outline, 4)) c.DrawCircle(80, 80, 59, outline);
        using var star = Star(new SKPoint(80, 80), 26, 11, 5);
        using var fill = Fill(Palette.White);
        c.DrawPath(star, fill);
    }
}
