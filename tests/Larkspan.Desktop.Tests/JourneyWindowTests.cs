using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The title and the main menu in the real window: the title's logo, once, where the title places it
/// when it has come in (also in a window dragged to another shape), and the main menu over the background map with its bars, the green start button,
/// the lock buttons greyed out on their parchment board while locked.
/// </summary>
public sealed class JourneyWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;

    private const int PatchSize = 48;

    [SkippableTheory]
    // the window as it opens (16:10), and dragged to a square after the start: the title boxed 16:10 in it
    [InlineData(Width, Height)]
    [InlineData(900, 900)]
    public void The_title_shows_its_logo_once_when_it_has_come_in(int width, int height)
    {
        var image = (width, height) == (Width, Height) ? Shoot(JourneyTestScenes.TitleScene) : ShootResized(JourneyTestScenes.TitleScene, 300, width, height);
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
        Assert.True(matched > sampled * 0.8, $"the logo is not on screen where the title puts it: {matched} of {sampled} pixels match");

        // Its lettering once: a piece of it cut from the screen is found at one place only.
        var middle = quad.TopLeft + (quad.TopRight - quad.TopLeft) * 0.55f + (quad.BottomLeft - quad.TopLeft) * 0.4f;
        var places = image.PlacesOf((int)middle.X, (int)middle.Y, PatchSize * Math.Min(width, Width) / Width);
        Assert.True(places.Count == 1, $"the logo's lettering is on screen {places.Count} times, at {string.Join(", ", places)}");
    }

    [SkippableFact]
    public void The_main_menu_shows_its_bars_the_start_button_and_the_locked_buttons_on_their_board()
    {
        desktop.Require();
        var image = Shoot(JourneyTestScenes.MenuScene);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var (panel, topBar, disabled) = SkinColours();

        // The top bar between the player's button and the icons on the right.
        image.AssertColor(topBar, 640, Height - 30, "the top bar", tolerance: 30);

        // The start button (design 860 x 190 around the middle, 46 % up) is mostly its green.
        var green = Count(image, 450, 340, 830, 400, p => p.G > p.R + 25 && p.G > p.B + 25);
        Assert.True(green > 0.6f, $"the start button is not green ({green:P0} of it)");

        // The lock board's parchment under the three buttons, and the locked buttons in their grey.
        var parchment = Count(image, 120, 60, 1160, 150, p => Near(p, panel, 16));
        Assert.True(parchment > 0.25f, $"the lock board shows too little parchment ({parchment:P0})");
        var grey = Count(image, 150, 205, 400, 255, p => Near(p, disabled, 24));
        Assert.True(grey > 0.4f, $"the locked unlimited-mode button is not greyed out ({grey:P0})");
    }

    [SkippableFact]
    public void The_greetings_card_shows_its_ribbon_over_the_card_with_the_state_on_it()
    {
        desktop.Require();
        var image = Shoot(JourneyTestScenes.GreetingsScene);
        var (panel, _, _) = SkinColours();

        var parchment = Count(image, 290, 160, 380, 600, p => Near(p, panel, 16));
        Assert.True(parchment > 0.7f, $"the card shows too little parchment beside the state ({parchment:P0})");
        var ribbon = Count(image, 360, 630, 420, 700, p => p.R > p.G + 40 || p.G > p.R + 25);
        Assert.True(ribbon > 0.6f, $"the ribbon is not over the card's top ({ribbon:P0})");
        var state = Count(image, 600, 250, 680, 400, p => p.B > p.R + 40);
        Assert.True(state > 0.5f, $"the state's blue shape is not on the card ({state:P0})");
    }

    [SkippableFact]
    public void The_postcard_shows_the_card_with_the_stamp_in_its_corner()
    {
        desktop.Require();
        var image = Shoot(JourneyTestScenes.PostcardScene);
        var (panel, _, _) = SkinColours();

        var parchment = Count(image, 600, 150, 630, 650, p => Near(p, panel, 16));
        Assert.True(parchment > 0.6f, $"the postcard shows too little parchment ({parchment:P0})");
        var stamp = Count(image, 1000, 520, 1080, 620, p => !Near(p, panel, 24));
        Assert.True(stamp > 0.5f, $"the stamp is not in the card's corner ({stamp:P0})");
    }

    [SkippableFact]
    public void The_finale_shows_its_bars_the_question_and_the_answer_buttons()
    {
        desktop.Require();
        var image = Shoot(JourneyTestScenes.FinaleScene);
        var (panel, topBar, _) = SkinColours();

        image.AssertColor(topBar, 300, Height - 30, "the top bar", tolerance: 30);
        var question = Count(image, 120, 600, 400, 660, p => Near(p, panel, 16));
        Assert.True(question > 0.6f, $"the question's plaque is not under the top bar ({question:P0})");
        foreach (var (x, y) in new[] { (620, 340), (960, 340), (620, 225), (960, 225) })
        {
            var teal = Count(image, x, y, x + 60, y + 40, p => p.B > p.R + 30 && p.G > p.R + 30);
            Assert.True(teal > 0.5f, $"no answer button at {x}, {y} ({teal:P0} teal)");
        }
    }

    /// <summary>The share of points in a box (pixels from the bottom-left) that meet the test.</summary>
    private static float Count(Screenshot image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0, total = 0;
        for (var y = y0; y < y1; y += 3)
            for (var x = x0; x < x1; x += 3)
            {
                total++;
                if (test(image.PixelAt(x, y))) hits++;
            }
        return (float)hits / total;
    }

    /// <summary>Where the title draws its logo at this window size once it has come in, found by running it headless.</summary>
    private static (RenderCommand Quad, Texture Logo) TitleLogo(int width, int height) => Headless.Run(() =>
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
            JourneyTestScenes.Register(host.Catalog);
            host.Scenes.LoadAsync(JourneyTestScenes.TitleScene);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            Image? logo = null;
            while (true)
            {
                Assert.True(DateTime.UtcNow < deadline, "the headless title did not come in");
                host.Step();
                Thread.Sleep(1);
                var view = host.Scenes.GetSceneByName(SceneNames.Title)?.Find("Canvas/Screen/Title")?.GetComponent<Views.Title>();
                if (view is { CanvasGroup.Alpha: 1f, logo.AnchoredPosition.X: 0f, central.LocalScale.X: 1f })
                {
                    logo = view.logo.Owner.GetComponent<Image>();
                    break;
                }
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
    });

    /// <summary>The middle colours of the board's parchment, of the top bar and of a disabled button, from the skin's own pictures.</summary>
    private static (Color Panel, Color TopBar, Color Disabled) SkinColours() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        static Color Middle(string path)
        {
            var sprite = Resources.Load<Sprite>(path) ?? throw new InvalidOperationException("no picture " + path);
            return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
        }
        return (Middle("UI/Panels/panel"), Middle("UI/Bars/top_bar"), Middle("UI/Buttons/button_orange_disabled"));
    });

    /// <summary>A screen's last frame in the window as it opens, from the class's one start through every screen it looks at.</summary>
    private Screenshot Shoot(string scene) => desktop.Tour(Width, Height,
        (JourneyTestScenes.TitleScene, 300), (JourneyTestScenes.MenuScene, 300), (JourneyTestScenes.GreetingsScene, 240),
        (JourneyTestScenes.PostcardScene, 240), (JourneyTestScenes.FinaleScene, 300))[scene];

    /// <summary>A screen's last frame in a window dragged to another size once it is open.</summary>
    private Screenshot ShootResized(string scene, int frames, int width, int height)
    {
        using var display = desktop.OpenDisplay();
        using var shots = new TempFolder("journey");
        var shot = shots.File("screen.png");
        using (var game = desktop.StartTestHost("--scene", scene, "-screen-width", $"{Width}", "-screen-height", $"{Height}",
                   "--frames", $"{frames}", "--screenshot", shot))
        {
            ResizeOnceOpen(display, game, width, height);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), $"the game did not quit after {frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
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

    private static bool Near((byte R, byte G, byte B) p, Color c, int tolerance)
    {
        var (r, g, b, _) = c.ToBytes();
        return Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
    }
}
