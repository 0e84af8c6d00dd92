/*
 * Draws the four pictures of a state card from a Stop, which supplies the theme, names and
 * admission year, and a TopoJson.Shape, which supplies the border. All is the entry point: it
 * pairs asset paths and pixel sizes with paint callbacks, and the drawing happens only when a
 * callback is run. Outline is the shared step, used alone for the state picture and again inside
 * Stamp and Postcard, with Fit scaling the shape into whatever box it is given. The landscape,
 * icon set and typefaces passed to the constructor are used by those callbacks, so they must stay
 * usable until the last sprite is painted.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.States;

/// <summary>
/// The pictures of a state card, under "States/&lt;scene name&gt;/": the state's outline from the
/// atlas ("state", shown on the greetings card and the postcard), a perforated stamp ("stamp"),
/// a large-letter postcard ("postcard", the finale's question picture) and the landscape behind
/// the location's mini-games ("background", 2560×1600).
/// </summary>
public sealed class StateArt(Landscape landscape, IconSet emoji, SKTypeface titleFont, SKTypeface textFont)
{
    /// <summary>
    /// OutlineSize includes the room around the shape. Stamp and Postcard mix their sizes with
    /// fixed pixel offsets and font sizes, so changing a size means rechecking those numbers too.
    /// </summary>
    public const int OutlineSize = 900, StampWidth = 360, StampHeight = 440, PostcardWidth = 1200, PostcardHeight = 800;

    /// <summary>
    /// The folder depends on SceneName alone, so two stops sharing a scene name would produce the
    /// same asset paths.
    /// </summary>
    public static string Folder(Stop stop) => "States/" + stop.SceneName;
    public static string OutlinePath(Stop stop) => Folder(stop) + "/state";
    public static string StampPath(Stop stop) => Folder(stop) + "/stamp";
    public static string PostcardPath(Stop stop) => Folder(stop) + "/postcard";
    public static string BackgroundPath(Stop stop) => Folder(stop) + "/background";

    /// <summary>
    /// The shape's y must grow downwards, as on the canvas, because nothing here flips it; a shape
    /// in longitude and latitude has to go through NorthUp first.
    /// </summary>
    public IEnumerable<Sprite> All(Stop stop, TopoJson.Shape shape)
    {
        var (w, h) = OutlineCanvas(shape);
        yield return new Sprite(OutlinePath(stop), w, h, c => Outline(c, stop, shape, new SKRect(0, 0, w, h), 28, true));
        yield return new Sprite(StampPath(stop), StampWidth, StampHeight, c => Stamp(c, stop, shape));
        yield return new Sprite(PostcardPath(stop), PostcardWidth, PostcardHeight, c => Postcard(c, stop, shape));
        yield return new Sprite(BackgroundPath(stop), Landscape.Width, Landscape.Height, c => landscape.Paint(c, stop.Theme));
    }

    /// <summary>The outline picture keeps the state's own proportions, its longer side <see cref="OutlineSize"/> pixels.</summary>
    private static (int, int) OutlineCanvas(TopoJson.Shape shape)
    {
        var b = shape.Bounds;
        // The longer side is scaled to 840 and the 60 added back below, so a shape twice as wide
        // as high gets a 900×480 canvas. That room holds the border and shadow, which reach beyond
        // the path.
        var scale = (OutlineSize - 60) / Math.Max(b.Width, b.Height);
        return ((int)Math.Ceiling(b.Width * scale) + 60, (int)Math.Ceiling(b.Height * scale) + 60);
    }

    /// <summary>The shape fitted into a box, keeping its aspect.</summary>
    private static SKPath Fit(TopoJson.Shape shape, SKRect box)
    {
        var b = shape.Bounds;
        var scale = Math.Min(box.Width / b.Width, box.Height / b.Height);
        // Maps the middle of the shape's bounds onto the middle of the box, so the spare room on
        // the looser axis is split evenly. The caller owns the returned path and disposes it.
        var ox = box.MidX - b.MidX * scale;
        var oy = box.MidY - b.MidY * scale;
        return shape.ToPath(p => new SKPoint(p.X * scale + ox, p.Y * scale + oy));
    }

    /// <summary>The state filled with its theme's gradient, a cream border, an outline and a soft shadow.</summary>
    private static void Outline(SKCanvas c, Stop stop, TopoJson.Shape shape, SKRect box, float margin, bool shadow)
    {
        var inner = box; inner.Inflate(-margin, -margin);
        using var path = Fit(shape, inner);
        var (main, deep) = Landscape.Colours(stop.Theme);
        // Line widths follow the box's longer side, so the state looks alike at any size: 10 for a
        // 900 pixel canvas, 2 for the 180 pixel corner of the postcard.
        var stroke = Math.Max(box.Width, box.Height) / 90f;
        if (shadow) ShadowPath(c, path, stroke * 1.2f, stroke * 1.4f);
        using (var fill = Vertical(path.TightBounds, Palette.Lighten(main, 0.25f), deep)) c.DrawPath(path, fill);
        using (var border = Stroke(Palette.Cream, stroke * 1.6f)) c.DrawPath(path, border);
        using (var line = Stroke(Palette.Outline, stroke * 0.6f)) c.DrawPath(path, line);
    }

    private void Stamp(SKCanvas c, Stop stop, TopoJson.Shape shape)
    {
        var paper = new SKRect(12, 12, StampWidth - 12, StampHeight - 12);
        // Perforation: the paper with a row of bites out of every edge.
        using (var rect = new SKPathBuilder())
        using (var bites = new SKPathBuilder())
        {
            rect.AddRect(paper);
            const float r = 9, step = 26;
            // Centres start half a step in, keeping the bites off the corners. The 336 pixel width
            // takes 13, the last 11 pixels from the right edge, which still clears the radius of
            // 9; the 416 pixel height takes exactly 16.
            for (var x = paper.Left + step / 2; x < paper.Right; x += step) { bites.AddCircle(x, paper.Top, r); bites.AddCircle(x, paper.Bottom, r); }
            for (var y = paper.Top + step / 2; y < paper.Bottom; y += step) { bites.AddCircle(paper.Left, y, r); bites.AddCircle(paper.Right, y, r); }
            using var whole = rect.Detach();
            using var holes = bites.Detach();
            using var edge = whole.Op(holes, SKPathOp.Difference) ?? throw new InvalidOperationException("the stamp's perforation did not cut");
            ShadowPath(c, edge, 4, 5);
            using var pp = Fill(new SKColor(0xFF, 0xFB, 0xF2));
            c.DrawPath(edge, pp);
        }
        var (main, deep) = Landscape.Colours(stop.Theme);
        var panel = new SKRect(36, 36, StampWidth - 36, StampHeight - 36);
        using (var bg = Vertical(panel, Palette.Lighten(main, 0.45f), main)) c.DrawRect(panel, bg);
        using (var sun = Radial(new SKPoint(panel.MidX, panel.Top + 120), 170, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0))) c.DrawRect(panel, sun);
        c.Save();
        // The clip holds the state and the emblem inside the panel. It is lifted before the frame
        // is drawn, since it would otherwise cut off the outer half of that stroke.
        c.ClipRect(panel);
        Outline(c, stop, shape, new SKRect(panel.Left + 10, panel.Top + 40, panel.Right - 10, panel.Bottom - 70), 16, false);
        emoji.DrawInto(c, Landscape.Emblem(stop.Theme), new SKRect(panel.Right - 110, panel.Bottom - 170, panel.Right - 10, panel.Bottom - 70));
        c.Restore();
        using (var frame = Stroke(deep, 5)) c.DrawRect(panel, frame);
        using (var font = new SKFont(titleFont, 30) { Edging = SKFontEdging.Antialias })
        using (var ink = Fill(deep))
        {
            c.DrawText("USA", panel.Left + 14, panel.Top + 36, SKTextAlign.Left, font, ink);
            c.DrawText(stop.Admitted.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Right - 14, panel.Top + 36, SKTextAlign.Right, font, ink);
        }
        // The name is not measured, only counted, spaces included: nine characters get size 44,
        // ten get 38.
        var size = stop.StateName.Length > 9 ? 38f : 44f;
        using (var name = new SKFont(titleFont, size) { Edging = SKFontEdging.Antialias })
        using (var path = name.GetTextPath(stop.StateName.ToUpperInvariant(), new SKPoint(0, 0)))
        {
            c.Save();
            // Centres the drawn letters sideways by their real bounds, while the baseline stays at
            // a fixed height for any name.
            c.Translate(panel.MidX - path.TightBounds.MidX, panel.Bottom - 22);
            using (var o = Stroke(deep, 8)) c.DrawPath(path, o);
            using (var f = Fill(SKColors.White)) c.DrawPath(path, f);
            c.Restore();
        }
    }

    /// <summary>A large-letter postcard: the landscape framed in cream, the state's name in big letters filled with it.</summary>
    private void Postcard(SKCanvas c, Stop stop, TopoJson.Shape shape)
    {
        var card = new SKRect(10, 10, PostcardWidth - 10, PostcardHeight - 14);
        Shadow(c, card, 18, 4, 6);
        using (var paper = Fill(Palette.Cream)) c.DrawRoundRect(card, 18, 18, paper);
        var picture = new SKRect(40, 40, PostcardWidth - 40, PostcardHeight - 44);
        c.Save();
        using (var clip = RoundRect(picture, 10)) c.ClipPath(clip, antialias: true);
        c.Translate(picture.Left, picture.Top);
        // The larger ratio makes the landscape cover the picture completely. For 2560×1600 into
        // 1120×716 that is 0.4475, giving a width of about 1146; the surplus falls off the right
        // side at the clip set above.
        var scale = Math.Max(picture.Width / Landscape.Width, picture.Height / Landscape.Height);
        c.Scale(scale);
        landscape.Paint(c, stop.Theme);
        c.Restore();

        var (main, deep) = Landscape.Colours(stop.Theme);
        var title = stop.StateName.ToUpperInvariant();
        // Names of up to six characters reach the cap of 230; longer ones shrink in proportion, so
        // ten characters give 150.
        var size = Math.Min(230f, 1500f / Math.Max(4, title.Length));
        using var font = new SKFont(titleFont, size) { Edging = SKFontEdging.Antialias };
        using var letters = font.GetTextPath(title, new SKPoint(0, 0));
        var lb = letters.TightBounds;
        c.Save();
        c.Translate(PostcardWidth / 2f - lb.MidX, PostcardHeight * 0.58f - lb.MidY);
        ShadowPath(c, letters, size * 0.06f, size * 0.04f);
        // Painted from widest to narrowest, each layer covering the middle of the one before. At
        // size 150 the cream shows 6 pixels outside the letters and the dark outline 4.5 beyond
        // that; the gradient then hides the inner halves.
        using (var outer = Stroke(Palette.Outline, size * 0.14f)) c.DrawPath(letters, outer);
        using (var rim = Stroke(Palette.Cream, size * 0.08f)) c.DrawPath(letters, rim);
        using (var body = Vertical(lb, Palette.Lighten(main, 0.35f), deep)) c.DrawPath(letters, body);
        using (var shine = Stroke(SKColors.White.WithAlpha(90), size * 0.02f)) c.DrawPath(letters, shine);
        c.Restore();

        using var small = new SKFont(textFont, 44) { Edging = SKFontEdging.Antialias };
        using var banner = Fill(deep.WithAlpha(220));
        // The radius is half the banner's height, which makes its ends round.
        c.DrawRoundRect(new SKRect(PostcardWidth / 2f - 300, 70, PostcardWidth / 2f + 300, 140), 35, 35, banner);
        using var ink = Fill(Palette.Cream);
        c.DrawText("USA \u2022 " + stop.Code + " \u2022 " + stop.Admitted.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), PostcardWidth / 2f, 122, SKTextAlign.Center, small, ink);
        using var badge = Fill(Palette.Cream.WithAlpha(235));
        // Drawn last, so the badge and its small state lie over any letters of a long name that
        // reach this corner.
        var corner = new SKRect(PostcardWidth - 250, PostcardHeight - 260, PostcardWidth - 70, PostcardHeight - 80);
        c.DrawRoundRect(corner, 20, 20, badge);
        Outline(c, stop, shape, corner, 14, false);
    }
}
