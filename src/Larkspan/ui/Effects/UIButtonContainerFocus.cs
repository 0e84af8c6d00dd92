using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Draws the eye to a button (the main menu's play button): a pulse that repeats for ever. Each
/// round, a focus ring grows to its full size while it fades out, starting
/// <see cref="scaleInDuration"/> into the round; after <see cref="pause"/> the button itself swells
/// to <see cref="scale"/> and back. The first round waits <see cref="delay"/> once.
/// </summary>
public sealed class UIButtonContainerFocus : Behaviour
{
    private UIButtonContainer? uiButtonContainer;
    private Sequence? sequence;

    public Image? focusRing;
    public float delay;
    public float pause = 0.5f;
    public float scaleInDuration = 0.2f;
    public float scaleOutDuration = 1f;
    public Ease ease = Ease.OutQuad;
    public Vector3 scale = new(1.1f, 1.1f, 1f);

    protected override void OnStart()
    {
        uiButtonContainer = GetComponent<UIButtonContainer>();
        if (uiButtonContainer is not null) DoFocus();
    }

    public void DoFocus()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
        var s = Tweens.Sequence();
        if (uiButtonContainer is { } container)
        {
            var rect = container.RectTransform;
            s.Insert(pause, rect.ScaleTo(scale, scaleInDuration));
            s.Insert(pause + scaleInDuration, rect.ScaleTo(Vector3.One, scaleInDuration));
        }
        if (focusRing is { } ring)
        {
            s.Insert(scaleInDuration, ring.Transform.ScaleTo(Vector3.One, scaleOutDuration));
            s.Insert(scaleInDuration, ring.FadeTo(0f, scaleOutDuration));
        }
        sequence = s.SetDelay(delay).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
    }
}
