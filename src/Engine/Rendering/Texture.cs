using StbImageSharp;

namespace Quillfern.Engine;

public enum FilterMode
{
    Bilinear,
    Point,
}

/// <summary>How a texture's pixels are stored.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    Rgba,
    /// <summary>One byte a pixel, drawn white with the byte as its alpha (glyph coverage).</summary>
    Coverage,
}

/// <summary>
/// A picture in memory: pixels, rows from the top. The backend uploads it on first use and again
/// (the changed part only, where it can) when <see cref="Version"/> changes.
///
/// A picture's colours are only needed until they reach the GPU: a backend that has uploaded an
/// RGBA texture lets its pixels go (<see cref="ReleasePixels"/>) and keeps only what hit tests read,
/// the alpha of every pixel (nothing for a picture that is opaque throughout). Coverage textures (glyph
/// pages, which keep growing) keep their bytes.
/// </summary>
public class Texture
{
    // After the colours are let go: each pixel's alpha (rows from the top), or null with `opaque` set.
    private byte[]? alphaMask;
    private bool opaque;
    private bool hasChange;
    private int changeX0, changeY0, changeX1, changeY1;

    public Texture(string name, int width, int height, byte[]? pixels, TextureFormat format = TextureFormat.Rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        var bytes = BytesPerPixelOf(format);
        if (pixels is not null && pixels.Length != width * height * bytes)
            throw new ArgumentException($"texture \"{name}\" needs {width * height * bytes} bytes, got {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Format = format;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFormat Format { get; }

    public int BytesPerPixel => BytesPerPixelOf(Format);

    /// <summary>
    /// The pixels (<see cref="BytesPerPixel"/> bytes each), top row first; null for textures that only
    /// live on the GPU (render targets) and for pictures whose colours went to the GPU.
    /// </summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Whether <see cref="AlphaAt"/> can answer: the texture has its pixels, or kept their alpha.</summary>
    public bool HasAlpha => Pixels is not null || alphaMask is not null || opaque;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture.</summary>
    public object? BackendHandle { get; set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * BytesPerPixel) throw new ArgumentException("pixel buffer has the wrong size", nameof(pixels));
        Pixels = pixels;
        alphaMask = null;
        opaque = false;
        MarkChanged(0, 0, Width, Height);
    }

    /// <summary>Says that a rect of <see cref="Pixels"/> (from the top-left) was written in place, for the backend to upload.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        var x1 = Math.Clamp(x + width, x0, Width);
        var y1 = Math.Clamp(y + height, y0, Height);
        if (x1 == x0 || y1 == y0) return;
        if (hasChange)
        {
            x0 = Math.Min(x0, changeX0);
            y0 = Math.Min(y0, changeY0);
            x1 = Math.Max(x1, changeX1);
            y1 = Math.Max(y1, changeY1);
        }
        (changeX0, changeY0, changeX1, changeY1, hasChange) = (x0, y0, x1, y1, true);
        Version++;
    }

    /// <summary>
    /// The part of the pixels changed since the backend last took it (from the top-left; the whole
    /// texture after a new size), and forgets it; false when nothing changed.
    /// </summary>
    internal bool TakeChange(out int x, out int y, out int width, out int height)
    {
        (x, y, width, height) = (changeX0, changeY0, changeX1 - changeX0, changeY1 - changeY0);
        var had = hasChange;
        hasChange = false;
        return had;
    }

    /// <summary>Gives the texture a new size and pixels (a glyph page that grew); the whole of it is to be uploaded again.</summary>
    internal void Resize(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        if (pixels.Length != width * height * BytesPerPixel) throw new ArgumentException("pixel buffer has the wrong size", nameof(pixels));
        Width = width;
        Height = height;
        hasChange = false;
        SetPixels(pixels);
    }

    /// <summary>
    /// Lets the colours of an uploaded RGBA picture go, keeping each pixel's alpha for hit tests
    /// (nothing at all when every pixel is opaque). Coverage textures keep their bytes.
    /// </summary>
    internal void ReleasePixels()
    {
        if (Format != TextureFormat.Rgba || Pixels is not { } pixels) return;
        var count = Width * Height;
        var allOpaque = true;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] == 255) continue;
            allOpaque = false;
            break;
        }
        if (allOpaque) opaque = true;
        else
        {
            var mask = new byte[count];
            for (var i = 0; i < count; i++) mask[i] = pixels[i * 4 + 3];
            alphaMask = mask;
        }
        Pixels = null;
        hasChange = false;
    }

    /// <summary>The alpha (0..1) at a pixel counted from the bottom-left; 0 outside or without pixels.</summary>
    public float AlphaAt(int x, int yFromBottom)
    {
        if (x < 0 || yFromBottom < 0 || x >= Width || yFromBottom >= Height) return 0f;
        var i = (Height - 1 - yFromBottom) * Width + x;
        if (Pixels is { } pixels) return (Format == TextureFormat.Coverage ? pixels[i] : pixels[i * 4 + 3]) / 255f;
        if (alphaMask is { } mask) return mask[i] / 255f;
        return opaque ? 1f : 0f;
    }

    /// <summary>The colour at a pixel counted from the bottom-left, while the texture has its pixels; clear otherwise.</summary>
    public Color GetPixel(int x, int yFromBottom)
    {
        if (Pixels is not { } pixels || x < 0 || yFromBottom < 0 || x >= Width || yFromBottom >= Height) return Color.Clear;
        var i = (Height - 1 - yFromBottom) * Width + x;
        if (Format == TextureFormat.Coverage) return Color.FromBytes(255, 255, 255, pixels[i]);
        i *= 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Decodes a PNG (or any format stb_image reads) into RGBA.</summary>
    public static Texture Decode(string name, byte[] encoded)
    {
        var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    /// <summary>A texture of one colour; handy for panels and tests.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, width, height, px);
    }

    private static int BytesPerPixelOf(TextureFormat format) => format == TextureFormat.Coverage ? 1 : 4;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
