using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The toolkit's gallery in the real window: its widgets drawn in the skin's pictures, and a dialog
/// over a dialog over the blurred screen. The gallery is a developer screen, so each run puts a
/// "config.json" with developer cheats beside the game and removes it afterwards. Where to look comes
/// from the same screen laid out headless at the window's size.
/// </summary>
public sealed class GalleryWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;
    private const string DeveloperConfig = """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""";

    [SkippableFact]
    public void The_gallery_draws_its_widgets_in_the_pictures_of_the_skin()
    {
        RequireDisplay();
        var places = ExpectedPlaces(UiGalleryScreen.SceneName);
        var image = Shoot(UiGalleryScreen.SceneName, 150);

        // The green button shows its picture's middle colour; the disabled one its grey picture.
        image.AssertColor(places.GreenButtonColor, places.GreenButton.X + 30, places.GreenButton.Center.Y, "the green button's face", tolerance: 14);
        image.AssertColor(places.DisabledButtonColor, places.DisabledButton.X + 30, places.DisabledButton.Center.Y, "the disabled button's face", tolerance: 14);
        // Its caption: light pixels on the face.
        Assert.True(LuminanceRange(image, places.GreenLabel) > 120, "the green button shows no caption");
        // The hint dial's ring is the skin's orange fill (a textured radial fill), not a plain shape.
        var (r, g, b) = image.PixelAt(places.Dial.Center.X, places.Dial.YMax - places.Dial.Height * 0.06f);
        Assert.True(r > 200 && g is > 60 and < 200 && b < 120, $"the hint dial's ring at its top is #{r:X2}{g:X2}{b:X2}, not the skin's orange");
        // The nixie tubes are dark glass with glowing segments.
        Assert.True(MeanLuminance(image, places.Nixie) < 120, "the nixie tube is not dark glass");
    }

    [SkippableFact]
    public void A_dialog_opened_over_another_shows_over_the_blurred_screen_and_the_first_is_hidden()
    {
        RequireDisplay();
        var places = ExpectedPlaces(UiGalleryScreen.DialogsSceneName);
        var sharp = Shoot(UiGalleryScreen.SceneName, 150);
        var image = Shoot(UiGalleryScreen.DialogsSceneName, 240);

        // The question's frame shows the frame's parchment; its buttons their colours.
        image.AssertColor(places.QuestionFrameColor, places.QuestionFrame.Center.X, places.QuestionFrame.Center.Y + places.QuestionFrame.Height * 0.3f,
            "the question's frame", tolerance: 14);
        image.AssertColor(places.GreenButtonColor, places.YesButton.X + 30, places.YesButton.Center.Y, "the question's yes button", tolerance: 14);

        // Behind it the screen is blurred: the green button's caption keeps no sharp contrast.
        var before = LuminanceRange(sharp, places.GreenLabel);
        var after = LuminanceRange(image, places.GreenLabel);
        Assert.True(before > 120 && after < before / 3, $"the caption's contrast went from {before} to {after}: the backdrop is not blurred");

        // The first dialog is hidden: where its frame would stand beside the question, no parchment shows.
        var aside = new Vector2(places.NoticeFrame.XMax - 30, places.NoticeFrame.Center.Y);
        var (r, g, b) = image.PixelAt(aside.X, aside.Y);
        var frame = places.QuestionFrameColor.ToBytes();
        Assert.False(Math.Abs(r - frame.R) < 12 && Math.Abs(g - frame.G) < 12 && Math.Abs(b - frame.B) < 12,
            $"the first dialog's frame still shows at {aside} (#{r:X2}{g:X2}{b:X2})");
    }

    private static void RequireDisplay()
    {
        var display = X11Display.TryOpen(out var reason);
        Skip.If(display is null, reason);
        display!.Dispose();
    }

    /// <summary>Runs the game in a gallery scene for some frames, with developer cheats on, and reads the last one.</summary>
    private static Screenshot Shoot(string scene, int frames)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"larkspan-{scene}-{Guid.NewGuid():N}.png");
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

    private sealed record Places(Rect GreenButton, Color GreenButtonColor, Rect GreenLabel, Rect DisabledButton, Color DisabledButtonColor,
        Rect Dial, Rect Nixie, Rect NoticeFrame, Rect QuestionFrame, Color QuestionFrameColor, Rect YesButton);

    /// <summary>Where the gallery's parts are on screen, as the engine lays them out headless at the window's size.</summary>
    private static Places ExpectedPlaces(string scene)
    {
        var root = Directory.CreateTempSubdirectory("larkspan-gallery-places-").FullName;
        try
        {
            AppFolders.UseRoot(root);
            File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), DeveloperConfig);
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            UiGalleryScreen.Register(host.Catalog);
            host.Scenes.LoadAsync(scene);
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && (host.Find("DialogManager")?.GetComponent<DialogManager>() is not { } manager
                       || scene == UiGalleryScreen.DialogsSceneName && manager.Dialogs.Count < 2))
            {
                host.Step();
                Thread.Sleep(1);
            }
            host.StepSeconds(1);
            Rect Screen(string path) => RectTransformUtility.ScreenBounds((RectTransform)(host.Find(path) ?? throw new InvalidOperationException("no " + path)).Transform, null);
            Color Middle(string path)
            {
                var sprite = host.Find(path)!.GetComponent<Image>()!.Sprite!;
                return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
            }
            const string card = "Canvas/Screen/Gallery/";
            var dialogs = scene == UiGalleryScreen.DialogsSceneName;
            return new Places(
                Screen(card + "Buttons/Green"), Middle(card + "Buttons/Green"), Screen(card + "Buttons/Green/Label"),
                Screen(card + "Buttons/Disabled"), DisabledMiddle(host, card + "Buttons/Disabled"),
                Screen(card + "Values/StopWatch"), Screen(card + "Values/Tens"),
                dialogs ? Screen("Canvas/DialogGalleryNotice/Frame") : default,
                dialogs ? Screen("Canvas/DialogGalleryQuestion/Frame") : default,
                dialogs ? Middle("Canvas/DialogGalleryQuestion/Frame") : default,
                dialogs ? Screen("Canvas/DialogGalleryQuestion/Frame/Yes") : default);
        }
        finally
        {
            AppFolders.UseDefaults();
            Directory.Delete(root, true);
        }
    }

    private static Color DisabledMiddle(HeadlessHost host, string path)
    {
        var sprite = host.Find(path)!.GetComponent<Image>()!.ActiveSprite!;
        return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
    }

    private static float Luminance((byte R, byte G, byte B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    private static float LuminanceRange(Screenshot image, Rect box)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (var y = (int)box.Y + 2; y < (int)box.YMax - 2; y++)
            for (var x = (int)box.X + 2; x < (int)box.XMax - 2; x++)
            {
                var l = Luminance(image.PixelAt(x, y));
                min = Math.Min(min, l);
                max = Math.Max(max, l);
            }
        return max - min;
    }

    private static float MeanLuminance(Screenshot image, Rect box)
    {
        float sum = 0;
        var n = 0;
        for (var y = (int)box.Y + 4; y < (int)box.YMax - 4; y++)
            for (var x = (int)box.X + 4; x < (int)box.XMax - 4; x++)
            {
                sum += Luminance(image.PixelAt(x, y));
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }
}
