using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>The grass that decorates the board games' cells: a fringe along a cell's top edge and small tufts in a corner.</summary>
public static class Grass
{
    private static readonly SKColor Blade = new(0x6C, 0xB8, 0x3E);
    private static readonly SKColor BladeDeep = new(0x3E, 0x86, 0x2A);

    /// <summary>A fringe of blades hanging over the cell's top edge.</summary>
    public static void Edge(SKCanvas c, int variant, int size)
    {
        var rng = new Random(41 + variant);
        var x = 2f;
        while (x < size - 4)
        {
            var h = 12 + (float)rng.NextDouble() * 14;
            var w = 7 + (float)rng.NextDouble() * 5;
            Blades(c, x, 4, w, h, rng.Next(2) == 0);
            x += w * 0.8f;
        }
        if (variant == 1) Flower(c, size * 0.7f, 14, 6, Palette.Lighten(Palette.Coral, 0.3f));
    }

    /// <summary>A few tufts, with a flower, in one corner of the cell.</summary>
    public static void Tufts(SKCanvas c, int variant, int size)
    {
        var rng = new Random(53 + variant);
        var left = variant == 0;
        var baseX = left ? size * 0.12f : size * 0.62f;
        for (var i = 0; i < 3; i++)
        {
            var x = baseX + i * 11 + (float)rng.NextDouble() * 4;
            var h = 14 + (float)rng.NextDouble() * 10;
            Blades(c, x, size - 10, 10, -h, i % 2 == 0);
        }
        Flower(c, baseX + (left ? 36 : -4), size - 28, 7, variant == 0 ? Palette.Gold : Palette.White);
    }

    /// <summary>Three blades from a base at (x, y), growing by <paramref name="h"/> (negative grows up).</summary>
    private static void Blades(SKCanvas c, float x, float y, float w, float h, bool deep)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        b.QuadTo(x + w * 0.1f, y + h * 0.6f, x + w * 0.25f, y + h);
        b.QuadTo(x + w * 0.4f, y + h * 0.5f, x + w * 0.5f, y + h * 0.35f);
        b.QuadTo(x + w * 0.65f, y + h * 0.7f, x + w * 0.8f, y + h * 0.9f);
        b.QuadTo(x + w * 0.85f, y + h * 0.4f, x + w, y);
        b.Close();
        using var path = b.Detach();
        using (var p = Fill(deep ? BladeDeep : Blade)) c.DrawPath(path, p);
        using var o = Stroke(Palette.Darken(BladeDeep, 0.3f), 1.5f);
        c.DrawPath(path, o);
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var p = Fill(petal);
        using var o = Stroke(Palette.Outline.WithAlpha(160), 1.2f);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 2 * MathF.PI / 5;
            c.DrawCircle(x + r * MathF.Cos(a), y + r * MathF.Sin(a), r * 0.6f, p);
            c.DrawCircle(x + r * MathF.Cos(a), y + r * MathF.Sin(a), r * 0.6f, o);
        }
        using var middle = Fill(Palette.GoldDeep);
        c.DrawCircle(x, y, r * 0.5f, middle);
    }
}
