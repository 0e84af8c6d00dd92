using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Help;

/// <summary>
/// The pictures of the help pages, drawn from the game's own art: the landscapes of the journey,
/// the objects of the locations (Fluent Emoji), the interface's candy buttons and icons, and Tobble.
/// They carry no words, only numbers and single letters, so one picture serves every language. Each
/// picture has a painter of its own name; a page naming a picture without a painter, or a painter
/// no page uses, stops the build.
/// </summary>
public sealed partial class HelpPictures
{
    public const int W = 640, H = 400;

    private static readonly SKRect Full = new(0, 0, W, H);

    private readonly IconSet emoji;
    private readonly IconSet ui;
    private readonly SKTypeface titleFont;
    private readonly Landscape landscape;
    private readonly Dictionary<Theme, SKBitmap> backdrops = [];
    private readonly Dictionary<string, Action<SKCanvas>> painters;

    public HelpPictures(IconSet emoji, IconSet ui, SKTypeface titleFont)
    {
        this.emoji = emoji;
        this.ui = ui;
        this.titleFont = titleFont;
        landscape = new Landscape(emoji, titleFont);
        painters = new Dictionary<string, Action<SKCanvas>>(StringComparer.Ordinal);
        AddSearchPainters();
        AddPuzzlePainters();
    }

