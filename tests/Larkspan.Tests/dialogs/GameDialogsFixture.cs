using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// The game's own dialogs on a screen with the real stack (<see cref="DialogFixture"/>), served by
/// the game's dialog installer, with the game's services of the project context at hand and the
/// game manager's totals loaded from the game's level set.
/// </summary>
public sealed class GameDialogsFixture : IDisposable
{
    public readonly DialogFixture F;

    public GameDialogsFixture(Action<Larkspan.UI.ScreenUserInterface>? build = null)
    {
        F = new DialogFixture(ui =>
        {
            // The test's own parts first: a stand-in it binds is kept in place of the game's answer.
            build?.Invoke(ui);
            ui.Services.Owner.GetComponent<DataInstallers>()!.Installers.Add(RunDialogs.Game);
        });
        F.Host.StepUntilDone(Service<GameManager>().Init());
    }

    public static T Service<T>() => ProjectContext.Current.Container.Resolve<T>();

    public DialogInstaller Dialogs => RunDialogs.Game;

    public PlayerProfiles Profiles => Service<PlayerProfiles>();

    public PlayerProgress Progress => Service<PlayerProgress>();

    public PlayerSettings Settings => Service<PlayerSettings>();

    public HeadlessHost Host => F.Host;

    public RecordingLogSink Log => F.Log;

    public void Run(double seconds) => F.Run(seconds);

    /// <summary>Taps the middle of a control on the screen, as a player would, and lets the frames of its response run.</summary>
    public void Tap(Component? control, double settle = 0.2)
    {
        var rect = control?.Owner.Transform as Engine.UI.RectTransform ?? throw new ArgumentException("nothing to tap", nameof(control));
        Host.Click(Engine.UI.RectTransformUtility.ScreenBounds(rect, null).Center);
        Run(settle);
    }

    /// <summary>Presses the back key for one short moment.</summary>
    public void Back(double settle = 1) => F.HoldBackKey(2);

    /// <summary>The settings as written in the current player's file.</summary>
    public PlayerSettings SavedSettings()
    {
        var saved = PlayerSettings.CreateNew();
        saved.LoadFromJson(PlayerSettings.GetFileName(Profiles.GetPlayerProfileDataPath()));
        return saved;
    }

    /// <summary>The progress as written in the current player's file.</summary>
    public PlayerProgress SavedProgress()
    {
        var saved = new PlayerProgress();
        saved.Load(Profiles.GetPlayerProfileDataPath());
        return saved;
    }

    /// <summary>Adds a player with a progress file of that total score and play time.</summary>
    public PlayerProfile AddPlayer(string name, string avatar, int score, double seconds = 0)
    {
        var profile = Profiles.CreateNewPlayerProfile(name, avatar);
        Profiles.Add(profile);
        var progress = new PlayerProgress();
        progress.Clear();
        progress.TotalScore = score;
        progress.TotalTime = seconds;
        progress.Save(PlayerProfiles.GetPlayerProfileDataPath(profile));
        return profile;
    }

    public void Dispose() => F.Dispose();
}
