using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// What the travel map's and the bonus map's views have in common: pages of cards laid out on the
/// map's slots (made when first shown and kept for the visit), the page buttons and counter, and the
/// sliding top and bottom bars with the main-menu, help, settings and achievements buttons.
///
/// Lifecycle: when it starts it is transparent, and the container of pages is fitted to the
/// screen's height while keeping its width; <see cref="SetupAnimIn"/> then fades it in with its bars.
/// </summary>
public abstract class PagedCardsView : UIControllerView
{
    private readonly Dictionary<int, RectTransform> groups = [];

    /// <summary>The card slots and their pages (layout data, as every field below).</summary>
    public MapLayout? mapLayout;

    public Panel? panelTop;
    public Panel? panelBottom;
    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? nextButtonContainer;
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

    /// <summary>The number of pages the map's cards need.</summary>
    public int TotalGroups { get; protected set; }

    /// <summary>The container of every page.</summary>
    protected abstract RectTransform? Pages { get; }

    /// <summary>What both maps tune alike, from the map's own settings.</summary>
    protected abstract PagedMapSettings PagedSettings { get; }

    protected override float FadeDuration => PagedSettings.FadeDuration;

    /// <summary>The total the page counter shows beside the page's number.</summary>
    protected virtual int CountedGroups => TotalGroups;

    protected override void OnStart()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
        FitPages();
    }

    /// <summary>
    /// On a screen not of the design height the pages are scaled to its height; the container is
    /// widened by as much as the scale takes away, so the scaled pages still span the screen's width.
    /// </summary>
    private void FitPages()
    {
        if (Pages is not { } pages || pages.ParentRectTransform is not { } parent) return;
        var scale = 1f;
        if (!ContentScaleFitter.TryGetScale(parent.Rect, ref scale) || scale <= 0f) return;
        var width = pages.Rect.Width;
        var offset = (width - width * scale) * 0.5f / scale;
        pages.OffsetMin = pages.OffsetMin with { X = -offset };
        pages.OffsetMax = pages.OffsetMax with { X = offset };
        pages.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The view's entrance: a quick fade while both bars slide in; the caller awaits the sequence.</summary>
    public virtual Sequence SetupAnimIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (CanvasGroup is { } group) sequence.Insert(0f, group.FadeTo(1f, 0.1f));
        if (panelTop is not null) sequence.Insert(0f, panelTop.DoMoveIn());
        if (panelBottom is not null) sequence.Insert(0f, panelBottom.DoMoveIn());
        return sequence;
    }

    public bool GetHasGroup(int page) => groups.ContainsKey(page);

    /// <summary>Brings a page made before back to the middle at once and re-shows its cards.</summary>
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
        if (groupsCount is not null) groupsCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, CountedGroups);
    }

    /// <summary>
    /// Makes a page: a rect over the whole container holding a card for each slot of the page
    /// (<paramref name="instantiateFunc"/> makes it from the slot's place in the whole layout, or
    /// nothing for a slot without one), laid out in centred rows and, when wider than the view,
    /// scaled down to its width.
    /// </summary>
    public void CreateGroup(int page, Func<int, RectTransform, RectTransform?> instantiateFunc)
    {
        if (Pages is not { } pages || mapLayout is null) return;
        var group = new RectTransform();
        _ = new SceneObject(string.Format(CultureInfo.InvariantCulture, "group{0}", page), pages.Owner, group);
        group.AnchoredPosition = Vector2.Zero;
        group.SetReset();
        group.SetStretchStretch();
        groups[page] = group;

        var cards = new List<RectTransform>();
        foreach (var slot in mapLayout.GetSlotsOfGroup(page))
            if (instantiateFunc(slot, group) is { } card) cards.Add(card);
        if (cards.Count == 0) return;
        var size = mapLayout.LayoutGroup(cards);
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
        if (NextButton is { } next) next.interactable = page < TotalGroups - 1;
    }

    /// <summary>Slides the page out to the right (the previous page comes next); completes when it is out.</summary>
    public Task ShowPrevGroup(int page) => SlideOut(page, 1f);

    /// <summary>Slides the page out to the left (the next page comes next); completes when it is out.</summary>
    public Task ShowNextGroup(int page) => SlideOut(page, -1f);

    private async Task SlideOut(int page, float side)
    {
        if (!groups.TryGetValue(page, out var group)) return;
        var x = side * (uiCanvas.Rect.Width / 2f + group.Rect.Width * group.Pivot.X);
        await group.AnchorPosXTo(x, PagedSettings.GroupDuration);
    }
}
