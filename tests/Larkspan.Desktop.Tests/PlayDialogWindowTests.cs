using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using static Quillfern.Larkspan.Desktop.Tests.DeveloperGallery;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game's dialogs in the real window, opened from the developer gallery of the dialogs: the
/// scene-entry card with its location, picture and level type, and a level's result once its tally
/// has counted.
/// </summary>
public sealed class PlayDialogWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    [SkippableFact]
    public void The_scene_entry_card_shows_its_location_its_picture_and_the_level_type()
    {
        desktop.Require();
        const string card = "Canvas/DialogSceneEnter/Frame/";
        var places = ExpectedPlaces("sceneEnter", "DialogSceneEnter",
            card + "Title/Label", card + "Location/Thumbnail/Picture", card + "Level/ModeThumbnail", card + "Buttons/Play", card + "Level/ModeDescription");
        var image = ShootEntry("sceneEnter");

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
        desktop.Require();
        const string frame = "Canvas/DialogSceneComplete/Frame/";
        var places = ExpectedPlaces("sceneComplete", "DialogSceneComplete", frame + "TotalScore", frame + "Items/Shields0", frame + "HintBonus");
        var image = ShootEntry("sceneComplete");

        image.AssertColor(places.FrameColor, places.Frame.XMax - places.Frame.Width * 0.06f, places.Frame.Center.Y, "the result's parchment", tolerance: 14);
        // "1,254,300", not the "-" it shows before its step.
        Assert.True(DarkPixels(image, places.Parts[0]) > 250, "the total score has not been counted");
        Assert.True(DarkPixels(image, places.Parts[2]) > 60, "the hint bonus has not been counted");
        var (r, g, b) = image.PixelAt(places.Parts[1].Center.X, places.Parts[1].Center.Y);
        Assert.True(b > r + 40, $"the first shield slot is #{r:X2}{g:X2}{b:X2}, not a blue shield");
    }

    /// <summary>A gallery entry's last frame, from the class's one start through both entries (the result's tally takes its time to count).</summary>
    private Screenshot ShootEntry(string entry) =>
        Tour(desktop, (PlayDialogGalleryScreen.EntrySceneName("sceneEnter"), 200), (PlayDialogGalleryScreen.EntrySceneName("sceneComplete"), 900))
            [PlayDialogGalleryScreen.EntrySceneName(entry)];

    private sealed record Places(Rect Frame, Color FrameColor, IReadOnlyList<Rect> Parts);

    /// <summary>Where the dialog's parts are on screen, as the engine lays the entry out headless at the window's size once the dialog is open.</summary>
    private static Places ExpectedPlaces(string entry, string dialog, params string[] parts) =>
        LaidOut(PlayDialogGalleryScreen.Register, PlayDialogGalleryScreen.EntrySceneName(entry),
            host => host.Find("Canvas/" + dialog)?.GetComponent<UICanvasGroup>() is { IsInteractable: true },
            host =>
            {
                var frame = "Canvas/" + dialog + "/Frame";
                var parchment = Middle(host.Find(frame)!.GetComponent<Image>()!.Sprite!);
                return new Places(ScreenBounds(host, frame), parchment, parts.Select(p => ScreenBounds(host, p)).ToList());
            });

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
