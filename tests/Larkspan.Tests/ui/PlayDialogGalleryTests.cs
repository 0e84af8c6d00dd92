/*
 * Loads gallery scenes on a headless host and judges them by the recorded log and the objects in
 * the scene. The constructor points the static application folder and log sinks at a temporary
 * directory and a recorder before it installs the game and registers the gallery, and Dispose puts
 * both back. Each test asks for a scene, then RunUntil steps frames until a log line or a loaded
 * scene shows that it has arrived.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The developer gallery of the game's dialogs, headless: every entry opens its dialog with its content, and only for developers.</summary>
public sealed class PlayDialogGalleryTests : IDisposable
{
    private readonly HeadlessHost host = new(1600, 1000);
    private readonly RecordingLogSink log = new();
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-dialog-gallery-").FullName;

    public PlayDialogGalleryTests()
    {
        AppFolders.UseRoot(folder);
        Log.SetSinks(log);
        GameBootstrap.Install(host.Catalog);
        PlayDialogGalleryScreen.Register(host.Catalog);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        // The directory goes last, once the host is disposed and the default folders are back in
        // use.
        Directory.Delete(folder, true);
    }

    private void RunUntil(Func<bool> condition, double seconds = 20)
    {
        // The limit is wall-clock time, not frames, and the short sleep in the loop gives work on
        // other threads a chance to finish between frames.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the gallery did not get there");
            host.Step();
            Thread.Sleep(1);
        }
    }

    public static TheoryData<string> Entries => new(PlayDialogGallery.Entries);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_dialog_without_a_fault(string entry)
    {
        // The setting must be on disk before the scene loads; without it the gallery hands over to
        // the game, as the other test shows.
        File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), """{ "debugCheats": true }""");
        host.Scenes.LoadAsync(PlayDialogGalleryScreen.EntrySceneName(entry));
        RunUntil(() => log.Contains(LogType.Log, "opens " + entry));
        // The log line marks only the start of the opening, so more time is run to let a later
        // fault reach the log.
        host.StepSeconds(1.5);
        var canvas = host.Find("Canvas")!;
        var shown = canvas.GetComponentsInChildren<UICanvasGroup>().Where(g => g is Views.Dialog or Views.Badge).ToList();
        Assert.Single(shown);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Without_developer_cheats_the_gallery_starts_the_game_instead()
    {
        host.Scenes.LoadAsync(PlayDialogGalleryScreen.SceneName);
        // No config.json was written to the new folder, so the cheats are off. Either scene will
        // do, since the splash may already have given way to the title.
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Splash) || host.Scenes.IsLoaded(SceneNames.Title));
        Assert.True(log.Contains(LogType.Warning, "developer screen"));
    }
}
