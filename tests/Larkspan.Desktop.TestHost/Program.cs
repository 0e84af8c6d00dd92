using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The game as the desktop tests run it: the same host options and the same screens as the game's
/// own executable, plus the test pictures, which the shipped game does not carry. Start one of
/// them with "--scene NAME". The drawing tests' pictures are checked in window pixels, so they
/// fill the window; the picture test, the screens of the journey and the mini-games keep the game's
/// picture shapes.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = Desktop.Program.Options(args);
        if (options.CommandLine.Scene != PictureTestScene.SceneName && !JourneyTestScenes.Scenes.Contains(options.CommandLine.Scene)
            && !MiniGameTestScene.IsScene(options.CommandLine.Scene))
            options = options with { PictureAspects = [] };
        return DesktopHost.RunGame(options, catalog =>
        {
            GameBootstrap.Install(catalog);
            BackendTestScene.Register(catalog);
            WindowTestScene.Register(catalog);
            UiTestScene.Register(catalog);
            PictureTestScene.Register(catalog);
            LocationTestScene.Register(catalog);
            MapTestScene.Register(catalog);
            LevelTestScene.Register(catalog);
            JourneyTestScenes.Register(catalog);
            ClickTestScene.Register(catalog);
            MiniGameTestScene.Register(catalog);
        });
    }
}
