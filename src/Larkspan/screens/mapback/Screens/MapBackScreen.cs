using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// What a designer tunes on the background map: the states the journey visits, the timings of its
/// wave, and its colours.
/// </summary>
public sealed record MapBackSettings
{
    public static readonly MapBackSettings Default = new();

    /// <summary>The states of the journey's locations, shown lit; the others are dimmed.</summary>
    public IReadOnlyList<string> AvailableStates { get; init; } =
        ["Maine", "Vermont", "New York", "Minnesota", "Iowa", "Louisiana", "Kansas", "Colorado", "Arizona", "Nevada"];

    /// <summary>Seconds (0..1 each): the overlay's fade, the wait before the first state grows, the stagger
    /// between states, one state's growth, the pause between the two waves and the view's fade-in.</summary>
    public float OverlayDuration { get; init; } = 0.5f;
    public float StartDelay { get; init; } = 0.2f;
    public float ScaleInDelay { get; init; } = 0.02f;
    public float ScaleInDuration { get; init; } = 0.3f;
    public float WaitDuration { get; init; } = 0.2f;
    public float FadeInDuration { get; init; } = 0.4f;

    /// <summary>The easing of the whole wave.</summary>
    public Ease Ease { get; init; } = Ease.Linear;

    /// <summary>How far a visited state bounces out, as a share of its size.</summary>
    public Vector3 ScaleActive { get; init; } = new(0.25f, 0.25f, 0f);

    /// <summary>Alpha of the colour of a state not visited.</summary>
    public float InActiveAlpha { get; init; } = 0.35f;

    public Color Sea { get; init; } = Color.FromBytes(0xCF, 0xE8, 0xF3);
    public Color Outline { get; init; } = Color.White;
    public Color Shadow { get; init; } = new(0.18f, 0.24f, 0.32f, 0.22f);
    public Vector2 ShadowOffset { get; init; } = new(7, -7);

    /// <summary>The outline's thickness as a share of the state's smaller side, and its bounds in design pixels.</summary>
    public float OutlineShare { get; init; } = 0.04f;
    public float OutlineMin { get; init; } = 2f;
    public float OutlineMax { get; init; } = 6f;

    public Color LabelColor { get; init; } = Color.FromBytes(0x4A, 0x35, 0x28, 0xD0);
    public float LabelSizeMax { get; init; } = 34f;
    public float LabelSizeMin { get; init; } = 10f;

    /// <summary>The least width of a name, so a narrow state's name runs over its neighbours rather than shrinking away.</summary>
    public float LabelWidthMin { get; init; } = 150f;

    /// <summary>The tint laid over the map under the menus, faded in after the wave.</summary>
    public Color Overlay { get; init; } = new(1f, 0.98f, 0.94f, 0.3f);

    /// <summary>The states' colours, given out in turn along the list.</summary>
    public IReadOnlyList<Color> Palette { get; init; } =
    [
        Color.FromBytes(0xF6, 0xC8, 0x5F), Color.FromBytes(0x9D, 0xD8, 0x66), Color.FromBytes(0xF2, 0x8E, 0x6B),
        Color.FromBytes(0x8C, 0xC6, 0xE8), Color.FromBytes(0xC9, 0xA7, 0xE0), Color.FromBytes(0xF7, 0xA8, 0xC4),
        Color.FromBytes(0x7F, 0xD1, 0xB9),
    ];
}

