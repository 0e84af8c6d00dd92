using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// One floating score text: fades in, maybe bounces, rises and fades away (<see cref="Float"/>), or
/// only fades in and out where it stands (<see cref="FadeOut"/>); then it destroys itself. Copied from
/// the manager's template, whose values (durations, rise, punch, smallest font size) it keeps.
///
/// Lifecycle: made by <see cref="ScoreFloatManager"/> → one animation → destroyed at its end; destroyed
/// earlier with its screen, its animations are killed.
/// </summary>
public sealed class ScoreFloat : UIBehaviour
{
    private Sequence? floatSequence;
    private Sequence? fadeSequence;

    /// <summary>The float's fade (set by the builder).</summary>
    public CanvasGroup CanvasGroup = null!;

    /// <summary>The rich-text label (set by the builder).</summary>
    public Label Body = null!;

    public Vector3 PunchScale { get; set; } = new(0.4f, 0.4f, 0f);
    public float PunchDuration { get; set; } = 0.3f;
    public float MoveDuration { get; set; } = 1.2f;
    public float MoveDelay { get; set; } = 0.1f;
    public float FadeInDuration { get; set; } = 0.15f;
    public float FadeOutDuration { get; set; } = 0.4f;
    public float FadeOutDelay { get; set; } = 0.9f;

    /// <summary>How far the text rises, in canvas units.</summary>
    public float OffsetY { get; set; } = 120f;

    /// <summary>The font size of the texts that only fade.</summary>
    public int MinFontSize { get; set; } = 40;

    public ScoreFloat SetBody(string s)
    {
        Body.Text = s;
        return this;
    }

    public ScoreFloat SetColor(Color color)
    {
        Body.Color = color;
        return this;
    }

    /// <summary>Sets the font size and the automatic size's largest to the same value.</summary>
    public ScoreFloat SetFontSize(float fontSize)
    {
        Body.FontSize = fontSize;
        Body.FontSizeMax = fontSize;
        return this;
    }

    /// <summary>Fades in, bounces when asked, waits, rises by <see cref="OffsetY"/>; the fade-out begins <see cref="FadeOutDelay"/> after the rise may start, then the float is gone.</summary>
    public void Float(bool doPunchScale)
    {
        floatSequence?.Kill();
        CanvasGroup.Alpha = 0f;
        var rect = RectTransform;
        var s = Tweens.Sequence().Append(CanvasGroup.FadeTo(1f, FadeInDuration));
        if (doPunchScale) s.Append(rect.PunchScale(PunchScale, PunchDuration, 1, 1f));
        s.AppendInterval(MoveDelay)
            .Append(rect.AnchorPosYTo(rect.AnchoredPosition.Y + OffsetY, MoveDuration))
            .Insert(FadeInDuration + (doPunchScale ? PunchDuration : 0f) + MoveDelay + FadeOutDelay, CanvasGroup.FadeTo(0f, FadeOutDuration))
            .AppendCallback(() => SceneObject.Destroy(Owner))
            .SetTarget(this);
        floatSequence = s;
    }

    /// <summary>Fades in, stays for <see cref="FadeOutDelay"/>, fades out where it stands; then the float is gone.</summary>
    public void FadeOut()
    {
        fadeSequence?.Kill();
        CanvasGroup.Alpha = 0f;
        fadeSequence = Tweens.Sequence()
            .Append(CanvasGroup.FadeTo(1f, FadeInDuration))
            .AppendInterval(FadeOutDelay)
            .Append(CanvasGroup.FadeTo(0f, FadeOutDuration))
            .AppendCallback(() => SceneObject.Destroy(Owner))
            .SetTarget(this);
    }

    protected override void OnDestroy()
    {
        floatSequence?.Kill();
        fadeSequence?.Kill();
    }
}
