using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Screens;

/// <summary>The title screen, built in code: the splash picture behind the Larkspan logo, which the title fades in.</summary>
public static class TitleScreen
{
    public static void Register(SceneCatalog catalog) => catalog.Register(SceneNames.Title, Build);

    private static void Build(EngineScene scene)
    {
        ScreenBuilder.Camera("Title Camera", ScreenBuilder.Paper, depth: 2);
        var canvas = ScreenBuilder.Canvas("Canvas", sortingOrder: 1);
        var background = ScreenBuilder.Stretched(canvas.Owner, "Background");
        ScreenBuilder.Image(background, "Splash/splash", preserveAspect: false);
        var logoRect = ScreenBuilder.Placed(canvas.Owner, "Logo", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1400, 700));
        var logoGroup = ScreenBuilder.Group(logoRect, alpha: 0);
        ScreenBuilder.Image(logoRect, "Logo/logo");
        new SceneObject("Title").AddComponent<Title>().logoGroup = logoGroup;
    }
}
