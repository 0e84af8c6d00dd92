using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The test location with its HUD in the real window (under Xvfb in CI), in each presentation of the
/// item list, and with the magnifier open over the ball. Where to look comes from the same screen run
/// headless, so these tests check that the window draws what the screen asked for, where it asked.
/// </summary>
public sealed class LocationWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;
    private const int Frames = 90;

    /// <summary>The ball's own red (the middle of its picture), and the lists' light text.</summary>
    private static readonly Color BallRed = Color.FromBytes(219, 51, 51);

    [SkippableTheory]
    [InlineData("word")]
    [InlineData("scramble")]
    [InlineData("missing")]
    [InlineData("alpha")]
    [InlineData("riddle")]
    [InlineData("sequence")]
    public void The_location_shows_under_its_hud_with_the_word_list_written_where_its_entries_are(string mode)
    {
        desktop.Require();
        var places = ExpectedPlaces(LocationTestScene.Prefix + mode);
        var image = Shoot(LocationTestScene.Prefix + mode);

        image.AssertColor(BallRed, places.Ball.X, places.Ball.Y, "the ball's middle", tolerance: 10);
        image.AssertColor(places.BarColor, places.BarPoint.X, places.BarPoint.Y, "the top bar between its counters", tolerance: 12);
        Assert.NotEmpty(places.Entries);
        foreach (var (entry, i) in places.Entries.Select((e, i) => (e, i)))
        {
            var (inside, _) = Count(image, entry, static (r, g, b) => r > 200 && g > 180);
            Assert.True(inside > 40, $"only {inside} text pixels on the list's entry {i} at {entry}");
        }
    }

    [SkippableFact]
    public void The_silhouette_list_shows_its_shapes_in_the_silhouette_colour()
    {
        desktop.Require();
        var places = ExpectedPlaces(LocationTestScene.Prefix + "silhouette");
        var image = Shoot(LocationTestScene.Prefix + "silhouette");

        var (r, g, b, _) = ItemListBuilder.SilhouetteColor.ToBytes();
        Assert.Equal(HudSceneBuilder.SilhouetteEntries, places.Entries.Length);
        foreach (var (entry, i) in places.Entries.Select((e, i) => (e, i)))
        {
            var (inside, _) = Count(image, entry, (pr, pg, pb) => Math.Abs(pr - r) < 12 && Math.Abs(pg - g) < 12 && Math.Abs(pb - b) < 12);
            Assert.True(inside > 300, $"only {inside} silhouette pixels in the list's entry {i} at {entry}");
        }
    }

    [SkippableFact]
    public void The_magnifier_shows_the_ball_enlarged_through_its_round_lens()
    {
        desktop.Require();
        var places = ExpectedPlaces(LocationTestScene.LensSceneName);
        var image = Shoot(LocationTestScene.LensSceneName);

        // The ball is 64 pixels across on the screen; the lens shows it about 2.4 times larger, so red
        // shows well beyond where the ball itself ends (32 pixels from its middle).
        var lens = places.Lens;
        image.AssertColor(BallRed, lens.Center.X + 10, lens.Center.Y - 10, "the lens's middle", tolerance: 12);
        image.AssertColor(BallRed, lens.Center.X + lens.Width * 0.22f, lens.Center.Y, "the lens's disc, beyond the ball's own edge", tolerance: 12);
        image.AssertColor(BallRed, lens.Center.X, lens.Center.Y - lens.Height * 0.22f, "the lens's disc below the ball's own edge", tolerance: 12);
        var corner = new Vector2(lens.XMin + 4, lens.YMin + 4);
        var (cr, cg, cb) = image.PixelAt(corner.X, corner.Y);
        Assert.False(Math.Abs(cr - 219) < 20 && Math.Abs(cg - 51) < 20, $"the lens's square corner at {corner} shows the enlarged ball: the disc does not shape it");
    }

    /// <summary>The last of the frames of a scene, from the class's one start through every presentation of the list and the lens.</summary>
    private Screenshot Shoot(string scene) =>
        desktop.Tour(Width, Height, [.. LocationTestScene.Modes.Select(m => (LocationTestScene.Prefix + m, Frames)), (LocationTestScene.LensSceneName, Frames)])[scene];

    private sealed record Places(Vector2 Ball, Vector2 BarPoint, Color BarColor, Rect[] Entries, Rect Lens);

    /// <summary>Where the screen's parts are, as the engine lays them out headless at the window's size.</summary>
    private static Places ExpectedPlaces(string scene) => Headless.Run(() =>
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            LocationTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Headless.Settle(host, Frames);

            var ball = host.Find("Sandbox/ball")!.GetComponent<SpriteRenderer>()!;
            var centre = Camera.Main!.WorldToScreen(ball.Bounds.Center);

            var bar = (RectTransform)host.Find("Canvas/Screen/HUD/Top Bar")!.Transform;
            var barScreen = RectTransformUtility.ScreenBounds(bar, null);
            var picture = bar.Owner.GetComponent<Image>()!.ActiveSprite!.Texture;
            var barPoint = new Vector2(barScreen.X + 455f / 2, barScreen.Center.Y);

            var entries = host.LastFrame
                .Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 is Label { Owner.Name: "Text" })
                .GroupBy(c => c.Source0!)
                .Select(g => Around(g.ToArray()))
                .ToList();
            var silhouettes = host.LastFrame
                .Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 is Image { Owner.Name: "Picture", Owner.ActiveInHierarchy: true } && c.Material is not null)
                .Select(c => Around([c]))
                .ToList();

            var lensRect = (RectTransform)host.Find("Canvas/Screen/HUD/Magnifier")!.Transform;
            var lens = lensRect.Owner.ActiveInHierarchy ? RectTransformUtility.ScreenBounds(lensRect, null) : default;
            return new Places(centre, barPoint, picture.GetPixel(picture.Width / 2, picture.Height / 2),
                [.. silhouettes.Count > 0 ? silhouettes : entries], lens);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    });

    /// <summary>The box around some quads, a few pixels to spare for smoothing.</summary>
    private static Rect Around(RenderCommand[] quads)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in quads)
        {
            min = Vector2.Min(min, Vector2.Min(q.BottomLeft, q.TopRight));
            max = Vector2.Max(max, Vector2.Max(q.BottomLeft, q.TopRight));
        }
        return Rect.FromMinMax(min - new Vector2(2), max + new Vector2(2));
    }

    private static (int Inside, int Total) Count(Screenshot image, Rect box, Func<byte, byte, byte, bool> matches)
    {
        int inside = 0, total = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                if (!matches(r, g, b)) continue;
                total++;
                if (box.Contains(new Vector2(x + 0.5f, y + 0.5f))) inside++;
            }
        }
        return (inside, total);
    }
}
