using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game's dialogs in the real window, opened from the developer gallery of the dialogs: the
/// scene-entry card with its location, picture and level type, and a level's result once its tally
/// has counted. Where to look comes from the same screen laid out headless at the window's size.
/// </summary>
public sealed class PlayDialogWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private const string DeveloperConfig = """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""";

    [SkippableFact]
    public void The_scene_entry_card_shows_its_location_its_picture_and_the_level_type()
    {
        RequireDisplay();
        const string card = "Canvas/DialogSceneEnter/Frame/";
        var places = ExpectedPlaces("sceneEnter", "DialogSceneEnter",
            card + "Title/Label", card + "Location/Thumbnail/Picture", card + "Level/ModeThumbnail", card + "Play", card + "Level/ModeDescription");
        var image = Shoot("sceneEnter", 200);

        // Between the location's column and the level's, the parchment shows.
        image.AssertColor(places.FrameColor, places.Frame.Center.X, places.Frame.Center.Y, "the card's parchment", tolerance: 14);
        Assert.True(LightPixels(image, places.Parts[0]) > 30, "the location's name shows no lettering on the plaque");
        Assert.True(ColourRange(image, places.Parts[1]) > 120, "the location's picture is not shown");
        Assert.True(ColourRange(image, places.Parts[2]) > 120, "the level type's picture is not shown");
        var (r, g, b) = image.PixelAt(places.Parts[3].X + 40, places.Parts[3].Center.Y);
        Assert.True(g > r && g > b, $"the Play button is #{r:X2}{g:X2}{b:X2}, not green");
        Assert.True(DarkPixels(image, places.Parts[4]) > 100, "the level type's description shows no text");
    }

    [SkippableFact]
    public void A_levels_result_shows_its_counted_lines_and_the_shields_held()
    {
        RequireDisplay();
        const string frame = "Canvas/DialogSceneComplete/Frame/";
        var places = ExpectedPlaces("sceneComplete", "DialogSceneComplete", frame + "TotalScore", frame + "Items/Shields0", frame + "HintBonus");
        var image = Shoot("sceneComplete", 900);

        image.AssertColor(places.FrameColor, places.Frame.XMax - places.Frame.Width * 0.06f, places.Frame.Center.Y, "the result's parchment", tolerance: 14);
        // "1,254,300", not the "-" it shows before its step.
        Assert.True(DarkPixels(image, places.Parts[0]) > 250, "the total score has not been counted");
        Assert.True(DarkPixels(image, places.Parts[2]) > 60, "the hint bonus has not been counted");
        var (r, g, b) = image.PixelAt(places.Parts[1].Center.X, places.Parts[1].Center.Y);
        Assert.True(b > r + 40, $"the first shield slot is #{r:X2}{g:X2}{b:X2}, not a blue shield");
    }

    private static void RequireDisplay()
    {
        var display = X11Display.TryOpen(out var reason);
        Skip.If(display is null, reason);
        display!.Dispose();
    }

    /// <summary>Runs the game in a gallery entry for some frames, with developer cheats on, and reads the last one.</summary>
    private static Screenshot Shoot(string entry, int frames)
    {
        var scene = PlayDialogGalleryScreen.EntrySceneName(entry);
        var shot = Path.Combine(Path.GetTempPath(), $"larkspan-dialog-{entry}-{Guid.NewGuid():N}.png");
        var config = Path.Combine(AppContext.BaseDirectory, "config.json");
        try
        {
            File.WriteAllText(config, DeveloperConfig);
            using (var game = GameProcess.Start("--scene", scene, "-screen-width", $"{Width}", "-screen-height", $"{Height}", "--frames", $"{frames}", "--screenshot", shot))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), $"the game did not quit after {frames} frames:\n" + game.Output);
                Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
                Assert.DoesNotContain("developer screen", game.Output, StringComparison.Ordinal);
            }
            var image = Screenshot.Load(shot);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            return image;
        }
        finally
        {
            File.Delete(config);
            File.Delete(shot);
        }
    }

    private sealed record Places(Rect Frame, Color FrameColor, IReadOnlyList<Rect> Parts);

    /// <summary>Where the dialog's parts are on screen, as the engine lays the entry out headless at the window's size once the dialog is open.</summary>
    private static Places ExpectedPlaces(string entry, string dialog, params string[] parts)
    {
        var root = Directory.CreateTempSubdirectory("larkspan-dialog-places-").FullName;
        try
        {
            AppFolders.UseRoot(root);
            File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), DeveloperConfig);
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            PlayDialogGalleryScreen.Register(host.Catalog);
            host.Scenes.LoadAsync(PlayDialogGalleryScreen.EntrySceneName(entry));
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && host.Find("Canvas/" + dialog)?.GetComponent<UICanvasGroup>() is not { IsInteractable: true })
            {
                host.Step();
                Thread.Sleep(1);
            }
            host.StepSeconds(1);
            Rect Screen(string path) => RectTransformUtility.ScreenBounds((RectTransform)(host.Find(path) ?? throw new InvalidOperationException("no " + path)).Transform, null);
            var frame = "Canvas/" + dialog + "/Frame";
            var sprite = host.Find(frame)!.GetComponent<Image>()!.Sprite!;
            var parchment = sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
            return new Places(Screen(frame), parchment, parts.Select(Screen).ToList());
        }
        finally
        {
            AppFolders.UseDefaults();
            Directory.Delete(root, true);
        }
    }

    private static float Luminance((byte R, byte G, byte B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    private static IEnumerable<(byte R, byte G, byte B)> Pixels(Screenshot image, Rect box)
    {
        for (var y = (int)box.Y + 2; y < (int)box.YMax - 2; y++)
            for (var x = (int)box.X + 2; x < (int)box.XMax - 2; x++)
                yield return image.PixelAt(x, y);
    }

    private static int DarkPixels(Screenshot image, Rect box) => Pixels(image, box).Count(p => Luminance(p) < 110);

    private static int LightPixels(Screenshot image, Rect box) => Pixels(image, box).Count(p => Luminance(p) > 225);

    /// <summary>How far apart the darkest and the brightest pixels of a box are: a picture has both, a plain panel neither.</summary>
    private static float ColourRange(Screenshot image, Rect box)
    {
        var lum = Pixels(image, box).Select(Luminance).ToList();
        return lum.Count == 0 ? 0 : lum.Max() - lum.Min();
    }
}
