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

    /// <summary>
    /// Where else the square of pixels around a point appears in the picture: the places (one per
    /// cluster of neighbouring hits, the point's own among them) whose pixels differ from it by
    /// little on average. A plain patch would match anywhere, so it must have some contrast.
    /// </summary>
    public List<(int X, int Y)> PlacesOf(int centreX, int centreY, int size, int tolerance = 12)
    {
        const int step = 3;
        var half = size / 2;
        var samples = new List<(int Dx, int Dy, int Grey)>();
        for (var dy = -half; dy < half; dy += step)
            for (var dx = -half; dx < half; dx += step)
                samples.Add((dx, dy, Grey(centreX + dx, centreY + dy)));
        var mean = samples.Average(s => s.Grey);
        var spread = Math.Sqrt(samples.Average(s => (s.Grey - mean) * (s.Grey - mean)));
        Assert.True(spread > 30, $"the patch at ({centreX}, {centreY}) is too plain to look for ({spread:0.0})");

        var hits = new List<(int X, int Y)>();
        for (var y = half; y < Height - half; y += 2)
        {
            for (var x = half; x < Width - half; x += 2)
            {
                long difference = 0;
                foreach (var (dx, dy, grey) in samples)
                {
                    difference += Math.Abs(Grey(x + dx, y + dy) - grey);
                    if (difference > (long)tolerance * samples.Count) break;
                }
                if (difference > (long)tolerance * samples.Count) continue;
                if (hits.Any(h => Math.Abs(h.X - x) <= size && Math.Abs(h.Y - y) <= size)) continue;
                hits.Add((x, y));
            }
        }
        return hits;
    }

    private int Grey(int x, int yFromBottom)
    {
        var (r, g, b) = PixelAt(x, yFromBottom);
        return (r * 3 + g * 6 + b) / 10;
    }
}
