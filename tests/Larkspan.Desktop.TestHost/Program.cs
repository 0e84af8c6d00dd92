using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The game as the desktop tests run it: the same host and the same screens as the game's own
/// executable, plus the test pictures, which the shipped game does not carry. Start one of them
/// with "--scene NAME".
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = new HostOptions("Quillfern", "Larkspan") { CommandLine = CommandLineOptions.Parse(args) };
        return DesktopHost.RunGame(options, catalog =>
        {
            GameBootstrap.Install(catalog);
            BackendTestScene.Register(catalog);
            WindowTestScene.Register(catalog);
            UiTestScene.Register(catalog);
        });
    }
}
