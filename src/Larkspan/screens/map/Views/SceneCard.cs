using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One location's card on the travel map: its name and picture, the special and bonus items found
/// there with the marks for having found them all, the completed mark and the needle of how far
/// the current pass has come. The map hands it every value; a value that changes can pop in, so a
/// find of the level just played shows itself when the map comes back. The card's object is named
/// after the location.
/// </summary>
public class SceneCard : MapCard
{
    private int lastSpecialItemCount;
    private int lastBonusItemCount;
    private bool lastIsCompleted;

    /// <summary>The location's name, translated (layout data, as every field below).</summary>
    public Label? sceneName;
    public Label? specialItemCount;
    public Label? bonusItemCount;
    public Image? scene;
    public Image? progress;
    public Image? collectorsEditionBadge;
    public Image? completed;
    public Image? shields;
    public Image? shieldsAllFound;
    public Image? robots;
    public Image? robotsAllFound;


    public SceneCard Setup(string id, string textId, Sprite? thumb, bool isCollectorsEdition, bool isUnlimitedMode)
    {
        Owner.Name = id;
        if (sceneName?.GetComponent<LocalizeTarget>() is { } localize) localize.Term = textId;
        if (scene is not null) scene.Sprite = thumb;
        SetShown(collectorsEditionBadge, isCollectorsEdition);
        SetShown(completed, false);
        SetShown(shields, !isUnlimitedMode);
        SetShown(robots, !isUnlimitedMode);
        return this;
    }

    /// <summary>The number of special items found, shown only above 0; a new number pops in when animated.</summary>
    public SceneCard ShowSpecialItemCount(int count, bool animate)
    {
        ShowCount(specialItemCount, count, ref lastSpecialItemCount, animate);
        return this;
    }

    public SceneCard ShowBonusItemCount(int count, bool animate)
    {
        ShowCount(bonusItemCount, count, ref lastBonusItemCount, animate);
        return this;
    }

    public SceneCard ShowAllFoundSpecialItems(bool allFound, bool animate)
    {
        ShowMark(shieldsAllFound, allFound, animate);
        return this;
    }

    public SceneCard ShowAllFoundBonusItems(bool allFound, bool animate)
    {
        ShowMark(robotsAllFound, allFound, animate);
        return this;
    }

    public SceneCard ShowCompleted(bool isCompleted, bool animate)
    {
        SetShown(completed, isCompleted);
        if (isCompleted == lastIsCompleted) return this;
        lastIsCompleted = isCompleted;
        if (animate && isCompleted && completed is not null) Pop(completed.Transform);
        return this;
    }

    /// <summary>
    /// Points the needle at <paramref name="count"/> levels of <paramref name="total"/>: from the
    /// left at the start of the pass, up half way, to the right when all are played. Nothing for a
    /// pass without levels.
    /// </summary>
    public SceneCard ShowProgress(int count, int total, bool animate, float delay)
    {
        if (total == 0 || progress is null) return this;
        var angle = SceneProgress.GetNeedleAngle(count, total);
        var needle = progress.Transform;
        if (!animate)
        {
            needle.LocalRotationZ = angle;
            return this;
        }
        // The needle sweeps over the top of its dial: its angle is taken between -180 and 180 and
        // turned in a straight line, where the shortest way round would pick the bottom for a half turn.
        var from = needle.LocalRotationZ > 180f ? needle.LocalRotationZ - 360f : needle.LocalRotationZ;
        Keep(Tweens.To(() => from, a => { from = a; needle.LocalRotationZ = a; }, angle, Settings.FillDuration).SetDelay(delay).SetTarget(needle));
        return this;
    }

    /// <summary>
    /// The location cannot be played (its level list is missing or bad content): the card stays on
    /// its page, greyed, without its needle, and takes no taps.
    /// </summary>
    public SceneCard ShowUnavailable()
    {
        IsUnavailable = true;
        if (button is not null) button.interactable = false;
        if (scene is not null) scene.Color = UnavailableTint;
        SetShown(progress?.Owner.Parent?.GetComponent<Image>(), false);
        return this;
    }

    /// <summary>The card was shown as unavailable.</summary>
    public bool IsUnavailable { get; private set; }

    private static readonly Color UnavailableTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    private void ShowCount(Label? label, int count, ref int last, bool animate)
    {
        if (label is null) return;
        SetShown(label, count > 0);
        label.Text = count.ToString(CultureInfo.InvariantCulture);
        if (count == last) return;
        last = count;
        if (animate) Pop(label.Transform);
    }

    private void ShowMark(Image? mark, bool allFound, bool animate)
    {
        if (mark is null) return;
        var wasShown = mark.Owner.ActiveSelf;
        SetShown(mark, allFound);
        if (allFound && !wasShown && animate) Pop(mark.Transform);
    }

    private static void SetShown(Component? element, bool isShown) => element?.Owner.SetActive(isShown);
}
