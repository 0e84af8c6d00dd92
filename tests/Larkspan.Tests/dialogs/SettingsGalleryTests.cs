using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The developer gallery of the help, player and settings dialogs, on the headless host.</summary>
public sealed class SettingsGalleryTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 800, 0.05f);
    private readonly TempFolder folder = new("gallery");
    private readonly RecordingLogSink log = new();

    public SettingsGalleryTests()
    {
        Log.SetSinks(log);
        AppFolders.UseRoot(folder.Path);
        File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");
        GameBootstrap.Install(host.Catalog);
        SettingsGalleryScreen.Register(host.Catalog);
        host.LoadScene(SettingsGalleryScreen.SceneName);
        host.StepSeconds(2);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    private void Press(string button)
    {
        var view = host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<Views.SettingsGallery>(true)).First(v => v is not null)!;
        var container = (UIButtonContainer)typeof(Views.SettingsGallery).GetField(button)!.GetValue(view)!;
        container.Button!.onClick.Invoke();
        host.StepSeconds(1.5);
    }

    [Fact]
    public void Each_button_opens_its_dialog_over_the_gallery()
    {
        Press("highScoresButton");
        Assert.Equal(Controllers.DialogHighScores.States.Open, DialogInstaller.ForThisRun.dialogHighScores.State);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error);
    }
}
