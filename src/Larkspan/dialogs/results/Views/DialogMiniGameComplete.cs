using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The result of a won mini-game: the level's best score, this level's score with its new-best
/// mark and the player's total, counted up line by line once the dialog has opened, with sparkles
/// over it while it is open. The short sibling of <see cref="DialogSceneComplete"/>.
/// </summary>
public sealed class DialogMiniGameComplete : Dialog
{
    public List<Sequence> sequences = [];

    /// <summary>The sparkles made from <see cref="particlePrefab"/> while the dialog is open.</summary>
    public SceneObject? particleFx;

    public Template? particlePrefab;
    public Label? scorePrevious;
    public Label? scoreNow;
    public RectTransform? newBestScore;
    public Label? totalScore;

    /// <summary>Seconds (0..5) of each counting step.</summary>
    public float updateDuration = 0.3f;

    /// <summary>Seconds (0..5) of the pause after a step.</summary>
    public float updateDelay = 0.1f;

    public Ease easing = Ease.Linear;

    [Inject(Optional = true)] private Config? config;

    private NumberFormatInfo Format => config?.NumberFormatInfo ?? NumberFormatInfo.CurrentInfo;

    public int ScorePreviousValue { set => Write(scorePrevious, value); }
    public int ScoreNowValue { set => Write(scoreNow, value); }
    public int TotalScoreValue { set => Write(totalScore, value); }

    private void Write(Label? label, int value)
    {
        if (label is not null) label.Text = ResultFormat.Score(value, Format);
    }

    /// <summary>Builds the tally, paused; <paramref name="scorePreviousValue"/> is −1 when the level has no earlier record.</summary>
    public Sequence Setup(int scorePreviousValue, int scoreNowValue, int totalScoreValue)
    {
        foreach (var label in new[] { scorePrevious, scoreNow, totalScore })
            if (label is not null) label.Text = "-";
        newBestScore?.Owner.SetActive(false);
        var s = Tweens.Sequence().SetEase(easing).SetTarget(this);
        sequences.Add(s);
        if (scorePreviousValue != -1)
        {
            s.Append(ShowScorePrevious(scorePreviousValue));
            s.AppendInterval(updateDelay);
        }
        s.Append(ShowScoreNow(scoreNowValue));
        s.AppendInterval(updateDelay);
        if (scorePreviousValue != -1 && scorePreviousValue < scoreNowValue && newBestScore is not null)
        {
            newBestScore.Owner.SetActive(true);
            newBestScore.LocalScale = Vector3.Zero;
            s.Append(newBestScore.ScaleTo(Vector3.One, updateDuration).SetEase(Ease.OutBack));
            s.AppendInterval(updateDelay);
            s.AppendInterval(updateDelay);
        }
        s.Append(ShowTotalScore(totalScoreValue));
        return s.Pause();
    }

    public Tween ShowScorePrevious(int value) => Count(value, v => ScorePreviousValue = v);
    public Tween ShowScoreNow(int value) => Count(value, v => ScoreNowValue = v);
    public Tween ShowTotalScore(int value) => Count(value, v => TotalScoreValue = v);

    private Tween Count(int value, Action<int> write)
    {
        var counter = 0;
        return Tweens.To(() => counter, v =>
        {
            counter = v;
            write(v);
        }, value, updateDuration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// After the open transition the sparkles start. They are made under the screen's UI canvas,
    /// over the dialog: an effect of the interface must sit in a canvas to be drawn.
    /// </summary>
    protected override void OnAfterOpen()
    {
        base.OnAfterOpen();
        if (particlePrefab is not null && uiCanvas is { IsAlive: true }) particleFx = particlePrefab.Instantiate(uiCanvas.Owner);
    }

    protected override void OnBeforeClose()
    {
        if (particleFx is { IsAlive: true, ActiveInHierarchy: true }) SceneObject.Destroy(particleFx);
        base.OnBeforeClose();
    }

    protected override void OnDestroy()
    {
        foreach (var s in sequences)
            if (s.IsActive) s.Kill();
        if (particleFx is { IsAlive: true }) SceneObject.Destroy(particleFx);
        base.OnDestroy();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        sequences = [];
    }
}
