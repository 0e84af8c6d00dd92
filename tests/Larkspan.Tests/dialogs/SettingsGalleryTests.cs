using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The developer gallery of the help, player and settings dialogs, on the headless host.</summary>
public sealed class SettingsGalleryTests : IDisposable
{
    // The 16:9 picture: the lower of the two shapes the game draws in.
    private readonly HeadlessHost host = new(1920, 1080, 0.05f);
    private readonly TempFolder folder = new("gallery");
    private readonly RecordingLogSink log = new();

    public SettingsGalleryTests()
    {
        Log.SetSinks(log);
        AppFolders.UseRoot(folder.Path);
        File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");
        GameBootstrap.Install(host.Catalog);
        SettingsGalleryScreen.Register(host.Catalog);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>Steps with real time between frames: the gallery's start reads files off the main thread.</summary>
    private void RunUntil(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the gallery did not get there");
            host.Step();
            Thread.Sleep(1);
        }
    }

    private List<UICanvasGroup> ShownDialogs() =>
        [.. host.Find("Canvas")!.GetComponentsInChildren<UICanvasGroup>().Where(g => g is Views.Dialog && g.Owner.ActiveInHierarchy)];

    public static TheoryData<string> Entries => new(Controllers.SettingsGallery.Entries);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_dialog_whole_on_the_screen_without_a_fault(string entry)
    {
        host.Scenes.LoadAsync(SettingsGalleryScreen.EntrySceneName(entry));
        RunUntil(() => log.Contains(LogType.Log, "opens " + entry));
        RunUntil(() => ShownDialogs().Count == 1);
        host.StepSeconds(1.5);
        var dialog = ShownDialogs().Single();
        Assert.True(dialog.IsInteractable);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);

        foreach (var part in new[] { "Frame", "Frame/Title" })
        {
            var box = RectTransformUtility.ScreenBounds((RectTransform)dialog.Owner.Find(part)!.Transform, null);
            Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= 1920 && box.YMax <= 1080, $"{part} of the {entry} dialog reaches past the screen: {box}");
        }
    }

    [Fact]
    public void A_button_of_the_card_opens_its_dialog_over_the_gallery()
    {
        host.LoadScene(SettingsGalleryScreen.SceneName);
        var view = host.Find("Canvas")!.GetComponentInChildren<Views.SettingsGallery>(true)!;
        var highScores = view.entryButtons[view.entryNames.IndexOf("highScores")].Button!;
        var dialog = DialogInstaller.ForThisRun.dialogHighScores;
        // The buttons are wired once the gallery's start has read the player's files.
        RunUntil(() =>
        {
            highScores.onClick.Invoke();
            return dialog.State != Controllers.DialogHighScores.States.None;
        });
        host.StepSeconds(1.5);
        Assert.Equal(Controllers.DialogHighScores.States.Open, dialog.State);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error);
    }
}
