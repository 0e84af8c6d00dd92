using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The game as the desktop tests run it: the same host options and the same screens as the game's
/// own executable, plus the test pictures, which the shipped game does not carry. Start one of
/// them with "--scene NAME".
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => DesktopHost.RunGame(Desktop.Program.Options(args), catalog =>
    {
        GameBootstrap.Install(catalog);
        BackendTestScene.Register(catalog);
        WindowTestScene.Register(catalog);
        UiTestScene.Register(catalog);
    });
}
