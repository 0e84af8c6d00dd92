using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// Memory match: the back every tile shows face down, the hint marker, and the picture side of
/// every tile: a card face with its emoji. Pairs are either two of the same picture or two
/// pictures that belong together (a key and its lock). A tile is 216 × 256 pixels, so four rows
/// fit between the bars.
/// </summary>
public sealed class MemoryMatchPictures(IconSet? emoji, SKTypeface? titleFont)
{
    public const string Folder = "MiniGames/MemoryMatch";
    public const int Width = 216;
    public const int Height = 256;
    public const int HintMargin = 12;

    /// <summary>Pictures each paired with itself.</summary>
    public static readonly string[] Same =
    [
        "red-apple", "teddy-bear", "sunflower", "rocket", "butterfly", "cupcake", "guitar", "owl", "sailboat", "rainbow",
        "lady-beetle", "watermelon", "kite", "crown", "turtle", "snowman", "tropical-fish", "mushroom", "balloon", "penguin",
    ];

    /// <summary>Pairs of two pictures that belong together.</summary>
    public static readonly (string First, string Second)[] Related =
    [
        ("old-key", "locked"), ("honeybee", "honey-pot"), ("umbrella", "cloud-with-rain"), ("dog-face", "bone"),
        ("rabbit-face", "carrot"), ("mouse-face", "cheese-wedge"), ("chicken", "egg"), ("spider", "spider-web"),
        ("artist-palette", "paintbrush"), ("envelope", "postbox"), ("teapot", "teacup-without-handle"), ("fishing-pole", "fish"),
    ];

    public static string PicturePath(string emojiName) => $"{Folder}/Pictures/{emojiName.Replace('-', '_')}";

    /// <summary>Every picture once, in a stable order: the same-picture set, then the related pairs.</summary>
    public static IEnumerable<string> PictureNames() =>
        Same.Concat(Related.SelectMany(p => new[] { p.First, p.Second })).Distinct(StringComparer.Ordinal);

    public IEnumerable<Picture> All()
    {
        yield return new($"{Folder}/back", Width, Height, Back);
        yield return new($"{Folder}/hint", Width + 2 * HintMargin, Height + 2 * HintMargin, Hint);
        foreach (var name in PictureNames())
        {
            var n = name;
            yield return new(PicturePath(name), Width, Height, c => Face(c, n));
        }
    }

    private IconSet Emoji => emoji ?? throw new InvalidOperationException("the memory pictures need the emoji set");
    private SKTypeface Title => titleFont ?? throw new InvalidOperationException("the memory pictures need the title font");

    private static readonly SKRect CardRect = new(4, 4, Width - 4, Height - 6);

    private void Face(SKCanvas c, string name)
    {
        Shadow(c, CardRect, 20, 3, 3);
        using (var p = Vertical(CardRect, Ink.Ivory, Palette.Cream)) c.DrawRoundRect(CardRect, 20, 20, p);
        var inner = CardRect; inner.Inflate(-12, -12);
        using (var well = Radial(new SKPoint(inner.MidX, inner.MidY - 10), inner.Width * 0.7f, Palette.White, Palette.Lighten(Palette.Parchment, 0.4f))) c.DrawRoundRect(inner, 12, 12, well);
        using (var trim = Stroke(Palette.Gold.WithAlpha(200), 2.5f)) c.DrawRoundRect(inner, 12, 12, trim);
        // A soft dark rim keeps pale pictures (an envelope, a bone) apart from the pale card.
        var box = new SKRect(30, 50, Width - 30, Height - 56);
        Ink.Glow(c, Width, Height, inner => Ink.Emoji(inner, Emoji, name, box), Palette.Outline.WithAlpha(140), 2, 1.2f);
        using var o = Stroke(Palette.Outline, 4);
        c.DrawRoundRect(new SKRect(CardRect.Left + 2, CardRect.Top + 2, CardRect.Right - 2, CardRect.Bottom - 2), 18, 18, o);
    }

    private void Back(SKCanvas c)
    {
        Shadow(c, CardRect, 20, 3, 3);
        using (var p = Vertical(CardRect, Palette.Lighten(Palette.Plum, 0.2f), Palette.Darken(Palette.Plum, 0.15f))) c.DrawRoundRect(CardRect, 20, 20, p);
        c.Save();
        using (var clip = RoundRect(CardRect, 20)) c.ClipPath(clip, antialias: true);
        using (var dot = Fill(Palette.White.WithAlpha(40)))
            for (var y = 10; y < Height; y += 24)
                for (var x = (y / 24 % 2) * 12; x < Width; x += 24) c.DrawCircle(x, y, 4, dot);
        c.Restore();
        var inner = CardRect; inner.Inflate(-10, -10);
        using (var trim = Stroke(Palette.Gold, 3)) c.DrawRoundRect(inner, 12, 12, trim);
        var disk = new SKRect(Width / 2f - 54, Height / 2f - 56, Width / 2f + 54, Height / 2f + 52);
        Candy(c, disk, 54, Palette.Lighten(Palette.Plum, 0.35f), Palette.Outline, 0, outlineWidth: 4);
        Ink.Text(c, Title, "?", disk.MidX, disk.MidY + 2, 104, Palette.Cream, 90, Palette.Outline, 8);
        using var o = Stroke(Palette.Outline, 4);
        c.DrawRoundRect(new SKRect(CardRect.Left + 2, CardRect.Top + 2, CardRect.Right - 2, CardRect.Bottom - 2), 18, 18, o);
    }

    /// <summary>The hint marker laid over a tile: a golden glow round its edge.</summary>
    private static void Hint(SKCanvas c)
    {
        var card = CardRect; card.Offset(HintMargin, HintMargin);
        using (var glow = Stroke(Palette.Gold, 16)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawRoundRect(card, 20, 20, glow); }
        using (var line = Stroke(Palette.Lighten(Palette.Gold, 0.45f), 5)) c.DrawRoundRect(card, 20, 20, line);
        foreach (var (x, y, s) in new[] { (card.Left + 4, card.Top + 4, 14f), (card.Right - 4, card.Bottom - 4, 14f), (card.Right - 8, card.Top + 10, 9f) })
        {
            using var star = Draw.Star(new SKPoint(x, y), s, s * 0.3f, 4);
            using var p = Fill(Palette.White);
            c.DrawPath(star, p);
        }
    }
}
