using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop;

/// <summary>The game's executable: opens the window and plays from the start-up screen.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        try
        {
            using var host = new DesktopHost(options);
            GameBootstrap.Install(host.Catalog);
            // The tests' pictures are no part of the game: only there when asked for.
            if (options.Scene == BackendTestScene.SceneName) BackendTestScene.Register(host.Catalog);
            if (options.Scene == WindowTestScene.SceneName) WindowTestScene.Register(host.Catalog);
            if (options.Scene is UiTestScene.SceneName or UiTestScene.ConsoleSceneName) UiTestScene.Register(host.Catalog);
            if (LocationTestScene.IsOne(options.Scene)) LocationTestScene.Register(host.Catalog);
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }
}
