using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// What the travel map and the bonus map share as screens of cards on pages: the cards of the
/// page on show, the page kept in the player's progress, turning a page (the page slides out, the
/// next is made, or brought back when it was made earlier in the visit, and its cards brought up
/// to date), the lock while the map is busy, and the way back to the main menu by its button or
/// the back key. Each map brings its cards, what they show and its own start.
/// </summary>
public abstract class PagedCardsController<TCard> : ControllerBase where TCard : MapCard
{
    public const string ClickSfx = "click";

    /// <summary>Seconds within which each card of a page starts growing in, each at its own moment.</summary>
    public const float CardDelayMax = 0.5f;

    [Inject] protected BackKeyHandler backKeyHandler = null!;
    [Inject(Optional = true)] protected BusyIndicator? busyIndicator;

    /// <summary>The cards of the page on show, in the order they were made or brought back.</summary>
    protected readonly List<TCard> pageCards = [];

    /// <summary>The map's view (layout data of the map).</summary>
    protected abstract PagedCardsView PagedView { get; }

    /// <summary>The map's own screen, which leaves for the main menu.</summary>
    protected abstract string ScreenName { get; }

    /// <summary>The page the player is on, kept in the progress for the next visit.</summary>
    protected abstract int SavedPage { get; set; }

    /// <summary>Shows the current page: brings it back when it was made before in this visit (after paging), makes it otherwise.</summary>
    public abstract void UpdateMapLayout(bool isButtonUpdate);

    /// <summary>Brings every card of the page, and the totals, up to the saved progress.</summary>
    public abstract Task UpdateMap();

    /// <summary>Disables every card and button of the map.</summary>
    public void Lock() => PagedView.IsInteractable = false;

    /// <summary>Gives the map back to the player and lets the buttons under the pointer show it.</summary>
    public void Unlock()
    {
        PagedView.IsInteractable = true;
        PagedView.CheckIfMouseOverButtons();
    }

    /// <summary>
    /// The skeleton of <see cref="UpdateMapLayout"/>: the page's cards start afresh; a page made
    /// before is brought back with <paramref name="restore"/> for each of its cards, a new one is
    /// made with <paramref name="instantiate"/> for each of its slots (after
    /// <paramref name="beforeNewPage"/>); then the page buttons follow the page.
    /// </summary>
    protected void LayOutPage(bool isButtonUpdate, Action<SceneObject> restore, Func<int, RectTransform, RectTransform?> instantiate,
        Action? beforeNewPage = null)
    {
        pageCards.Clear();
        var page = SavedPage;
        if (isButtonUpdate && PagedView.GetHasGroup(page))
        {
            PagedView.ShowGroup(page, restore);
        }
        else
        {
            beforeNewPage?.Invoke();
            PagedView.CreateGroup(page, instantiate);
        }
        PagedView.UpdateGroupButtons(page);
    }

    /// <summary>A card of the page grows in after a moment of its own; answers the moment, in seconds.</summary>
    protected static float GrowIn(MapCard card)
    {
        var delay = EngineRandom.ValueExclusive * CardDelayMax;
        card.ScaleIn().SetDelay(delay);
        return delay;
    }

    /// <summary>Hides every card of the page on show.</summary>
    protected void HidePageCards()
    {
        foreach (var card in pageCards) card.Hide();
    }

    public Task OnNextButtonClicked() => TurnPage(next: true);

    public Task OnPrevButtonClicked() => TurnPage(next: false);

    /// <summary>The page slides out, the map shows the page beside it and gives itself back once its cards are up to date.</summary>
    private async Task TurnPage(bool next)
    {
        PlaySfx(ClickSfx);
        Lock();
        if (next)
        {
            await PagedView.ShowNextGroup(SavedPage);
            SavedPage++;
        }
        else
        {
            await PagedView.ShowPrevGroup(SavedPage);
            SavedPage--;
        }
        SavedPage = MapLayout.ClampGroup(SavedPage, PagedView.TotalGroups);
        HidePageCards();
        UpdateMapLayout(true);
        await UpdateMap();
        PagedView.ShowGroupCount(SavedPage);
        Unlock();
    }

    // ---- leaving ----------------------------------------------------------------------------

    /// <summary>The back key leaves as the main-menu button does, while the map is the player's.</summary>
    protected void RegisterBackKey() => backKeyHandler.Register(Owner, CanHandleBackKey, OnBackKeyEvent);

    public void OnMainMenuButtonClicked()
    {
        PlaySfx(ClickSfx);
        Lock();
        LoadMainMenu().Forget(nameof(LoadMainMenu));
    }

    public void OnBackKeyEvent() => OnMainMenuButtonClicked();

    public bool CanHandleBackKey() => PagedView.IsInteractable;

    public Task LoadMainMenu() =>
        app.ChangeScreenAsync(new ScreenChange(ScreenName, PagedView) { BackKey = backKeyHandler, Busy = busyIndicator, OnStay = Unlock }, SceneNames.MainMenu);
}
