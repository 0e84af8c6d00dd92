using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on a level's screen beyond the level itself: the mode and tuning of a level screen opened on its own, and its canvas order.</summary>
public sealed record LevelScreenSettings
{
    public static readonly LevelScreenSettings Default = new();

    public SceneSettings Scene { get; init; } = SceneSettings.Default;

    /// <summary>The mode of a level opened without the game manager naming one (a developer's "--scene Maine").</summary>
    public string GameModePath { get; init; } = "GameModes/word";

    /// <summary>The tuning of such a level: eight entries, a third of the groups split, no extras, four minutes in the timed mode.</summary>
    public SceneLevelInfo.SceneModeInfo ModeInfo { get; init; } = new() { TotalSets = 8, SplitWeighting = 0.3f, TimeLimit = 240 };

    public int SortingOrder { get; init; }

    /// <summary>Behind the location's own background, where the screen is wider than it.</summary>
    public Color Background { get; init; } = Color.FromBytes(0x20, 0x20, 0x28);
}

/// <summary>
/// Builds the hidden-object screen of a location (the engine scene named like the location, which
/// the game manager loads for a level there): the main camera with pinch zoom, the location built
/// from its template ("Scenes/" + its name), the magnifier's camera, the screen's canvas with its
/// dialog stack, the HUD (its slots showing the location's own shield and robot), the floating score
/// texts and the busy sign, the effect templates, and the level's controller, made last so the HUD is
/// ready when it starts. A location whose template cannot be loaded still gets its screen: the
/// controller then tells the player and goes back to the map.
/// </summary>
public static class LevelScreen
{
    private static readonly ILog log = LogManager.GetLogger(typeof(LevelScreen));

    /// <summary>
    /// Registers a screen for every location template among the resources ("Scenes/" + name), so the
    /// game manager can load any location of the level set. A name that is no plain name, or that is
    /// already a screen of the game, is refused with an error.
    /// </summary>
    public static void Register(SceneCatalog catalog, LevelScreenSettings? settings = null)
    {
        var prefix = LocationTemplate.ResourceFolder + "/";
        var names = new List<string>();
        foreach (var path in Resources.PathsIn<LocationTemplate>(LocationTemplate.ResourceFolder))
        {
            var name = path[prefix.Length..];
            if (!name.Contains('/')) names.Add(name);
        }
        Register(catalog, names, settings);
    }

    /// <summary>Registers the screens of the named locations.</summary>
    public static void Register(SceneCatalog catalog, IEnumerable<string> locations, LevelScreenSettings? settings = null)
    {
        var s = settings ?? LevelScreenSettings.Default;
        foreach (var location in locations)
        {
            if (!LevelResources.IsPlainName(location) || catalog.Contains(location))
            {
                log.Log(LogType.Error, $"the location \"{location}\" is not given a screen: its name is not a plain name or is already a screen's");
                continue;
            }
            catalog.Register(location, _ => Build(location, s));
        }
    }

    public static void Build(string location, LevelScreenSettings settings)
    {
        // The main camera over the location's 25.6 × 16 units, with pinch zoom (the controller switches it on as the player set it).
        var camera = ScreenBuilder.Camera("Main Camera", settings.Background);
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = settings.Scene.DefaultOrthographicSize;
        var zoom = camera.Owner.AddComponent(new PinchZoom { Camera = camera });

        // The location.
        var templatePath = LocationTemplate.ResourcePathOf(location);
        var template = Resources.Load<LocationTemplate>(templatePath);
        if (template is null) log.Log(LogType.Error, $"the location \"{location}\" cannot be built: {Resources.DescribeFailure(typeof(LocationTemplate), templatePath)}");
        var root = template is null ? null : LocationBuilder.Build(template);
        var lensCamera = MagnifierBuilder.Camera();

        // The canvas with its dialogs, the HUD, the floating scores and the busy sign over everything.
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        var hud = HudSceneBuilder.Build(ui.Content.Owner, PictureOf(template, LocationItemKind.SpecialItem), PictureOf(template, LocationItemKind.BonusItem));
        zoom.Magnifier = hud.Magnify;
        // The developer console's corner: over the score's caption, where a tap finds nothing.
        CheatsConsole.Place(ui.Content.Owner, new Vector2(0, 1));
        ScoreFloatBuilder.Build(ui);
        ScreenOverlay.Busy(ui, ScreenOverlay.Canvas(ui));

        var effects = SceneEffectsBuilder.Build();

        var controller = new SceneObject("Scene").AddComponent<Controllers.Scene>();
        controller.scene = root;
        controller.sceneView = hud;
        controller.pinchZoom = zoom;
        controller.magnifyCamera = lensCamera;
        controller.hintEffect = effects.Hint;
        controller.superHintEffect = effects.SuperHint;
        controller.itemFoundEffect = effects.ItemFound;
        controller.specialItemFoundEffect = effects.SpecialItemFound;
        controller.bonusItemFoundEffect = effects.BonusItemFound;
        controller.hiddenItemFoundEffect = effects.HiddenItemFound;
        controller.missClickEffect = effects.MissClick;
        controller.gameMode = Resources.Load<GameMode>(settings.GameModePath);
        controller.sceneModeInfo = settings.ModeInfo;
        controller.settings = settings.Scene;
    }

    /// <summary>The picture of the location's first item of a kind (its shield or robot), for the HUD's slots.</summary>
    private static Sprite? PictureOf(LocationTemplate? template, LocationItemKind kind)
    {
        foreach (var item in template?.Items ?? [])
            if (item.Kind == kind && item.Sprite is { } sprite) return sprite;
        return null;
    }
}
