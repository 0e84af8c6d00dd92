using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Screens;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Sets the game up in a fresh engine run: registers its screens (the first one is where it starts)
/// and makes the project context with the run's long-lived services, before any screen loads.
/// It also gives the run its default font, the one of every label that names none (the developer
/// console's text among them, which would otherwise not show at all).
/// </summary>
public static class GameBootstrap
{
    public const string DefaultFontPath = "Fonts/Nunito-Regular";

    public static ProjectContext Install(SceneCatalog catalog)
    {
        FontLibrary.Current.DefaultFont ??= Resources.Load<FontAsset>(DefaultFontPath);
        StartUpScreens.Register(catalog);
        MapBackScreen.Register(catalog);
        return ProjectContext.Create(Services, new MonetizationInstaller());
    }

    /// <summary>The objects of the project context: the services that live for the whole run and the installers that bind them.</summary>
    private static readonly Template Services = new("ProjectContext", parent =>
    {
        var root = new SceneObject("ProjectContext", parent);
        T Service<T>(string name) where T : Component, new() => new SceneObject(name, root).AddComponent<T>();

        var main = root.AddComponent<MainInstaller>();
        main.app = Service<App>("App");
        main.resolutionManager = Service<ResolutionManager>("ResolutionManager");
        main.backKeyHandler = Service<BackKeyHandler>("BackKeyHandler");
        main.playerProfiles = Service<PlayerProfiles>("PlayerProfiles");

        var game = root.AddComponent<GameInstaller>();
        game.achievementsManager = Service<AchievementsManager>("AchievementsManager");
        game.transitionManager = Service<TransitionManager>("TransitionManager");
        game.gameManager = Service<GameManager>("GameManager");
        game.debugCheats = Service<DebugCheats>("DebugCheats");

        var audio = AudioServices.Build(root);
        main.playerProfiles.MusicPlayer = audio.musicPlayer;
        main.playerProfiles.SfxPlayer = audio.sfxPlayer;
        return root;
    });
}
