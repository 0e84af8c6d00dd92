using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A notice open over a plain sky-blue screen (a picture the canvas lays out, over a dark camera), its backdrop blurred, a question over it, and then the
/// game going full screen through its own screen-mode change and the question closing, for the window
/// test of the backdrop following the new size ("--scene blur-full-screen-test"). It says in the log
/// when the switch is done.
/// </summary>
public static class BlurTestScene
{
    public const string SceneName = "blur-full-screen-test";
    public const string SwitchedLine = "blur test: full screen asked for";
    public static readonly Color Sky = Color.FromBytes(0x40, 0x80, 0xD0);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, _ =>
    {
        // The sky is a picture of the screen's canvas (laid out to the window's size), over a dark camera.
        ScreenBuilder.Camera("Main Camera", Color.FromBytes(0x20, 0x20, 0x28));
        var ui = ScreenUserInterface.Build();
        var sky = ScreenBuilder.Stretched(ui.Content.Owner, "Sky").Owner.AddComponent<Engine.UI.Image>();
        sky.Color = Sky;
        sky.Owner.SiblingIndex = 0;
        new SceneObject("BlurTest").AddComponent<Switcher>();
    });

    private sealed class Switcher : Behaviour
    {
        [Inject] private App app = null!;
        [Inject] private DialogNotification notice = null!;
        [Inject] private DialogConfirmation question = null!;

        protected override void OnStart() => Run().Forget(nameof(BlurTestScene));

        private async Task Run()
        {
            await app.Init();
            // As the display settings do: a dialog over the blurred screen, one over it that changes the
            // screen mode and then closes, the first coming back over the backdrop.
            notice.Load().SetTitle("Notice").SetBody("The screen behind is blurred.").Open(0);
            await Frames.Seconds(1.5f);
            question.Load().SetTitle("Full screen?").SetBody("The screen mode changes under this question.").Open(0);
            await Frames.Seconds(1.5f);
            await app.ChangeScreen(true, () => question.Close(false));
            Log.Info(SwitchedLine);
        }
    }
}
