using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop;

/// <summary>The game's executable: opens the window and plays from the start-up screen.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = new HostOptions("Quillfern", "Larkspan") { CommandLine = CommandLineOptions.Parse(args) };
        return DesktopHost.RunGame(options, catalog => GameBootstrap.Install(catalog));
    }
}
