using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A screen that says in the log when it is ready and each time Escape goes down, for the window test
/// of quick key taps (a press and its release within one frame). "--scene key-test".
/// </summary>
public static class KeyTestScene
{
    public const string SceneName = "key-test";
    public const string ReadyLine = "key test: ready";
    public const string DownLine = "key test: Escape went down";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(EngineScene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromBytes(0x30, 0x20, 0x60);
        camera.Owner.AddComponent<CountEscape>();
    }

    private sealed class CountEscape : Behaviour
    {
        private int frames;

        protected override void OnUpdate()
        {
            // A few frames in, the window is up and has been polled.
            if (++frames == 10) Log.Info(ReadyLine);
            if (Input.GetKeyDown(Key.Escape)) Log.Info(DownLine);
        }
    }
}
