using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The developer gallery of the toolkit, headless: it opens only with developer cheats on, and its dialogs stack.</summary>
public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost host = new(1600, 1000);
    private readonly RecordingLogSink log = new();
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-gallery-").FullName;

    public GalleryTests()
    {
        AppFolders.UseRoot(folder);
        Log.SetSinks(log);
        GameBootstrap.Install(host.Catalog);
        UiGalleryScreen.Register(host.Catalog);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        Directory.Delete(folder, true);
    }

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

    private void DeveloperCheats() =>
        File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");

    [Fact]
    public void Without_developer_cheats_the_gallery_starts_the_game_instead()
    {
        host.Scenes.LoadAsync(UiGalleryScreen.SceneName);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Splash) || host.Scenes.IsLoaded(SceneNames.Title));
        Assert.False(host.Scenes.IsLoaded(UiGalleryScreen.SceneName));
        Assert.True(log.Contains(LogType.Warning, "developer screen"));
    }

    [Fact]
    public void With_developer_cheats_the_gallery_shows_its_widgets_and_opens_a_dialog_over_a_dialog()
    {
        DeveloperCheats();
        host.Scenes.LoadAsync(UiGalleryScreen.DialogsSceneName);
        RunUntil(() => host.Scenes.IsLoaded(UiGalleryScreen.DialogsSceneName));
        var manager = host.Find("DialogManager")!.GetComponent<DialogManager>()!;
        RunUntil(() => manager.Dialogs.Count == 2 && manager.Dialogs[1].IsInteractable);
        host.StepSeconds(1);

        var labels = host.Find("Canvas")!.GetComponentsInChildren<Label>();
        Assert.Contains(labels, l => l.Text == "Play");
        Assert.Contains(labels, l => l.Text == "Are you sure?");
        Assert.Equal(0f, manager.Dialogs[0].CanvasGroup!.Alpha, 3);
        Assert.Equal(1f, manager.Dialogs[1].CanvasGroup!.Alpha, 3);
        var blur = host.Find("Canvas/BlurPanel")!.GetComponent<BlurPanel>()!;
        Assert.Equal(manager.blurRadius, blur.Size, 3);
        var watch = host.Find("Canvas")!.GetComponentInChildren<Views.StopWatch>()!;
        Assert.True(watch.RectTransform.LocalScale.X > 0.9f, "the hint dial has grown in");
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }
}
