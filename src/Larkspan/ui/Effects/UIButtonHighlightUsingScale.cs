using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A button highlight that grows its targets while the pointer rests on it and brings them back to
/// the scales they woke with; a new highlight cancels the tweens of the last.
/// </summary>
public sealed class UIButtonHighlightUsingScale : Behaviour, IUIButtonHighlight
{
    public float duration = 0.15f;
    public Vector3 scale = new(1.08f, 1.08f, 1f);
    public Ease easing = Ease.OutQuad;
    public List<RectTransform> targets = [];

    private List<Vector3> originalScales = [];
    private List<Tween> tweeners = [];

    protected override void OnCreate()
    {
        foreach (var t in targets) originalScales.Add(t.LocalScale);
    }

    public void SetHighlight(bool isEnabled)
    {
        KillTweens();
        for (var i = 0; i < targets.Count; i++)
            tweeners.Add(targets[i].ScaleTo(isEnabled ? scale : originalScales[i], duration).SetEase(easing));
    }

    private void KillTweens()
    {
        foreach (var t in tweeners)
            if (t.IsActive) t.Kill();
        tweeners.Clear();
    }

    protected override void OnDestroy() => KillTweens();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        originalScales = [];
        tweeners = [];
    }
}
