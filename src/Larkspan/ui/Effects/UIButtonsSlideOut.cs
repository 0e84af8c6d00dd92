using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A strip of buttons that slides down out of sight (until its top edge lies on its anchor line)
/// and back up to where it stood at start.
/// </summary>
public sealed class UIButtonsSlideOut : UIBehaviour
{
    private Vector3 startPosition;
    private Vector3 endPosition;
    private Tween<Vector3>? tweener;

    public float delay;
    public float duration = 0.3f;
    public Ease ease = Ease.OutQuad;

    protected override void OnStart()
    {
        var rect = RectTransform;
        startPosition = rect.AnchoredPosition3D;
        endPosition = startPosition with { Y = -(rect.Rect.Height * rect.Pivot.Y) };
    }

    public void Hide() => MoveTo(endPosition);

    public void Show() => MoveTo(startPosition);

    private void MoveTo(Vector3 position)
    {
        if (tweener is { IsActive: true }) tweener.Kill();
        tweener = RectTransform.AnchorPos3DTo(position, duration).SetDelay(delay).SetEase(ease);
    }

    protected override void OnDestroy()
    {
        if (tweener is { IsActive: true }) tweener.Kill();
    }
}
