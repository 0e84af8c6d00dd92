using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The magnifier enlarges what is under it by the zoom it reads: in the real window, the lens over the
/// test location shows at each point what the screen without the lens shows that factor closer to the
/// lens's middle.
/// </summary>
public sealed class MagnifierWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;
    private const int Frames = 90;

    [SkippableFact]
    public void The_lens_shows_the_location_under_it_enlarged_by_the_factor_it_reads()
    {
        desktop.Require();
        var (lens, factor, label) = Lens();
        Assert.Equal("2X", label);
        var plain = desktop.ShootTestHost(LocationTestScene.Prefix + "word", Width, Height, Frames);
        var magnified = desktop.ShootTestHost(LocationTestScene.LensSceneName, Width, Height, Frames);

        // Points of the lens's upper part (its label sits low in it), well inside its round edge.
        var centre = lens.Center;
        var radius = lens.Width / 2;
        var asRead = Difference(plain, magnified, centre, radius, factor);
        var unmagnified = Difference(plain, magnified, centre, radius, 1f);
        Assert.True(asRead < 22, $"the lens does not show the location {factor} times larger: its pixels differ by {asRead:0.0} on average");
        Assert.True(asRead < unmagnified / 2, $"the lens shows the location no larger than the screen does ({asRead:0.0} against {unmagnified:0.0})");
    }

    /// <summary>
    /// The mean grey difference between the lens's pixels and the plain screen's at the points the lens
    /// would show if it enlarged <paramref name="factor"/> times about its middle.
    /// </summary>
    private static float Difference(Screenshot plain, Screenshot magnified, Vector2 centre, float radius, float factor)
    {
        var total = 0f;
        var count = 0;
        for (var dy = -0.15f; dy <= 0.55f; dy += 0.05f)
        {
            for (var dx = -0.55f; dx <= 0.55f; dx += 0.05f)
            {
                var d = new Vector2(dx, dy) * radius;
                if (d.Length() > 0.6f * radius) continue;
                var inside = magnified.PixelAt(centre.X + d.X, centre.Y + d.Y);
                var under = plain.PixelAt(centre.X + d.X / factor, centre.Y + d.Y / factor);
                total += MathF.Abs(Grey(inside) - Grey(under));
                count++;
            }
        }
        return total / count;
    }

    private static float Grey((byte R, byte G, byte B) p) => 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;

    /// <summary>Where the lens stands on screen, how many times it enlarges (the main camera's size × 0.5 over its zoom) and its label, headless at the window's size.</summary>
    private static (Rect Lens, float Factor, string Label) Lens() => Headless.Run(LayOut);

    private static (Rect Lens, float Factor, string Label) LayOut()
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-lens-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            LocationTestScene.Register(host.Catalog);
            host.LoadScene(LocationTestScene.LensSceneName);
            Headless.Settle(host, Frames);
            var magnify = host.Find("Canvas/Screen/HUD/Magnifier")!.GetComponent<Magnify>()!;
            var factor = Magnify.GetFactor(Camera.Main!.OrthographicSize, magnify.CurrentOrthographicSize);
            return (RectTransformUtility.ScreenBounds(magnify.RectTransform, null), factor, magnify.Label!.Text);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
