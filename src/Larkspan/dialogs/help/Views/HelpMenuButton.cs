using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// One topic of the help browser's strip: its translated title (underlined while the topic is
/// selected), a drop-down mark for a topic that opens sub-topics, as wide as its title needs (at
/// least <see cref="minWidth"/>), growing in and shrinking away with its level.
/// </summary>
public sealed class HelpMenuButton : UIBehaviour
{
    private FontStyles originalFontStyles;

    public Label? label;
    public UIButtonContainer? uiButtonContainer;
    public SceneObject? dropDown;
    public int minWidth = 220;

    /// <summary>Room on each side of the title.</summary>
    public float margin = 50;

    public float durationIn = 0.3f;
    public float durationOut = 0.2f;
    public Ease ease = Ease.OutBack;

    public HelpMenu? HelpMenu { get; set; }

    public UIButton? Button => uiButtonContainer?.Button;
    public Label? Label => label;

    public bool IsSelected => label is not null && (label.FontStyle & FontStyles.Underline) != 0;

    protected override void OnCreate()
    {
        if (label is not null) originalFontStyles = label.FontStyle;
    }

    public void SetIsSelected(bool isSelected)
    {
        if (label is not null) label.FontStyle = isSelected ? originalFontStyles | FontStyles.Underline : originalFontStyles;
    }

    public void SetHasDropDown(bool hasDropDown) => dropDown?.SetActive(hasDropDown);

    /// <summary>As wide as the title and its margins, never narrower than <see cref="minWidth"/>; the height stays.</summary>
    public void AdjustSize()
    {
        var textWidth = label?.PreferredWidth ?? 0;
        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = HelpStripLayout.ButtonWidth(textWidth, margin, minWidth) };
    }

    public Tween AnimIn()
    {
        RectTransform.LocalScale = Vector3.Zero;
        return RectTransform.ScaleTo(Vector3.One, durationIn).SetEase(ease);
    }

    public Tween AnimOut() => RectTransform.ScaleTo(Vector3.Zero, durationOut).SetEase(Ease.Linear);
}
