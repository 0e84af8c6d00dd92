using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together (a touchpad's tap, or a script's
/// click) counts as a click: the window polls the buttons once a frame, and the two would
/// otherwise fall within one poll and leave no trace.
/// </summary>
public sealed class QuickClickWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 640;
    private const int Height = 400;

    [SkippableFact]
    public void A_press_and_release_sent_together_are_seen_as_a_click()
    {
        using var display = desktop.OpenDisplay();
        // The frame limit only ends a run whose click never comes (about a minute).
        using (var game = desktop.StartTestHost("--scene", ClickTestScene.SceneName, "-screen-width", $"{Width}", "-screen-height", $"{Height}",
                   "--frames", "3600"))
        {
            // The window stands in the middle of the screen; its scene is one colour all over. The click
            // goes once the scene has seen the pointer there, however long the machine takes to get so far.
            WaitFor(game, ClickTestScene.WaitingLine);
            Skip.IfNot(display.MovePointer(ScreenWidth / 2, ScreenHeight / 2), "no XTest library (libXtst.so.6) to click with");
            WaitFor(game, ClickTestScene.PointerInLine);
            display.QuickClick();
            WaitFor(game, ClickTestScene.ClickedLine);
            display.RequestClose(display.FindWindow(game.Id, "Larkspan"));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit when its window was closed:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
    }

    private static void WaitFor(GameProcess game, string line)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (!game.Output.Contains(line, StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(game.Output.Contains(line, StringComparison.Ordinal), $"the game never said \"{line}\":\n" + game.Output);
    }

    // The test display's screen (the fixture's server is this size).
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;
}
