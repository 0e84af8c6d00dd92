using System.Numerics;
using Quillfern.Engine;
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
        ScreenBuilder.Camera("Main Camera", ScreenBuilder.Paper).Owner.AddComponent<AspectRatioUtility>();
        new SceneObject("StartUp").AddComponent<StartUp>();
    }

    private static void BuildSplash(EngineScene scene)
    {
        ScreenBuilder.Camera("Splash Camera", ScreenBuilder.Paper, depth: 1);
        var canvas = ScreenBuilder.Canvas("Canvas");
        var background = ScreenBuilder.Stretched(canvas.Owner, "Background");
        ScreenBuilder.Image(background, "Splash/splash", preserveAspect: false);
        var devGroupRect = ScreenBuilder.Stretched(canvas.Owner, "DevGroup");
        var devGroup = ScreenBuilder.Group(devGroupRect);
        ScreenBuilder.Image(ScreenBuilder.Placed(devGroupRect.Owner, "Logo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 700)), "Logo/logo");

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.devGroup = devGroup;
        var sound = new SceneObject("splash", splash.Owner).AddComponent<AudioSource>();
        sound.Clip = Resources.Load<AudioClip>("Sounds/splash");
        splash.audioSource = sound.Clip is null ? null : sound;
    }

    private static void BuildMain(EngineScene scene) => new SceneObject("Main").AddComponent<Main>();
}
