using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The help, player and settings dialogs in the real window, each opened by itself from the
/// developer gallery of those dialogs with a fresh player's real files: what a player must see on
/// each (titles, captions, names, pictures, sliders), and the hub's captions changing with the
/// language. Where to look comes from the same screen laid out headless at the window's size.
/// </summary>
public sealed class SettingsDialogWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;

    private static string DeveloperConfig(string language) =>
        $$"""{ "debugCheats": true, "defaultLanguageCode": "{{language}}", "supportedLanguageCodes": ["en", "de", "fr", "es"] }""";

    /// <summary>What a part shows: lettering (text on its ground) or a picture (light and dark together).</summary>
    public enum Shows { Lettering, Picture }

    public static TheoryData<string, string, string[]> Dialogs => new()
    {
        { "help", "DialogHelp", ["Frame/Title/Label:Lettering", "Menus/BASICS/Label:Lettering", "Page0/Picture/Image:Picture", "Page0/Text:Lettering", "PageCount:Lettering"] },
        { "players", "DialogSelectPlayer", ["Frame/Title/Label:Lettering", "Content/Player 1/Avatar:Picture", "Content/Player 1/Name:Lettering", "NewPlayer/Label:Lettering"] },
        { "audio", "DialogSettingsAudio", ["Music/Name:Lettering", "Music/Slider:Picture", "Music/Percent:Lettering", "Sfx/Percent:Lettering", "Sfx/Mute:Picture"] },
        { "video", "DialogSettingsVideo", ["QualityHeading:Lettering", "Content/High:Lettering", "FullScreen/Label:Lettering", "FullScreen/Switch:Picture"] },
        { "languages", "DialogSettingsLanguages", ["Content/en/FlagLeft:Picture", "Content/en/Name:Lettering", "LanguagesNext:Picture"] },
        { "difficulty", "DialogSettingsDifficultySet1", ["Frame/Title/Label:Lettering", "Timer/Heading:Lettering", "Hints/Label1:Lettering", "SuperHint/Label1:Lettering", "Buttons/Apply/Label:Lettering"] },
        { "highScores", "DialogHighScores", ["Heads/Score:Lettering", "Content/Player 1/Avatar:Picture", "Content/Player 1/Name:Lettering", "Content/Player 1/Time:Lettering"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Dialogs))]
    public void Each_dialog_shows_its_titles_captions_and_pictures(string entry, string dialog, string[] parts)
    {
        desktop.Require();
        var expected = parts.Select(p => (Path: p[..p.LastIndexOf(':')], Shows: Enum.Parse<Shows>(p[(p.LastIndexOf(':') + 1)..]))).ToList();
        var places = ExpectedPlaces(entry, dialog, "en", expected.Select(p => p.Path).ToArray());
        var image = Shoot(entry, "en");

        image.AssertColor(places.FrameColor, places.Frame.XMin + places.Frame.Width * 0.035f, places.Frame.Center.Y, "the dialog's parchment", tolerance: 16);
        for (var i = 0; i < expected.Count; i++)
        {
            var box = places.Parts[i];
            if (expected[i].Shows == Shows.Lettering)
                Assert.True(Marks(image, box) > 25, $"{expected[i].Path} shows no lettering");
            else
                Assert.True(ColourRange(image, box) > 90, $"{expected[i].Path} shows no picture");
        }
    }

    [SkippableFact]
    public void Every_caption_of_the_settings_hub_shows_and_changes_with_the_language()
    {
        desktop.Require();
        string[] captions =
        [
            "Frame/Title/Label", "Audio/Label", "Video/Label", "Languages/Label", "Difficulty/Label", "SkipHelpLabel", "Buttons/Apply/Label", "Buttons/Cancel/Label",
        ];
        var places = ExpectedPlaces("settings", "DialogSettings", "en", captions);
        var english = Shoot("settings", "en");
        var german = Shoot("settings", "de");

        for (var i = 0; i < captions.Length; i++)
        {
            Assert.True(Marks(english, places.Parts[i]) > 25, $"{captions[i]} shows no lettering");
            Assert.True(Marks(german, places.Parts[i]) > 25, $"{captions[i]} shows no lettering in German");
            Assert.True(Differences(english, german, places.Parts[i]) > 25, $"{captions[i]} reads the same in German");
        }
    }

    /// <summary>
    /// The last of 300 frames of a gallery entry, with developer cheats on in a language: one start of
    /// the game goes through every entry the class looks at in that language.
    /// </summary>
    private Screenshot Shoot(string entry, string language)
    {
        desktop.UseConfig(DeveloperConfig(language));
        string[] entries = language == "en" ? [.. Dialogs.Select(d => (string)d[0]), "settings"] : ["settings"];
        var tour = desktop.Tour(Width, Height, [.. entries.Select(e => (SettingsGalleryScreen.EntrySceneName(e), 300))]);
        Assert.DoesNotContain("developer screen", tour.Output, StringComparison.Ordinal);
        return tour[SettingsGalleryScreen.EntrySceneName(entry)];
    }

    private sealed record Places(Rect Frame, Color FrameColor, IReadOnlyList<Rect> Parts);

    /// <summary>
    /// Where the dialog's parts are on screen, as the engine lays the entry out headless at the
    /// window's size once the dialog is open; a part is named by the end of its path in the dialog.
    /// </summary>
    private static Places ExpectedPlaces(string entry, string dialog, string language, string[] parts) => Headless.Run(() =>
    {
        var root = Directory.CreateTempSubdirectory("larkspan-settings-places-").FullName;
        try
        {
            AppFolders.UseRoot(root);
            File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), DeveloperConfig(language));
            // Reads land as they do in the window, a frame or more after they start: laid out with every
            // read landing at once, the help page's picture stands elsewhere (still to be mended).
            using var host = new HeadlessHost(Width, Height) { WaitsForReads = false };
            GameBootstrap.Install(host.Catalog);
            SettingsGalleryScreen.Register(host.Catalog);
            host.Scenes.LoadAsync(SettingsGalleryScreen.EntrySceneName(entry));
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && host.Find("Canvas/" + dialog)?.GetComponent<UICanvasGroup>() is not { IsInteractable: true })
            {
                host.Step();
                Thread.Sleep(1);
            }
            Headless.Settle(host, 90);
            var view = host.Find("Canvas/" + dialog) ?? throw new InvalidOperationException("no " + dialog + " opened");
            Rect Screen(SceneObject o) => RectTransformUtility.ScreenBounds((RectTransform)o.Transform, null);
            var frame = view.Find("Frame")!;
            var sprite = frame.GetComponent<Image>()!.Sprite!;
            var parchment = sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
            return new Places(Screen(frame), parchment, parts.Select(p => Screen(FindEnding(view, p) ?? throw new InvalidOperationException("no " + p + " in " + dialog))).ToList());
        }
        finally
        {
            AppFolders.UseDefaults();
            Directory.Delete(root, true);
        }
    });

    /// <summary>The first active object under <paramref name="root"/> whose path ends with <paramref name="ending"/>.</summary>
    private static SceneObject? FindEnding(SceneObject root, string ending, string path = "")
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            var childPath = path + "/" + child.Name;
            if (childPath.EndsWith("/" + ending, StringComparison.Ordinal)) return child;
            if (FindEnding(child, ending, childPath) is { } found) return found;
        }
        return null;
    }

    private static float Luminance((byte R, byte G, byte B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    private static IEnumerable<(int X, int Y)> Inside(Rect box)
    {
        for (var y = (int)box.Y + 2; y < (int)box.YMax - 2; y++)
            for (var x = (int)box.X + 2; x < (int)box.XMax - 2; x++)
                yield return (x, y);
    }

    /// <summary>How many pixels of a box stand out from its ground (its middle brightness) as lettering does.</summary>
    private static int Marks(Screenshot image, Rect box)
    {
        var lum = Inside(box).Select(p => Luminance(image.PixelAt(p.X, p.Y))).OrderBy(l => l).ToList();
        if (lum.Count == 0) return 0;
        var ground = lum[lum.Count / 2];
        return lum.Count(l => MathF.Abs(l - ground) > 60);
    }

    /// <summary>How far apart the darkest and the brightest pixels of a box are: a picture has both, a plain panel neither.</summary>
    private static float ColourRange(Screenshot image, Rect box)
    {
        var lum = Inside(box).Select(p => Luminance(image.PixelAt(p.X, p.Y))).ToList();
        return lum.Count == 0 ? 0 : lum.Max() - lum.Min();
    }

    /// <summary>How many pixels of a box differ clearly between two pictures.</summary>
    private static int Differences(Screenshot a, Screenshot b, Rect box) =>
        Inside(box).Count(p => MathF.Abs(Luminance(a.PixelAt(p.X, p.Y)) - Luminance(b.PixelAt(p.X, p.Y))) > 60);
}
