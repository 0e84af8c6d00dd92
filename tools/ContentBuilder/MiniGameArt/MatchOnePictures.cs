using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// Match-one: six groups of ten item pictures (Fluent Emoji), each with the highlight that pulses
/// round it, the wild card, and the cells: the covering a cell shows until it is cleared, the
/// cleared ground and the grass. An item is 128 × 128 pixels; a cell is 144 × 144.
/// </summary>
public sealed class MatchOnePictures(IconSet? emoji)
{
    public const string Folder = "MiniGames/MatchOne";
    public const int Item = 128;
    public const int Cell = 144;
    public const int Covers = 3;

    /// <summary>The groups in their order (group number = index + 1) and their items' emoji.</summary>
    public static readonly (string Group, string[] Items)[] Groups =
    [
        ("fruit", ["red-apple", "grapes", "lemon", "cherries", "strawberry", "banana", "pear", "watermelon", "pineapple", "peach"]),
        ("treats", ["cupcake", "doughnut", "cookie", "candy", "lollipop", "shortcake", "ice-cream", "birthday-cake", "croissant", "pretzel"]),
        ("toys", ["teddy-bear", "balloon", "kite", "yo-yo", "puzzle-piece", "wrapped-gift", "soccer-ball", "basketball", "guitar", "drum"]),
        ("animals", ["dog-face", "cat-face", "fox", "rabbit-face", "panda", "tiger-face", "frog", "monkey-face", "pig-face", "koala"]),
        ("garden", ["sunflower", "tulip", "rose", "hibiscus", "cherry-blossom", "four-leaf-clover", "mushroom", "cactus", "butterfly", "lady-beetle"]),
        ("treasures", ["compass", "old-key", "anchor", "sailboat", "rocket", "crown", "gem-stone", "bell", "light-bulb", "alarm-clock"]),
    ];

    /// <summary>An item's resource name: the emoji's name with underscores.</summary>
    public static string ItemName(string emojiName) => emojiName.Replace('-', '_');

    public static string ItemPath(string group, string emojiName) => $"{Folder}/Items/{group}/{ItemName(emojiName)}";

    public IEnumerable<Picture> All()
    {
        foreach (var (group, items) in Groups)
            foreach (var item in items)
            {
                var e = item;
                yield return new(ItemPath(group, item), Item, Item, c => ItemPicture(c, e));
                yield return new(ItemPath(group, item) + "_highlight", Item, Item, c => Highlight(c, e));
            }
        yield return new($"{Folder}/wild_card", Item, Item, WildCard);
        for (var i = 0; i < Covers; i++)
        {
            var v = i;
            yield return new($"{Folder}/Cells/cover_{i}", Cell, Cell, c => Cover(c, v));
        }
        yield return new($"{Folder}/Cells/clear", Cell, Cell, Clear);
        for (var i = 0; i < 2; i++)
        {
            var v = i;
            yield return new($"{Folder}/Cells/grass_edge_{i}", Cell, Cell, c => Grass.Edge(c, v, Cell));
            yield return new($"{Folder}/Cells/grass_{i}", Cell, Cell, c => Grass.Tufts(c, v, Cell));
        }
    }

    private IconSet Emoji => emoji ?? throw new InvalidOperationException("the match-one pictures need the emoji set");

    private static readonly SKRect ItemBox = new(10, 10, Item - 10, Item - 10);

    /// <summary>The item with a soft dark rim, so it reads on the grass of the board.</summary>
    private void ItemPicture(SKCanvas c, string name)
    {
        Ink.Glow(c, Item, Item, inner => Ink.Emoji(inner, Emoji, name, ItemBox), Palette.Outline.WithAlpha(150), 2, 1.2f, artToo: false);
        Ink.Emoji(c, Emoji, name, ItemBox);
    }

    /// <summary>A bright ring round the item's own outline, clear over the item itself, so it may be drawn above or below it.</summary>
    private void Highlight(SKCanvas c, string name)
    {
        Ink.Glow(c, Item, Item, inner => Ink.Emoji(inner, Emoji, name, ItemBox), Palette.Lighten(Palette.Gold, 0.6f), 7, 3, artToo: false);
        using var cut = new SKPaint { BlendMode = SKBlendMode.DstOut };
        c.SaveLayer(cut);
        Ink.Emoji(c, Emoji, name, ItemBox);
        c.Restore();
    }

