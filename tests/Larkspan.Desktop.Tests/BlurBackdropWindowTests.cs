using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The blurred backdrop under an open dialog follows the window into full screen: behind the notice the
/// screen shows blurred as it now stands, all over the full screen, not the picture of the window's old
/// size in a corner with something else around it.
/// </summary>
public sealed class BlurBackdropWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    // The test display (test.sh and .ci/run start Xvfb at this size), which full screen covers.
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;

    [SkippableFact]
    public void After_a_switch_to_full_screen_the_backdrop_shows_the_screen_at_its_new_size()
    {
        desktop.Require();
        using var shots = new TempFolder("blur-full-screen");
        var shot = shots.File("screen.png");
        using (var game = desktop.StartTestHost("--scene", BlurTestScene.SceneName, "--frames", "420", "--screenshot", shot))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit after its frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
            Assert.Contains(BlurTestScene.SwitchedLine, game.Output, StringComparison.Ordinal);
        }

        var image = Screenshot.Load(shot);
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        // The sky, blurred and darkened by the backdrop's tint, in every corner around the notice, where
        // the old window's picture (smaller, in the bottom-left corner of the new one) left the dark of
        // the camera behind the screen's canvas.
        foreach (var (x, y) in new[] { (0.03f, 0.05f), (0.97f, 0.05f), (0.97f, 0.95f), (0.03f, 0.95f) })
        {
            var (r, g, b) = image.PixelAt(ScreenWidth * x, ScreenHeight * y);
            Assert.True(b > 60 && b > r + 30 && b > g + 10, $"the backdrop at ({x:P0}, {y:P0}) is #{r:X2}{g:X2}{b:X2}, not the blurred sky");
        }
    }
}
