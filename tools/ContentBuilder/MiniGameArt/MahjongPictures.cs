using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// The mahjong tiles: the 42 faces of the seven tile sets and the tile's body with its overlays
/// (shadow, shade of a blocked tile, selection highlight, hint glow). A face is 128 × 160 pixels,
/// the size of a tile's front (the grid's <c>tileSize</c>); the body pieces are 164 × 196 and
/// add the tile's depth on its left and bottom, where the tiles in front of it (lower and further
/// left) hide it. Every piece is held at the centre of the front, so face and body line up.
/// </summary>
public sealed class MahjongPictures(IconSet? emoji, SKTypeface? titleFont)
{
    public const string Folder = "MiniGames/Mahjong";
    public const int FaceWidth = 128;
    public const int FaceHeight = 160;
    public const int BodyWidth = 164;
    public const int BodyHeight = 196;

    /// <summary>How far the tile's depth shows to the left and below its front, in pixels.</summary>
    public const int Depth = 12;

    /// <summary>The front of the tile within the body pieces.</summary>
    private static readonly SKRect Front = new(22, 12, 22 + FaceWidth, 12 + FaceHeight);

    public const float BodyPivotX = (22 + FaceWidth / 2f) / BodyWidth;
    public const float BodyPivotY = (BodyHeight - 12 - FaceHeight / 2f) / BodyHeight;

    /// <summary>The sets as the game's <c>TileSetType</c> names them and their values, as the tile sets give them.</summary>
    public static readonly (string Set, string[] Values)[] Sets =
    [
        ("circle", ["1", "2", "3", "4", "5", "6", "7", "8", "9"]),
        ("bamboo", ["1", "2", "3", "4", "5", "6", "7", "8", "9"]),
        ("number", ["1", "2", "3", "4", "5", "6", "7", "8", "9"]),
        ("wind", ["north", "east", "west", "south"]),
        ("dragon", ["red", "green", "white"]),
        ("flower", ["plum", "orchid", "chrysanthemum", "bamboo"]),
        ("season", ["spring", "summer", "autumn", "winter"]),
    ];

    public static readonly string[] BodyPieces = ["blank", "shadow", "shade", "highlight", "hint_glow"];

    public static string FacePath(string set, string value) => $"{Folder}/Faces/{set}_{value}";

    private static readonly SKColor Blue = new(0x24, 0x5E, 0xA6);
    private static readonly SKColor Green = new(0x2C, 0x8A, 0x4B);
    private static readonly SKColor Red = Ink.Red;
    private static readonly SKColor Navy = new(0x22, 0x2C, 0x52);
    private static readonly SKColor Jade = new(0x2F, 0x8C, 0x70);

    public IEnumerable<Picture> All()
    {
        foreach (var (set, values) in Sets)
            for (var i = 0; i < values.Length; i++)
            {
                var (s, v, n) = (set, values[i], i + 1);
                yield return new(FacePath(set, values[i]), FaceWidth, FaceHeight, c => Face(c, s, v, n));
            }
        foreach (var piece in BodyPieces)
        {
            var p = piece;
            yield return new($"{Folder}/Tile/{piece}", BodyWidth, BodyHeight, c => Body(c, p), BodyPivotX, BodyPivotY);
        }
    }

    private IconSet Emoji => emoji ?? throw new InvalidOperationException("the mahjong pictures need the emoji set");
    private SKTypeface Title => titleFont ?? throw new InvalidOperationException("the mahjong pictures need the title font");

    // ---- the body ----

    /// <summary>The tile's whole outline: its front swept down and to the left by its depth.</summary>
    private static SKPath Hull()
    {
        SKPath? hull = null;
        for (var d = 0; d <= Depth; d += 2)
        {
            var r = Front; r.Offset(-d, d);
            using var b = new SKPathBuilder();
            b.AddRoundRect(new SKRoundRect(r, 14, 14));
            using var slab = b.Detach();
            if (hull is null) hull = new SKPath(slab);
            else
            {
                var joined = hull.Op(slab, SKPathOp.Union) ?? throw new InvalidOperationException("the tile's outline does not join");
                hull.Dispose();
                hull = joined;
            }
        }
        return hull!;
    }

