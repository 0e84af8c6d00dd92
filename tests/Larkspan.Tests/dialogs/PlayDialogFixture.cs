using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// The game on a headless engine stepping 50 ms frames, with a screen ("play") that shows the
/// game's own dialogs: its UI canvas, the blurred backdrop (0.5 s to radius 3), the dialog stack and
/// the dialog assets of the run's dialog installer, each with its real template. Dialogs are asked
/// for through the screen's container, as a screen controller gets them.
/// </summary>
public sealed class PlayDialogFixture : IDisposable
{
    public const string Screen = "play";
    public const float Frame = 0.05f;

    public readonly HeadlessHost Host = new(1600, 1000, Frame);
    public readonly RecordingLogSink Log = new();
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-play-dialogs-").FullName;
    private EngineScene scene = null!;

    /// <param name="build">adds the test's own parts to the screen while it is built</param>
    public PlayDialogFixture(Action<ScreenUserInterface>? build = null)
    {
        AppFolders.UseRoot(folder);
        Engine.Log.SetSinks(Log);
        GameBootstrap.Install(Host.Catalog);
        Host.Catalog.Register(Screen, _ =>
        {
            Ui = ScreenUserInterface.Build(0);
            Ui.DialogManager.blurDuration = 0.5f;
            Ui.DialogManager.blurRadius = 3f;
            build?.Invoke(Ui);
        });
        Host.StepUntilDone(App.Init());
        scene = Host.LoadScene(Screen);
    }

    public ScreenUserInterface Ui { get; private set; } = null!;

    public DialogManager Manager => Ui.DialogManager;

    public DialogInstaller Installer => RunDialogs.Game;

    public static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    public static T Service<T>() where T : class => ProjectContext.Current.Container.Resolve<T>();

    public PlayerProgress Progress => Service<PlayerProgress>();

    /// <summary>What the screen's container hands a controller that asks for <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class => SceneContext.Of(scene)!.Container.Resolve<T>();

    /// <summary>Steps whole frames for this many seconds.</summary>
    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Holds the back key down for some frames, then lets it go.</summary>
    public void HoldBackKey(int frames = 3)
    {
        Host.KeyDown(Key.Escape);
        Host.Step(frames);
        Host.KeyUp(Key.Escape);
        Host.Step();
    }

    /// <summary>Clicks the middle of a button as the player would (it must be on screen and usable).</summary>
    public void Click(UIButtonContainer? container)
    {
        Assert.NotNull(container);
        Click((Component)container);
    }

    public void Click(Component target)
    {
        var bounds = RectTransformUtility.ScreenBounds((RectTransform)target.Transform, null);
        Host.Click(new Vector2(bounds.Center.X, bounds.Center.Y));
        Host.Step();
    }

    /// <summary>Unloads the screen (with any dialog still on it), as leaving a level does.</summary>
    public void UnloadScreen()
    {
        Host.StepUntilDone(Host.Scenes.UnloadAsync(Screen).Task);
        Host.Step();
    }

    public bool HasErrors => Log.Lines.Any(l => l.Type is LogType.Error or LogType.Exception);

    public void Dispose()
    {
        Engine.Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Host.Dispose();
        Directory.Delete(folder, true);
    }
}