    /// <summary>The wild card: a rainbow medallion with a star, which stands for any item.</summary>
    private static void WildCard(SKCanvas c)
    {
        var r = new SKRect(10, 10, 118, 118);
        Shadow(c, r, 54, 3, 3);
        using (var rainbow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(new SKPoint(64, 64),
                [Palette.Coral, Palette.Orange, Palette.Gold, Palette.Green, Palette.Teal, Palette.Plum, Palette.Coral], null),
        }) c.DrawOval(r, rainbow);
        using (var inner = Radial(new SKPoint(58, 54), 46, Palette.White, Palette.Cream)) c.DrawCircle(64, 64, 38, inner);
        using var star = Draw.Star(new SKPoint(64, 66), 30, 13, 5);
        using (var sp = Vertical(new SKRect(34, 36, 94, 96), Palette.Lighten(Palette.Gold, 0.3f), Palette.GoldDeep)) c.DrawPath(star, sp);
        using (var so = Stroke(Palette.Outline, 3)) c.DrawPath(star, so);
        using (var ro = Stroke(Palette.Outline, 4)) { c.DrawOval(r, ro); c.DrawCircle(64, 64, 38, ro); }
    }

    private static readonly SKRect CellRect = new(3, 3, Cell - 3, Cell - 3);

    /// <summary>The covering of a cell not yet cleared: a square of turf.</summary>
    private static void Cover(SKCanvas c, int variant)
    {
        var turf = variant switch { 0 => new SKColor(0x7C, 0xC2, 0x4E), 1 => new SKColor(0x72, 0xB8, 0x48), _ => new SKColor(0x84, 0xC6, 0x58) };
        using (var p = Vertical(CellRect, Palette.Lighten(turf, 0.12f), Palette.Darken(turf, 0.12f))) c.DrawRoundRect(CellRect, 16, 16, p);
        var rng = new Random(61 + variant);
        using (var blade = Stroke(Palette.Darken(turf, 0.22f).WithAlpha(150), 2))
        using (var light = Stroke(Palette.Lighten(turf, 0.35f).WithAlpha(150), 2))
            for (var i = 0; i < 34; i++)
            {
                var x = 14 + (float)rng.NextDouble() * (Cell - 28);
                var y = 18 + (float)rng.NextDouble() * (Cell - 30);
                c.DrawLine(x, y, x + ((float)rng.NextDouble() - 0.5f) * 5, y - 7, i % 2 == 0 ? blade : light);
            }
        using (var hi = Stroke(Palette.White.WithAlpha(80), 3)) { var r = CellRect; r.Inflate(-4, -4); c.DrawRoundRect(r, 12, 12, hi); }
        using var o = Stroke(Palette.GreenDeep, 3);
        c.DrawRoundRect(CellRect, 16, 16, o);
    }

    /// <summary>The cleared ground: warm sand, lit, so a cleared cell stands out from the turf.</summary>
    private static void Clear(SKCanvas c)
    {
        using (var p = Vertical(CellRect, Palette.Lighten(Palette.Gold, 0.55f), Palette.Lighten(Palette.Gold, 0.2f))) c.DrawRoundRect(CellRect, 16, 16, p);
        var rng = new Random(71);
        using (var grain = Fill(Palette.GoldDeep.WithAlpha(70)))
            for (var i = 0; i < 30; i++)
                c.DrawCircle(12 + (float)rng.NextDouble() * (Cell - 24), 12 + (float)rng.NextDouble() * (Cell - 24), 1.5f, grain);
        using (var hi = Stroke(Palette.White.WithAlpha(140), 3)) { var r = CellRect; r.Inflate(-4, -4); c.DrawRoundRect(r, 12, 12, hi); }
        using var o = Stroke(Palette.GoldDeep, 3);
        c.DrawRoundRect(CellRect, 16, 16, o);
    }
}
