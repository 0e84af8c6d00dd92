using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>The real game started as a player starts it: the splash comes and goes, then the title shows its logo, once.</summary>
public sealed class StartUpWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private const int PatchSize = 48;

    [SkippableTheory]
    // the window as it opens (16:10), and dragged to a square after the start: the title boxed 16:10 in it
    [InlineData(Width, Height)]
    [InlineData(900, 900)]
    public void The_game_shows_the_splash_and_then_the_title_logo_once(int width, int height)
    {
        using var display = X11Display.OpenOrSkip();
        var shots = new TempFolder("title");
        var shot = shots.File("screen.png");
        try
        {
            using (var game = GameProcess.Start("-screen-width", $"{Width}", "-screen-height", $"{Height}", "--frames", "400", "--screenshot", shot))
            {
                if ((width, height) != (Width, Height)) ResizeOnceOpen(display, game, width, height);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit after 400 frames:\n" + game.Output);
                Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
                var output = game.Output;
                var splash = output.IndexOf("sceneLoaded splash", StringComparison.Ordinal);
                var splashDone = output.IndexOf("Splash \u25BA  done", StringComparison.Ordinal);
                var title = output.IndexOf("sceneLoaded title", StringComparison.Ordinal);
                var splashGone = output.IndexOf("sceneUnloaded splash", StringComparison.Ordinal);
                Assert.True(splash >= 0 && splash < splashDone && splashDone < title && title < splashGone,
                    "the screens did not come in the order first, splash, title:\n" + output);
            }

            var image = Screenshot.Load(shot);
            Assert.True((image.Width, image.Height) == (width, height), $"the window was {image.Width}x{image.Height}, not {width}x{height}");
            var (quad, logo) = TitleLogo(width, height);
            var (matched, sampled) = (0, 0);
            for (var v = 0.1f; v < 0.9f; v += 0.05f)
            {
                for (var u = 0.1f; u < 0.9f; u += 0.05f)
                {
                    var px = (int)(quad.Source.X + u * quad.Source.Width);
                    var py = (int)(quad.Source.Y + v * quad.Source.Height);
                    var i = (py * logo.Width + px) * 4;
                    if (logo.Pixels![i + 3] < 255) continue;
                    sampled++;
                    var screen = quad.TopLeft + (quad.TopRight - quad.TopLeft) * u + (quad.BottomLeft - quad.TopLeft) * v;
                    var (r, g, b) = image.PixelAt(screen.X, screen.Y);
                    if (Math.Abs(r - logo.Pixels[i]) + Math.Abs(g - logo.Pixels[i + 1]) + Math.Abs(b - logo.Pixels[i + 2]) < 90) matched++;
                }
            }
            Assert.True(sampled > 50, $"only {sampled} opaque logo pixels to compare");
            Assert.True(matched > sampled * 0.8, $"the logo is not on screen where the title puts it, in its shape: {matched} of {sampled} pixels match");

            // Its lettering once: a piece of it cut from the screen is found at one place only.
            var middle = quad.TopLeft + (quad.TopRight - quad.TopLeft) * 0.55f + (quad.BottomLeft - quad.TopLeft) * 0.4f;
            var places = image.PlacesOf((int)middle.X, (int)middle.Y, PatchSize * Math.Min(width, Width) / Width);
            Assert.True(places.Count == 1, $"the logo's lettering is on screen {places.Count} times, at {string.Join(", ", places)}");
        }
        finally
        {
            shots.Dispose();
        }
    }

    /// <summary>Drags the window to a new size once the frame loop runs (before that the window is still taking the size it opens at).</summary>
    private static void ResizeOnceOpen(X11Display display, GameProcess game, int width, int height)
    {
        var window = 0UL;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while ((window == 0 || !game.Output.Contains("Larkspan: window", StringComparison.Ordinal)) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            if (window == 0) window = display.FindWindow(game.Id, "Larkspan");
        }
        Assert.True(window != 0 && !game.HasExited, "the game's window never appeared:\n" + game.Output);
        display.Resize(window, width, height);
    }

    /// <summary>Where the title screen draws its logo at this window size, found by running the start-up headless.</summary>
    private static (RenderCommand Quad, Texture Logo) TitleLogo(int width, int height)
    {
        var folder = new TempFolder("title-layout");
        AppFolders.UseRoot(folder.Path);
        var previousSinks = Log.Sinks.ToArray();
        Log.SetSinks();
        try
        {
            using var host = new HeadlessHost(width, height);
            Screen.PictureAspects = Desktop.Program.Options([]).PictureAspects;
            GameBootstrap.Install(host.Catalog);
            host.Scenes.LoadAsync(SceneNames.First);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            Image? logo = null;
            while (logo is null || logo.Color.A < 1 || host.Scenes.IsLoaded("splash"))
            {
                Assert.True(DateTime.UtcNow < deadline, "the headless start-up did not reach the title");
                host.Step();
                Thread.Sleep(1);
                logo = host.Scenes.GetSceneByName("title")?.Find("Canvas/Logo")?.GetComponent<Image>();
                if (logo is not null && logo.Owner.GetComponent<CanvasGroup>()!.Alpha < 1) logo = null;
            }
            host.Step();
            var quad = host.LastFrame.Single(c => ReferenceEquals(c.Source0, logo));
            return (quad, quad.Texture!);
        }
        finally
        {
            Log.SetSinks(previousSinks);
            AppFolders.UseDefaults();
            folder.Dispose();
        }
    }
}
