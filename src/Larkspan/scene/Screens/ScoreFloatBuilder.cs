using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The floating score texts of a screen as an editor would place them: a layer covering the canvas,
/// drawn over the rest of it, with the manager and its inactive template (a bold label in a canvas
/// group, white where the mark-up gives no colour).
/// </summary>
public static class ScoreFloatBuilder
{
    public const string FontPath = "Fonts/Baloo2-ExtraBold";
    public const float FontSize = 72;
    public static readonly Vector2 TextSize = new(700, 200);

    /// <summary>The floats of a screen with a user interface, over its parts, and bound for its controllers as the screen's own.</summary>
    public static ScoreFloatManager Build(ScreenUserInterface ui)
    {
        var manager = Build(ui.Content.Owner);
        ui.Services.scoreFloatManager = manager;
        return manager;
    }

    public static ScoreFloatManager Build(SceneObject canvasRoot)
    {
        var layer = ScreenBuilder.Stretched(canvasRoot, "Score Floats");
        var manager = layer.Owner.AddComponent<ScoreFloatManager>();

        var template = ScreenBuilder.Placed(layer.Owner, "Score Float", new Vector2(0.5f, 0.5f), Vector2.Zero, TextSize);
        template.Owner.SetActive(false);
        var group = template.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var body = template.Owner.AddComponent<Label>();
        body.Font = Resources.Load<FontAsset>(FontPath);
        body.FontSize = FontSize;
        body.FontSizeMax = FontSize;
        body.WordWrap = false;
        body.Alignment = HorizontalTextAlignment.Center;
        body.VerticalAlignment = VerticalTextAlignment.Middle;
        body.Color = Color.White;
        body.RaycastTarget = false;
        var scoreFloat = template.Owner.AddComponent<ScoreFloat>();
        scoreFloat.CanvasGroup = group;
        scoreFloat.Body = body;
        manager.Template = scoreFloat;
        return manager;
    }
}
