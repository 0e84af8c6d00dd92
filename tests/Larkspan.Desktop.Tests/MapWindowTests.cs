using Quillfern.Engine;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The travel map in the real window, over the background map of states: its bars in the skin's
/// pictures, the page counter written on its plaque, the location cards in their parchment frames
/// between the bars, and the coloured map of states showing around them.
/// </summary>
public sealed class MapWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;

    /// <summary>The bars are 170 of the 1600 design units high; the window shows the design at half size.</summary>
    private const float Bar = 170f * Height / 1600f;

    [SkippableFact]
    public void The_map_shows_its_cards_and_bars_over_the_map_of_states()
    {
        desktop.Require();
        var (panel, topBar) = SkinColours();
        var image = Shoot(240);

        // Between the main-menu button and the score.
        image.AssertColor(topBar, 220, Height - Bar * 0.3f, "the top bar", tolerance: 30);

        // The page counter's plaque in the middle of the bottom bar holds dark writing.
        var darkest = 255f;
        for (var x = Width / 2 - 30; x < Width / 2 + 30; x++)
            for (var y = (int)(Bar * 0.3f); y < (int)(Bar * 0.7f); y++)
                darkest = Math.Min(darkest, Luminance(image.PixelAt(x, y)));
        Assert.True(darkest < 90, $"the page counter shows no writing (darkest {darkest})");

        // Between the bars, a good part is the cards' parchment and a good part the pastel map.
        int parchment = 0, map = 0, total = 0;
        for (var y = (int)Bar + 10; y < Height - (int)Bar - 10; y += 4)
            for (var x = 0; x < Width; x += 4)
            {
                var p = image.PixelAt(x, y);
                total++;
                if (Near(p, panel, 14)) parchment++;
                else if (Luminance(p) > 170 && Saturation(p) > 0.08f) map++;
            }
        Assert.True(parchment > total / 8, $"only {parchment} of {total} points show a card's parchment");
        Assert.True(map > total / 8, $"only {map} of {total} points show the map of states");
    }

    /// <summary>The middle colours of the card frame and of the top bar, from the skin's own pictures.</summary>
    private static (Color Panel, Color TopBar) SkinColours() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        static Color Middle(string path)
        {
            var sprite = Resources.Load<Sprite>(path) ?? throw new InvalidOperationException("no picture " + path);
            return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
        }
        return (Middle("UI/Panels/panel"), Middle("UI/Bars/top_bar"));
    });

    private Screenshot Shoot(int frames) => desktop.ShootTestHost(MapTestScene.SceneName, Width, Height, frames);

    private static bool Near((byte R, byte G, byte B) p, Color c, int tolerance)
    {
        var (r, g, b, _) = c.ToBytes();
        return Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
    }

    private static float Luminance((byte R, byte G, byte B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    private static float Saturation((byte R, byte G, byte B) p)
    {
        var max = Math.Max(p.R, Math.Max(p.G, p.B)) / 255f;
        var min = Math.Min(p.R, Math.Min(p.G, p.B)) / 255f;
        return max <= 0 ? 0 : (max - min) / max;
    }
}
