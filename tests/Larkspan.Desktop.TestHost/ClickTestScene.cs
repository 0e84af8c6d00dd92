using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A screen that turns green at the first press of the left button the game sees, for the window
/// test of quick clicks (a press and its release within one frame). "--scene click-test". It says
/// in the log when it waits for the pointer, when it has seen the pointer in the window's middle (so
/// the test clicks only once the game is there to see it, however slow the machine) and when the
/// press came.
/// </summary>
public static class ClickTestScene
{
    public const string SceneName = "click-test";

    public static readonly Color Waiting = Color.FromBytes(0x30, 0x20, 0x60);
    public static readonly Color Clicked = Color.FromBytes(0x20, 0xC0, 0x40);

    public const string WaitingLine = "click test: waiting for the pointer";
    public const string PointerInLine = "click test: the pointer is in the middle";
    public const string ClickedLine = "click test: the left button went down";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(EngineScene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Waiting;
        camera.Owner.AddComponent<TurnGreenOnClick>().Camera = camera;
    }

    private sealed class TurnGreenOnClick : Behaviour
    {
        private bool pointerIn;

        public Camera Camera { get; set; } = null!;

        protected override void OnStart() => Log.Info(WaitingLine);

        protected override void OnUpdate()
        {
            if (Input.GetMouseButtonDown(0) && Camera.BackgroundColor != Clicked)
            {
                Camera.BackgroundColor = Clicked;
                Log.Info(ClickedLine);
            }
            if (pointerIn) return;
            var middle = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f);
            if (System.Numerics.Vector2.Distance(Input.MousePosition, middle) > 20) return;
            pointerIn = true;
            Log.Info(PointerInLine);
        }
    }
}
