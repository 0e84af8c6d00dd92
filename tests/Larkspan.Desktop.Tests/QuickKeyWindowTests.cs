using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A key tapped quicker than a frame (Escape, to close a dialog) counts once: the window reads the
/// keys once a frame, and a press and its release between two reads would otherwise leave no trace.
/// </summary>
public sealed class QuickKeyWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 640;
    private const int Height = 400;

    // The test display's screen (the fixture's server is this size).
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;

    public static TheoryData<string, bool, bool, int, int, bool> Polls => new()
    {
        { "held on", true, true, 0, 0, true },
        { "still up", false, false, 0, 0, false },
        { "pressed and held", false, true, 1, 0, true },
        { "released", true, false, 0, 1, false },
        { "tapped within the poll", false, false, 1, 1, true },
        { "the tap's next poll", true, false, 0, 0, false },
        { "released and pressed again while held", true, true, 1, 1, false },
        { "the new press's next poll", false, true, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void A_poll_reports_what_happened_since_the_last_one(string what, bool reported, bool down, int presses, int releases, bool expected) =>
        Assert.True(QuickPress.Next(reported, down, presses, releases) == expected, what);

    [SkippableFact]
    public void A_key_pressed_and_released_together_goes_down_once()
    {
        using var display = desktop.OpenDisplay();
        // The frame limit only ends a run whose key never comes (about a minute).
        using var game = desktop.StartTestHost("--scene", KeyTestScene.SceneName, "-screen-width", $"{Width}", "-screen-height", $"{Height}",
            "--frames", "3600");
        Assert.True(WaitFor(game, KeyTestScene.ReadyLine), "the key test screen never said it was ready:\n" + game.Output);
        // The window stands in the middle of the screen and takes the keyboard while the pointer is over it.
        Skip.IfNot(display.MovePointer(ScreenWidth / 2, ScreenHeight / 2), "no XTest library (libXtst.so.6) to type with");
        Assert.True(display.QuickKey(X11Display.EscapeKeysym));
        Assert.True(WaitFor(game, KeyTestScene.DownLine), "the quick tap of Escape went unseen:\n" + game.Output);
        display.RequestClose(display.FindWindow(game.Id, "Larkspan"));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit when its window was closed:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        var downs = game.Output.Split('\n').Count(l => l.Contains(KeyTestScene.DownLine, StringComparison.Ordinal));
        Assert.True(downs == 1, $"Escape went down {downs} times for one quick tap:\n{game.Output}");
    }

    private static bool WaitFor(GameProcess game, string line)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!game.HasExited && DateTime.UtcNow < deadline)
        {
            if (game.Output.Contains(line, StringComparison.Ordinal)) return true;
            Thread.Sleep(20);
        }
        return game.Output.Contains(line, StringComparison.Ordinal);
    }
}
