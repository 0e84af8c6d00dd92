using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The screens of the start-up chain, built in code: "first" (the start-up step), "splash" (logo
/// and sound) and "main" (music; stays loaded for the whole run). "first" is registered first, so
/// the game starts there.
/// </summary>
public static class StartUpScreens
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneNames.First, BuildFirst);
        catalog.Register(SceneNames.Splash, BuildSplash);
        catalog.Register(SceneNames.Main, BuildMain);
    }

    private static void BuildFirst(EngineScene scene)
    {
        ScreenBuilder.Camera("Main Camera", ScreenBuilder.Paper);
        new SceneObject("StartUp").AddComponent<StartUp>();
    }

    private static void BuildSplash(EngineScene scene)
    {
        ScreenBuilder.Camera("Splash Camera", ScreenBuilder.Paper, depth: 1);
        var canvas = ScreenBuilder.Canvas("Canvas");
        var background = ScreenBuilder.Stretched(canvas.Owner, "Background");
        var picture = ScreenBuilder.Image(background, "Splash/splash", preserveAspect: false);
        // The picture is 16:9 and the canvas may be 16:10: it covers the canvas, its sides cut, never stretched.
        var cover = background.Owner.AddComponent<AspectRatioFitter>();
        cover.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        cover.AspectRatio = picture.NativeSize.X / picture.NativeSize.Y;
        var devGroupRect = ScreenBuilder.Stretched(canvas.Owner, "DevGroup");
        var devGroup = ScreenBuilder.Group(devGroupRect);
        ScreenBuilder.Image(ScreenBuilder.Placed(devGroupRect.Owner, "Emblem", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(640, 640)), "Logo/emblem");

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.devGroup = devGroup;
        // The splash hears its own sound until the music's screen takes over.
        splash.Owner.AddComponent<AudioListener>();
        var sound = new SceneObject("splash", splash.Owner).AddComponent<AudioSource>();
        sound.Clip = Resources.Load<AudioClip>("Sounds/splash");
        splash.audioSource = sound.Clip is null ? null : sound;
    }

    private static void BuildMain(EngineScene scene)
    {
        var main = new SceneObject("Main").AddComponent<Main>();
        // The run's ears from here on: "main" stays loaded while the screens come and go.
        main.Owner.AddComponent<AudioListener>();
    }
}
