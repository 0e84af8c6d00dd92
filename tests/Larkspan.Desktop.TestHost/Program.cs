using Quillfern.Engine;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The game as the desktop tests run it: the same host options and the same screens as the game's
/// own executable, plus the test pictures, which the shipped game does not carry. Start one of
/// them with "--scene NAME", or go through several in one start with "--shoot SCENE FRAMES PATH",
/// repeated (<see cref="ShootingTour"/>). The developer galleries open here as in the game. The
/// drawing tests' pictures are checked in window pixels, so they fill the window, at any size; the
/// picture test, the screens of the journey, the levels and the galleries keep the game's picture
/// shapes and its smallest window.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        ShootingTour? tour;
        try
        {
            tour = ShootingTour.Parse(args, out args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var options = Desktop.Program.Options(args);
        var scenes = tour?.Scenes.ToArray() ?? [options.CommandLine.Scene];
        var gameShaped = scenes.Count(KeepsGameShapes);
        if (gameShaped != 0 && gameShaped != scenes.Length)
        {
            Console.Error.WriteLine("a tour's scenes must all keep the game's picture shapes or all fill the window");
            return 1;
        }
        if (gameShaped == 0) options = options with { PictureAspects = [], MinimumWindowSize = Engine.WindowSize.Smallest };
        var code = DesktopHost.RunGame(options, catalog =>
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
            KeyTestScene.Register(catalog);
            BlurTestScene.Register(catalog);
            LevelListsTestScene.Register(catalog);
            if (scenes.Any(IsGallery))
            {
                UiGalleryScreen.Register(catalog);
                SettingsGalleryScreen.Register(catalog);
                PlayDialogGalleryScreen.Register(catalog);
            }
            tour?.Attach(Runtime.Current);
            MiniGameTestScene.Register(catalog);
        });
        return tour is { Failed: true } ? 1 : code;
    }

    private static bool KeepsGameShapes(string? scene) =>
        scene == PictureTestScene.SceneName || JourneyTestScenes.Scenes.Contains(scene) || LevelListsTestScene.IsOne(scene) || IsGallery(scene)
        || MiniGameTestScene.IsScene(scene);

    private static bool IsGallery(string? scene) =>
        scene is UiGalleryScreen.SceneName or UiGalleryScreen.DialogsSceneName || SettingsGalleryScreen.Owns(scene) || PlayDialogGalleryScreen.Owns(scene);
}
