using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The result of a hidden-object level as a tally that counts up line by line once the dialog has
/// opened: the bonuses that apply, the best and this level's time, the best and this level's score
/// with their new-best marks, the player's total, and the shields and robots held in the location,
/// which pop in one by one. Every value comes from the caller; the view compares nothing but the
/// new and the best values for the marks.
///
/// Lifecycle: <see cref="UpdateValues"/> builds the tally paused; the controller plays it when the
/// open transition has ended; closing takes the sunburst away, and the view's end stops the tally
/// wherever it is.
/// </summary>
public sealed class DialogSceneComplete : ResultDialog
{
    public const string RewardsSfx = "rewards";

    /// <summary>The sunburst behind the dialog; taken away when the dialog starts closing.</summary>
    public SceneObject? raysFx;

    public SceneObject? itemsPanel;
    public Label? specialItemsAllFound;
    public Label? bonusItemsAllFound;

    /// <summary>One filled shield per special item a location holds.</summary>
    public List<Image> specialItemsFilled = [];

    /// <summary>One empty robot per bonus item a location holds, index-matched with <see cref="bonusItemsFilled"/>.</summary>
    public List<Image> bonusItems = [];

    public List<Image> bonusItemsFilled = [];
    public Label? hintBonus;
    public Label? timeBonus;
    public Label? accuracyBonus;
    public Label? timePrevious;
    public Label? timeNow;
    public Label? scorePrevious;
    public Label? scoreNow;
    public RectTransform? newBestTime;
    public RectTransform? newBestScore;
    public Label? totalScore;

    public int HintBonusValue { set => Write(hintBonus, value); }
    public int AccuracyBonusValue { set => Write(accuracyBonus, value); }
    public int TimeBonusValue { set => Write(timeBonus, value); }
    public int ScorePreviousValue { set => Write(scorePrevious, value); }
    public int ScoreNowValue { set => Write(scoreNow, value); }
    public int TotalScoreValue { set => Write(totalScore, value); }
    public float TimePreviousValue { set => WriteTime(timePrevious, value); }
    public float TimeNowValue { set => WriteTime(timeNow, value); }

    private static void WriteTime(Label? label, float value)
    {
        if (label is not null) label.Text = ResultFormat.Time(value);
    }

    public static string GetTime(float t) => ResultFormat.Time(t);

    /// <summary>Builds the tally, paused, for <see cref="Sequence"/>'s play once the dialog is open.</summary>
    public Sequence UpdateValues(int hintBonusValue, int timeBonusValue, int accuracyBonusValue, int scorePreviousValue, int scoreNowValue,
        int totalScoreValue, int specialItemCount, float timePreviousValue, float timeNowValue, int bonusItemCount, bool isHintUsed,
        bool isHintBonusAvailable, bool isTimeBonusAvailable, bool isItemsAvailable, bool isSpecialItemFound, bool isBonusItemFound,
        bool isSpecialItemAllFound, bool isBonusItemAllFound)
    {
        Blank(hintBonus, timeBonus, accuracyBonus, timePrevious, timeNow, scorePrevious, scoreNow, totalScore);
        newBestTime?.Owner.SetActive(false);
        newBestScore?.Owner.SetActive(false);
        itemsPanel?.SetActive(isItemsAvailable);
        specialItemsAllFound?.Owner.SetActive(isSpecialItemAllFound);
        bonusItemsAllFound?.Owner.SetActive(isBonusItemAllFound);

        var s = NewTally();
        if (!isHintUsed)
        {
            if (isHintBonusAvailable) Step(s, ShowHintBonus(hintBonusValue));
            Step(s, ShowAccuracyBonus(accuracyBonusValue));
        }
        if (isTimeBonusAvailable) Step(s, ShowTimeBonus(timeBonusValue));
        var hasPreviousTime = timePreviousValue != -1;
        if (hasPreviousTime) Step(s, ShowTimePrevious(timePreviousValue));
        Step(s, ShowTimeNow(timeNowValue));
        if (hasPreviousTime && timeNowValue < timePreviousValue) Mark(s, newBestTime);
        if (scorePreviousValue == -1) Step(s, ShowScoreNow(scoreNowValue));
        else
        {
            Step(s, ShowScorePrevious(scorePreviousValue));
            Step(s, ShowScoreNow(scoreNowValue));
            if (scoreNowValue > scorePreviousValue) Mark(s, newBestScore);
        }
        Step(s, ShowTotalScore(totalScoreValue));
        s.Append(ShowSpecialItemFound(specialItemCount));
        if (isSpecialItemFound && isSpecialItemAllFound && ShowSpecialItemsAllFound() is { } specialAllFound) s.Append(specialAllFound);
        s.AppendInterval(updateDelay);
        s.Append(ShowBonusItemFound(bonusItemCount));
        if (isBonusItemFound && isBonusItemAllFound && ShowBonusItemsAllFound() is { } bonusAllFound) s.Append(bonusAllFound);
        s.AppendInterval(updateDelay);
        return s.Pause();
    }

