using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop;

/// <summary>The game's executable: opens the window and plays from the first scene of the catalog.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        try
        {
            using var host = new DesktopHost(options);
            FirstScene.Register(host.Catalog);
            // The tests' picture of the drawing effects is no part of the game: only there when asked for.
            if (options.Scene == BackendTestScene.SceneName) BackendTestScene.Register(host.Catalog);
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }
}
