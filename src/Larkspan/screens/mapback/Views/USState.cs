using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One state on the background map: its shape (an outline picture with the coloured shape in it),
/// its drop shadow and its name. A state the journey visits stands out with a bounce; any other
/// is dimmed. Its object is named after the state, which is how the map finds it.
/// </summary>
public class USState : UIBehaviour
{
    /// <summary>The shape's outline, on the state's own object (layout data).</summary>
    public Image? state;

    /// <summary>The coloured shape inside the outline (layout data).</summary>
    public Image? normal;

    /// <summary>The drop shadow, drawn under every shape (layout data).</summary>
    public Image? shadow;

    /// <summary>The state's name, drawn over every shape (layout data).</summary>
    public Label? label;

    /// <summary>The background map's settings, for the alpha of a state the journey does not visit.</summary>
    public MapBackSettings Settings { get; set; } = MapBackSettings.Default;

    public Label? Label => label;

    public Image? State => state;

    public Image? Normal => normal;

    public Image? Shadow { get => shadow; set => shadow = value; }

    /// <summary>A visited state bounces by <paramref name="scaleActive"/>; any other fades its colour to the dimmed alpha.</summary>
    public Tween ShowActive(bool isActive, float duration, Vector3 scaleActive)
    {
        if (isActive) return RectTransform.PunchScale(scaleActive, duration, vibrato: 1, elasticity: 1f);
        if (normal is null) return Tweens.Sequence().AppendInterval(duration);
        return normal.FadeTo(Settings.InActiveAlpha, duration).SetEase(Ease.Linear);
    }

    /// <summary>The final look at once, for a map shown again without its animation.</summary>
    public void ShowActiveImmediate(bool isActive)
    {
        if (label is not null) label.Transform.LocalScale = Vector3.One;
        if (isActive) RectTransform.LocalScale = Vector3.One;
        else if (normal is not null) normal.Color = normal.Color.WithAlpha(Settings.InActiveAlpha);
    }
}
