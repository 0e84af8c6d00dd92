using Quillfern.Engine;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The developer gallery of the help, player and settings dialogs, on the headless host.</summary>
public sealed class SettingsGalleryTests : IDisposable
{
    private readonly GalleryFixture f = new(SettingsGalleryScreen.Register);

    public SettingsGalleryTests() =>
        f.WriteConfig("""{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");

    public void Dispose() => f.Dispose();

    private List<UICanvasGroup> ShownDialogs() =>
        [.. f.Host.Find("Canvas")!.GetComponentsInChildren<UICanvasGroup>().Where(g => g is Views.Dialog && g.Owner.ActiveInHierarchy)];

    public static TheoryData<string> Entries => new(Controllers.SettingsGallery.Entries);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_dialog_without_a_fault(string entry)
    {
        f.Host.Scenes.LoadAsync(SettingsGalleryScreen.EntrySceneName(entry));
        f.RunUntil(() => f.Log.Contains(LogType.Log, "opens " + entry));
        f.RunUntil(() => ShownDialogs().Count == 1);
        f.Host.StepSeconds(1.5);
        Assert.True(ShownDialogs().Single().IsInteractable);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_button_of_the_card_opens_its_dialog_over_the_gallery()
    {
        f.Host.LoadScene(SettingsGalleryScreen.SceneName);
        var view = f.Host.Find("Canvas")!.GetComponentInChildren<Views.SettingsGallery>(true)!;
        var highScores = view.entryButtons[view.entryNames.IndexOf("highScores")].Button!;
        var dialog = DialogInstaller.ForThisRun.dialogHighScores;
        // The buttons are wired once the gallery's start has read the player's files, and the table
        // reads the players' files off the main thread first: on a busy machine both take real time.
        f.RunUntil(() =>
        {
            highScores.onClick.Invoke();
            return dialog.State != Controllers.DialogHighScores.States.None;
        });
        f.RunUntil(() => dialog.State == Controllers.DialogHighScores.States.Open);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type == LogType.Error);
    }
}
