/*
 * Fixed colours and small pure helpers that keep shading consistent: Skin's painters derive their
 * lighter and darker tones here, and IconSet turns a colour into SVG text through Hex.
 */
using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>The warm palette every skin piece, icon and title picture is drawn from.</summary>
public static class Palette
{
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE4);
    public static readonly SKColor Parchment = new(0xFB, 0xE6, 0xC2);
    public static readonly SKColor ParchmentDeep = new(0xF1, 0xD0, 0x9C);
    public static readonly SKColor Wood = new(0xA8, 0x6B, 0x3C);
    public static readonly SKColor WoodDark = new(0x6B, 0x3F, 0x22);
    public static readonly SKColor Outline = new(0x4E, 0x2C, 0x17);
    public static readonly SKColor Gold = new(0xF7, 0xC2, 0x4A);
    public static readonly SKColor GoldDeep = new(0xD9, 0x8E, 0x1F);
    public static readonly SKColor Orange = new(0xF2, 0x8C, 0x38);
    public static readonly SKColor Coral = new(0xE8, 0x5D, 0x4A);
    public static readonly SKColor Green = new(0x7C, 0xC2, 0x4E);
    public static readonly SKColor GreenDeep = new(0x3F, 0x8C, 0x2E);
    public static readonly SKColor Teal = new(0x3F, 0xA7, 0xB3);
    public static readonly SKColor TealDeep = new(0x23, 0x6E, 0x7E);
    public static readonly SKColor Sky = new(0x9F, 0xD8, 0xF0);
    public static readonly SKColor Plum = new(0x8C, 0x4A, 0x86);
    public static readonly SKColor Disabled = new(0xC4, 0xB8, 0xA8);
    public static readonly SKColor DisabledDeep = new(0x8E, 0x82, 0x74);
    /// <summary>
    /// The fourth number is alpha: 0x70 is 112 of 255, so about 44 percent opaque.
    /// </summary>
    public static readonly SKColor Shadow = new(0x3A, 0x20, 0x10, 0x70);
    public static readonly SKColor White = SKColors.White;

    /// <summary>
    /// Moves each channel the fraction k of its way to 255 and keeps alpha. k must stay within 0 to
    /// 1, as the byte cast does not clamp; it drops fractions, so 124 with k 0.2 gives 150.
    /// </summary>
    public static SKColor Lighten(SKColor c, float k) => new(
        (byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>
    /// Scales the channels toward black by k, also 0 to 1: 232 with k 0.25 gives 174.
    /// </summary>
    public static SKColor Darken(SKColor c, float k) => new(
        (byte)(c.Red * (1 - k)), (byte)(c.Green * (1 - k)), (byte)(c.Blue * (1 - k)), c.Alpha);

    /// <summary>
    /// Alpha is dropped, leaving the six-digit form.
    /// </summary>
    public static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
