using Quillfern.Engine;
using StbImageSharp;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>A picture the game saved with "--screenshot", read with the engine's coordinates (pixels from the bottom-left).</summary>
internal sealed class Screenshot
{
    private readonly ImageResult image;

    private Screenshot(ImageResult image) => this.image = image;

    public static Screenshot Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public int Width => image.Width;
    public int Height => image.Height;

    public (byte R, byte G, byte B) PixelAt(float x, float yFromBottom)
    {
        var column = (int)x;
        var row = image.Height - 1 - (int)yFromBottom;
        var i = (row * image.Width + column) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public void AssertColor(Color expected, float x, float y, string where, int tolerance = 6)
    {
        var (r, g, b, _) = expected.ToBytes();
        var actual = PixelAt(x, y);
        var close = Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
        Assert.True(close, $"{where} ({x}, {y}) is #{actual.R:X2}{actual.G:X2}{actual.B:X2}, expected {expected.ToHex()}");
    }
}
