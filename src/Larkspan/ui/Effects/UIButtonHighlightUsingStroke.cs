using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A button highlight drawn as two filled pictures: the highlight fills in, then the stroke around
/// it; leaving empties the stroke, then the highlight, from wherever they stood, and hides both.
/// </summary>
public sealed class UIButtonHighlightUsingStroke : Behaviour, IUIButtonHighlight
{
    public float duration = 0.3f;
    public Image? highlight;
    public Image? stroke;

    private Sequence? sequence;

    protected override void OnStart()
    {
        foreach (var image in new[] { highlight, stroke })
        {
            if (image is null) continue;
            image.FillAmount = 0;
            image.Owner.SetActive(false);
        }
    }

    public void SetHighlight(bool isEnabled)
    {
        if (sequence is { IsActive: true }) sequence.Kill();
        var step = duration * 0.5f;
        var s = Tweens.Sequence();
        if (isEnabled)
        {
            highlight?.Owner.SetActive(true);
            stroke?.Owner.SetActive(true);
            if (highlight is not null) s.Append(highlight.FillTo(1, step));
            if (stroke is not null) s.Append(stroke.FillTo(1, step));
        }
        else
        {
            if (stroke is not null) s.Append(stroke.FillTo(0, step));
            if (highlight is not null) s.Append(highlight.FillTo(0, step));
            s.OnComplete(() =>
            {
                highlight?.Owner.SetActive(false);
                stroke?.Owner.SetActive(false);
            });
        }
        sequence = s.SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
    }
}