    public Tween ShowHintBonus(int value) => Count(value, v => HintBonusValue = v);
    public Tween ShowAccuracyBonus(int value) => Count(value, v => AccuracyBonusValue = v);
    public Tween ShowTimeBonus(int value) => Count(value, v => TimeBonusValue = v);
    public Tween ShowScorePrevious(int value) => Count(value, v => ScorePreviousValue = v);
    public Tween ShowScoreNow(int value) => Count(value, v => ScoreNowValue = v);
    public Tween ShowTotalScore(int value) => Count(value, v => TotalScoreValue = v);
    public Tween ShowTimePrevious(float value) => CountTime(value, v => TimePreviousValue = v);
    public Tween ShowTimeNow(float value) => CountTime(value, v => TimeNowValue = v);

    /// <summary>The same counter for a time line.</summary>
    private Tween CountTime(float value, Action<float> write)
    {
        var counter = 0f;
        return Tweens.To(() => counter, v =>
        {
            counter = v;
            write(v);
        }, value, updateDuration).SetEase(Ease.Linear);
    }

    /// <summary>The filled shields the location holds pop in one after another (and the rewards sound is asked for at once).</summary>
    public Sequence ShowSpecialItemFound(int specialItemCount) => PopIn(specialItemsFilled, null, specialItemCount);

    /// <summary>The same for the robots, each empty slot fading as its robot pops in.</summary>
    public Sequence ShowBonusItemFound(int bonusItemCount) => PopIn(bonusItemsFilled, bonusItems, bonusItemCount);

    private Sequence PopIn(List<Image> filled, List<Image>? empty, int count)
    {
        PlaySfx(RewardsSfx);
        var s = Tweens.Sequence();
        for (var i = 0; i < filled.Count; i++)
        {
            var icon = filled[i];
            var shown = i < count;
            icon.Owner.SetActive(shown);
            if (!shown) continue;
            icon.RectTransform.LocalScale = Vector3.Zero;
            s.Append(icon.RectTransform.ScaleTo(Vector3.One, updateDuration));
            if (empty is not null && i < empty.Count) s.Join(empty[i].FadeTo(0f, updateDuration * 0.5f));
        }
        return s;
    }

    /// <summary>The shields' all-found line fades in at its turn (it shows from the start when the location was complete before).</summary>
    public Tween? ShowSpecialItemsAllFound() => FadeIn(specialItemsAllFound);

    public Tween? ShowBonusItemsAllFound() => FadeIn(bonusItemsAllFound);

    private Tween? FadeIn(Label? label)
    {
        if (label is null) return null;
        label.Color = label.Color.WithAlpha(0);
        return label.FadeTo(1f, updateDuration);
    }

    protected override void OnBeforeClose()
    {
        if (raysFx is { IsAlive: true, ActiveInHierarchy: true }) SceneObject.Destroy(raysFx);
        base.OnBeforeClose();
    }
}
