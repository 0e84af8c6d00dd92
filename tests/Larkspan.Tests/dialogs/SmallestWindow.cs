using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// The smallest window the game is played in (800 × 600: the picture 800 × 500 in it, the 2560 × 1600
/// design drawn at 0.3125 of its size) and the sizes a screen's texts are drawn at there.
/// </summary>
internal static class SmallestWindow
{
    public const int Width = 800;
    public const int Height = 600;

    /// <summary>
    /// The smallest height, in pixels, of a text's tallest letter or digit (its capitals' height) for it
    /// to be read with ease: that of an 11-pixel font of the game's text face.
    /// </summary>
    public const float LegiblePixels = 7f;

    /// <summary>Gives the host the window and the game's picture shapes, and lets the screen lay itself out again.</summary>
    public static void Use(HeadlessHost host)
    {
        Screen.PictureAspects = [16f / 10f, 16f / 9f];
        host.Backend.SetResolution(Width, Height, false);
        host.Step(2);
    }

    /// <summary>Every text drawn in the last frame under <paramref name="root"/>, with the height in pixels of its tallest drawn character.</summary>
    public static List<(Label Label, float Pixels)> TextSizes(HeadlessHost host, SceneObject root)
    {
        var tallest = new Dictionary<Label, float>();
        foreach (var c in host.LastFrame)
        {
            if (c.Kind != RenderCommandKind.Quad || c.Source0 is not Label label) continue;
            if (label.Owner != root && !label.Owner.IsChildOf(root)) continue;
            var height = MathF.Abs(c.TopLeft.Y - c.BottomLeft.Y);
            tallest[label] = MathF.Max(tallest.GetValueOrDefault(label), height);
        }
        return [.. tallest.Select(t => (t.Key, t.Value))];
    }

    /// <summary>Fails, naming them, when texts under <paramref name="root"/> are drawn smaller than <see cref="LegiblePixels"/>.</summary>
    public static void AssertLegible(HeadlessHost host, SceneObject root)
    {
        var sizes = TextSizes(host, root);
        Assert.NotEmpty(sizes);
        var small = sizes.Where(s => s.Pixels < LegiblePixels).Select(s => $"\"{s.Label.Text}\" at {s.Pixels:0.0} px").ToList();
        Assert.True(small.Count == 0, $"texts too small to read in the {Width} x {Height} window: {string.Join(", ", small)}");
    }
}
