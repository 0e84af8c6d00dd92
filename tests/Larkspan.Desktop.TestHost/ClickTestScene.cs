using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A screen that turns green at the first press of the left button the game sees, for the window
/// test of quick clicks (a press and its release within one frame). "--scene click-test".
/// </summary>
public static class ClickTestScene
{
    public const string SceneName = "click-test";

    public static readonly Color Waiting = Color.FromBytes(0x30, 0x20, 0x60);
    public static readonly Color Clicked = Color.FromBytes(0x20, 0xC0, 0x40);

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
        public Camera Camera { get; set; } = null!;

        protected override void OnUpdate()
        {
            if (Input.GetMouseButtonDown(0)) Camera.BackgroundColor = Clicked;
        }
    }
}
