using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using static Quillfern.Larkspan.Desktop.Tests.DeveloperGallery;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The toolkit's gallery in the real window: its widgets drawn in the skin's pictures, and a dialog
/// over a dialog over the blurred screen.
/// </summary>
public sealed class GalleryWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    [SkippableFact]
    public void The_gallery_draws_its_widgets_in_the_pictures_of_the_skin()
    {
        desktop.Require();
        var places = ExpectedPlaces(UiGalleryScreen.SceneName);
        var image = Shoot(UiGalleryScreen.SceneName);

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
        desktop.Require();
        var places = ExpectedPlaces(UiGalleryScreen.DialogsSceneName);
        var sharp = Shoot(UiGalleryScreen.SceneName);
        var image = Shoot(UiGalleryScreen.DialogsSceneName);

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

    /// <summary>The gallery and the gallery with its two dialogs open, from the class's one start.</summary>
    private Screenshot Shoot(string scene) => Tour(desktop, (UiGalleryScreen.SceneName, 150), (UiGalleryScreen.DialogsSceneName, 240))[scene];

    private sealed record Places(Rect GreenButton, Color GreenButtonColor, Rect GreenLabel, Rect DisabledButton, Color DisabledButtonColor,
        Rect Dial, Rect Nixie, Rect NoticeFrame, Rect QuestionFrame, Color QuestionFrameColor, Rect YesButton);

    /// <summary>Where the gallery's parts are on screen, as the engine lays them out headless at the window's size.</summary>
    private static Places ExpectedPlaces(string scene) => LaidOut(UiGalleryScreen.Register, scene,
        host => host.Find("DialogManager")?.GetComponent<DialogManager>() is { } manager
            && (scene != UiGalleryScreen.DialogsSceneName || manager.Dialogs.Count >= 2),
        host =>
        {
            Rect Screen(string path) => ScreenBounds(host, path);
            Color MiddleOf(string path) => Middle(host.Find(path)!.GetComponent<Image>()!.Sprite!);
            const string card = "Canvas/Screen/Gallery/";
            var dialogs = scene == UiGalleryScreen.DialogsSceneName;
            return new Places(
                Screen(card + "Buttons/Green"), MiddleOf(card + "Buttons/Green"), Screen(card + "Buttons/Green/Label"),
                Screen(card + "Buttons/Disabled"), Middle(host.Find(card + "Buttons/Disabled")!.GetComponent<Image>()!.ActiveSprite!),
                Screen(card + "Values/StopWatch"), Screen(card + "Values/Tens"),
                dialogs ? Screen("Canvas/DialogGalleryNotice/Frame") : default,
                dialogs ? Screen("Canvas/DialogGalleryQuestion/Frame") : default,
                dialogs ? MiddleOf("Canvas/DialogGalleryQuestion/Frame") : default,
                dialogs ? Screen("Canvas/DialogGalleryQuestion/Frame/Yes") : default);
        });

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
