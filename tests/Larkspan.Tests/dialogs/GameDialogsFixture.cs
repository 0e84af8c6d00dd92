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
            ui.Services.Owner.GetComponent<DataInstallers>()!.Installers.Add(DialogInstaller.ForThisRun);
            build?.Invoke(ui);
        });
        F.Host.StepUntilDone(Service<GameManager>().Init());
    }

    public static T Service<T>() => ProjectContext.Current.Container.Resolve<T>();

    public DialogInstaller Dialogs => DialogInstaller.ForThisRun;

    public PlayerProfiles Profiles => Service<PlayerProfiles>();

    public PlayerProgress Progress => Service<PlayerProgress>();

    public PlayerSettings Settings => Service<PlayerSettings>();

    public HeadlessHost Host => F.Host;

    public RecordingLogSink Log => F.Log;

    public void Run(double seconds) => F.Run(seconds);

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
