using Quillfern.Engine;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The window's drawing effects in the real game window (under Xvfb in CI), on the backend test
/// scene: the blur, the silhouette, a camera's render texture shown by a sprite, and the UI's rect
/// and sprite masks. Where to look comes from the same scene run headless.
/// </summary>
public sealed class BackendEffectsWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 800;
    private const int Height = 600;
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Blur_silhouette_render_target_and_masks_change_the_pixels_they_should()
    {
        desktop.Require();
        var shots = new TempFolder("effects");
        var shot = shots.File("screen.png");
        try
        {
            string log, output;
            using (var game = desktop.StartTestHost("-screen-width", $"{Width}", "-screen-height", $"{Height}", "--scene", BackendTestScene.SceneName,
                       "--frames", "20", "--screenshot", shot))
            {
                Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit after 20 frames:\n" + game.Output);
                Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
                Assert.DoesNotContain("does not compile", game.Output);
                log = File.Exists(game.LogFile) ? File.ReadAllText(game.LogFile) : "";
                output = game.Output;
            }
            var image = Screenshot.Load(shot);
            var draws = ExpectedDraws();

            // The stripes keep their contrast below the blur and lose it under it.
            var stripes = Bounds(draws["Stripes"]);
            var blur = Bounds(draws["Blur"]);
            Assert.True(LuminanceRange(image, stripes.X + 20, stripes.XMax - 20, blur.Y - 30) > 200, "the stripes below the blur are not sharp");
            Assert.True(LuminanceRange(image, blur.X + 20, blur.XMax - 20, blur.Y + blur.Height / 2) < 60,
                "the stripes under the blur are still sharp");
            var mean = MeanLuminance(image, blur.X + 20, blur.XMax - 20, blur.Y + blur.Height / 2);
            Assert.InRange(mean, 90, 165);

            // The silhouette is the disc's shape in its colour; the plain disc keeps its own.
            var silhouette = Bounds(draws["Silhouette"]);
            var disc = Bounds(draws["Disc"]);
            image.AssertColor(BackendTestScene.SilhouetteColor, silhouette.Center.X, silhouette.Center.Y, "the silhouette's middle");
            image.AssertColor(BackendTestScene.Background, silhouette.X + 3, silhouette.Y + 3, "the silhouette's transparent corner");
            image.AssertColor(BackendTestScene.DiscColor, disc.Center.X, disc.Center.Y, "the plain disc's middle");
            var tinted = Bounds(draws["Tinted"]);
            image.AssertColor(BackendTestScene.TintColor, tinted.Center.X, tinted.Center.Y, "the tinted disc's middle");
            var glowing = Bounds(draws["Glowing"]);
            var (gr, gg, gb) = image.PixelAt(glowing.Center.X, glowing.Center.Y);
            var (dr, dg, db) = image.PixelAt(disc.Center.X, disc.Center.Y);
            Assert.True(gg > dg + 30 && gb > db + 30 && gr >= dr, $"the glowing disc is not brighter than the plain one (#{gr:X2}{gg:X2}{gb:X2})");
            var (hr, hg, hb) = image.PixelAt(glowing.Center.X + glowing.Width * 0.43f, glowing.Center.Y);
            Assert.True(hr > 0x60 && hg > 0x50, $"no halo just outside the glowing disc (#{hr:X2}{hg:X2}{hb:X2})");

            // The lens shows the side camera's view the right way up: the bar at the top, the square in the middle.
            var lens = Bounds(draws["Lens"]);
            image.AssertColor(BackendTestScene.SquareColor, lens.Center.X, lens.Center.Y, "the lens's middle");
            image.AssertColor(BackendTestScene.BarColor, lens.Center.X, lens.Y + lens.Height * (0.5f + 0.9f / 2.4f), "the lens near its top");
            image.AssertColor(BackendTestScene.SideBackground, lens.Center.X, lens.Y + lens.Height * 0.1f, "the lens near its bottom");

            // The rect mask cuts its square to its rect; the sprite mask to its disc.
            var clip = BackendTestScene.ClipArea;
            image.AssertColor(BackendTestScene.ClippedColor, clip.Center.X, clip.Center.Y, "the clipped square's middle");
            image.AssertColor(BackendTestScene.ClippedColor, clip.X + 2, clip.YMax - 2, "just inside the clip's top-left corner");
            image.AssertColor(BackendTestScene.Background, clip.X - 8, clip.Center.Y, "the clipped square left of the clip");
            image.AssertColor(BackendTestScene.Background, clip.Center.X, clip.YMax + 8, "the clipped square above the clip");
            var mask = BackendTestScene.MaskArea;
            image.AssertColor(BackendTestScene.MaskedColor, mask.Center.X, mask.Center.Y, "the masked square's middle");
            image.AssertColor(BackendTestScene.MaskedColor, mask.Center.X + mask.Width * 0.35f, mask.Center.Y, "just inside the disc's right edge");
            image.AssertColor(BackendTestScene.Background, mask.X + 6, mask.Y + 6, "the mask's transparent corner");
            image.AssertColor(BackendTestScene.Background, mask.X - 5, mask.Center.Y, "the masked square left of the mask");
            Assert.DoesNotContain("masks do not clip", output);

            // The run wrote its log file, start-up to quit.
            Assert.Contains("Larkspan: window 800x600", log);
            Assert.Contains("quit after 21 frames", log);
        }
        finally
        {
            shots.Dispose();
        }
    }

    [SkippableTheory]
    [InlineData("nowhere", "nowhere")]
    [InlineData("\u001b[2J\u001b[31mnowhere\nforged line", "\\u001b[2J\\u001b[31mnowhere\\u000aforged line")]
    public void Asking_for_a_scene_the_game_does_not_have_fails_with_its_name_printed_escaped(string scene, string printed)
    {
        desktop.Require();
        using var game = desktop.Start("-screen-width", "640", "-screen-height", "480", "--scene", scene, "--frames", "5");
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit:\n" + game.Output);
        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"there is no scene \"{printed}\"", game.Output);
        // The console colours its own lines; what the player typed never reaches it, or the log file, raw.
        Assert.DoesNotContain("\u001b[2J", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("\u001b", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
        Assert.DoesNotContain(game.Output.Split('\n'), line => line.StartsWith("forged line", StringComparison.Ordinal));
    }

    /// <summary>The scene's quads by object name, as the engine lays them out at this size.</summary>
    private static Dictionary<string, RenderCommand> ExpectedDraws() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        BackendTestScene.Register(host.Catalog);
        host.LoadScene(BackendTestScene.SceneName);
        host.Step();
        var draws = new Dictionary<string, RenderCommand>();
        foreach (var c in host.LastFrame)
            if (c.Kind == RenderCommandKind.Quad && c.Source0 is SpriteRenderer s && !c.Clip.Equals(new Rect(0, 0, 160, 120)))
                draws[s.Owner.Name] = c;
        return draws;
    });

    private static Rect Bounds(RenderCommand c) => Rect.FromMinMax(c.BottomLeft, c.TopRight);

    private static float Luminance(Screenshot image, float x, float y)
    {
        var (r, g, b) = image.PixelAt(x, y);
        return 0.299f * r + 0.587f * g + 0.114f * b;
    }

    private static float LuminanceRange(Screenshot image, float x0, float x1, float y)
    {
        float min = 255, max = 0;
        for (var x = x0; x < x1; x++)
        {
            var l = Luminance(image, x, y);
            min = Math.Min(min, l);
            max = Math.Max(max, l);
        }
        return max - min;
    }

    private static float MeanLuminance(Screenshot image, float x0, float x1, float y)
    {
        float sum = 0;
        var n = 0;
        for (var x = x0; x < x1; x++, n++) sum += Luminance(image, x, y);
        return sum / n;
    }
}
