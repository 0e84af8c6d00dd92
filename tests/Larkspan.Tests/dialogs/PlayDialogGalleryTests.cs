/*
 * Tests the developer gallery by loading its scenes in a headless game and watching the log and
 * the scene tree. With the cheat setting written to the config, an entry's scene must open its one
 * dialog without logging an error; without it, the gallery scene must lead to the normal game.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The developer gallery of the game's dialogs, headless: every entry opens its dialog with its content, and only for developers.</summary>
public sealed class PlayDialogGalleryTests : IDisposable
{
    private readonly GalleryFixture f = new(PlayDialogGalleryScreen.Register);

    public void Dispose() => f.Dispose();

    public static TheoryData<string> Entries => new(PlayDialogGallery.Entries);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_dialog_without_a_fault(string entry)
    {
        // Must be written before the scene loads, because the gallery opens for developers alone.
        f.WriteConfig("""{ "debugCheats": true }""");
        f.Host.Scenes.LoadAsync(PlayDialogGalleryScreen.EntrySceneName(entry));
        f.RunUntil(() => f.Log.Contains(LogType.Log, "opens " + entry));
        f.Host.StepSeconds(1.5);
        var canvas = f.Host.Find("Canvas")!;
        // Dialogs and badges are both canvas groups, so other groups on the canvas are filtered
        // out before counting.
        var shown = canvas.GetComponentsInChildren<UICanvasGroup>().Where(g => g is Views.Dialog or Views.Badge).ToList();
        Assert.Single(shown);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Without_developer_cheats_the_gallery_starts_the_game_instead()
    {
        f.Host.Scenes.LoadAsync(PlayDialogGalleryScreen.SceneName);
        // The load is not awaited, and either start scene counts as the game having started.
        f.RunUntil(() => f.Host.Scenes.IsLoaded(SceneNames.Splash) || f.Host.Scenes.IsLoaded(SceneNames.Title));
        Assert.True(f.Log.Contains(LogType.Warning, "developer screen"));
    }
}
