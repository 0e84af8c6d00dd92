using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The screens of the start-up chain, built in code: "first" (the start-up step), "splash" (logo
/// and sound), "main" (music; stays loaded for the whole run) and "error" (where a start that
/// cannot go on ends), and the start scenes of a screen that stands on the map of states opened by
/// itself (<see cref="ScreenOverMapOfStates"/>). "first" is registered first, so the game starts there.
/// </summary>
public static class StartUpScreens
{
    /// <summary>The error screen's text colour on the paper, and the font of its lines.</summary>
    private static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x1A);
    private const string TextFont = "Fonts/Nunito-Regular";
    private const string BoldFont = "Fonts/Nunito-Bold";

    /// <summary>The splash's picture, emblem (the window's icon too) and sound.</summary>
    public const string SplashPicture = "Splash/splash";
    public const string Emblem = "Logo/emblem";
    public const string SplashSound = "Sounds/splash";

    /// <param name="readBehindSplash">What the screens after the splash show first, read while its logo holds.</param>
    public static void Register(SceneCatalog catalog, IReadOnlyList<ResourceToRead>? readBehindSplash = null)
    {
        catalog.Register(SceneNames.First, BuildFirst);
        catalog.Register(SceneNames.Splash, _ => BuildSplash(readBehindSplash ?? []));
        catalog.Register(SceneNames.Main, BuildMain);
        catalog.Register(SceneNames.Error, scene => BuildError(scene, null));
        ScreenOverMapOfStates.Register(catalog);
    }

    /// <summary>
    /// Where a game whose services could not even be made starts instead: the error screen alone,
    /// first in the catalog, with the failure that stopped it.
    /// </summary>
    public static void RegisterErrorOnly(SceneCatalog catalog, string message) =>
        catalog.Register(SceneNames.Error, scene => BuildError(scene, message));

    /// <summary>The one screen of a second copy of the game started on the data folder of one that runs: it says so, and closes.</summary>
    public const string AlreadyRunningScene = "alreadyRunning";

    /// <summary>
    /// Where a second copy of the game, started while one runs on the same players' data, starts
    /// instead of the game: a screen saying so, whose button (or the window's close button, or
    /// <see cref="StartUpError.AlreadyRunningSeconds"/>) ends it. Nothing of the game is set up, so it
    /// reads and writes none of the players' files. Its texts are English (no translations are loaded).
    /// </summary>
    public static void RegisterAlreadyRunning(SceneCatalog catalog, string productName) =>
        catalog.Register(AlreadyRunningScene, scene => BuildError(scene, null, productName));

    private static void BuildFirst(EngineScene scene)
    {
        ScreenBuilder.Camera("Main Camera", ScreenBuilder.Paper).Owner.AddComponent<AspectRatioUtility>();
        new SceneObject("StartUp").AddComponent<StartUp>();
    }

    private static void BuildSplash(IReadOnlyList<ResourceToRead> readAhead)
    {
        ScreenBuilder.Camera("Splash Camera", ScreenBuilder.Paper, depth: 1);
        var canvas = ScreenBuilder.Canvas("Canvas");
        var background = ScreenBuilder.Stretched(canvas.Owner, "Background");
        var picture = ScreenBuilder.Image(background, SplashPicture, preserveAspect: false);
        // The picture is 16:9 and the canvas may be 16:10: it covers the canvas, its sides cut, never stretched.
        var cover = background.Owner.AddComponent<AspectRatioFitter>();
        cover.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        cover.AspectRatio = picture.NativeSize.X / picture.NativeSize.Y;
        var devGroupRect = ScreenBuilder.Stretched(canvas.Owner, "DevGroup");
        var devGroup = ScreenBuilder.Group(devGroupRect);
        ScreenBuilder.Image(ScreenBuilder.Placed(devGroupRect.Owner, "Emblem", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(640, 640)), Emblem);

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.devGroup = devGroup;
        splash.readAhead = readAhead;
        // The splash hears its own sound until the music's screen takes over.
        splash.Owner.AddComponent<AudioListener>();
        var sound = new SceneObject("splash", splash.Owner).AddComponent<AudioSource>();
        sound.Clip = Resources.Load<AudioClip>(SplashSound);
        splash.audioSource = sound.Clip is null ? null : sound;
    }

    private static void BuildMain(EngineScene scene)
    {
        var main = new SceneObject("Main").AddComponent<Main>();
        // The run's ears from here on: "main" stays loaded while the screens come and go.
        main.Owner.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The error screen: on the paper, a framed panel with the title, the failure, where the log is,
    /// and a close button; or, given the game's name, the already-running notice in the same frame.
    /// </summary>
    private static void BuildError(EngineScene scene, string? message, string? alreadyRunning = null)
    {
        ScreenBuilder.Camera("Error Camera", ScreenBuilder.Paper);
        var canvas = ScreenBuilder.Canvas("Canvas");
        var panel = ScreenBuilder.Placed(canvas.Owner, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 1200));
        ScreenBuilder.Image(panel, "UI/Dialogs/dialog_frame").Type = ImageType.Sliced;

        var error = new SceneObject("StartUpError").AddComponent<StartUpError>();
        error.message = message;
        error.alreadyRunning = alreadyRunning;
        error.titleLabel = Text(panel, "Title", new Vector2(0.5f, 0.85f), new Vector2(1700, 140), 80, BoldFont);
        error.messageLabel = Text(panel, "Message", new Vector2(0.5f, 0.58f), new Vector2(1700, 420), 48, TextFont);
        error.logLabel = Text(panel, "Log", new Vector2(0.5f, 0.3f), new Vector2(1700, 180), 40, TextFont);

        var buttonRect = ScreenBuilder.Placed(panel.Owner, "Close", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(520, 150));
        ScreenBuilder.Image(buttonRect, "UI/Buttons/button_teal").Type = ImageType.Sliced;
        error.closeButton = buttonRect.Owner.AddComponent<Button>();
        error.closeLabel = Text(buttonRect, "Label", new Vector2(0.5f, 0.55f), new Vector2(480, 120), 56, BoldFont);
        error.closeLabel.Color = Color.White;
    }

    /// <summary>A centred, wrapping line of plain text (a failure's message may hold anything, mark-up included).</summary>
    private static Label Text(RectTransform parent, string name, Vector2 anchor, Vector2 size, float fontSize, string font)
    {
        var label = ScreenBuilder.Placed(parent.Owner, name, anchor, Vector2.Zero, size).Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(font);
        label.FontSize = fontSize;
        label.Color = Ink;
        label.RichTextEnabled = false;
        label.WordWrap = true;
        label.AutoSize = true;
        label.FontSizeMin = fontSize / 2;
        label.FontSizeMax = fontSize;
        label.Alignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
