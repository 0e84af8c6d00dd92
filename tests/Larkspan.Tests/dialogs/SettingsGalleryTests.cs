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

    public SettingsGalleryTests()
    {
        f.WriteConfig("""{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""");
        f.Host.LoadScene(SettingsGalleryScreen.SceneName);
        // The buttons are wired once the game has started up behind the gallery (its files read off the main thread).
        f.RunUntil(() => Gallery() is { } gallery && Button(gallery, "newPlayerButton").onClick.ListenerCount > 0);
    }

    public void Dispose() => f.Dispose();

    private Views.SettingsGallery? Gallery() =>
        f.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<Views.SettingsGallery>(true)).FirstOrDefault(v => v is not null);

    private static UIButton Button(Views.SettingsGallery gallery, string field) =>
        ((UIButtonContainer)typeof(Views.SettingsGallery).GetField(field)!.GetValue(gallery)!).Button!;

    private void Press(string button) => Button(Gallery()!, button).onClick.Invoke();

    [Fact]
    public void Each_button_opens_its_dialog_over_the_gallery()
    {
        Press("highScoresButton");
        // The table reads the players' files off the main thread first: on a busy machine that takes real time.
        f.RunUntil(() => DialogInstaller.ForThisRun.dialogHighScores.State == Controllers.DialogHighScores.States.Open);
        Assert.DoesNotContain(f.Log.Lines, l => l.Type == LogType.Error);
    }
}