    /// <summary>The pictures the pages name, in that order; each is framed like the level-type cards.</summary>
    public IEnumerable<Sprite> All(IReadOnlyList<string> ids)
    {
        var unused = painters.Keys.Except(ids, StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        if (unused.Count > 0) throw new InvalidOperationException("help pictures no page shows: " + string.Join(", ", unused));
        foreach (var id in ids)
        {
            if (!painters.TryGetValue(id, out var paint)) throw new InvalidOperationException($"no painter for the help picture {id}");
            yield return new Sprite(HelpContent.PicturesFolder + id, W, H, c => Framed(c, paint));
        }
    }

    private void Add(string id, Action<SKCanvas> paint) => painters.Add(id, paint);

    private static void Framed(SKCanvas c, Action<SKCanvas> paint)
    {
        var card = new SKRect(4, 4, W - 4, H - 4);
        c.Save();
        using (var rounded = RoundRect(card, 26)) c.ClipPath(rounded, antialias: true);
        paint(c);
        c.Restore();
        using var frame = Stroke(Palette.Outline, 7);
        c.DrawRoundRect(new SKRect(7, 7, W - 7, H - 7), 23, 23, frame);
    }

    // ---- backgrounds ----------------------------------------------------------------------------

    /// <summary>A landscape of the journey, painted once per theme at the picture's size.</summary>
    private void Scene(SKCanvas c, Theme theme, float zoom = 1f, float focusX = W / 2f, float focusY = H / 2f)
    {
        var bitmap = Backdrop(theme);
        var w = W * zoom; var h = H * zoom;
        var left = Math.Clamp(focusX - focusX * zoom, W - w, 0);
        var top = Math.Clamp(focusY - focusY * zoom, H - h, 0);
        using var paint = new SKPaint { IsAntialias = true };
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, new SKRect(left, top, left + w, top + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private SKBitmap Backdrop(Theme theme)
    {
        if (backdrops.TryGetValue(theme, out var cached)) return cached;
        var bitmap = Png.NewCanvas(W * 2, H * 2, out var canvas);
        using (canvas)
        {
            canvas.Scale(W * 2f / Landscape.Width, H * 2f / Landscape.Height);
            landscape.Paint(canvas, theme);
        }
        backdrops[theme] = bitmap;
        return bitmap;
    }

    /// <summary>The warm paper of the dialogs, for pictures that show the interface rather than a place.</summary>
    private static void Paper(SKCanvas c, SKColor? tint = null)
    {
        using (var p = Radial(new SKPoint(W * 0.4f, H * 0.3f), W * 0.8f, Palette.Cream, tint ?? Palette.ParchmentDeep)) c.DrawRect(Full, p);
        using var dots = Fill(Palette.Wood.WithAlpha(22));
        for (var y = 20; y < H; y += 36)
            for (var x = (y / 36 % 2) * 18 + 18; x < W; x += 36) c.DrawCircle(x, y, 3.5f, dots);
    }

    private static void Dim(SKCanvas c, byte alpha = 110)
    {
        using var p = Fill(new SKColor(0x2A, 0x18, 0x0C, alpha));
        c.DrawRect(Full, p);
    }

    // ---- objects and marks --------------------------------------------------------------------

    /// <summary>An object of the picture with its soft shadow on the ground.</summary>
    private void Obj(SKCanvas c, string name, float cx, float cy, float size, float degrees = 0, byte alpha = 255)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using (var shadow = Fill(Palette.Shadow.WithAlpha((byte)(Palette.Shadow.Alpha * alpha / 255))))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.05f);
            c.DrawOval(new SKRect(cx - size * 0.36f, cy + size * 0.34f, cx + size * 0.36f, cy + size * 0.47f), shadow);
        }
        if (alpha < 255)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
            c.SaveLayer(layer);
        }
        emoji.DrawInto(c, name, Box(cx, cy, size));
        if (alpha < 255) c.Restore();
        c.Restore();
    }

    /// <summary>An emoji without shadow (on buttons, cards and tiles).</summary>
    private void Pic(SKCanvas c, string name, float cx, float cy, float size) => emoji.DrawInto(c, name, Box(cx, cy, size));

    private void Icon(SKCanvas c, string name, float cx, float cy, float size, SKColor colour) => ui.DrawInto(c, name, Box(cx, cy, size), colour);

    /// <summary>The shape of an object in one dark colour, as the silhouette list shows it.</summary>
    private void Silhouette(SKCanvas c, string name, float cx, float cy, float size)
    {
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x2A, 0x1A, 0x30), SKBlendMode.SrcIn) };
        c.SaveLayer(layer);
        Pic(c, name, cx, cy, size);
        c.Restore();
    }

    private static SKRect Box(float cx, float cy, float size) => new(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2);

    /// <summary>The golden glow and ring the game puts around what a hint points at.</summary>
    private static void Glow(SKCanvas c, float cx, float cy, float r, SKColor? colour = null)
    {
        var col = colour ?? Palette.Gold;
        using (var halo = Radial(new SKPoint(cx, cy), r * 1.3f, col.WithAlpha(170), col.WithAlpha(0))) c.DrawCircle(cx, cy, r * 1.3f, halo);
        using (var ring = Stroke(Palette.White.WithAlpha(230), 5)) c.DrawCircle(cx, cy, r, ring);
        using var inner = Stroke(col, 3);
        c.DrawCircle(cx, cy, r - 4, inner);
    }

    private void Sparkle(SKCanvas c, float cx, float cy, float size) => Pic(c, "sparkles", cx, cy, size);

    /// <summary>A pointing hand whose fingertip is at (x, y).</summary>
    private void Hand(SKCanvas c, float x, float y, float size = 84, float degrees = -18)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        Pic(c, "backhand-index-pointing-up", x + size * 0.06f, y + size * 0.44f, size);
        c.Restore();
    }

    /// <summary>The mouse pointer, its tip at (x, y).</summary>
    private void Cursor(SKCanvas c, float x, float y, float size = 46)
    {
        var box = new SKRect(x - size * 0.2f, y - size * 0.12f, x + size * 0.8f, y + size * 0.88f);
        ui.DrawInto(c, "cursor-fill", new SKRect(box.Left - 3, box.Top - 3, box.Right + 3, box.Bottom + 3), Palette.Outline);
        ui.DrawInto(c, "cursor-fill", box, Palette.White);
    }

    /// <summary>A fingertip on a touch screen: a soft white disc.</summary>
    private static void Finger(SKCanvas c, float cx, float cy)
    {
        using (var halo = Radial(new SKPoint(cx, cy), 34, Palette.White.WithAlpha(160), Palette.White.WithAlpha(0))) c.DrawCircle(cx, cy, 34, halo);
        using (var dot = Fill(Palette.White.WithAlpha(235))) c.DrawCircle(cx, cy, 16, dot);
        using var o = Stroke(Palette.Outline.WithAlpha(150), 3);
        c.DrawCircle(cx, cy, 16, o);
    }

    /// <summary>A bold arrow with a white edge, straight or bent (positive bends to the left of the way).</summary>
    private static void Arrow(SKCanvas c, SKPoint from, SKPoint to, float bend = 0, SKColor? colour = null, float width = 10, bool twoHeads = false)
    {
        var col = colour ?? Palette.Coral;
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        var dx = to.X - from.X; var dy = to.Y - from.Y;
        var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        var control = new SKPoint(mid.X - dy / len * bend, mid.Y + dx / len * bend);
        using var builder = new SKPathBuilder();
        builder.MoveTo(from);
        builder.QuadTo(control, to);
        using var path = builder.Detach();
        using (var edge = Stroke(Palette.White, width + 6)) c.DrawPath(path, edge);
        using (var body = Stroke(col, width)) c.DrawPath(path, body);
        Head(c, control, to, col, width);
        if (twoHeads) Head(c, control, from, col, width);
    }

    private static void Head(SKCanvas c, SKPoint from, SKPoint tip, SKColor colour, float width)
    {
        var dx = tip.X - from.X; var dy = tip.Y - from.Y;
        var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        var ux = dx / len; var uy = dy / len;
        var size = width * 2.4f;
        using var head = Poly(tip.X + ux * size * 0.35f, tip.Y + uy * size * 0.35f,
            tip.X - ux * size - uy * size * 0.8f, tip.Y - uy * size + ux * size * 0.8f,
            tip.X - ux * size + uy * size * 0.8f, tip.Y - uy * size - ux * size * 0.8f);
        using (var edge = Stroke(Palette.White, 6)) c.DrawPath(head, edge);
        using var fill = Fill(colour);
        c.DrawPath(head, fill);
    }

    /// <summary>A dotted trail, as the sparkle of a hint travels.</summary>
    private static void Trail(SKCanvas c, SKPoint from, SKPoint to, float bend)
    {
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        var dx = to.X - from.X; var dy = to.Y - from.Y;
        var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        var control = new SKPoint(mid.X - dy / len * bend, mid.Y + dx / len * bend);
        using var dot = Fill(Palette.Gold);
        using var edge = Fill(Palette.White.WithAlpha(200));
        for (var i = 1; i < 14; i++)
        {
            var t = i / 14f;
            var x = (1 - t) * (1 - t) * from.X + 2 * (1 - t) * t * control.X + t * t * to.X;
            var y = (1 - t) * (1 - t) * from.Y + 2 * (1 - t) * t * control.Y + t * t * to.Y;
            var r = 3 + 4 * t;
            c.DrawCircle(x, y, r + 2, edge);
            c.DrawCircle(x, y, r, dot);
        }
    }

    // ---- interface pieces ---------------------------------------------------------------------

    /// <summary>A candy round button with a white icon, like those of the HUD.</summary>
    private void Button(SKCanvas c, float cx, float cy, float r, SKColor body, string icon, bool glow = false)
    {
        if (glow) Glow(c, cx, cy + 2, r + 10);
        var rect = new SKRect(cx - r, cy - r, cx + r, cy + r);
        Shadow(c, rect, r, 4, 5);
        Candy(c, rect, r, body, Palette.Outline, r * 0.12f, outlineWidth: 4);
        Icon(c, icon, cx, cy, r * 1.05f, Palette.White);
    }

    /// <summary>A cream panel with a wooden rim, as dialogs and list cards are drawn.</summary>
    private static void Panel(SKCanvas c, SKRect r, float radius = 22)
    {
        Shadow(c, r, radius, 5, 6);
        using (var rim = Vertical(r, Palette.Wood, Palette.WoodDark)) c.DrawRoundRect(r, radius, radius, rim);
        var inner = r; inner.Inflate(-8, -8);
        using (var body = Vertical(inner, Palette.Cream, Palette.Parchment)) c.DrawRoundRect(inner, radius - 6, radius - 6, body);
        using var o = Stroke(Palette.Outline, 3);
        c.DrawRoundRect(new SKRect(r.Left + 1.5f, r.Top + 1.5f, r.Right - 1.5f, r.Bottom - 1.5f), radius, radius, o);
    }

    /// <summary>The HUD's wooden item list along the bottom, with one slot per entry.</summary>
    private static void ListBar(SKCanvas c, params Action<SKCanvas, SKRect>[] entries)
    {
        var bar = new SKRect(18, 318, W - 18, 392);
        Shadow(c, bar, 20, 4, 6);
        Candy(c, bar, 20, Palette.Wood, Palette.Outline, 0, gloss: false, outlineWidth: 4);
        var slot = (bar.Width - 24 - (entries.Length - 1) * 10f) / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var r = new SKRect(bar.Left + 12 + i * (slot + 10), bar.Top + 12, bar.Left + 12 + i * (slot + 10) + slot, bar.Bottom - 12);
            entries[i](c, r);
        }
    }

    /// <summary>An entry of the list: a scribbled name (a line of its length), optionally done or marked.</summary>
    private static Action<SKCanvas, SKRect> Entry(float length, bool done = false, bool marked = false, SKColor? ink = null) => (c, r) =>
    {
        using (var pill = Fill(marked ? Palette.Lighten(Palette.Gold, 0.5f) : Palette.Cream)) c.DrawRoundRect(r, 14, 14, pill);
        if (marked) { using var ring = Stroke(Palette.GoldDeep, 4); c.DrawRoundRect(r, 14, 14, ring); }
        var w = r.Width * 0.75f * length;
        var col = done ? Palette.Disabled : ink ?? Palette.WoodDark;
        using (var line = Stroke(col, 9)) c.DrawLine(r.MidX - w / 2, r.MidY, r.MidX + w / 2, r.MidY, line);
        if (done) { using var strike = Stroke(Palette.Coral, 4); c.DrawLine(r.MidX - w / 2 - 6, r.MidY + 5, r.MidX + w / 2 + 6, r.MidY - 5, strike); }
    };

    /// <summary>A riddle entry: a plum line ending in a question mark.</summary>
    private static Action<SKCanvas, SKRect> RiddleEntry(bool marked = false) => (c, r) =>
    {
        using (var pill = Fill(marked ? Palette.Lighten(Palette.Gold, 0.5f) : Palette.Lighten(Palette.Plum, 0.78f))) c.DrawRoundRect(r, 14, 14, pill);
        if (marked) { using var ring = Stroke(Palette.GoldDeep, 4); c.DrawRoundRect(r, 14, 14, ring); }
        using (var line = Stroke(Palette.Plum, 7)) { c.DrawLine(r.Left + 16, r.MidY - 8, r.Right - 44, r.MidY - 8, line); c.DrawLine(r.Left + 16, r.MidY + 9, r.Right - 64, r.MidY + 9, line); }
        using var q = Fill(Palette.Plum);
        c.DrawCircle(r.Right - 24, r.MidY, 13, q);
        using var mark = Stroke(Palette.White, 4);
        using var b = new SKPathBuilder();
        b.MoveTo(r.Right - 29, r.MidY - 4); b.QuadTo(r.Right - 28, r.MidY - 10, r.Right - 24, r.MidY - 10); b.QuadTo(r.Right - 19, r.MidY - 9, r.Right - 20, r.MidY - 4); b.QuadTo(r.Right - 21, r.MidY - 1, r.Right - 24, r.MidY + 1);
        using var qp = b.Detach();
        c.DrawPath(qp, mark);
        using var dot = Fill(Palette.White);
        c.DrawCircle(r.Right - 24, r.MidY + 6, 2.4f, dot);
    };

    /// <summary>A list entry that shows a picture instead of a name (silhouettes, letter tiles).</summary>
    private static Action<SKCanvas, SKRect> Slot(Action<SKCanvas, SKRect> inner, bool marked = false) => (c, r) =>
    {
        using (var pill = Fill(marked ? Palette.Lighten(Palette.Gold, 0.5f) : Palette.Cream)) c.DrawRoundRect(r, 14, 14, pill);
        if (marked) { using var ring = Stroke(Palette.GoldDeep, 4); c.DrawRoundRect(r, 14, 14, ring); }
        inner(c, r);
    };

    /// <summary>A number on a small round badge.</summary>
    private void Badge(SKCanvas c, float cx, float cy, float r, string text, SKColor body)
    {
        Candy(c, new SKRect(cx - r, cy - r, cx + r, cy + r), r, body, Palette.Outline, 0, outlineWidth: 3);
        Number(c, text, cx, cy, r * 1.15f, Palette.White, 4);
    }

    /// <summary>Digits (and signs) in the title face with an outline, centred on (cx, cy).</summary>
    private void Number(SKCanvas c, string text, float cx, float cy, float size, SKColor colour, float outline = 7)
    {
        using var font = new SKFont(titleFont, size) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        c.Save();
        c.Translate(cx - b.MidX, cy - b.MidY);
        if (outline > 0) { using var o = Stroke(Palette.Outline, outline); c.DrawPath(path, o); }
        using var f = Fill(colour);
        c.DrawPath(path, f);
        c.Restore();
    }

    /// <summary>A letter tile like those of the scrambled and sorted lists; "_" is a blank.</summary>
    private void LetterTile(SKCanvas c, float cx, float cy, float size, string letter, float degrees = 0, SKColor? ink = null)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        var tile = new SKRect(cx - size / 2, cy - size * 0.54f, cx + size / 2, cy + size * 0.54f);
        Shadow(c, tile, size * 0.18f, 4, 4);
        var blank = letter == "_";
        Candy(c, tile, size * 0.18f, blank ? Palette.Gold : Palette.Cream, Palette.Outline, size * 0.06f, outlineWidth: 5);
        if (!blank) Number(c, letter, cx, cy, size * 0.7f, ink ?? Palette.WoodDark, 0);
        c.Restore();
    }

    /// <summary>A toggle switch of the settings dialogs.</summary>
    private static void Switch(SKCanvas c, float cx, float cy, bool on)
    {
        var track = new SKRect(cx - 34, cy - 18, cx + 34, cy + 18);
        Candy(c, track, 18, on ? Palette.Green : Palette.Disabled, Palette.Outline, 0, outlineWidth: 3);
        var knob = on ? cx + 16 : cx - 16;
        Candy(c, new SKRect(knob - 15, cy - 15, knob + 15, cy + 15), 15, Palette.Cream, Palette.Outline, 0, outlineWidth: 3);
    }

    /// <summary>A progress bar of the skin, filled to a fraction.</summary>
    private static void Bar(SKCanvas c, SKRect r, float fraction, SKColor fill)
    {
        Candy(c, r, r.Height / 2, Palette.Disabled, Palette.Outline, 0, gloss: false, outlineWidth: 3);
        if (fraction <= 0) return;
        var f = new SKRect(r.Left, r.Top, r.Left + MathF.Max(r.Height, r.Width * fraction), r.Bottom);
        Candy(c, f, r.Height / 2, fill, Palette.Outline, 0, outlineWidth: 3);
    }

    /// <summary>A ring that fills clockwise from the top, as the hint button's recharge dial.</summary>
    private static void Dial(SKCanvas c, float cx, float cy, float r, float fraction)
    {
        using (var track = Stroke(Palette.Disabled, 14)) c.DrawCircle(cx, cy, r, track);
        using var arc = Stroke(Palette.Gold, 12);
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90, 360 * fraction, true);
        using var path = b.Detach();
        c.DrawPath(path, arc);
        using var o = Stroke(Palette.Outline, 3);
        c.DrawCircle(cx, cy, r + 8, o);
        c.DrawCircle(cx, cy, r - 8, o);
    }

    /// <summary>A round portrait in the style of the avatars.</summary>
    private void Avatar(SKCanvas c, float cx, float cy, float r, string who)
    {
        var colour = who switch { "ninja" => Palette.Teal, "bear" => Palette.Green, _ => Palette.Orange };
        var rect = new SKRect(cx - r, cy - r, cx + r, cy + r);
        Shadow(c, rect, r, 3, 4);
        using (var bg = Radial(new SKPoint(cx, cy - r * 0.25f), r * 1.2f, Palette.Lighten(colour, 0.55f), colour)) c.DrawOval(rect, bg);
        c.Save();
        using (var clip = RoundRect(rect, r)) c.ClipPath(clip, antialias: true);
        if (who == "tobble") Art.Tobble(c, new SKRect(cx - r * 0.72f, cy - r * 0.74f, cx + r * 0.72f, cy + r * 0.82f));
        else Pic(c, who, cx, cy + r * 0.05f, r * 1.3f);
        c.Restore();
        using var o = Stroke(Palette.Outline, 4);
        c.DrawOval(rect, o);
    }

    /// <summary>A playing card: rank and suit, or its back.</summary>
    private void Card(SKCanvas c, SKRect r, string rank, string suit, bool faceUp = true, bool glow = false)
    {
        if (glow) Glow(c, r.MidX, r.MidY, MathF.Max(r.Width, r.Height) * 0.62f);
        Shadow(c, r, 8, 3, 3);
        if (!faceUp)
        {
            Candy(c, r, 8, Palette.Teal, Palette.Outline, 0, gloss: false, outlineWidth: 3);
            var inner = r; inner.Inflate(-7, -7);
            using var pattern = Stroke(Palette.Lighten(Palette.Teal, 0.45f), 2.5f);
            c.DrawRoundRect(inner, 5, 5, pattern);
            Icon(c, "star-fill", r.MidX, r.MidY, r.Width * 0.4f, Palette.Lighten(Palette.Teal, 0.45f));
            return;
        }
        using (var face = Fill(Palette.White)) c.DrawRoundRect(r, 8, 8, face);
        using (var edge = Stroke(Palette.Outline, 3)) c.DrawRoundRect(r, 8, 8, edge);
        var red = suit is "heart-suit" or "diamond-suit";
        if (rank == "joker")
        {
            Pic(c, "joker", r.MidX, r.MidY, r.Width * 0.8f);
            return;
        }
        Number(c, rank, r.Left + r.Width * 0.28f, r.Top + r.Height * 0.2f, r.Width * 0.34f, red ? Palette.Coral : Palette.Outline, 0);
        Pic(c, suit, r.MidX, r.MidY + r.Height * 0.12f, r.Width * 0.5f);
    }

    /// <summary>A mahjong tile with its picture; a tile that is not free is shaded.</summary>
    private void Tile(SKCanvas c, SKRect r, string picture, bool shaded = false, bool glow = false)
    {
        if (glow) Glow(c, r.MidX, r.MidY, r.Height * 0.66f);
        var side = r; side.Offset(6, 7);
        using (var s = Fill(Palette.GoldDeep)) c.DrawRoundRect(side, 9, 9, s);
        using (var so = Stroke(Palette.Outline, 3)) c.DrawRoundRect(side, 9, 9, so);
        using (var face = Vertical(r, Palette.Cream, Palette.Parchment)) c.DrawRoundRect(r, 9, 9, face);
        using (var fo = Stroke(Palette.Outline, 3)) c.DrawRoundRect(r, 9, 9, fo);
        Pic(c, picture, r.MidX, r.MidY, r.Width * 0.72f);
        if (shaded) { using var shade = Fill(new SKColor(0x2A, 0x18, 0x0C, 90)); c.DrawRoundRect(r, 9, 9, shade); }
    }

    /// <summary>A piece of a landscape: the part <paramref name="src"/> (in fractions of the picture) drawn into <paramref name="dst"/>, turned.</summary>
    private void Piece(SKCanvas c, Theme theme, SKRect src, SKRect dst, float degrees = 0, bool outline = true)
    {
        var bitmap = Backdrop(theme);
        var from = new SKRect(src.Left * bitmap.Width, src.Top * bitmap.Height, src.Right * bitmap.Width, src.Bottom * bitmap.Height);
        c.Save();
        c.RotateDegrees(degrees, dst.MidX, dst.MidY);
        using var image = SKImage.FromBitmap(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, from, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        if (outline) { using var o = Stroke(Palette.Outline, 3); c.DrawRect(dst, o); }
        c.Restore();
    }

    /// <summary>A green tick on a disc, for what is done or found.</summary>
    private static void Tick(SKCanvas c, float cx, float cy, float r)
    {
        Candy(c, new SKRect(cx - r, cy - r, cx + r, cy + r), r, Palette.Green, Palette.Outline, 0, outlineWidth: 3);
        Check(c, new SKRect(cx - r * 0.75f, cy - r * 0.75f, cx + r * 0.75f, cy + r * 0.75f), Palette.White, r * 0.28f);
    }

    /// <summary>A red cross on a disc, for a miss or what is not allowed.</summary>
    private void Cross(SKCanvas c, float cx, float cy, float r)
    {
        Candy(c, new SKRect(cx - r, cy - r, cx + r, cy + r), r, Palette.Coral, Palette.Outline, 0, outlineWidth: 3);
        Icon(c, "x-bold", cx, cy, r * 1.1f, Palette.White);
    }
}
