using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The result of a won mini-game: the level's best score, this level's score with its new-best
/// mark and the player's total, counted up line by line once the dialog has opened, with sparkles
/// over it while it is open. The short sibling of <see cref="DialogSceneComplete"/>.
/// </summary>
public sealed class DialogMiniGameComplete : ResultDialog
{
    /// <summary>The sparkles made from <see cref="particlePrefab"/> while the dialog is open.</summary>
    public SceneObject? particleFx;

    public Template? particlePrefab;
    public Label? scorePrevious;
    public Label? scoreNow;
    public RectTransform? newBestScore;
    public Label? totalScore;

    public int ScorePreviousValue { set => Write(scorePrevious, value); }
    public int ScoreNowValue { set => Write(scoreNow, value); }
    public int TotalScoreValue { set => Write(totalScore, value); }

    /// <summary>Builds the tally, paused; <paramref name="scorePreviousValue"/> is −1 when the level has no earlier record.</summary>
    public Sequence Setup(int scorePreviousValue, int scoreNowValue, int totalScoreValue)
    {
        Blank(scorePrevious, scoreNow, totalScore);
        newBestScore?.Owner.SetActive(false);
        var s = NewTally();
        if (scorePreviousValue != -1) Step(s, ShowScorePrevious(scorePreviousValue));
        Step(s, ShowScoreNow(scoreNowValue));
        if (scorePreviousValue != -1 && scorePreviousValue < scoreNowValue && newBestScore is not null) Mark(s, newBestScore);
        s.Append(ShowTotalScore(totalScoreValue));
        return s.Pause();
    }

    public Tween ShowScorePrevious(int value) => Count(value, v => ScorePreviousValue = v);
    public Tween ShowScoreNow(int value) => Count(value, v => ScoreNowValue = v);
    public Tween ShowTotalScore(int value) => Count(value, v => TotalScoreValue = v);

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
        if (particleFx is { IsAlive: true }) SceneObject.Destroy(particleFx);
        base.OnDestroy();
    }
}
