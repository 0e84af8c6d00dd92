using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop;

/// <summary>The game's executable: opens the window and plays from the start-up screen.</summary>
public static class Program
{
    /// <summary>
    /// What the desktop host is told about Larkspan: who makes it (the data folder's names), its
    /// window's title and icon, the shapes its artwork is laid out for (the 2560x1600 design, 16:10,
    /// and 16:9), which the picture keeps at any window size, its smallest window, and where to start.
    /// </summary>
    /// <summary>What a copy started while the game already runs on the same data folder answers once it has said so.</summary>
    public const int AlreadyRunningExitCode = 3;

    public static HostOptions Options(IReadOnlyList<string> args) => new("Quillfern", "Larkspan")
    {
        IconPath = "Logo/emblem",
        ReadAhead = GameBootstrap.ReadAhead,
        PictureAspects = [16f / 10f, 16f / 9f],
        // The layout's texts stay legible down to this window, and no further.
        MinimumWindowSize = (800, 600),
        CommandLine = StartOverMapOfStates(CommandLineOptions.Parse(args)),
    };

    /// <summary>"--scene map" (or "bonusMap", "finale") brings that screen up over the map of states, as the road does.</summary>
    private static CommandLineOptions StartOverMapOfStates(CommandLineOptions commandLine) =>
        ScreenOverMapOfStates.StartSceneFor(commandLine.Scene) is { } start ? commandLine with { Scene = start } : commandLine;

    private static int Main(string[] args)
    {
        var options = Options(args);
        if (options.CommandLine.ShowHelp) return DesktopHost.RunGame(options, _ => { });
        AppFolders.SetNames(options.CompanyName, options.ProductName);
        using var instance = InstanceLock.TryTake(AppFolders.PersistentDataPath, out var isHeldElsewhere);
        if (isHeldElsewhere)
        {
            Console.Error.WriteLine($"{options.ProductName} is already running with the players' data in {AppFolders.PersistentDataPath}; this copy closes.");
            // It says so in a window of its own, without the log file (the running game's) and without touching any player's file.
            var code = DesktopHost.RunGame(options with { LogToFile = false }, catalog => StartUpScreens.RegisterAlreadyRunning(catalog, options.ProductName));
            return code == 0 ? AlreadyRunningExitCode : code;
        }
        return DesktopHost.RunGame(options, catalog =>
        {
            GameBootstrap.Install(catalog);
            // The toolkit's gallery is a developer screen, reached only this way (and it opens only with developer cheats on).
            if (options.CommandLine.Scene is UiGalleryScreen.SceneName or UiGalleryScreen.DialogsSceneName) UiGalleryScreen.Register(catalog);
            if (SettingsGalleryScreen.Owns(options.CommandLine.Scene)) SettingsGalleryScreen.Register(catalog);
            if (PlayDialogGalleryScreen.Owns(options.CommandLine.Scene)) PlayDialogGalleryScreen.Register(catalog);
        });
    }
}
