using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>A dialog view of the tests: a frame with one button.</summary>
public sealed class TestDialogView : Views.Dialog
{
    public UIButton? button;
}

/// <summary>A dialog controller of the tests that notes each moment in a shared journal.</summary>
public abstract class TestDialog<T> : DialogBase<T, TestDialogView> where T : TestDialog<T>
{
    public List<string> Journal = [];
    public int Setups;

    protected override void Setup() => Setups++;

    /// <summary>Loads and hangs a journal note on each of the four moments.</summary>
    public T LoadNoted()
    {
        Load();
        OnBeforeOpen(d => Journal.Add(Name + ".beforeOpen"));
        OnAfterOpen(d => Journal.Add(Name + ".afterOpen"));
        OnBeforeClose(d => Journal.Add(Name + ".beforeClose"));
        OnAfterClose(d => Journal.Add(Name + ".afterClose"));
        return (T)this;
    }
}

public sealed class DialogA : TestDialog<DialogA>;

public sealed class DialogB : TestDialog<DialogB>;

public sealed class DialogC : TestDialog<DialogC>;

/// <summary>
/// The game's services on a headless engine stepping 50 ms frames, with a screen ("dialogs") that
/// has a UI canvas, the blurred backdrop and the dialog stack, and three test dialogs whose views
/// fade: open after 0.2 s over 0.5 s, close over 0.3 s, hide and restore over 0.3 s; the backdrop
/// blurs over 0.5 s to radius 3.
/// </summary>
public sealed class DialogFixture : IDisposable
{
    public const string Screen = "dialogs";
    public const float Frame = 0.05f;

    public readonly HeadlessHost Host = new(1280, 800, Frame);
    public readonly RecordingLogSink Log = new();
    public readonly List<string> Journal = [];
    /// <summary>The three test dialogs, bound for the screens that list it.</summary>
    public readonly DialogInstaller Installer;
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-dialogs-").FullName;

    /// <param name="build">adds the test's own parts to the screen while it is built</param>
    public DialogFixture(Action<ScreenUserInterface>? build = null)
    {
        AppFolders.UseRoot(folder);
        Engine.Log.SetSinks(Log);
        Installer = new DialogInstaller(
        [
            DialogRow.Of<DialogA>("dialog_a", ViewTemplate("dialog_a"), d => d.Journal = Journal),
            DialogRow.Of<DialogB>("dialog_b", ViewTemplate("dialog_b"), d => d.Journal = Journal),
            DialogRow.Of<DialogC>("dialog_c", ViewTemplate("dialog_c"), d => d.Journal = Journal),
        ]);
        GameBootstrap.Install(Host.Catalog);
        Host.Catalog.Register(Screen, _ =>
        {
            Ui = ScreenUserInterface.Build(0, Installer);
            Ui.DialogManager.blurDuration = 0.5f;
            Ui.DialogManager.blurRadius = 3f;
            build?.Invoke(Ui);
        });
        Host.StepUntilDone(App.Init());
        Host.LoadScene(Screen);
    }

    public ScreenUserInterface Ui { get; private set; } = null!;

    public DialogA A => Installer.Get<DialogA>();
    public DialogB B => Installer.Get<DialogB>();
    public DialogC C => Installer.Get<DialogC>();

    public DialogManager Manager => Ui.DialogManager;

    public static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    public static Template ViewTemplate(string name) => new(name, parent =>
    {
        var root = new SceneObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>();
        var view = root.AddComponent<TestDialogView>();
        view.openTransitionState = new TransitionState { delay = 0.2f, duration = 0.5f, easing = Ease.Linear };
        view.closeTransitionState = new TransitionState { duration = 0.3f, easing = Ease.Linear };
        view.hideTransitionState = new TransitionState { duration = 0.3f, easing = Ease.Linear };
        view.restoreTransitionState = new TransitionState { duration = 0.3f, easing = Ease.Linear };
        var buttonRect = new RectTransform();
        _ = new SceneObject("Button", root, buttonRect);
        buttonRect.SizeDelta = new Vector2(200, 80);
        buttonRect.Owner.AddComponent<Image>();
        view.button = buttonRect.Owner.AddComponent<UIButton>();
        return root;
    });

    /// <summary>Steps whole frames for this many seconds.</summary>
    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Holds the back key down for some frames, then lets it go.</summary>
    public void HoldBackKey(int frames)
    {
        Host.KeyDown(Key.Escape);
        Host.Step(frames);
        Host.KeyUp(Key.Escape);
        Host.Step();
    }

    public void Dispose()
    {
        Engine.Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Host.Dispose();
        Directory.Delete(folder, true);
    }
}
