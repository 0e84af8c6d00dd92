using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Sets the game up in a fresh engine run: registers its screens (the first one is where it starts)
/// and makes the project context, whose installers make and bind the run's long-lived services,
/// before any screen loads. It also gives the run its default font, the one of every label that
/// names none (the developer console's text among them, which would otherwise not show at all),
/// and the fallback fonts every label draws a character from when its own font lacks it.
/// </summary>
public static class GameBootstrap
{
    public const string DefaultFontPath = "Fonts/Nunito-Regular";

    /// <summary>
    /// Where a character the game's fonts lack is drawn from, in order: DejaVu Sans (Greek, Cyrillic,
    /// Hebrew, Arabic and many symbols), then Noto Emoji, so every name a player can type shows.
    /// </summary>
    public static readonly string[] FallbackFontPaths = ["Fonts/DejaVuSans", "Fonts/NotoEmoji-Regular"];

    private static readonly ILog log = LogManager.GetLogger(nameof(GameBootstrap));

    /// <summary>
    /// What the start loads before the splash is up, for the host to read while the window opens, in
    /// the order it is needed: the emblem (the window's icon), what the services are made from (the
    /// configuration and player settings, plain data assets, the translations, the fonts), then the
    /// splash's picture and sound.
    /// </summary>
    public static readonly IReadOnlyList<ResourceToRead> ReadAhead =
    [
        ResourceToRead.Of<Texture>(StartUpScreens.Emblem),
        ResourceToRead.Of<Config>(MainInstaller.ConfigResource),
        ResourceToRead.Of<PlayerSettings>(MainInstaller.PlayerSettingsResource),
        ResourceToRead.Of<LocalizationCsv.Table>(App.TranslationsResource),
        ResourceToRead.Of<FontAsset>(DefaultFontPath),
        .. FallbackFontPaths.Select(ResourceToRead.Of<FontAsset>),
        ResourceToRead.Of<Texture>(StartUpScreens.SplashPicture),
        ResourceToRead.Of<AudioClip>(StartUpScreens.SplashSound),
    ];

    /// <summary>
    /// The run's project context, with the game's screens registered; none when the services
    /// could not be made (broken content such as an unreadable "config" asset): the game then
    /// starts on the error screen, which says what went wrong.
    /// </summary>
    public static ProjectContext? Install(SceneCatalog catalog)
    {
        // No container exists yet: the font library is the engine's own, set once for the run.
        FontLibrary.Current.DefaultFont ??= Resources.Load<FontAsset>(DefaultFontPath);
        InstallFallbackFonts(FontLibrary.Current);
        // The run's dialog assets, made once, like an editor's assets that live as long as the application.
        var screenInstallers = new ScreenInstallers(
            new DialogInstaller([GameDialogs.Table, .. MiniGameScreens.DialogTables]) { AnswersContracts = true },
            new DialogInstaller(GalleryDialogs.Table));
        ProjectContext context;
        try
        {
            context = ProjectContext.Create(Services, new MonetizationInstaller(), screenInstallers);
        }
        catch (Exception e)
        {
            log.Log(LogType.Error, "the game's services could not be made: " + e.Message);
            log.LogException(e);
            StartUpScreens.RegisterErrorOnly(catalog, StartUpFailure.Describe(e));
            return null;
        }
        catalog.AddBuildStep(screenInstallers.Attach);
        RegisterScreens(catalog);
        return context;
    }

    /// <summary>The game's screens, the start-up chain first (its first screen is where the game starts).</summary>
    public static void RegisterScreens(SceneCatalog catalog)
    {
        StartUpScreens.Register(catalog, TitleScreen.Pictures(TitleSettings.Default));
        TitleScreen.Register(catalog);
        MapBackScreen.Register(catalog);
        MapScreen.Register(catalog);
        MainMenuScreen.Register(catalog);
        TravelScreens.Register(catalog);
        BonusMapScreen.Register(catalog);
        FinaleScreen.Register(catalog);
        MiniGameScreens.Register(catalog);
        // The hidden-object screens, one per location, named like their locations: registered last, so none takes a screen's name.
        LevelScreen.Register(catalog);
    }

    /// <summary>Gives the run's font library the fallback fonts, once; a missing one is logged and left out.</summary>
    public static void InstallFallbackFonts(FontLibrary fonts)
    {
        if (fonts.FallbackFonts.Count > 0) return;
        foreach (var path in FallbackFontPaths)
        {
            if (Resources.Load<FontAsset>(path) is { } font) fonts.FallbackFonts.Add(font);
            else log.Log(LogType.Error, $"the fallback font \"{path}\" is missing: names in other scripts may show empty boxes");
        }
    }

    /// <summary>The project context's object: the installers, which place each service beside themselves.</summary>
    private static readonly Template Services = new("ProjectContext", parent =>
    {
        var root = new SceneObject("ProjectContext", parent);
        root.AddComponent<MainInstaller>();
        root.AddComponent<GameInstaller>();
        root.AddComponent<AudioInstaller>();
        return root;
    });
}
