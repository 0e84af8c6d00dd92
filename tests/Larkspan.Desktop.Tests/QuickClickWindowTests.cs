using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together (a touchpad's tap, or a script's
/// click) counts as a click: the window polls the buttons once a frame, and the two would
/// otherwise fall within one poll and leave no trace.
/// </summary>
public sealed class QuickClickWindowTests
{
    private const int Width = 640;
    private const int Height = 400;

    [SkippableFact]
    public void A_press_and_release_sent_together_are_seen_as_a_click()
    {
        using var display = X11Display.OpenOrSkip();
        using var shots = new TempFolder("quick-click");
        var shot = shots.File("screen.png");
        using (var game = GameProcess.StartTestHost("--scene", ClickTestScene.SceneName, "-screen-width", $"{Width}", "-screen-height", $"{Height}",
                   "--frames", "300", "--screenshot", shot))
        {
            // The window stands in the middle of the screen; its scene is one colour all over.
            Thread.Sleep(1000);
            Skip.IfNot(display.QuickClick(ScreenWidth / 2, ScreenHeight / 2), "no XTest library (libXtst.so.6) to click with");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit after its frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        var image = Screenshot.Load(shot);
        image.AssertColor(ClickTestScene.Clicked, Width / 2f, Height / 2f, "the screen after the quick click");
    }

    // The test display's screen (test.sh and .ci/run start Xvfb at this size).
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;
}
