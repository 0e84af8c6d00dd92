using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The bonus map's view: the pages of bonus-game cards with their buttons, counter and bars, the
/// played-levels counter with its bar, the total bonus score, and the line shown when there are no
/// bonus games. The controller hands it every value.
/// </summary>
public class BonusMap : PagedCardsView
{
    private static readonly ILog log = LogManager.GetLogger(typeof(BonusMap));

    private int currentTotalLevels;

    /// <summary>The container of every page (layout data, as every field below).</summary>
    public RectTransform? cards;

    public PanelMiniGame? panelScore;
    public CanvasGroup? progressCanvasGroup;
    public Label? totalLevels;
    public Image? progress;

    /// <summary>The panel with the line that says there are no bonus games yet; hidden until then.</summary>
    public SceneObject? emptyPanel;
    public Label? emptyMessage;

    /// <summary>The bonus map's timings, as its screen was built with.</summary>
    public BonusMapSettings Settings { get; set; } = BonusMapSettings.Default;

    protected override RectTransform? Pages => cards;

    protected override PagedMapSettings PagedSettings => Settings;

    /// <summary>With no bonus games the counter still reads "1 / 1".</summary>
    protected override int CountedGroups => Math.Max(1, TotalGroups);

    protected override void OnStart()
    {
        ShowTotalLevelsProgress(0, 1, animate: false);
        if (progressCanvasGroup is not null) progressCanvasGroup.Alpha = 0f;
        base.OnStart();
    }

    /// <summary>The achievements button shows only in the collector's edition.</summary>
    public void Setup(bool isCollectorsEdition) => achievementsButtonContainer?.SetActive(isCollectorsEdition);

    /// <summary>The view's entrance, with the progress group fading in.</summary>
    public override Sequence SetupAnimIn()
    {
        var sequence = base.SetupAnimIn();
        if (progressCanvasGroup is not null) sequence.Insert(0f, progressCanvasGroup.FadeTo(1f, Settings.ProgressFadeInDuration));
        return sequence;
    }

    public void SetupGroups(int availableCount)
    {
        TotalGroups = availableCount == 0 ? 0 : mapLayout?.GetTotalGroups(availableCount) ?? 0;
        log.LogFormat(LogType.Log, "totalGroups {0} available {1}", TotalGroups, availableCount);
    }

    /// <summary>Shows or hides the line that there are no bonus games, with its text.</summary>
    public void ShowEmpty(string? text)
    {
        emptyPanel?.SetActive(text is not null);
        if (emptyMessage is not null && text is not null) emptyMessage.Text = text;
    }

    /// <summary>"played / total" and the bar; animated, the count runs up from the one shown last. The counter shows only for more than one level.</summary>
    public void ShowTotalLevelsProgress(int count, int total, bool animate)
    {
        totalLevels?.Owner.SetActive(total > 1);
        var fill = total <= 0 ? 0f : (float)count / total;
        if (!animate)
        {
            ShowCount(count, total);
            if (progress is not null) progress.FillAmount = fill;
        }
        else
        {
            var from = currentTotalLevels;
            Tweens.To(() => (float)from, v => ShowCount((int)MathF.Round(v), total), count, Settings.UpdateDuration).SetTarget(this);
            progress?.FillTo(fill, Settings.FillDuration);
        }
        currentTotalLevels = count;
    }

    private void ShowCount(int count, int total)
    {
        if (totalLevels is not null) totalLevels.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, total);
    }

    public void ShowTotalScore(int newScore) => panelScore?.ShowCount(newScore, animate: true);
}
