using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>One answer button of the finale quiz: its translated answer, whether it is the right one, and its scale-in.</summary>
public class FinaleAnswer : UIBehaviour
{
    private Sequence? sequence;

    /// <summary>The button and its label (layout data).</summary>
    public UIButtonContainer? buttonContainer;

    public UIButton? Button => buttonContainer?.Button;

    public bool IsCorrect { get; private set; }

    public void Setup(string term, bool isCorrect)
    {
        buttonContainer?.SetTerm(term);
        IsCorrect = isCorrect;
    }

    /// <summary>The answer growing in from nothing; a scale-in still running is stopped first.</summary>
    public Sequence AnimIn(float duration)
    {
        Kill();
        RectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        sequence = Tweens.Sequence().Append(RectTransform.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack)).SetTarget(this);
        return sequence;
    }

    private void Kill()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
        sequence = null;
    }

    protected override void OnDestroy() => Kill();
}
