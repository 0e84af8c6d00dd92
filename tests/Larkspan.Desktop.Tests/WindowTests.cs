/*
 * Starts the game as a separate process and judges it from outside, by its screenshot, output, log
 * file, exit code and X11 window. The drawing test compares the screenshot with ExpectedDraws,
 * which lays the same scene out headless at the same size. The tests that handle the window open
 * the display first, start the game, poll WaitForWindow for its handle and then ask it to close.
 * Their high frame limit is a fallback, so the game has to end by the close request.
 */
using System.Text.RegularExpressions;
using Quillfern.Engine;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The real game in a real window (under Xvfb in CI): what it shows after a second, and how it
/// leaves when the window is closed. Where to look comes from the same scene run headless, so
/// these tests check that the window draws what the engine asked for, where it asked.
/// </summary>
public sealed partial class WindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    /// <summary>
    /// Width and Height go to both the window and the headless host; the expected positions are in
    /// pixels and hold only while the two sizes agree.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;
    /// <summary>
    /// Also limits the polling for the window and for its icon, not just the wait for the exit.
    /// </summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void The_window_shows_sprites_and_text_where_the_engine_draws_them()
    {
        desktop.Require();
        var image = desktop.ShootTestHost(WindowTestScene.SceneName, Width, Height, 60);

        var (badge, title) = ExpectedDraws();
        var centre = (badge.BottomLeft + badge.TopRight) / 2;
        image.AssertColor(WindowTestScene.BadgeColor, centre.X, centre.Y, "the badge's middle");
        // This check and the next enclose the badge's top edge from both sides: with the edge at
        // 500, y = 492 must show the badge and y = 508 the background.
        image.AssertColor(WindowTestScene.BadgeColor, centre.X, badge.TopRight.Y - 8, "just inside the badge's top edge");
        image.AssertColor(WindowTestScene.Background, centre.X, badge.TopRight.Y + 8, "just above the badge");
        image.AssertColor(WindowTestScene.Background, 2, 2, "the bottom-left corner");
        image.AssertColor(WindowTestScene.Background, Width - 3, Height - 3, "the top-right corner");

        // The title: light pixels around its anchor, and none anywhere else.
        var box = new Rect(title.Anchor.X - title.FontSize * 4, title.Anchor.Y - title.FontSize, title.FontSize * 8, title.FontSize * 2);
        // The box is eight font sizes wide and two high, centred on the anchor: 320 by 80 pixels
        // at size 40. A longer title would run out of it and fail the equality below.
        var (inside, total) = CountLightPixels(image, box);
        Assert.True(inside > 300, $"only {inside} text pixels around the title's place {title.Anchor}");
        // Holds only while the badge and the background each have a channel below 200; a lighter
        // colour in the scene would be counted as text.
        Assert.True(inside == total, $"{total - inside} light pixels outside the title's place");
    }

    [SkippableFact]
    public void Closing_the_window_quits_the_game_cleanly()
    {
        using var display = desktop.OpenDisplay();
        // The frame limit only ends a run whose close never arrives (about a minute).
        using var game = desktop.Start("-screen-width", "800", "-screen-height", "600", "--frames", "3600");
        display.RequestClose(WaitForWindow(display, game));

        Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit after its window was closed:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        var quit = QuitLine().Match(game.Output);
        Assert.True(quit.Success, "the game did not finish its frame loop:\n" + game.Output);
        // The frame count tells a run that was closed from one that merely reached its limit,
        // which an exit code of 0 does not.
        Assert.True(int.Parse(quit.Groups[1].Value) < 3600, "the game ran to its frame limit instead of closing");
    }

    [SkippableFact]
    public void The_log_names_the_graphics_device_the_window_draws_with()
    {
        desktop.Require();
        using var game = desktop.StartTestHost("--scene", WindowTestScene.SceneName, "-screen-width", "640", "-screen-height", "400", "--frames", "5");
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit after 5 frames:\n" + game.Output);

        // Read after the process has ended, so that the log is complete.
        var graphics = GraphicsLine().Match(File.ReadAllText(game.LogFile));
        Assert.True(graphics.Success, "no graphics line in the log:\n" + game.Output);
        // The pattern's wildcards would accept "unknown" as a name, so it is ruled out separately.
        Assert.DoesNotContain("unknown", graphics.Value, StringComparison.Ordinal);
        Assert.True(int.Parse(graphics.Groups[1].Value) >= 1024, graphics.Value);
    }

    [SkippableFact]
    public void The_window_has_the_games_emblem_as_its_icon()
    {
        using var display = desktop.OpenDisplay();
        using var game = desktop.Start("-screen-width", "640", "-screen-height", "400", "--frames", "3600");
        var window = WaitForWindow(display, game);
        List<(int Width, int Height, uint[] Argb)> icons = [];
        var deadline = DateTime.UtcNow + ExitTimeout;
        // The window can be found before its icon is set, hence the polling. If the game exits or
        // time runs out, the list stays empty and Assert.Single reports it further down.
        while (icons.Count == 0 && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            icons = display.Icons(window);
        }
        // The game is closed before the icon is compared, so a mismatch does not leave it running.
        display.RequestClose(window);
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit after its window was closed:\n" + game.Output);

        var emblem = Texture.Decode("emblem", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Logo", "emblem.png")));
        var icon = Assert.Single(icons);
        Assert.Equal((emblem.Width, emblem.Height), (icon.Width, icon.Height));
        var differing = 0;
        for (var i = 0; i < icon.Argb.Length; i++)
        {
            var p = emblem.Pixels.AsSpan(i * 4, 4);
            // The emblem holds four bytes a pixel in the order red, green, blue, alpha, while the
            // icon packs alpha first: bytes 10, 20, 30, FF in hexadecimal become FF102030.
            var argb = (uint)p[3] << 24 | (uint)p[0] << 16 | (uint)p[1] << 8 | p[2];
            // Fully transparent pixels are passed over, since their colour cannot be seen.
            if (p[3] > 0 && argb != icon.Argb[i]) differing++;
        }
        Assert.True(differing == 0, $"{differing} pixels of the icon differ from the emblem's");
    }

    /// <summary>
    /// Polls ten times a second while the handle is 0, which stands for no window yet. It also
    /// stops when the game exits, so a crash at the start fails at once with the game's output
    /// instead of after the full timeout.
    /// </summary>
    private static ulong WaitForWindow(X11Display display, GameProcess game)
    {
        var window = 0UL;
        var deadline = DateTime.UtcNow + ExitTimeout;
        while (window == 0 && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            window = display.FindWindow(game.Id, "Larkspan");
        }
        Assert.True(window != 0, "the game's window never appeared:\n" + game.Output);
        return window;
    }

    /// <summary>
    /// Group 1 is the number of frames run, which the closing test compares with its limit.
    /// </summary>
    [GeneratedRegex(@"Larkspan: quit after (\d+) frames")]
    private static partial Regex QuitLine();

    /// <summary>
    /// Group 1 is the largest texture size, which the log test requires to be at least 1024.
    /// </summary>
    [GeneratedRegex(@"\[Info\] graphics: .+ by .+, OpenGL \d.+, textures up to (\d+) pixels")]
    private static partial Regex GraphicsLine();

    /// <summary>The badge quad and the title text of the first scene, as the engine lays them out at this size.</summary>
    private static (RenderCommand Badge, RenderCommand Title) ExpectedDraws() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        WindowTestScene.Register(host.Catalog);
        host.LoadScene(WindowTestScene.SceneName);
        host.Step();
        // Single throws unless the frame has exactly one quad and one text, so adding another of
        // either to the scene breaks this method. LastFrame is read only after the step above has
        // produced a frame.
        return (host.LastFrame.Single(c => c.Kind == RenderCommandKind.Quad), host.LastFrame.Single(c => c.Kind == RenderCommandKind.Text));
    });

    /// <summary>
    /// A pixel is light when all three channels are at least 200. The total covers the whole image,
    /// so the caller can tell whether any light pixel lies outside the box.
    /// </summary>
    private static (int Inside, int Total) CountLightPixels(Screenshot image, Rect box)
    {
        int inside = 0, total = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                if (r < 200 || g < 200 || b < 200) continue;
                total++;
                if (box.Contains(new System.Numerics.Vector2(x, y))) inside++;
            }
        }
        return (inside, total);
    }
}
