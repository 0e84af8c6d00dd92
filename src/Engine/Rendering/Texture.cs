using StbImageSharp;

namespace Quillfern.Engine;

public enum FilterMode
{
    Bilinear,
    Point,
}

/// <summary>
/// A picture in memory: RGBA pixels, rows from the top. The backend uploads it on first use and
/// again when <see cref="Version"/> changes.
/// </summary>
public class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"texture \"{name}\" needs {width * height * 4} bytes, got {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, top row first; null for textures that only live on the GPU (render targets).</summary>
    public byte[]? Pixels { get; private set; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture.</summary>
    public object? BackendHandle { get; set; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("pixel buffer has the wrong size", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

    /// <summary>The alpha (0..1) at a pixel counted from the bottom-left; 0 outside or without pixels.</summary>
    public float AlphaAt(int x, int yFromBottom)
    {
        if (Pixels is null || x < 0 || yFromBottom < 0 || x >= Width || yFromBottom >= Height) return 0f;
        var row = Height - 1 - yFromBottom;
        return Pixels[(row * Width + x) * 4 + 3] / 255f;
    }

    public Color GetPixel(int x, int yFromBottom)
    {
        if (Pixels is null || x < 0 || yFromBottom < 0 || x >= Width || yFromBottom >= Height) return Color.Clear;
        var i = ((Height - 1 - yFromBottom) * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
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

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
