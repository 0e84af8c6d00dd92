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
    /// window's title and icon, the shapes its artwork is laid out for (the 2560x1600 design,
    /// 16:10, and 16:9), which the picture keeps at any window size, and its smallest window.
    /// </summary>
    public static HostOptions Options(IReadOnlyList<string> args) => new("Quillfern", "Larkspan")
    {
        IconPath = "Logo/emblem",
        PictureAspects = [16f / 10f, 16f / 9f],
        // The layout's texts stay legible down to this window, and no further.
        MinimumWindowSize = (800, 600),
        CommandLine = CommandLineOptions.Parse(args),
    };

    private static int Main(string[] args)
    {
        var options = Options(args);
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