/// <summary>
/// Builds the "mapBack" screen: a camera over the sea colour, and on the lowest canvas the map of
/// states (shadows under every shape, names over every shape) with its overlay, then the
/// controller, made after its view so the view is ready when the controller starts. A missing map
/// of states is logged and the screen shows the sea alone, so the menus still open over it.
/// </summary>
public static class MapBackScreen
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MapBackScreen));

    public static void Register(SceneCatalog catalog, string layoutPath = MapStatesLayout.GameResourcePath, MapBackSettings? settings = null) =>
        catalog.Register(SceneNames.MapBack, scene => Build(scene, layoutPath, settings ?? MapBackSettings.Default));

    public static void Build(EngineScene scene, string layoutPath, MapBackSettings settings)
    {
        var layout = Resources.Load<MapStatesLayout>(layoutPath);
        if (layout is null) log.Log(LogType.Error, $"no map of states at \"{layoutPath}\"; the background map shows no states");

        ScreenBuilder.Camera("MapBack Camera", settings.Sea, depth: 0);
        var canvas = ScreenBuilder.Canvas("Canvas", sortingOrder: 0);

        var viewRect = ScreenBuilder.Stretched(canvas.Owner, "MapBack");
        ScreenBuilder.Group(viewRect);
        var view = viewRect.Owner.AddComponent<Views.MapBack>();
        view.Settings = settings;

        var statesRect = ScreenBuilder.Stretched(viewRect.Owner, "USStates");
        ScreenBuilder.Group(statesRect);
        view.usStates = statesRect.Owner.AddComponent<USStates>();
        var mapSize = layout is null ? new Vector2(Viewcraft.CanvasGroupBehaviour.DesignWidth, Viewcraft.CanvasGroupBehaviour.DesignHeight)
            : new Vector2(layout.Width, layout.Height);
        var map = ScreenBuilder.Placed(statesRect.Owner, "Map", new Vector2(0.5f, 0.5f), Vector2.Zero, mapSize);
        var shadows = ScreenBuilder.Stretched(map.Owner, "Shadows");
        var shapes = ScreenBuilder.Stretched(map.Owner, "States");
        var labels = ScreenBuilder.Stretched(map.Owner, "Labels");
        for (var i = 0; layout is not null && i < layout.States.Count; i++)
        {
            var info = layout.States[i];
            if (info.Sprite is null)
            {
                log.Log(LogType.Warning, $"the state \"{info.Name}\" has no shape picture and is left off the background map");
                continue;
            }
            view.usStates.States.Add(BuildState(info, settings.Palette[i % settings.Palette.Count], shadows, shapes, labels, settings));
        }

        var overlayRect = ScreenBuilder.Stretched(viewRect.Owner, "Overlay");
        view.overlay = overlayRect.Owner.AddComponent<Image>();
        view.overlay.Color = settings.Overlay;
        view.overlay.RaycastTarget = false;

        var controller = new SceneObject("MapBack").AddComponent<Controllers.MapBack>();
        controller.mapBackView = view;
        controller.states = [.. settings.AvailableStates];
    }

    /// <summary>
    /// One state: its white outline with the coloured shape inset in it, the shadow in the layer
    /// under all shapes and the name in the layer over them, each placed by the state's centre
    /// from the map's top-left. The name is translated where the game's texts have the state.
    /// </summary>
    private static USState BuildState(MapStateInfo info, Color color, RectTransform shadows, RectTransform shapes, RectTransform labels,
        MapBackSettings settings)
    {
        var centre = new Vector2(info.X, -info.Y);
        var size = new Vector2(info.Width, info.Height);

        var shadowRect = TopLeftPlaced(shadows, info.Name, centre + settings.ShadowOffset, size);
        var shadow = Picture(shadowRect, info, settings.Shadow);

        var stateRect = TopLeftPlaced(shapes, info.Name, centre, size);
        var usState = stateRect.Owner.AddComponent<USState>();
        usState.state = Picture(stateRect, info, settings.Outline);
        var inset = Math.Clamp(MathF.Min(info.Width, info.Height) * settings.OutlineShare, settings.OutlineMin, settings.OutlineMax);
        var normalRect = ScreenBuilder.Stretched(stateRect.Owner, "Normal");
        normalRect.OffsetMin = new Vector2(inset, inset);
        normalRect.OffsetMax = new Vector2(-inset, -inset);
        usState.normal = Picture(normalRect, info, color);
        usState.shadow = shadow;
        usState.Settings = settings;

        var labelRect = TopLeftPlaced(labels, info.Name, centre,
            new Vector2(MathF.Max(info.Width * 0.9f, settings.LabelWidthMin), MathF.Max(info.Height * 0.4f, settings.LabelSizeMax)));
        var label = labelRect.Owner.AddComponent<Label>();
        label.Text = info.Name;
        var term = StateTerm(info.Name);
        // The screen is being built, before any container exists for it; the translation table is the engine's own.
        if (LocalizationManager.Current.TryTranslate(term, out _)) labelRect.Owner.AddComponent<LocalizeTarget>().Term = term;
        label.Color = settings.LabelColor;
        label.AutoSize = true;
        label.FontSizeMin = settings.LabelSizeMin;
        label.FontSizeMax = settings.LabelSizeMax;
        label.FontSize = settings.LabelSizeMax;
        label.WordWrap = false;
        label.Alignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        usState.label = label;
        return usState;
    }

    /// <summary>The translation term of a state's name, as the level data forms it: "STATE_" and the name in capitals.</summary>
    public static string StateTerm(string stateName) => "STATE_" + stateName.ToUpperInvariant();

    private static RectTransform TopLeftPlaced(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent.Owner, rect);
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    private static Image Picture(RectTransform rect, MapStateInfo info, Color color)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = info.Sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
