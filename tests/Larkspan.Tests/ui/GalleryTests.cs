/*
 * Loads the developer gallery's screens in a headless game with its own data folder and checks
 * what appears. Whether the gallery opens depends on the config file, so tests that need it write
 * that file before loading the scene. RunUntil then steps frames until the scene is there, bounded
 * by real time because file reads finish outside the frame clock. StepSeconds lets animations
 * settle before anything is measured.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The developer gallery of the toolkit, headless: it opens only with developer cheats on, and its dialogs stack.</summary>
public sealed class GalleryTests : IDisposable
{
    private readonly GalleryFixture f = new(UiGalleryScreen.Register);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// No config file is written here, so the cheats are off. Splash or title both count as the
    /// game having started, and the warning in the log must tell why the gallery gave way.
    /// </summary>
    [Fact]
    public void Without_developer_cheats_the_gallery_starts_the_game_instead()
    {
        f.Host.Scenes.LoadAsync(UiGalleryScreen.SceneName);
        f.RunUntil(() => f.Host.Scenes.IsLoaded(SceneNames.Splash) || f.Host.Scenes.IsLoaded(SceneNames.Title));
        Assert.False(f.Host.Scenes.IsLoaded(UiGalleryScreen.SceneName));
        Assert.True(f.Log.Contains(LogType.Warning, "developer screen"));
    }

    [Fact]
    public void With_developer_cheats_the_gallery_shows_its_widgets_and_opens_a_dialog_over_a_dialog()
    {
        f.WriteConfig("""{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");
        f.Host.Scenes.LoadAsync(UiGalleryScreen.DialogsSceneName);
        f.RunUntil(() => f.Host.Scenes.IsLoaded(UiGalleryScreen.DialogsSceneName));
        var manager = f.Host.Find("DialogManager")!.GetComponent<DialogManager>()!;
        // Index 0 is the lower dialog and index 1 the one over it. The top one becoming
        // interactable is the signal to go on; the extra second lets the fades reach their end
        // values.
        f.RunUntil(() => manager.Dialogs.Count == 2 && manager.Dialogs[1].IsInteractable);
        f.Host.StepSeconds(1);

        var labels = f.Host.Find("Canvas")!.GetComponentsInChildren<Label>();
        Assert.Contains(labels, l => l.Text == "Play");
        Assert.Contains(labels, l => l.Text == "Are you sure?");
        // The covered dialog is faded out completely rather than closed, so it still counts in
        // Dialogs.
        Assert.Equal(0f, manager.Dialogs[0].CanvasGroup!.Alpha, 3);
        Assert.Equal(1f, manager.Dialogs[1].CanvasGroup!.Alpha, 3);
        var blur = f.Host.Find("Canvas/BlurPanel")!.GetComponent<BlurPanel>()!;
        Assert.Equal(manager.blurRadius, blur.Size, 3);
        var watch = f.Host.Find("Canvas")!.GetComponentInChildren<Views.StopWatch>()!;
        Assert.True(watch.RectTransform.LocalScale.X > 0.9f, "the hint dial has grown in");
        Assert.DoesNotContain(f.Log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Every_widget_of_the_gallery_s_cards_stands_inside_its_card()
    {
        f.WriteConfig("""{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");
        f.Host.Scenes.LoadAsync(UiGalleryScreen.SceneName);
        f.RunUntil(() => f.Host.Scenes.IsLoaded(UiGalleryScreen.SceneName));
        f.Host.StepSeconds(2);
        var gallery = f.Host.Find("Canvas")!.GetComponentInChildren<Views.UiGallery>()!;
        foreach (var name in new[] { "Buttons", "Values", "Pages" })
        {
            // A card that cannot be found fails the test here instead of being passed over.
            var card = gallery.Owner.Find(name)!;
            var inside = RectTransformUtility.ScreenBounds((RectTransform)card.Transform, null);
            foreach (var child in card.Children)
            {
                // Only direct children are measured. Inactive ones, those without a RectTransform
                // and those whose name ends in "Focus" are skipped, so a focus child may reach
                // past the card's edge.
                if (!child.ActiveInHierarchy || child.Transform is not RectTransform rect || child.Name.EndsWith("Focus", StringComparison.Ordinal)) continue;
                var r = RectTransformUtility.ScreenBounds(rect, null);
                // Half a pixel of overhang is allowed for rounding: with a card starting at 100, a
                // child at 99.6 passes and one at 99.4 fails.
                Assert.True(r.XMin >= inside.XMin - 0.5f && r.XMax <= inside.XMax + 0.5f && r.YMin >= inside.YMin - 0.5f && r.YMax <= inside.YMax + 0.5f,
                    $"{name}/{child.Name} at {r} hangs out of its card at {inside}");
            }
        }
    }
}
