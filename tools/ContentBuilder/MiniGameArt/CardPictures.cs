/*
 * Lists the playing-card pictures and holds the code that paints them. All yields Pictures, each
 * with a path, a size and a drawing action, and nothing is painted until an action is called. Face
 * builds a card in layers: Blank, then the middle from Ace, Pips or Court, then Index in two
 * corners. The static names and FacePath also serve ArtSheet, which looks the pictures up by the
 * same paths. The emoji set and the title font may be null as long as no picture that needs them
 * is painted.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// The playing cards of both card solitaires: 52 faces, the joker, three backs, the four suit
/// pictures, the overlays a card lays over itself (shadow, hint, selected, highlight) and the
/// empty place of a pile. A card is 280 × 380 pixels: 2.8 × 3.8 world units, 140 × 190 on a
/// 1280 × 800 screen; the corner index stays readable down to 60 % of that.
/// </summary>
public sealed class CardPictures(IconSet? emoji, SKTypeface? titleFont)
{
    public const string Folder = "MiniGames/Cards";
    public const int Width = 280;
    public const int Height = 380;

    /// <summary>Each overlay is the card with this margin on every side, centred on the card.</summary>
    public const int OverlayMargin = 12;

    /// <summary>The suits and ranks as the game's <c>CardSuits</c> and <c>CardRank</c> name them, lower-case.</summary>
    public static readonly string[] Suits = ["diamonds", "spades", "clubs", "hearts"];
    /// <summary>
    /// Ranks and Labels run in parallel, and Face reads a meaning from the index: 0 is the ace, 1
    /// to 9 are number cards with index + 1 pips, 10 to 12 the court. A changed order would put the
    /// wrong drawing under a name.
    /// </summary>
    public static readonly string[] Ranks = ["ace", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "jack", "queen", "king"];
    private static readonly string[] Labels = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    /// <summary>
    /// Back has switches on these names in which green is the default branch, so a new name would
    /// be painted like green until it gets cases of its own.
    /// </summary>
    public static readonly string[] Backs = ["teal", "coral", "green"];
    /// <summary>
    /// The overlays that have a margin. The slot isn't listed, because it has the card's own size;
    /// All adds it separately.
    /// </summary>
    public static readonly string[] Overlays = ["shadow", "hint", "selected", "highlight"];

    /// <summary>The court's figures (Fluent Emoji), each suit with its own skin tone.</summary>
    private static readonly Dictionary<string, string> Tone = new(StringComparer.Ordinal)
    {
        ["hearts"] = "-light", ["diamonds"] = "-medium-light", ["clubs"] = "-medium", ["spades"] = "-medium-dark",
    };

    /// <summary>
    /// The panel colours of the court cards; the ace takes its halo from Top and its dots from
    /// Bottom. A suit needs an entry here and in Tone, or painting its court cards throws.
    /// </summary>
    private static readonly Dictionary<string, (SKColor Top, SKColor Bottom)> CourtTint = new(StringComparer.Ordinal)
    {
        ["hearts"] = (new SKColor(0xFB, 0xDD, 0xD6), new SKColor(0xF1, 0xA7, 0x9B)),
        ["diamonds"] = (new SKColor(0xFD, 0xEB, 0xB9), new SKColor(0xF4, 0xC0, 0x62)),
        ["clubs"] = (new SKColor(0xDD, 0xF0, 0xCC), new SKColor(0xA6, 0xD3, 0x86)),
        ["spades"] = (new SKColor(0xD5, 0xE9, 0xF1), new SKColor(0x99, 0xC6, 0xD8)),
    };

    /// <summary>
    /// All and ArtSheet both build face paths here, so the name a face is stored under and the name
    /// it is looked up by can't drift apart.
    /// </summary>
    public static string FacePath(string suit, string rank) => $"{Folder}/Faces/{suit}_{rank}";

    /// <summary>
    /// A lazy sequence of 65 pictures: 52 faces, the joker, 3 backs, 4 suits, 4 overlays and the
    /// slot.
    /// </summary>
    public IEnumerable<Picture> All()
    {
        foreach (var suit in Suits)
            for (var r = 0; r < Ranks.Length; r++)
            {
                // The rank has to be copied: a for loop has one r for all its rounds, and an
                // action that runs later would see whatever value r has reached.
                var (s, rank) = (suit, r);
                yield return new(FacePath(suit, Ranks[r]), Width, Height, c => Face(c, s, rank));
            }
        yield return new($"{Folder}/Faces/joker", Width, Height, Joker);
        foreach (var back in Backs)
        {
            var b = back;
            yield return new($"{Folder}/Backs/{back}", Width, Height, c => Back(c, b));
        }
        foreach (var suit in Suits)
        {
            var s = suit;
            yield return new($"{Folder}/Suits/{suit}", 128, 128, c => SuitPicture(c, s));
        }
        foreach (var overlay in Overlays)
        {
            var o = overlay;
            yield return new($"{Folder}/Overlays/{overlay}", Width + 2 * OverlayMargin, Height + 2 * OverlayMargin, c => Overlay(c, o));
        }
        yield return new($"{Folder}/Overlays/slot", Width, Height, Slot);
    }

    /// <summary>
    /// Checked on use and not on construction: suit pictures, overlays and the slot need neither
    /// resource, aces and number cards need the font alone, and the joker and the backs the emoji
    /// alone.
    /// </summary>
    private IconSet Emoji => emoji ?? throw new InvalidOperationException("the card pictures need the emoji set");
    private SKTypeface Title => titleFont ?? throw new InvalidOperationException("the card pictures need the title font");

    /// <summary>
    /// Inset by 4 pixels, so the card measures 272 × 372 in a picture of 280 × 380. SKRect is a
    /// struct, so the methods below inflate their own copies and leave this one unchanged.
    /// </summary>
    private static readonly SKRect CardRect = new(4, 4, Width - 4, Height - 4);
    private const float Radius = 22;

    /// <summary>The card's body: a warm ivory face with a dark outline and a thin inner trim.</summary>
    private static void Blank(SKCanvas c, SKColor trim)
    {
        using (var p = Vertical(CardRect, Ink.Ivory, Palette.Cream)) c.DrawRoundRect(CardRect, Radius, Radius, p);
        var inner = CardRect; inner.Inflate(-9, -9);
        using (var t = Stroke(trim, 2)) c.DrawRoundRect(inner, Radius - 8, Radius - 8, t);
        // A 4-pixel stroke reaches 2 pixels to each side of its path, so with the path 2 pixels
        // inside, the outline ends exactly on the card's edge. The radius shrinks by the same 2 to
        // keep the corners parallel.
        var o = CardRect; o.Inflate(-2, -2);
        using var op = Stroke(Palette.Outline, 4);
        c.DrawRoundRect(o, Radius - 2, Radius - 2, op);
    }

    private void Face(SKCanvas c, string suit, int rank)
    {
        var ink = Ink.SuitInk(suit);
        Blank(c, ink.WithAlpha(60));
        // Index 6, the seven, goes to Pips with 7 and takes its corner label from Labels[6], also
        // a 7.
        if (rank >= 10) Court(c, suit, rank);
        else if (rank == 0) Ace(c, suit);
        else Pips(c, suit, rank + 1);
        Index(c, Labels[rank], suit, ink);
        // A half turn about the centre takes (42, 60) to (238, 320), so the same call fills the
        // lower right corner upside down. Restore undoes the turn.
        c.Save();
        c.RotateDegrees(180, Width / 2f, Height / 2f);
        Index(c, Labels[rank], suit, ink);
        c.Restore();
    }

    /// <summary>The corner index: the rank, large, over its suit; the part a covered card still shows.</summary>
    private void Index(SKCanvas c, string label, string? suit, SKColor ink)
    {
        // The label and the pip share the centre line x = 42. The pip is 44 wide and ends at x =
        // 64, well within the strip a covered card shows. With a null suit the label stands alone.
        Ink.Text(c, Title, label, 42, 60, 84, ink, 62, Ink.Ivory, 6);
        if (suit is not null) Ink.Pip(c, suit, new SKPoint(42, 120), 44);
    }

    // The pip places of the number cards: x in the pip area (left, centre, right) and the rows from the top.
    private static readonly float[] Cols = [104, 140, 176];
    /// <summary>
    /// Four rows 84 pixels apart, for nine and ten; the three rows below are 126 apart. Both sets
    /// run from 66 to 318, so the pips fill the same height.
    /// </summary>
    private static readonly float[] Rows4 = [66, 150, 234, 318];
    private static readonly float[] Rows3 = [66, 192, 318];

    /// <summary>
    /// Gives the centres for 2 to 10 pips; another count throws. The ace and the court don't come
    /// through here.
    /// </summary>
    private static IEnumerable<(float X, float Y)> PipPlaces(int n)
    {
        float l = Cols[0], m = Cols[1], r = Cols[2];
        // Two pips a row, left and right: six from Rows3 and eight from Rows4. The queries are
        // lazy, so building both costs next to nothing when one or neither is used.
        var pairs3 = Rows3.SelectMany(y => new[] { (l, y), (r, y) });
        var pairs4 = Rows4.SelectMany(y => new[] { (l, y), (r, y) });
        // The middle pips added to the pairs lie halfway between rows: 129 between 66 and 192, 255
        // between 192 and 318, 108 between 66 and 150, 276 between 234 and 318. A ten is thus the
        // eight of pairs4 and two more.
        return n switch
        {
            2 => [(m, Rows3[0]), (m, Rows3[2])],
            3 => [(m, Rows3[0]), (m, Rows3[1]), (m, Rows3[2])],
            4 => [(l, Rows3[0]), (r, Rows3[0]), (l, Rows3[2]), (r, Rows3[2])],
            5 => [(l, Rows3[0]), (r, Rows3[0]), (m, Rows3[1]), (l, Rows3[2]), (r, Rows3[2])],
            6 => pairs3,
            7 => pairs3.Append((m, 129)),
            8 => pairs3.Append((m, 129)).Append((m, 255)),
            9 => pairs4.Append((m, 192)),
            10 => pairs4.Append((m, 108)).Append((m, 276)),
            _ => throw new ArgumentOutOfRangeException(nameof(n)),
        };
    }

    private static void Pips(SKCanvas c, string suit, int n)
    {
        // On nines and tens a middle pip is 42 pixels above or below its nearest neighbours,
        // against 63 on sevens and eights, so the pips are smaller.
        var size = n >= 9 ? 46f : 52f;
        foreach (var (x, y) in PipPlaces(n)) Ink.Pip(c, suit, new SKPoint(x, y), size, flipped: y > Height / 2f + 1);
    }

    private static void Ace(SKCanvas c, string suit)
    {
        var centre = new SKPoint(Width / 2f, Height / 2f);
        var (top, bottom) = CourtTint[suit];
        // The halo runs out into fully transparent ivory, so it melts into the face without a
        // visible edge.
        using (var halo = Radial(centre, 92, top, Ink.Ivory.WithAlpha(0))) c.DrawCircle(centre, 92, halo);
        using (var ring = Stroke(Palette.Gold, 3)) c.DrawCircle(centre, 78, ring);
        using (var dots = Fill(bottom))
            for (var i = 0; i < 12; i++)
            {
                // Twelve dots on the ring of radius 78, one every 30°, starting at the right.
                var a = i * MathF.PI / 6;
                c.DrawCircle(centre.X + 78 * MathF.Cos(a), centre.Y + 78 * MathF.Sin(a), 4, dots);
            }
        // The edge is stroked round the same 124-pixel square that the pip fills, and before it,
        // so the pip covers the inner half and leaves a thin rim.
        using (var shape = Ink.SuitPath(suit, new SKRect(centre.X - 62, centre.Y - 62, centre.X + 62, centre.Y + 62)))
        using (var edge = Stroke(Palette.Outline, 5)) c.DrawPath(shape, edge);
        Ink.Pip(c, suit, centre, 124);
    }

    /// <summary>A court card: the figure in a tinted panel, twice, head to head, as on a real deck.</summary>
    private void Court(SKCanvas c, string suit, int rank)
    {
        // The panel is centred on (140, 190), the point the canvas turns about, so it fits both
        // halves and is painted once.
        var panel = new SKRect(80, 28, 200, 352);
        var (top, bottom) = CourtTint[suit];
        using (var p = Vertical(panel, top, bottom)) c.DrawRoundRect(panel, 16, 16, p);
        // The tone is a suffix of the picture's name: the queen of hearts, index 11, asks for
        // princess-light. The last branch is the king, as Face sends only indexes from 10 up.
        var figure = rank switch { 10 => "guard", 11 => "princess", _ => "person-with-crown" } + Tone[suit];
        for (var half = 0; half < 2; half++)
        {
            c.Save();
            if (half == 1) c.RotateDegrees(180, Width / 2f, Height / 2f);
            c.Save();
            // Set after the turn, so in the second round it keeps the lower half of the card. The
            // figure therefore can't cross the middle line. The inner Restore drops the clip and
            // keeps the turn for the pip.
            c.ClipRect(new SKRect(panel.Left, panel.Top, panel.Right, Height / 2f));
            Ink.Emoji(c, Emoji, figure, new SKRect(82, 72, 198, 188));
            c.Restore();
            Ink.Pip(c, suit, new SKPoint(panel.Left + 20, panel.Top + 22), 26);
            c.Restore();
        }
        // The line comes after both halves, so that it covers the seam where they meet.
        using (var line = Stroke(Palette.Outline.WithAlpha(150), 3)) c.DrawLine(panel.Left + 4, Height / 2f, panel.Right - 4, Height / 2f, line);
        using (var gold = Stroke(Palette.GoldDeep, 3)) c.DrawRoundRect(new SKRect(panel.Left + 5, panel.Top + 5, panel.Right - 5, panel.Bottom - 5), 12, 12, gold);
        using var o = Stroke(Palette.Outline, 3);
        c.DrawRoundRect(panel, 16, 16, o);
    }

    /// <summary>The joker, which matches every card: a star in the corners and a juggler on gold.</summary>
    private void Joker(SKCanvas c)
    {
        Blank(c, Palette.Plum.WithAlpha(70));
        var panel = new SKRect(80, 28, 200, 352);
        using (var p = Vertical(panel, Palette.Lighten(Palette.Gold, 0.55f), Palette.Gold)) c.DrawRoundRect(panel, 16, 16, p);
        using (var rays = Stroke(Palette.White.WithAlpha(110), 6))
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6;
                c.Save();
                c.ClipRect(panel);
                // The panel's corners are about 173 pixels from the centre, so rays of 200 reach
                // past its edge in each direction and end at the clip.
                c.DrawLine(140, 190, 140 + 200 * MathF.Cos(a), 190 + 200 * MathF.Sin(a), rays);
                c.Restore();
            }
        Ink.Emoji(c, Emoji, "person-juggling-medium", new SKRect(80, 124, 200, 244));
        foreach (var (x, y, s) in new[] { (140f, 78f, 26f), (108f, 296f, 16f), (172f, 300f, 20f) }) Sparkle(c, x, y, s);
        using (var o = Stroke(Palette.Outline, 3)) c.DrawRoundRect(panel, 16, 16, o);
        // The two stars stand where Index puts the rank and the suit pip, and the half turn
        // repeats them in the opposite corner, so a covered joker can still be told apart.
        for (var corner = 0; corner < 2; corner++)
        {
            c.Save();
            if (corner == 1) c.RotateDegrees(180, Width / 2f, Height / 2f);
            using var star = Draw.Star(new SKPoint(42, 62), 32, 14, 5);
            using (var sp = Vertical(new SKRect(10, 30, 74, 94), Palette.Lighten(Palette.Plum, 0.25f), Palette.Plum)) c.DrawPath(star, sp);
            using (var so = Stroke(Palette.Outline, 3)) c.DrawPath(star, so);
            using var small = Draw.Star(new SKPoint(42, 120), 18, 8, 5);
            using (var gp = Fill(Palette.GoldDeep)) c.DrawPath(small, gp);
            c.Restore();
        }
    }

    private static void Sparkle(SKCanvas c, float x, float y, float size)
    {
        using var star = Draw.Star(new SKPoint(x, y), size, size * 0.3f, 4);
        using (var p = Fill(Palette.White)) c.DrawPath(star, p);
        using var o = Stroke(Palette.GoldDeep, 2);
        c.DrawPath(star, o);
    }

    private void Back(SKCanvas c, string back)
    {
        // A name other than teal and coral gets the green colours. The pattern and the emblem
        // below branch on the same names, so the three switches must be kept in step.
        var (body, deep) = back switch
        {
            "teal" => (Palette.Teal, Palette.TealDeep),
            "coral" => (Palette.Coral, Palette.Darken(Palette.Coral, 0.3f)),
            _ => (Palette.Green, Palette.GreenDeep),
        };
        using (var p = Fill(Ink.Ivory)) c.DrawRoundRect(CardRect, Radius, Radius, p);
        var panel = CardRect; panel.Inflate(-14, -14);
        using (var bp = Vertical(panel, Palette.Lighten(body, 0.1f), deep)) c.DrawRoundRect(panel, 12, 12, bp);
        c.Save();
        // The patterns run past the panel, and this clip cuts them to its rounded shape. Restore
        // lifts it before the trim and the medallion are painted.
        using (var clip = RoundRect(panel, 12)) c.ClipPath(clip, antialias: true);
        using (var pattern = Stroke(Palette.White.WithAlpha(55), 3))
        {
            switch (back)
            {
                case "teal":
                    // A lattice of diagonal lines.
                    for (var x = -Height; x < Width + Height; x += 28)
                    {
                        // Each line goes as far sideways as down, so it slopes at 45°. Starting at
                        // −Height brings in the lines that begin left of the card and cross its
                        // lower left part.
                        c.DrawLine(x, 0, x + Height, Height, pattern);
                        c.DrawLine(x + Height, 0, x, Height, pattern);
                    }
                    break;
                case "coral":
                    // Rows of small diamonds.
                    using (var dot = Fill(Palette.White.WithAlpha(60)))
                        for (var row = 0; row * 26 < Height; row++)
                            for (var col = 0; col * 26 < Width + 26; col++)
                            {
                                // Odd rows shift by 13, half the step of 26, so that the diamonds
                                // are staggered.
                                var x = col * 26 + (row % 2) * 13f;
                                var y = row * 26f;
                                using var d = Poly(x, y - 8, x + 6, y, x, y + 8, x - 6, y);
                                c.DrawPath(d, dot);
                            }
                    break;
                // The radii run from 20 to 240 in steps of 22. The panel's corners are about 211
                // from the centre, so the rings reach into them.
                default:
                    // Rings round the middle, like a pond.
                    for (var r = 20; r < 260; r += 22) c.DrawCircle(Width / 2f, Height / 2f, r, pattern);
                    break;
            }
        }
        c.Restore();
        using (var trim = Stroke(Palette.Gold, 3)) c.DrawRoundRect(new SKRect(panel.Left + 6, panel.Top + 6, panel.Right - 6, panel.Bottom - 6), 8, 8, trim);
        // The medallion in the middle.
        var centre = new SKPoint(Width / 2f, Height / 2f);
        // A square of 124 pixels drawn with a corner radius of 62, half its side, comes out as a
        // circle.
        var disk = new SKRect(centre.X - 62, centre.Y - 62, centre.X + 62, centre.Y + 62);
        Shadow(c, disk, 62, 3, 4);
        Candy(c, disk, 62, Palette.Cream, Palette.Outline, 0, outlineWidth: 4);
        using (var ring = Stroke(Palette.Gold, 4)) c.DrawCircle(centre, 52, ring);
        var picture = back switch { "teal" => "bird", "coral" => "rose", _ => "four-leaf-clover" };
        Ink.Emoji(c, Emoji, picture, new SKRect(centre.X - 40, centre.Y - 40, centre.X + 40, centre.Y + 40));
        var o = CardRect; o.Inflate(-2, -2);
        using var op = Stroke(Palette.Outline, 4);
        c.DrawRoundRect(o, Radius - 2, Radius - 2, op);
        using var po = Stroke(Palette.Outline.WithAlpha(140), 2);
        c.DrawRoundRect(panel, 12, 12, po);
    }

    private static void SuitPicture(SKCanvas c, string suit)
    {
        using (var shape = Ink.SuitPath(suit, new SKRect(12, 12, 116, 116)))
        {
            ShadowPath(c, shape, 3, 3);
            // The widest stroke goes first: the ivory reaches 5 pixels outside the shape and the
            // outline 2, so 3 pixels of ivory stay visible around it. The pip, 104 pixels like the
            // shape, comes last and covers the inner halves.
            using var edge = Stroke(Ink.Ivory, 10);
            c.DrawPath(shape, edge);
            using var o = Stroke(Palette.Outline, 4);
            c.DrawPath(shape, o);
        }
        Ink.Pip(c, suit, new SKPoint(64, 64), 104);
    }

    private static void Overlay(SKCanvas c, string overlay)
    {
        // CardRect moved by OverlayMargin: 16 to 288 across and 16 to 388 down. With both pictures
        // centred on one point, the edges of card and overlay coincide.
        var card = new SKRect(OverlayMargin + 4, OverlayMargin + 4, OverlayMargin + Width - 4, OverlayMargin + Height - 4);
        switch (overlay)
        {
            case "shadow":
                Shadow(c, card, Radius, 5, 5, Palette.Outline.WithAlpha(120));
                break;
            // The 14-pixel stroke reaches 7 pixels past the card's edge, which leaves 9 for the
            // blur to fade in before the picture ends. The sharp line goes on top, and the middle
            // stays empty.
            case "hint":
                // A golden glow round the card's edge; the game pulses it.
                using (var glow = Stroke(Palette.Gold, 14)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5); c.DrawRoundRect(card, Radius, Radius, glow); }
                using (var line = Stroke(Palette.Lighten(Palette.Gold, 0.4f), 5)) c.DrawRoundRect(card, Radius, Radius, line);
                break;
            case "selected":
                using (var glow = Stroke(Palette.Green, 12)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4); c.DrawRoundRect(card, Radius, Radius, glow); }
                using (var line = Stroke(Palette.GreenDeep, 7)) c.DrawRoundRect(card, Radius, Radius, line);
                // The tint covers the whole card, so its alpha is kept low, 40 of 255, to leave
                // the face readable underneath.
                using (var tint = Fill(Palette.Green.WithAlpha(40))) c.DrawRoundRect(card, Radius, Radius, tint);
                break;
            // Highlight ends up here, as would a name not handled above. The line comes after the
            // wash, so the white doesn't dull the gold.
            default:
                using (var glow = Stroke(Palette.White.WithAlpha(200), 12)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5); c.DrawRoundRect(card, Radius, Radius, glow); }
                using (var wash = Fill(Palette.White.WithAlpha(50))) c.DrawRoundRect(card, Radius, Radius, wash);
                using (var line = Stroke(Palette.Gold.WithAlpha(220), 4)) c.DrawRoundRect(card, Radius, Radius, line);
                break;
        }
    }

    /// <summary>The place of a pile with no card on it.</summary>
    private static void Slot(SKCanvas c)
    {
        using (var p = Fill(Palette.White.WithAlpha(40))) c.DrawRoundRect(CardRect, Radius, Radius, p);
        using var dash = Stroke(Palette.Cream.WithAlpha(200), 5);
        dash.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        // The 5-pixel stroke reaches 2.5 pixels to each side, so an inset of 3 keeps the dashes
        // within CardRect and the empty place is no larger than a card.
        var r = CardRect; r.Inflate(-3, -3);
        c.DrawRoundRect(r, Radius - 3, Radius - 3, dash);
    }
}
