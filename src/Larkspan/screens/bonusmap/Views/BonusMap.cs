using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The bonus map's view: the pages of bonus-game cards (made when first shown and kept for the
/// visit), the page buttons and counter, the sliding bars with the main-menu, help, settings and
/// achievements buttons, the played-levels counter with its bar, the total bonus score, and the
/// line shown when there are no bonus games. The controller hands it every value.
///
/// Lifecycle: when it starts it is transparent, and the container of pages is fitted to the
/// screen's height while keeping its width; <see cref="SetupAnimIn"/> then fades it in with its bars.
/// </summary>
public class BonusMap : UIControllerView
{
    private static readonly ILog log = LogManager.GetLogger(typeof(BonusMap));

    private readonly Dictionary<int, RectTransform> groups = [];
    private int totalGroups;
    private int currentTotalLevels;

    /// <summary>The card slots and their pages (layout data, as every field below).</summary>
    public MapLayout? mapLayout;

    /// <summary>The container of every page.</summary>
    public RectTransform? cards;

    public PanelMiniGame? panelScore;
    public CanvasGroup? progressCanvasGroup;
    public Label? totalLevels;
    public Image? progress;

    /// <summary>The panel with the line that says there are no bonus games yet; hidden until then.</summary>
    public SceneObject? emptyPanel;
    public Label? emptyMessage;

    public float progressFadeInDuration = 0.4f;
    public float fillDuration = 0.6f;
    public float updateDuration = 0.5f;
    public float groupDuration = 0.4f;

    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? nextButtonContainer;
    public Panel? panelTop;
    public Panel? panelBottom;
    public UIButtonContainer? mainMenuButtonContainer;
    public UIButtonContainer? helpButtonContainer;
    public UIButtonContainer? settingsButtonContainer;
    public UIButtonContainer? achievementsButtonContainer;

    /// <summary>The page counter.</summary>
    public Label? groupsCount;

    public UIButton? MainMenuButton => mainMenuButtonContainer?.Button;
    public UIButton? HelpButton => helpButtonContainer?.Button;
    public UIButton? SettingsButton => settingsButtonContainer?.Button;
    public UIButton? AchievementsButton => achievementsButtonContainer?.Button;
    public UIButton? PrevButton => prevButtonContainer?.Button;
    public UIButton? NextButton => nextButtonContainer?.Button;
    public UIButtonContainer? SettingsButtonContainer => settingsButtonContainer;

    public int TotalGroups => totalGroups;

    protected override void OnStart()
    {
        ShowTotalLevelsProgress(0, 1, animate: false);
        if (progressCanvasGroup is not null) progressCanvasGroup.Alpha = 0f;
        if (CanvasGroup is { } group) group.Alpha = 0f;
        FitCards();
    }

    /// <summary>On a screen not of the design height the pages are scaled to its height, the container widened so they still span its width.</summary>
    private void FitCards()
    {
        if (cards?.ParentRectTransform is not { } parent) return;
        var scale = 1f;
        if (!ContentScaleFitter.TryGetScale(parent.Rect, ref scale) || scale <= 0f) return;
        var width = cards.Rect.Width;
        var offset = (width - width * scale) * 0.5f / scale;
        cards.OffsetMin = cards.OffsetMin with { X = -offset };
        cards.OffsetMax = cards.OffsetMax with { X = offset };
        cards.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The achievements button shows only in the collector's edition.</summary>
    public void Setup(bool isCollectorsEdition) => achievementsButtonContainer?.SetActive(isCollectorsEdition);

    /// <summary>The view's entrance: a quick fade, the progress group fading in and both bars sliding in.</summary>
    public Sequence SetupAnimIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (CanvasGroup is { } group) sequence.Insert(0f, group.FadeTo(1f, 0.1f));
        if (progressCanvasGroup is not null) sequence.Insert(0f, progressCanvasGroup.FadeTo(1f, progressFadeInDuration));
        if (panelTop is not null) sequence.Insert(0f, panelTop.DoMoveIn());
        if (panelBottom is not null) sequence.Insert(0f, panelBottom.DoMoveIn());
        return sequence;
    }

    public void SetupGroups(int availableCount)
    {
        totalGroups = availableCount == 0 ? 0 : mapLayout?.GetTotalGroups(availableCount) ?? 0;
        log.LogFormat(LogType.Log, "totalGroups {0} available {1}", totalGroups, availableCount);
    }

    /// <summary>Shows or hides the line that there are no bonus games, with its text.</summary>
    public void ShowEmpty(string? text)
    {
        emptyPanel?.SetActive(text is not null);
        if (emptyMessage is not null && text is not null) emptyMessage.Text = text;
    }

    public bool GetHasGroup(int page) => groups.ContainsKey(page);

    public void ShowGroup(int page, Action<SceneObject>? restoreAction)
    {
        if (!groups.TryGetValue(page, out var group)) return;
        group.AnchoredPosition3D = Vector3.Zero;
        if (restoreAction is not null)
            foreach (var child in group.Owner.Children) restoreAction(child);
        ShowGroupCount(page);
    }

    public void ShowGroupCount(int page)
    {
        if (groupsCount is not null) groupsCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, Math.Max(1, totalGroups));
    }

    /// <summary>Makes a page with a card for each of its slots that has a bonus level, laid out in centred rows, scaled down to the view's width when wider.</summary>
    public void CreateGroup(int page, Func<int, RectTransform, RectTransform?> instantiateFunc)
    {
        if (cards is null || mapLayout is null) return;
        var group = new RectTransform();
        _ = new SceneObject(string.Format(CultureInfo.InvariantCulture, "group{0}", page), cards.Owner, group);
        group.AnchoredPosition = Vector2.Zero;
        group.SetReset();
        group.SetStretchStretch();
        groups[page] = group;

        var made = new List<RectTransform>();
        foreach (var slot in mapLayout.GetSlotsOfGroup(page))
            if (instantiateFunc(slot, group) is { } card) made.Add(card);
        if (made.Count == 0) return;
        var size = mapLayout.LayoutGroup(made);
        var width = RectTransform.Rect.Width;
        if (size.X > width && size.X > 0f)
        {
            var scale = width / size.X;
            group.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    public void UpdateGroupButtons(int page)
    {
        if (PrevButton is { } prev) prev.interactable = page > 0;
        if (NextButton is { } next) next.interactable = page < totalGroups - 1;
    }

    public Task ShowPrevGroup(int page) => SlideOut(page, 1f);

    public Task ShowNextGroup(int page) => SlideOut(page, -1f);

    private async Task SlideOut(int page, float side)
    {
        if (!groups.TryGetValue(page, out var group)) return;
        var x = side * (uiCanvas.Rect.Width / 2f + group.Rect.Width * group.Pivot.X);
        await group.AnchorPosXTo(x, groupDuration);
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
            Tweens.To(() => (float)from, v => ShowCount((int)MathF.Round(v), total), count, updateDuration).SetTarget(this);
            progress?.FillTo(fill, fillDuration);
        }
        currentTotalLevels = count;
    }

    private void ShowCount(int count, int total)
    {
        if (totalLevels is not null) totalLevels.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, total);
    }

    public void ShowTotalScore(int newScore) => panelScore?.ShowCount(newScore, animate: true);
}
