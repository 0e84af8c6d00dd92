using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The card of a location that opens over the travel map: the location, its state and picture,
/// how far its levels have come, the next level's type with its description and picture, the
/// collectibles the level offers and how many the location has given up so far, the choice of
/// word-list presentation, and Play and Skip. Passive: its controller gives it every value.
/// </summary>
public sealed class DialogSceneEnter : Dialog
{
    public Label? location;
    public Label? state;
    public Image? sceneThumbnail;

    /// <summary>The current level's number and the level count ("COUNT", "TOTAL"); may be absent.</summary>
    public LocalizeTarget? levelCount;

    /// <summary>The share of levels done ("PERCENT"); may be absent.</summary>
    public LocalizeTarget? levelCompletion;

    /// <summary>The dial's needle: turned from +90° (no level done) to −90° (all done).</summary>
    public Image? levelProgress;

    public Label? mode;
    public Label? modeDescription;
    public Image? modeThumbnail;
    public SceneObject? modeSelect;
    public UIToggleButton? modeWordToggle;
    public UIToggleButton? mode5050Toggle;
    public UIToggleButton? modeRiddleToggle;
    public Image? collectorsEdition;
    /// <summary>"Found here so far": shown while the rows under it are (in unlimited mode neither is).</summary>
    public SceneObject? foundCaption;

    public Image? shields;
    public Image? shieldsAllFound;
    public Label? specialItemCount;
    public Image? robots;
    public Image? robotsAllFound;
    public Label? bonusItemCount;
    public SceneObject? available;
    public Image? shield;
    public Image? shieldFilled;
    public Image? robot;
    public Image? robotFilled;
    public Image? cat;
    public Image? catFilled;
    public Label? specialItemsCount;
    public Label? bonusItemsCount;
    public Label? hiddenItemsCount;
    public UIButtonContainer? playButtonContainer;
    public UIButtonContainer? skipButtonContainer;

    /// <summary>Enabled only while the mode choice is shown (optional).</summary>
    public ContentScaleFitter? contentScaleFitter;

    [Inject(Optional = true)] private Config? config;

    public UIButtonContainer? PlayButtonContainer => playButtonContainer;
    public UIButton? SkipButton => skipButtonContainer?.Button;
    public Label? Location => location;
    public Label? State => state;
    public Image? SceneThumbnail => sceneThumbnail;
    public Label? Mode => mode;
    public Label? ModeDescription => modeDescription;
    public Image? ModeThumbnail => modeThumbnail;
    public Image? CollectorsEdition => collectorsEdition;
    public UIToggleButton? ModeWordToggle => modeWordToggle;
    public UIToggleButton? Mode5050Toggle => mode5050Toggle;
    public UIToggleButton? ModeRiddleToggle => modeRiddleToggle;
    public bool IsModeSelectEnabled => modeSelect is { ActiveInHierarchy: true };

    public void SetCanSkip(bool isSkipEnabled) => skipButtonContainer?.SetActive(isSkipEnabled);

    /// <summary>The dial and its lines for the player's current level <paramref name="count"/> (0-based) of <paramref name="total"/>; nothing changes without levels.</summary>
    public void SetupLevelProgress(int count, int total)
    {
        if (total == 0) return;
        var share = (float)count / total;
        if (levelProgress is not null) levelProgress.RectTransform.LocalRotationZ = Math.Clamp(90f - 180f * share, -90f, 90f);
        levelCount?.SetParameter("COUNT", count + 1L, localize: false);
        levelCount?.SetParameter("TOTAL", total);
        levelCompletion?.SetParameter("PERCENT", (share * 100f).ToString("N0", config?.NumberFormatInfo ?? NumberFormatInfo.CurrentInfo));
    }

    public void SetAvailable(bool isEnabled) => available?.SetActive(isEnabled);

    public void SetModeSelect(bool isEnabled)
    {
        if (contentScaleFitter is not null) contentScaleFitter.Enabled = isEnabled;
        modeSelect?.SetActive(isEnabled);
    }

    public void SetupSpecialItems(bool allFound, bool isEnabled)
    {
        SetupRow(allFound, isEnabled, shields, shieldsAllFound, shieldFilled, shield, specialItemsCount);
        ShowFoundCaption();
    }

    public void SetupBonusItem(bool allFound, bool isEnabled)
    {
        SetupRow(allFound, isEnabled, robots, robotsAllFound, robotFilled, robot, bonusItemsCount);
        ShowFoundCaption();
    }

    private void ShowFoundCaption() =>
        foundCaption?.SetActive(shields is { Owner.ActiveSelf: true } || robots is { Owner.ActiveSelf: true });

    public void SetupHiddenItem(bool allFound, bool isEnabled) => SetupRow(allFound, isEnabled, null, null, catFilled, cat, hiddenItemsCount);

    /// <summary>
    /// One collectible: the location's row and its all-found mark, the level's filled or empty icon,
    /// and the level's "1" (still to find here) or "0", whose holder comes and goes with the row.
    /// </summary>
    private static void SetupRow(bool allFound, bool isEnabled, Image? row, Image? allFoundMark, Image? filled, Image? empty, Label? levelLabel)
    {
        row?.Owner.SetActive(isEnabled);
        allFoundMark?.Owner.SetActive(allFound && isEnabled);
        filled?.Owner.SetActive(allFound);
        empty?.Owner.SetActive(!allFound);
        if (levelLabel is null) return;
        levelLabel.Owner.Parent?.SetActive(isEnabled);
        levelLabel.Text = allFound ? "0" : "1";
    }

    public void ShowSpecialItemCount(int count) => ShowCount(shields, specialItemCount, count);

    public void ShowBonusItemCount(int count) => ShowCount(robots, bonusItemCount, count);

    /// <summary>The colour of a location-wide row's picture while the location has given up none of its kind.</summary>
    public static readonly Color NoneFoundColor = Color.White.WithAlpha(0.35f);

    /// <summary>
    /// How many of a kind the location has given up, beside its picture, which stays dimmed while that is
    /// none ("0" beside a faint shield, never a bright shield with nothing beside it). The count shows
    /// with its row.
    /// </summary>
    private void ShowCount(Image? row, Label? label, int count)
    {
        if (row is not null) row.Color = count > 0 ? Color.White : NoneFoundColor;
        if (label is null) return;
        label.Owner.SetActive(row is null || row.Owner.ActiveSelf);
        label.Text = count.ToString("N0", config?.NumberFormatInfo ?? NumberFormatInfo.InvariantInfo);
    }
}
