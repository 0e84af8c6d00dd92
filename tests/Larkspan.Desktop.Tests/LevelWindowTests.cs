/*
 * Checks a rendered window screenshot against positions worked out by a headless run of the same
 * scene. ExpectedPlaces loads the level in a HeadlessHost, waits until play is under way and reads
 * boxes and colours from the scene objects and the last frame's render commands. Shoot then has
 * the real host draw that scene at the same width and height, so the boxes apply to the image
 * unscaled. The test compares single pixels by colour and counts bright pixels inside text boxes.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A hidden-object level in the real window, as the game plays it: once its intro has run, the
/// location's objects show under the HUD, the top bar and its clock, and the list with its entries
/// written. Where to look comes from the same level run headless at the window's size.
/// </summary>
public sealed class LevelWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;
    private const int Frames = 240;

    /// <summary>The ball's own red (the middle of its picture).</summary>
    private static readonly Color BallRed = Color.FromBytes(219, 51, 51);

    [SkippableFact]
    public void A_playing_level_shows_its_objects_its_hud_and_its_list()
    {
        desktop.Require();
        var places = ExpectedPlaces();
        var image = Shoot();

        image.AssertColor(BallRed, places.Ball.X, places.Ball.Y, "the ball's middle", tolerance: 12);
        image.AssertColor(places.BarColor, places.BarPoint.X, places.BarPoint.Y, "the top bar beside the clock", tolerance: 14);
        Assert.True(Count(image, places.Clock, static (r, g, b) => r > 200 && g > 180) > 30, $"no clock digits at {places.Clock}");
        // An empty list would let the loop below pass without checking anything, so at least one
        // entry is required first.
        Assert.NotEmpty(places.Entries);
        foreach (var (entry, i) in places.Entries.Select((e, i) => (e, i)))
            Assert.True(Count(image, entry, static (r, g, b) => r > 200 && g > 160) > 40, $"the list's entry {i} at {entry} is not written");
    }

    private Screenshot Shoot() => desktop.ShootTestHost(LevelTestScene.SceneName, Width, Height, Frames);

    private sealed record Places(Vector2 Ball, Vector2 BarPoint, Color BarColor, Rect Clock, Rect[] Entries);

    private static Places ExpectedPlaces() => Headless.Run(() =>
    {
        // The GUID gives each run its own data folder, so no saved state carries over from another
        // run.
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-level-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            LevelTestScene.Register(host.Catalog);
            host.LoadScene(LevelTestScene.SceneName);
            // A missing object or component gives null, which fails the pattern, so stepping goes
            // on until the Scene exists and is unpaused, or 2000 frames have passed.
            Assert.True(host.StepUntil(() => host.Find("Scene")?.GetComponent<Controllers.Scene>() is { IsPaused: false }, maxFrames: 2000),
                "the level did not start playing headless");
            Headless.Settle(host, 30);

            var ball = host.Find(LocationTestScene.Location + "/ball")!.GetComponent<SpriteRenderer>()!;
            var centre = Camera.Main!.WorldToScreen(ball.Bounds.Center);
            var bar = (RectTransform)host.Find("Canvas/Screen/HUD/Top Bar")!.Transform;
            var barScreen = RectTransformUtility.ScreenBounds(bar, null);
            var picture = bar.Owner.GetComponent<Image>()!.ActiveSprite!.Texture;
            var clock = host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 is Label { Owner.Name: "Clock" }).ToArray();
            // Quads are grouped by the label that drew them, giving one box per list entry however
            // many quads its text took.
            var entries = host.LastFrame
                .Where(c => c.Kind == RenderCommandKind.Quad && c.Source0 is Label { Owner.Name: "Text" })
                .GroupBy(c => c.Source0!)
                .Select(g => Around([.. g]))
                .ToArray();
            return new Places(centre, new Vector2(barScreen.X + 455f / 2, barScreen.Center.Y), picture.GetPixel(picture.Width / 2, picture.Height / 2),
                Around(clock), entries);
        }
        finally
        {
            // Runs after a failed assertion too. The host, declared inside the try, is already
            // disposed when its data folder is deleted.
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    });

    private static Rect Around(RenderCommand[] quads)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in quads)
        {
            // Both corners go into both the minimum and the maximum, so a quad whose corners are
            // swapped still widens the box correctly.
            min = Vector2.Min(min, Vector2.Min(q.BottomLeft, q.TopRight));
            max = Vector2.Max(max, Vector2.Max(q.BottomLeft, q.TopRight));
        }
        return Rect.FromMinMax(min - new Vector2(2), max + new Vector2(2));
    }

    private static int Count(Screenshot image, Rect box, Func<byte, byte, byte, bool> matches)
    {
        var inside = 0;
        // The box is clipped to the image. A partly covered pixel counts: a box from 10.6 to 20.2
        // reads pixels 10 to 20.
        for (var y = (int)Math.Max(0, box.YMin); y < Math.Min(image.Height, box.YMax); y++)
            for (var x = (int)Math.Max(0, box.XMin); x < Math.Min(image.Width, box.XMax); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                if (matches(r, g, b)) inside++;
            }
        return inside;
    }
}
