using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The floating texts of points won and lost: a plus and the points where an item was found, a yellow
/// bonus, a red penalty, the speed bonus with its caption, and the plain or fading numbers of the
/// mini-games. Each is a copy of <see cref="Template"/> placed on the screen's canvas over the world
/// point of the event; it animates and destroys itself. The manager keeps no list: any number may
/// float at once. Numbers carry the configuration's group separator and no decimals.
/// </summary>
public sealed class ScoreFloatManager : UIBehaviour
{
    public const string SpeedBonusTerm = "SPEEDBONUS";

    [Inject] private Config config = null!;

    /// <summary>The inactive float every text is copied from (set by the builder).</summary>
    public ScoreFloat Template = null!;

    /// <summary>World offset of the bonus of a bonus item or hidden character, so it clears the item's own score.</summary>
    public Vector3 HiddenItemBonusOffset { get; set; } = new(0f, 0.6f, 0f);

    /// <summary>World offset of the speed and combo bonuses, above the item's score.</summary>
    public Vector3 SpeedBonusOffset { get; set; } = new(0f, 1.2f, 0f);

    public void ShowScore(int score, Vector3 position) =>
        Rise(InstantiatePrefab(position), (score >= 0 ? "+" : "") + GetNumberString(score), punch: true);

    public void ShowHiddenBonus(int score, Vector3 position) =>
        Rise(InstantiatePrefab(position + HiddenItemBonusOffset), "<color=yellow>+" + GetNumberString(score) + "</color>", punch: true);

    /// <summary>A penalty, given as a positive number; the minus is written here.</summary>
    public void ShowPenalty(int score, Vector3 position) =>
        Rise(InstantiatePrefab(position), "<color=red>-" + GetNumberString(score) + "</color>", punch: true);

    public void ShowSpeedBonus(int speedBonus, Vector3 position) =>
        Rise(InstantiatePrefab(position + SpeedBonusOffset), Caption() + "\n<color=yellow>+" + GetNumberString(speedBonus) + "</color>", punch: false);

    public void ShowComboBonus(int comboBonus, Vector3 position) =>
        Rise(InstantiatePrefab(position + SpeedBonusOffset), "<color=yellow>+" + GetNumberString(comboBonus) + "</color>", punch: false);

    /// <summary>The number in a colour of the caller's, rising where it is (not moved to fit).</summary>
    public void ShowScoreWithColor(int score, Color color, Vector3 position) =>
        InstantiatePrefab(position).SetBody(GetNumberString(score)).SetColor(color).Float(false);

    /// <summary>The number in a colour of the caller's, small, fading in and out where it is.</summary>
    public void ShowScoreWithColorAndFadeOut(int score, Color color, Vector3 position)
    {
        var f = InstantiatePrefab(position);
        f.SetBody(GetNumberString(score)).SetColor(color).SetFontSize(f.MinFontSize).FadeOut();
    }

    private void Rise(ScoreFloat f, string text, bool punch)
    {
        f.SetBody(text);
        AdjustPositionToFitOnScreen(f.RectTransform, f.Body);
        f.Float(punch);
    }

    // The translation table is the engine's own per-run module, not a service of the container.
    private static string Caption() => LocalizationManager.Current.Translate(SpeedBonusTerm);

    /// <summary>A new float over a world point, on the canvas (the manager covers the canvas, so the float's position is the point's canvas position).</summary>
    public ScoreFloat InstantiatePrefab(Vector3 position)
    {
        var camera = Camera.Main;
        var at = camera is null ? Vector2.Zero : Toolery.RectTransformUtility.WorldToCanvasPosition(CanvasRect(), camera, position);
        var copy = SceneObject.Instantiate(Template.Owner, Owner, worldPositionStays: false);
        copy.Transform.LocalRotationZ = 0f;
        var rect = (RectTransform)copy.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.AnchoredPosition = at;
        copy.SetActive(true);
        return copy.GetComponent<ScoreFloat>()!;
    }

    private RectTransform CanvasRect() => Owner.GetComponentInParent<Canvas>()?.RootCanvas.RectTransform ?? RectTransform;

    /// <summary>The number with group separators and no decimals, as the configuration writes numbers.</summary>
    public string GetNumberString(int score) => score.ToString("N0", config.NumberFormatInfo);

    /// <summary>Moves a float sideways so its text stays inside the canvas; its height is never changed.</summary>
    public void AdjustPositionToFitOnScreen(RectTransform rectTransform, ILayoutElement layoutElement)
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        var w = (canvas?.PixelRect.Width ?? Screen.Width) / scale * 0.5f;
        var t = layoutElement.PreferredWidth * 0.5f;
        var x = rectTransform.AnchoredPosition.X;
        if (x - t <= -w) rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = t - w };
        else if (x + t >= w) rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = w - t };
    }
}