    private static void Body(SKCanvas c, string piece)
    {
        using var hull = Hull();
        switch (piece)
        {
            case "blank":
                // The jade back, then the ivory slab, then the front.
                for (var d = Depth; d > 0; d--)
                {
                    var r = Front; r.Offset(-d, d);
                    var colour = d > 4 ? Palette.Darken(Jade, (d - 4) * 0.03f) : Palette.Darken(Palette.ParchmentDeep, 0.08f - d * 0.015f);
                    using var p = Fill(colour);
                    c.DrawRoundRect(r, 14, 14, p);
                }
                using (var p = Vertical(Front, Ink.Ivory, Palette.Lighten(Palette.Parchment, 0.3f))) c.DrawRoundRect(Front, 14, 14, p);
                using (var bevel = Stroke(Palette.White.WithAlpha(200), 3))
                {
                    var r = Front; r.Inflate(-4, -4);
                    c.Save();
                    c.ClipRect(new SKRect(r.Left - 4, r.Top - 4, r.Right + 4, r.MidY));
                    c.DrawRoundRect(r, 10, 10, bevel);
                    c.Restore();
                }
                using (var edge = Stroke(Palette.Darken(Palette.ParchmentDeep, 0.15f), 2)) c.DrawRoundRect(Front, 14, 14, edge);
                using (var o = Stroke(Palette.Outline, 3)) c.DrawPath(hull, o);
                break;
            case "shadow":
                c.Save();
                c.Translate(-5, 7);
                using (var s = Fill(Palette.Outline.WithAlpha(110))) { s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4); c.DrawPath(hull, s); }
                c.Restore();
                break;
            case "shade":
                using (var s = Fill(new SKColor(0x2A, 0x1A, 0x10, 0x66))) c.DrawPath(hull, s);
                break;
            case "highlight":
                using (var glow = Stroke(Palette.Gold, 10)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4); c.DrawPath(hull, glow); }
                using (var wash = Fill(Palette.Gold.WithAlpha(60))) c.DrawRoundRect(Front, 14, 14, wash);
                using (var line = Stroke(Palette.GoldDeep, 5)) { var r = Front; r.Inflate(-2.5f, -2.5f); c.DrawRoundRect(r, 12, 12, line); }
                break;
            default:
                // The hint: a warm light round the tile and a band of light across its front; the game swings its strength.
                using (var glow = Stroke(Palette.Lighten(Palette.Gold, 0.5f), 14)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawPath(hull, glow); }
                c.Save();
                using (var clip = RoundRect(Front, 14)) c.ClipPath(clip, antialias: true);
                using (var wash = Fill(Palette.White.WithAlpha(70))) c.DrawRect(Front, wash);
                using (var band = Stroke(Palette.White.WithAlpha(150), 26)) { band.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawLine(Front.Left - 20, Front.Bottom - 30, Front.Right + 20, Front.Top + 10, band); }
                c.Restore();
                using (var line = Stroke(Palette.Lighten(Palette.Gold, 0.3f), 4)) { var r = Front; r.Inflate(-2, -2); c.DrawRoundRect(r, 12, 12, line); }
                break;
        }
    }

    // ---- the faces ----

    private void Face(SKCanvas c, string set, string value, int n)
    {
        switch (set)
        {
            case "circle": Index(c, n); Circles(c, n); break;
            case "bamboo": Index(c, n); Bamboos(c, n); break;
            case "number": Numeral(c, n); break;
            case "wind": Wind(c, value); break;
            case "dragon": Dragon(c, value); break;
            default: Bonus(c, set, value, n); break;
        }
    }

    /// <summary>The small number in the top-left corner of a suit tile, so a count reads at a glance.</summary>
    private void Index(SKCanvas c, int n) =>
        Ink.Text(c, Title, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, 22, 34, Navy, 30, Ink.Ivory, 5);

    // Dot places on a 0..1 square per count, with their colours.
    private static (float X, float Y, char Colour)[] DotPlaces(int n) => n switch
    {
        2 => [(0.5f, 0.22f, 'g'), (0.5f, 0.78f, 'b')],
        3 => [(0.18f, 0.16f, 'b'), (0.5f, 0.5f, 'r'), (0.82f, 0.84f, 'g')],
        4 => [(0.25f, 0.22f, 'b'), (0.75f, 0.22f, 'g'), (0.25f, 0.78f, 'g'), (0.75f, 0.78f, 'b')],
        5 => [(0.2f, 0.18f, 'b'), (0.8f, 0.18f, 'g'), (0.5f, 0.5f, 'r'), (0.2f, 0.82f, 'g'), (0.8f, 0.82f, 'b')],
        6 => [(0.28f, 0.14f, 'g'), (0.72f, 0.14f, 'g'), (0.28f, 0.52f, 'r'), (0.72f, 0.52f, 'r'), (0.28f, 0.86f, 'r'), (0.72f, 0.86f, 'r')],
        7 => [(0.16f, 0.1f, 'g'), (0.5f, 0.22f, 'g'), (0.84f, 0.34f, 'g'), (0.28f, 0.6f, 'r'), (0.72f, 0.6f, 'r'), (0.28f, 0.88f, 'r'), (0.72f, 0.88f, 'r')],
        8 => [(0.28f, 0.11f, 'b'), (0.72f, 0.11f, 'b'), (0.28f, 0.37f, 'b'), (0.72f, 0.37f, 'b'), (0.28f, 0.63f, 'b'), (0.72f, 0.63f, 'b'), (0.28f, 0.89f, 'b'), (0.72f, 0.89f, 'b')],
        9 => [(0.17f, 0.14f, 'b'), (0.5f, 0.14f, 'b'), (0.83f, 0.14f, 'b'), (0.17f, 0.5f, 'r'), (0.5f, 0.5f, 'r'), (0.83f, 0.5f, 'r'), (0.17f, 0.86f, 'g'), (0.5f, 0.86f, 'g'), (0.83f, 0.86f, 'g')],
        _ => [(0.5f, 0.5f, 'r')],
    };

    private static SKColor Colour(char code) => code switch { 'b' => Blue, 'g' => Green, _ => Red };

    /// <summary>The area under the corner number where a suit tile's symbols stand.</summary>
    private static readonly SKRect Symbols = new(16, 40, 112, 150);

    private static void Circles(SKCanvas c, int n)
    {
        if (n == 1)
        {
            // One large ornate coin.
            var centre = new SKPoint(64, 92);
            using (var outer = Fill(Green)) c.DrawCircle(centre, 46, outer);
            using (var petals = Fill(Ink.Ivory))
                for (var i = 0; i < 12; i++)
                {
                    var a = i * MathF.PI / 6;
                    c.DrawCircle(centre.X + 36 * MathF.Cos(a), centre.Y + 36 * MathF.Sin(a), 6, petals);
                }
            using (var mid = Fill(Blue)) c.DrawCircle(centre, 26, mid);
            using (var ring = Fill(Ink.Ivory)) c.DrawCircle(centre, 17, ring);
            using (var core = Fill(Red)) c.DrawCircle(centre, 11, core);
            using var o = Stroke(Palette.Outline.WithAlpha(180), 2.5f);
            c.DrawCircle(centre, 46, o);
            return;
        }
        var places = DotPlaces(n);
        var radius = n <= 4 ? 19f : n <= 6 ? 16f : n <= 8 ? 13.5f : 14f;
        var area = n is 2 or 4 or 6 or 8 ? new SKRect(30, 44, 98, 148) : Symbols;
        foreach (var (x, y, colour) in places)
            Dot(c, new SKPoint(area.Left + x * area.Width, area.Top + y * area.Height), radius, Colour(colour));
    }

    private static void Dot(SKCanvas c, SKPoint centre, float r, SKColor colour)
    {
        using (var outer = Fill(colour)) c.DrawCircle(centre, r, outer);
        using (var ring = Fill(Ink.Ivory)) c.DrawCircle(centre, r * 0.64f, ring);
        using (var inner = Fill(colour)) c.DrawCircle(centre, r * 0.36f, inner);
        using (var shine = Fill(Palette.White.WithAlpha(120))) c.DrawCircle(centre.X - r * 0.45f, centre.Y - r * 0.45f, r * 0.18f, shine);
        using var o = Stroke(Palette.Outline.WithAlpha(170), 2);
        c.DrawCircle(centre, r, o);
    }

    private void Bamboos(SKCanvas c, int n)
    {
        if (n == 1)
        {
            // The one of bamboo is a bird, as on a real set.
            Ink.Emoji(c, Emoji, "bird", new SKRect(20, 44, 108, 132));
            Stick(c, new SKPoint(64, 140), 9, 16, Green);
            return;
        }
        var rows = n switch { 2 => new[] { 1, 1 }, 3 => [1, 2], 4 => [2, 2], 5 => [2, 1, 2], 6 => [3, 3], 7 => [1, 3, 3], 8 => [4, 4], _ => [3, 3, 3] };
        var area = Symbols;
        var rowHeight = area.Height / rows.Length;
        var stickHeight = rowHeight * 0.82f;
        for (var r = 0; r < rows.Length; r++)
        {
            var count = rows[r];
            var cy = area.Top + rowHeight * (r + 0.5f);
            var spacing = count == 4 ? 22f : 28f;
            for (var i = 0; i < count; i++)
            {
                var cx = 64 + (i - (count - 1) / 2f) * spacing;
                var red = (n == 5 && r == 1) || (n == 7 && r == 0) || (n == 9 && i == 1);
                Stick(c, new SKPoint(cx, cy), count == 4 ? 8f : 9.5f, stickHeight / 2, red ? Red : Green);
            }
        }
    }

    /// <summary>One bamboo stick: a rounded cane with a knot at each end and in the middle.</summary>
    private static void Stick(SKCanvas c, SKPoint centre, float halfWidth, float halfHeight, SKColor colour)
    {
        var r = new SKRect(centre.X - halfWidth, centre.Y - halfHeight, centre.X + halfWidth, centre.Y + halfHeight);
        using (var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Palette.Lighten(colour, 0.35f), colour, Palette.Darken(colour, 0.25f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        }) c.DrawRoundRect(r, halfWidth, halfWidth * 0.8f, p);
        using (var knot = Stroke(Palette.Darken(colour, 0.45f), 2.5f))
            foreach (var y in new[] { r.Top + 3, centre.Y, r.Bottom - 3 }) c.DrawLine(r.Left + 1, y, r.Right - 1, y, knot);
        using var o = Stroke(Palette.Outline.WithAlpha(170), 1.5f);
        c.DrawRoundRect(r, halfWidth, halfWidth * 0.8f, o);
    }

    /// <summary>A number tile: its numeral, large, over a red seal with a coin.</summary>
    private void Numeral(SKCanvas c, int n)
    {
        Ink.Text(c, Title, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, 58, 96, Navy, 100, Ink.Ivory, 6);
        var seal = new SKRect(34, 100, 94, 146);
        using (var p = Vertical(seal, Palette.Lighten(Red, 0.15f), Palette.Darken(Red, 0.1f))) c.DrawRoundRect(seal, 8, 8, p);
        using (var o = Stroke(Palette.Outline.WithAlpha(180), 2)) c.DrawRoundRect(seal, 8, 8, o);
        using (var coin = Stroke(Ink.Ivory, 4)) c.DrawCircle(seal.MidX, seal.MidY, 14, coin);
        using (var hole = Stroke(Ink.Ivory, 3)) c.DrawRect(new SKRect(seal.MidX - 5, seal.MidY - 5, seal.MidX + 5, seal.MidY + 5), hole);
    }

    /// <summary>A wind tile: the compass letter over a little compass whose needle points that way.</summary>
    private void Wind(SKCanvas c, string value)
    {
        var letter = value switch { "north" => "N", "east" => "E", "west" => "W", _ => "S" };
        var angle = value switch { "north" => 0f, "east" => 90f, "south" => 180f, _ => 270f };
        Ink.Text(c, Title, letter, 64, 54, 92, Navy, 100, Ink.Ivory, 6);
        var centre = new SKPoint(64, 118);
        using (var face = Fill(Palette.Lighten(Palette.Sky, 0.5f))) c.DrawCircle(centre, 26, face);
        using (var rim = Stroke(Navy, 3)) c.DrawCircle(centre, 26, rim);
        using (var ticks = Stroke(Navy.WithAlpha(150), 2))
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 2;
                c.DrawLine(centre.X + 20 * MathF.Cos(a), centre.Y + 20 * MathF.Sin(a), centre.X + 25 * MathF.Cos(a), centre.Y + 25 * MathF.Sin(a), ticks);
            }
        c.Save();
        c.RotateDegrees(angle, centre.X, centre.Y);
        using (var tip = Poly(centre.X, centre.Y - 22, centre.X + 7, centre.Y, centre.X - 7, centre.Y)) { using var p = Fill(Red); c.DrawPath(tip, p); }
        using (var tail = Poly(centre.X, centre.Y + 22, centre.X + 7, centre.Y, centre.X - 7, centre.Y)) { using var p = Fill(Navy.WithAlpha(140)); c.DrawPath(tail, p); }
        c.Restore();
        using var pin = Fill(Palette.Gold);
        c.DrawCircle(centre, 4, pin);
    }

    /// <summary>The dragons: red in a round seal, green in a square one, white as the traditional empty blue frame.</summary>
    private void Dragon(SKCanvas c, string value)
    {
        switch (value)
        {
            case "red":
            {
                var centre = new SKPoint(64, 80);
                using (var p = Radial(new SKPoint(56, 68), 60, Palette.Lighten(Red, 0.75f), Palette.Lighten(Red, 0.4f))) c.DrawCircle(centre, 52, p);
                using (var o = Stroke(Red, 6)) c.DrawCircle(centre, 52, o);
                // Fluent's dragon is green: turned to red and made richer, it keeps its shape apart from the green dragon's face.
                using var hue = SKColorFilter.CreateColorMatrix(HueRotate(-150));
                using var rich = SKColorFilter.CreateColorMatrix(Saturate(1.8f));
                using var recolour = new SKPaint { ColorFilter = SKColorFilter.CreateCompose(rich, hue) };
                c.SaveLayer(recolour);
                Ink.Emoji(c, Emoji, "dragon", new SKRect(20, 36, 108, 124));
                c.Restore();
                break;
            }
            case "green":
            {
                var r = new SKRect(14, 30, 114, 130);
                using (var p = Vertical(r, Palette.Lighten(Green, 0.75f), Palette.Lighten(Green, 0.45f))) c.DrawRoundRect(r, 12, 12, p);
                using (var o = Stroke(Green, 6)) c.DrawRoundRect(r, 12, 12, o);
                Ink.Emoji(c, Emoji, "dragon-face", new SKRect(22, 38, 106, 122));
                break;
            }
            default:
            {
                var r = new SKRect(18, 18, 110, 142);
                using (var o = Stroke(Blue, 7)) c.DrawRoundRect(r, 6, 6, o);
                var i = r; i.Inflate(-12, -12);
                using (var inner = Stroke(Blue, 3)) { inner.PathEffect = SKPathEffect.CreateDash([10, 6], 0); c.DrawRoundRect(i, 3, 3, inner); }
                using (var pearl = Radial(new SKPoint(60, 76), 22, Palette.White, Palette.Sky)) c.DrawCircle(64, 80, 16, pearl);
                using (var po = Stroke(Blue, 2.5f)) c.DrawCircle(64, 80, 16, po);
                break;
            }
        }
    }

    /// <summary>
    /// A flower or season tile: its picture in a frame of its set's colour (pink for flowers, teal
    /// for seasons), so that any two of one set read as a pair, with its number in the corner.
    /// </summary>
    private void Bonus(SKCanvas c, string set, string value, int n)
    {
        var colour = set == "flower" ? new SKColor(0xD9, 0x5C, 0x8F) : Palette.TealDeep;
        var frame = new SKRect(8, 8, 120, 152);
        using (var wash = Fill(colour.WithAlpha(28))) c.DrawRoundRect(frame, 10, 10, wash);
        using (var o = Stroke(colour, 4)) c.DrawRoundRect(frame, 10, 10, o);
        // Corner flourishes in the set's colour.
        using (var dot = Fill(colour))
            foreach (var (x, y) in new[] { (frame.Left + 10, frame.Bottom - 10), (frame.Right - 10, frame.Bottom - 10), (frame.Right - 10, frame.Top + 10) })
                c.DrawCircle(x, y, 4, dot);
        Ink.Text(c, Title, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, 26, 30, colour, 26, Ink.Ivory, 5);
        var picture = value switch
        {
            "plum" => "cherry-blossom",
            "orchid" => "hibiscus",
            "chrysanthemum" => "blossom",
            "bamboo" => "pine-decoration",
            "spring" => "seedling",
            "summer" => "sun",
            "autumn" => "maple-leaf",
            _ => "snowflake",
        };
        Ink.Emoji(c, Emoji, picture, new SKRect(20, 40, 108, 128));
    }

    /// <summary>A colour matrix that scales every colour's saturation and keeps brightness.</summary>
    private static float[] Saturate(float s)
    {
        float r = 0.213f * (1 - s), g = 0.715f * (1 - s), b = 0.072f * (1 - s);
        return [r + s, g, b, 0, 0, r, g + s, b, 0, 0, r, g, b + s, 0, 0, 0, 0, 0, 1, 0];
    }

    /// <summary>A colour matrix that turns every hue by the given angle and keeps brightness.</summary>
    private static float[] HueRotate(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return
        [
            0.213f + cos * 0.787f - sin * 0.213f, 0.715f - cos * 0.715f - sin * 0.715f, 0.072f - cos * 0.072f + sin * 0.928f, 0, 0,
            0.213f - cos * 0.213f + sin * 0.143f, 0.715f + cos * 0.285f + sin * 0.140f, 0.072f - cos * 0.072f - sin * 0.283f, 0, 0,
            0.213f - cos * 0.213f - sin * 0.787f, 0.715f - cos * 0.715f + sin * 0.715f, 0.072f + cos * 0.928f + sin * 0.072f, 0, 0,
            0, 0, 0, 1, 0,
        ];
    }
}
