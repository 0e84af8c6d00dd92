using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>
/// Pictures of the dialogs around a level: the shield (special item) and the robot (bonus item)
/// as the entry and result dialogs count them, each with a dim empty slot of the same shape, and
/// the sunburst that turns slowly behind a finished level's results.
/// </summary>
public sealed class DialogArt(IconSet emoji)
{
    /// <summary>Item picture name in the game → Fluent Emoji source.</summary>
    public static readonly (string Name, string Emoji)[] Items = [("shield", "shield"), ("robot", "robot")];

    public IEnumerable<Sprite> All()
    {
        foreach (var (name, source) in Items)
        {
            yield return new($"UI/Items/{name}", 128, 128, c => Item(c, source));
            yield return new($"UI/Items/{name}_empty", 128, 128, c => EmptySlot(c, source));
        }
        yield return new("UI/Effects/rays", 512, 512, Rays);
    }

    private static readonly SKRect ItemBox = new(10, 10, 118, 118);

    private void Item(SKCanvas c, string source)
    {
        // A soft shadow under the emoji lifts it off the parchment.
        using (var shadow = new SKPaint { IsAntialias = true, ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, Palette.Shadow) })
        {
            c.SaveLayer(shadow);
            emoji.DrawInto(c, source, ItemBox);
            c.Restore();
        }
    }

    /// <summary>The item's outline filled with the skin's ink at low strength: where a piece still has to be found.</summary>
    private void EmptySlot(SKCanvas c, string source)
    {
        c.SaveLayer();
        emoji.DrawInto(c, source, ItemBox);
        using var tint = new SKPaint { Color = Palette.Outline.WithAlpha(70), BlendMode = SKBlendMode.SrcIn };
        c.DrawRect(new SKRect(0, 0, 128, 128), tint);
        c.Restore();
    }

    private static void Rays(SKCanvas c)
    {
        var centre = new SKPoint(256, 256);
        const int rays = 18;
        using var builder = new SKPathBuilder();
        for (var i = 0; i < rays; i++)
        {
            var a0 = (float)(i * 2 * Math.PI / rays);
            var a1 = a0 + (float)(Math.PI / rays);
            builder.MoveTo(centre);
            builder.LineTo(centre.X + 256 * MathF.Cos(a0), centre.Y + 256 * MathF.Sin(a0));
            builder.LineTo(centre.X + 256 * MathF.Cos(a1), centre.Y + 256 * MathF.Sin(a1));
            builder.Close();
        }
        using var path = builder.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 256, [Palette.Lighten(Palette.Gold, 0.5f).WithAlpha(230), Palette.Gold.WithAlpha(120), Palette.Gold.WithAlpha(0)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, paint);
    }
}
