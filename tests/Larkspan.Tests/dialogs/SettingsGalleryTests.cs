/*
 * Runs the settings gallery as a developer would: each entry through its own scene, and the card's
 * buttons, tips panel and cheats corner through the gallery scene. The configuration file is
 * written in the constructor, before any scene is loaded. Start-up reads files and takes real
 * time, so the tests wait with RunUntil for a visible sign, such as a log line, an active panel or
 * an attached listener, and only then check.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The developer gallery of the help, player and settings dialogs, on the headless host.</summary>
public sealed class SettingsGalleryTests : IDisposable
{
    // The 16:9 picture: the lower of the two shapes the game draws in.
    private readonly GalleryFixture f = new(SettingsGalleryScreen.Register, 1920, 1080);

    /// <summary>
    /// Written before a test loads its scene, since the game's set-up reads the file then. The
    /// cheats have to be on for the console test.
    /// </summary>
    public SettingsGalleryTests() =>
        f.WriteConfig("""{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Filters by ActiveInHierarchy, so dialogs that are loaded but hidden, or sit under a hidden
    /// parent, do not count.
    /// </summary>
    private List<UICanvasGroup> ShownDialogs() =>
        [.. f.Host.Find("Canvas")!.GetComponentsInChildren<UICanvasGroup>().Where(g => g is Views.Dialog && g.Owner.ActiveInHierarchy)];

    /// <summary>
    /// Gives the theory one case per gallery entry, so an entry added to the gallery is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Entries => new(Controllers.SettingsGallery.Entries);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_dialog_whole_on_the_screen_without_a_fault(string entry)
    {
        f.Host.Scenes.LoadAsync(SettingsGalleryScreen.EntrySceneName(entry));
        // Two waits are needed: the log line says that the entry has started, and only the second
        // says that its dialog is on the screen. Further frames then let the opening finish before
        // anything is measured.
        f.RunUntil(() => f.Log.Contains(LogType.Log, "opens " + entry));
        f.RunUntil(() => ShownDialogs().Count == 1);
        f.Host.StepSeconds(1.5);
        var dialog = ShownDialogs().Single();
        Assert.True(dialog.IsInteractable);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type is LogType.Error or LogType.Exception);

        // The title is measured as well as the frame, because a child can reach past its parent's
        // rectangle.
        foreach (var part in new[] { "Frame", "Frame/Title" })
        {
            var box = RectTransformUtility.ScreenBounds((RectTransform)dialog.Owner.Find(part)!.Transform, null);
            Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= 1920 && box.YMax <= 1080, $"{part} of the {entry} dialog reaches past the screen: {box}");
        }
    }

    [Fact]
    public void A_button_of_the_card_opens_its_dialog_over_the_gallery()
    {
        f.Host.LoadScene(SettingsGalleryScreen.SceneName);
        var view = f.Host.Find("Canvas")!.GetComponentInChildren<Views.SettingsGallery>(true)!;
        // The two lists run in parallel: the position of a name in entryNames is the position of
        // its button in entryButtons.
        var highScores = view.entryButtons[view.entryNames.IndexOf("highScores")].Button!;
        var dialog = RunDialogs.Game.Get<Controllers.DialogHighScores>();
        // The buttons are wired once the gallery's start has read the player's files, and the table
        // reads the players' files off the main thread first: on a busy machine both take real time.
        f.RunUntil(() =>
        {
            // Clicking again in each round does no harm: a click before the wiring has no
            // listener, and the loop ends as soon as the dialog leaves None.
            highScores.onClick.Invoke();
            return dialog.State != Controllers.DialogHighScores.States.None;
        });
        f.RunUntil(() => dialog.State == Controllers.DialogHighScores.States.Open);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type == LogType.Error);
    }

    [Fact]
    public void The_tips_button_shows_the_info_panel_which_steps_through_the_sample_tips_and_closes()
    {
        f.Host.LoadScene(SettingsGalleryScreen.SceneName);
        var view = f.Host.Find("Canvas")!.GetComponentInChildren<Views.SettingsGallery>(true)!;
        var panel = view.infoPanel!;
        // The panel starts inactive, so its becoming active below can only come from the button.
        Assert.False(panel.Owner.ActiveSelf);
        f.RunUntil(() =>
        {
            view.infoTips!.Button!.onClick.Invoke();
            return panel.Owner.ActiveSelf;
        });
        var localization = Engine.Localization.LocalizationManager.Current;
        var (title, first) = Controllers.SettingsGallery.SampleTips[0];
        Assert.Equal((localization.Translate(title), localization.Translate(first)), (panel.title!.Text, panel.body!.Text));
        // The buttons mark the ends of the list. On the first tip there is nothing before it;
        // after one step the second is the last, so Previous and Next swap.
        Assert.False(panel.PrevButton!.interactable);

        panel.NextButton!.onClick.Invoke();
        Assert.Equal(localization.Translate(Controllers.SettingsGallery.SampleTips[1].Body), panel.body.Text);
        Assert.True(panel.PrevButton.interactable);
        Assert.False(panel.NextButton.interactable);

        panel.CloseButton!.onClick.Invoke();
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_corner_opens_the_console_once_the_configuration_has_said_the_cheats_are_on()
    {
        // The corner starts with the screen, before the game's set-up has read the configuration file.
        f.Host.LoadScene(SettingsGalleryScreen.SceneName);
        var view = f.Host.Find("Canvas")!.GetComponentInChildren<Views.SettingsGallery>(true)!;
        // A listener on the first entry's button is the sign that the gallery's start has run, and
        // with it the reading of the configuration.
        f.RunUntil(() => view.entryButtons[0].Button!.onClick.ListenerCount > 0);
        var corner = RectTransformUtility.ScreenBounds((RectTransform)view.cheats!.cheatsConsoleButton!.Owner.Transform, null).Center;

        // Clicks the screen position instead of invoking the button, so the corner must also be
        // reachable by a real pointer.
        for (var i = 0; i < 5; i++) f.Host.Click(corner);

        Assert.True(Engine.Developer.DevConsole.Current.IsOpen);
    }
}
