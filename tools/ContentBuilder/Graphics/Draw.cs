/*
 * Supplies the paints, paths and composite shapes that the picture classes build on. Fill, Stroke,
 * Vertical and Radial create paints, and Star, Poly and RoundRect create paths; each call returns
 * a new object that the caller disposes. Shadow, ShadowPath, Candy and Check paint straight onto
 * the canvas and dispose what they create. There is no shared state, and a method that moves or
 * clips the canvas restores it before it returns.
 */
using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>Drawing helpers shared by the skin, the icons and the title pictures.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend an open line by half the width beyond both ends, so leave room for that
    /// near a picture's edge.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both gradient points share one x, so the width of r has no effect; above and below r the end
    /// colours continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft drop shadow of a rounded rectangle.</summary>
    public static void Shadow(SKCanvas c, SKRect r, float radius, float dy, float blur, SKColor? colour = null)
    {
        using var p = Fill(colour ?? Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        var s = r; s.Offset(0, dy);
        c.DrawRoundRect(s, radius, radius, p);
    }

    /// <summary>
    /// Shifts the canvas and not the path, because callers go on to fill and outline the same path.
    /// </summary>
    public static void ShadowPath(SKCanvas c, SKPath path, float dy, float blur, SKColor? colour = null)
    {
        using var p = Fill(colour ?? Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// A glossy "candy" shape: a darker lip underneath, a vertical gradient body, a thin outline
    /// and a soft highlight on the upper half. Used by buttons, bars and knobs alike.
    /// </summary>
    public static void Candy(SKCanvas c, SKRect r, float radius, SKColor body, SKColor outline, float lip, bool gloss = true, float outlineWidth = 4)
    {
        // The lip is painted first, so the body covers all of it but the lowest strip, lip pixels
        // high.
        if (lip > 0)
        {
            var l = r; l.Offset(0, lip);
            using var lp = Fill(Palette.Darken(body, 0.35f));
            c.DrawRoundRect(l, radius, radius, lp);
        }
        using (var bp = Vertical(r, Palette.Lighten(body, 0.25f), Palette.Darken(body, 0.08f)))
            c.DrawRoundRect(r, radius, radius, bp);
        if (gloss)
        {
            // The insets follow the height: on a shape 100 high, the highlight starts 18 from the
            // sides and runs from 8 to 48 below the top.
            var g = new SKRect(r.Left + r.Height * 0.18f, r.Top + r.Height * 0.08f, r.Right - r.Height * 0.18f, r.MidY - r.Height * 0.02f);
            using var gp = Vertical(g, Palette.White.WithAlpha(150), Palette.White.WithAlpha(10));
            // The highlight is less than half as high as the body, so the radius is capped at half
            // its height.
            var gr = Math.Min(radius, g.Height / 2);
            c.DrawRoundRect(g, gr, gr, gp);
        }
        // A stroke is centred on its path. Moving it in by half its width, with the radius reduced
        // to match, keeps the outline inside r.
        var o = r; o.Inflate(-outlineWidth / 2, -outlineWidth / 2);
        using var op = Stroke(outline, outlineWidth);
        c.DrawRoundRect(o, radius - outlineWidth / 2, radius - outlineWidth / 2, op);
        if (lip > 0)
        {
            var l = r; l.Offset(0, lip); l.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            using var lo = Stroke(outline, outlineWidth);
            c.Save();
            // Only the lower half of the lip's outline may show; without the clip its top edge
            // would run across the body.
            c.ClipRect(new SKRect(r.Left - 10, r.MidY, r.Right + 10, r.Bottom + lip + 10));
            c.DrawRoundRect(l, radius - outlineWidth / 2, radius - outlineWidth / 2, lo);
            c.Restore();
        }
    }

    /// <summary>
    /// Alternates outer and inner corners: 8 points make 16 corners, 22.5 degrees apart. The y axis
    /// points down, so the default rotation of -90 degrees puts the first tip at the top.
    /// </summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points, float rotation = -90)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(centre.X + rr * MathF.Cos(a), centre.Y + rr * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A closed polygon through the given points (x, y pairs), as one or more contours
    /// separated by NaN.</summary>
    public static SKPath Poly(params float[] xy)
    {
        using var b = new SKPathBuilder();
        var start = true;
        // An odd value left over at the end is ignored.
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            // A separator takes up one element, not two. Stepping back by 1 before the loop adds 2
            // moves on by one, so NaN at index 6 continues with the point at 7.
            if (float.IsNaN(xy[i])) { b.Close(); start = true; i -= 1; continue; }
            if (start) { b.MoveTo(xy[i], xy[i + 1]); start = false; } else b.LineTo(xy[i], xy[i + 1]);
        }
        b.Close();
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(r, radius, radius));
        return b.Detach();
    }

    public static void Check(SKCanvas c, SKRect r, SKColor colour, float width)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left + r.Width * 0.18f, r.Top + r.Height * 0.55f);
        b.LineTo(r.Left + r.Width * 0.42f, r.Top + r.Height * 0.78f);
        b.LineTo(r.Left + r.Width * 0.84f, r.Top + r.Height * 0.26f);
        using var path = b.Detach();
        // Eight pixels wider than the mark and drawn first, so 4 pixels of outline show on each
        // side.
        using var outline = Stroke(Palette.Outline, width + 8);
        c.DrawPath(path, outline);
        using var p = Stroke(colour, width);
        c.DrawPath(path, p);
    }
}
