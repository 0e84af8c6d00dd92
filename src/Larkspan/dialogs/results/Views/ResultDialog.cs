using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Base of the result dialogs: a tally of lines that count up from 0 one after another, each over
/// one step with a pause after it, and new-best marks that pop in between. Scores are written with
/// the configured group separator. The tallies are built paused (their controller plays them once
/// the dialog has opened), and the view's end stops every tally it built wherever it is.
/// </summary>
public abstract class ResultDialog : Dialog
{
    public List<Sequence> sequences = [];

    /// <summary>Seconds (0..5) of each counting or popping step.</summary>
    public float updateDuration = 0.3f;

    /// <summary>Seconds (0..5) of the pause after each step.</summary>
    public float updateDelay = 0.1f;

    /// <summary>Applied to the whole tally.</summary>
    public Ease easing = Ease.Linear;

    [Inject(Optional = true)] private Config? config;

    /// <summary>The line saying the result could not be saved; hidden unless its save failed.</summary>
    public Label? notSaved;

    /// <summary>Shows or hides the line that the result could not be saved.</summary>
    public void ShowNotSaved(bool isNotSaved) => notSaved?.Owner.SetActive(isNotSaved);

    private NumberFormatInfo Format => config?.NumberFormatInfo ?? NumberFormatInfo.CurrentInfo;

    protected void Write(Label? label, int value)
    {
        if (label is not null) label.Text = ResultFormat.Score(value, Format);
    }

    /// <summary>Shows "-" on each line until its step counts it.</summary>
    protected static void Blank(params Label?[] labels)
    {
        foreach (var label in labels)
            if (label is not null) label.Text = "-";
    }

    /// <summary>A new, empty tally, kept so that the view's end stops it.</summary>
    protected Sequence NewTally()
    {
        var s = Tweens.Sequence().SetEase(easing).SetTarget(this);
        sequences.Add(s);
        return s;
    }

    /// <summary>A line's step, then its pause.</summary>
    protected void Step(Sequence s, Tween step)
    {
        s.Append(step);
        s.AppendInterval(updateDelay);
    }

    /// <summary>A new-best mark pops in, then two pauses.</summary>
    protected void Mark(Sequence s, RectTransform? mark)
    {
        if (mark is not null)
        {
            mark.Owner.SetActive(true);
            mark.LocalScale = Vector3.Zero;
            s.Append(mark.ScaleTo(Vector3.One, updateDuration).SetEase(Ease.OutBack));
        }
        s.AppendInterval(updateDelay);
        s.AppendInterval(updateDelay);
    }

    /// <summary>A counter from 0 to the value over one step, written to its line on every update.</summary>
    protected Tween Count(int value, Action<int> write)
    {
        var counter = 0;
        return Tweens.To(() => counter, v =>
        {
            counter = v;
            write(v);
        }, value, updateDuration).SetEase(Ease.Linear);
    }

    protected override void OnDestroy()
    {
        foreach (var s in sequences)
            if (s.IsActive) s.Kill();
        base.OnDestroy();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        sequences = [];
    }
}
