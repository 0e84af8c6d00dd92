using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The travel map's view: the pages of location cards with their buttons, counter and bars, and the
/// totals of score, special and bonus items. The controller hands it every value; the view only
/// lays out and animates.
/// </summary>
public class Map : PagedCardsView
{
    public const string CountOfTotalTerm = "X_OF_Y";

    private static readonly ILog log = LogManager.GetLogger(typeof(Map));

    /// <summary>The container of every page (layout data, as every field below).</summary>
    public RectTransform? scenes;

    /// <summary>The totals: the score counter, and each item kind's "X of Y" with its icon, filled once all are found.</summary>
    public PanelMiniGame? panelScore;
    public RectTransform? panelSpecialItems;
    public Label? specialItemsLabel;
    public Image? specialItemsFilled;
    public RectTransform? panelBonusItems;
    public Label? bonusItemsLabel;
    public Image? bonusItemsFilled;

    /// <summary>The map's timings, as its screen was built with.</summary>
    public MapSettings Settings { get; set; } = MapSettings.Default;

    protected override RectTransform? Pages => scenes;

    protected override PagedMapSettings PagedSettings => Settings;

    /// <summary>Unlimited mode has no items to find: the item totals go. The achievements button shows only in builds with achievements.</summary>
    public void Setup(bool isUnlimitedMode, bool isAchievementsSupported)
    {
        panelSpecialItems?.Owner.SetActive(!isUnlimitedMode);
        panelBonusItems?.Owner.SetActive(!isUnlimitedMode);
        achievementsButtonContainer?.SetActive(isAchievementsSupported);
    }

    public void SetupGroups(int availableCount)
    {
        TotalGroups = mapLayout?.GetTotalGroups(availableCount) ?? 0;
        log.LogFormat(LogType.Log, "totalGroups {0} available {1}", TotalGroups, availableCount);
    }

    public void ShowTotalScore(int newScore) => panelScore?.ShowCount(newScore, animate: true);

    public void ShowTotalSpecialItemsFound(int specialItemCount, int maxSpecialItemsInScene) =>
        ShowCountOfTotal(panelSpecialItems, specialItemsLabel, specialItemsFilled, specialItemCount, maxSpecialItemsInScene);

    public void ShowTotalBonusItemsFound(int bonusItemCount, int maxBonusItemsInScene) =>
        ShowCountOfTotal(panelBonusItems, bonusItemsLabel, bonusItemsFilled, bonusItemCount, maxBonusItemsInScene);

    /// <summary>"X of Y" in the player's language, and the kind's icon filled once every one is found.</summary>
    private static void ShowCountOfTotal(RectTransform? panel, Label? label, Image? filled, int count, int total)
    {
        if (panel is null || !panel.Owner.ActiveInHierarchy) return;
        // The translation table is the engine's own service; no container holds it.
        var localization = LocalizationManager.Current;
        if (label is not null)
            label.Text = localization.TryTranslate(CountOfTotalTerm, out var format) && LocalizationManager.TryFormat(format, [count, total], out var text)
                ? text
                : string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0}", count, total);
        filled?.Owner.SetActive(count == total);
    }
}
