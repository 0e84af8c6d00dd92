using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The travel map, from which the player chooses where to travel next: one card per location on
/// pages of a few cards, the page buttons and counter, the totals, and the bars with the main menu,
/// help, settings and achievements. A tap on a card and the return after a level go through the
/// map's dialogs (<see cref="MapDialogFlow"/>); in developer builds the map also answers the
/// console's "map." commands.
///
/// Lifecycle: the start runs once, when the screen has loaded (nobody awaits it): the map is
/// locked from its first step until the cards have come in, then given to the player; every dialog
/// it opens locks it and its closing unlocks it; it leaves by Play (the greetings screen unloads
/// it) or for the main menu (it unloads itself). When it goes, a card sequence still running is
/// killed and the console commands are dropped.
/// </summary>
public class Map : PagedCardsController<SceneCard>, IMapConsoleHost
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Map));

    private List<SceneInfo> availableSceneInfos = [];
    private SceneLevelsCache? sceneLevelsCache;
    private SceneInfos? sceneInfos;
    private bool isUnlimitedMode;
    private Sequence? cardSequence;
    private MapDialogFlow? flow;
    private MapConsoleCommands? consoleCommands;

    [Inject(Optional = true)] private Config? config;
    [Inject(Optional = true)] private TooltipManager? tooltipManager;
    [Inject(Optional = true)] private IMapDialogs? mapDialogs;

    /// <summary>The review request (layout data; may be absent).</summary>
    public RateUs? rateUs;

    /// <summary>The view (layout data).</summary>
    public Views.Map mapView = null!;

    /// <summary>The card every location's card is made from (layout data).</summary>
    public Template sceneCardTemplate = null!;

    // ---- what the map's commands and tests read of the screen -------------------------------

    public bool IsUnlimitedMode => isUnlimitedMode;

    public IReadOnlyList<SceneInfo> AvailableSceneInfos => availableSceneInfos;

    public SceneLevelsCache? SceneLevelsCache => sceneLevelsCache;

    public int TotalScenes => sceneInfos?.Count(app.IsCollectorsEdition) ?? 0;

    /// <summary>The spinning sign shown while the next screen loads; none when the screen has none.</summary>
    public IBusyIndicator? BusyIndicator => busyIndicator;

    protected override PagedCardsView PagedView => mapView;

    protected override string ScreenName => SceneNames.Map;

    protected override int SavedPage
    {
        get => playerProgress.MapGroup;
        set => playerProgress.MapGroup = value;
    }

    private MapDialogFlow Flow => flow ?? throw new InvalidOperationException("the map has not started");

    public Task<SceneLevels?> GetSceneLevelsAsync(string sceneName) =>
        sceneLevelsCache?.GetSceneLevelsAsync(sceneName) ?? Task.FromResult<SceneLevels?>(null);

    /// <summary>The location's name in the player's language; its scene name when it is not on the map.</summary>
    public string GetLocalizedSceneName(string sceneName) => flow?.GetLocalizedSceneName(sceneName) ?? sceneName;

    // ---- start ------------------------------------------------------------------------------

    protected override void OnStart() => Run().Forget(nameof(Map));

    protected override void OnDestroy()
    {
        if (cardSequence is { IsActive: true }) cardSequence.Kill();
        if (consoleCommands is not null) DevConsole.Unregister(consoleCommands);
    }

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        Lock();
        try
        {
            await app.Init();
            await gameManager.Init();
            await monetizationStartup.Init();
            gameManager.Map = SceneNames.Map;
            isUnlimitedMode = gameManager.IsUnlimitedMode;
            WireButtons();
            await Load();
            flow = MakeFlow();
            if (CheatsConsole.DeclaresCommands(config))
            {
                consoleCommands = new MapConsoleCommands(this, playerProgress, playerProfiles, gameManager);
                DevConsole.Register(consoleCommands);
            }

            mapView.SetupGroups(availableSceneInfos.Count);
            playerProgress.MapGroup = MapLayout.ClampGroup(playerProgress.MapGroup, mapView.TotalGroups);
            mapView.ShowGroupCount(playerProgress.MapGroup);
            mapView.Setup(isUnlimitedMode, app.IsAchievementsSupported);
            UpdateMapLayout(false);
            UpdateTotalCount();
            Lock();

            achievementsManager.AddRules(this);
            achievementsManager.CheckAchievementRules();
            achievementsManager.SetAchievements();

            await mapView.SetupAnimIn();
            if (cardSequence is { IsActive: true }) await cardSequence;
            await UpdateMap();
            busyIndicator?.ShowBusy(false);
            Unlock();

            if (app.IsAchievementsSupported && achievementsManager.GetIsAchievementUnlocked())
            {
                Lock();
                await Flow.ShowAchievements();
                Unlock();
            }
        }
        catch
        {
            busyIndicator?.ShowBusy(false);
            Unlock();
            RegisterBackKey();
            throw;
        }
        RegisterBackKey();
        await OnShowMapComplete();
    }

    /// <summary>The dialogs of this visit, given what they read of it and the map's lock, through which they answer.</summary>
    private MapDialogFlow MakeFlow()
    {
        var visit = new MapVisit
        {
            IsUnlimitedMode = isUnlimitedMode,
            AvailableSceneInfos = availableSceneInfos,
            TotalScenes = TotalScenes,
            Levels = app.Levels,
            IsAchievementsSupported = app.IsAchievementsSupported,
            GetSceneLevelsAsync = GetSceneLevelsAsync,
        };
        return new MapDialogFlow(visit, new MapLock(Lock, OnDialogsReleased, UpdateMap), mapDialogs ?? new UnavailableMapDialogs(),
            playerProgress, playerProfiles, gameManager, achievementsManager, transitionManager, backKeyHandler, busyIndicator, Translate, PlaySfx);
    }

    /// <summary>A route of the map's dialogs has ended: the map is the player's again, or leaves, as the route says.</summary>
    private void OnDialogsReleased(MapFollowUp then)
    {
        if (then == MapFollowUp.MainMenu)
        {
            LoadMainMenu().Forget(nameof(LoadMainMenu));
            return;
        }
        Unlock();
        if (then == MapFollowUp.Redraw) UpdateMap().Forget(nameof(UpdateMap));
    }

    /// <summary>Every button gets exactly one listener: the screen may be started again over a view built before.</summary>
    private void WireButtons()
    {
        Wire(mapView.MainMenuButton, OnMainMenuButtonClicked);
        Wire(mapView.HelpButton, ShowHelp);
        Wire(mapView.SettingsButton, OnSettingsButtonClicked);
        Wire(mapView.PrevButton, () => OnPrevButtonClicked().Forget(nameof(OnPrevButtonClicked)));
        Wire(mapView.NextButton, () => OnNextButtonClicked().Forget(nameof(OnNextButtonClicked)));
        Wire(mapView.AchievementsButton, OnAchievementsButtonClicked);
    }

    /// <summary>The level lists and the locations of the level set; a missing one is logged and leaves the map without locations.</summary>
    public async Task Load()
    {
        if (LevelResources.SceneLevelsCache(app.Levels) is { } cachePath) sceneLevelsCache = await Resources.LoadAsync<SceneLevelsCache>(cachePath);
        if (LevelResources.SceneInfos(app.Levels) is { } infosPath) sceneInfos = await Resources.LoadAsync<SceneInfos>(infosPath);
        if (sceneLevelsCache is null) log.Log(LogType.Error, $"no level lists for the level set \"{app.Levels}\"");
        if (sceneInfos is null) log.Log(LogType.Error, $"no locations for the level set \"{app.Levels}\"; the map is empty");
        availableSceneInfos = sceneInfos?.GetAvailableSceneInfos(app.IsCollectorsEdition) ?? [];
    }

    // ---- pages and cards --------------------------------------------------------------------

    /// <summary>Shows the current page: re-shows it when it was made before in this visit (after paging), makes it otherwise, with a new sequence that the start awaits.</summary>
    public override void UpdateMapLayout(bool isButtonUpdate) => LayOutPage(isButtonUpdate, RestoreSceneCard, InstantiateSceneCard, NewCardSequence);

    private void NewCardSequence()
    {
        if (cardSequence is { IsActive: true }) cardSequence.Kill();
        cardSequence = Tweens.Sequence().SetEase(Ease.OutBack).SetTarget(this);
    }

    /// <summary>
    /// The card of layout slot <paramref name="index"/>, or none for a slot past the locations. A
    /// find of the level just played is left out of its count and marks, so the refresh that
    /// follows the map's entrance shows it coming in.
    /// </summary>
    public RectTransform? InstantiateSceneCard(int index, RectTransform parent)
    {
        if (index >= availableSceneInfos.Count) return null;
        if (container.Instantiate<SceneCard>(sceneCardTemplate, parent.Owner) is not { } card)
        {
            log.Log(LogType.Error, "the card template makes no card");
            return null;
        }
        var sceneInfo = availableSceneInfos[index];
        var sceneName = sceneInfo.Name;
        card.Setup(sceneName, sceneInfo.TextId, sceneInfo.ThumbSprite, sceneInfo.IsCollectorsEdition, isUnlimitedMode);

        var isSpecialItemFound = playerProgress.GetIsSpecialItemFound(sceneName);
        var isBonusItemFound = playerProgress.GetIsBonusItemFound(sceneName);
        var special = playerProgress.GetSpecialItemCount(sceneName);
        var bonus = playerProgress.GetBonusItemCount(sceneName);
        card.ShowSpecialItemCount(special - (isSpecialItemFound ? 1 : 0), false)
            .ShowBonusItemCount(bonus - (isBonusItemFound ? 1 : 0), false);
        if (!isSpecialItemFound && !isBonusItemFound)
        {
            card.ShowAllFoundSpecialItems(!isUnlimitedMode && special >= gameManager.MaxSpecialItemsInScene, false)
                .ShowAllFoundBonusItems(!isUnlimitedMode && bonus >= gameManager.MaxBonusItemsInScene, false)
                .ShowCompleted(playerProgress.GetIsSceneLevelsCompleted(sceneName, isUnlimitedMode), false);
        }

        cardSequence?.AppendInterval(GrowIn(card));
        Wire(card.Button, () => OnSceneCardButtonClicked(sceneInfo).Forget(nameof(OnSceneCardButtonClicked)));
        pageCards.Add(card);
        return card.RectTransform;
    }

    /// <summary>Re-shows a card of a page made before: its counts at once, growing in after a moment.</summary>
    public void RestoreSceneCard(SceneObject child)
    {
        if (child.GetComponent<SceneCard>() is not { } card) return;
        var sceneName = card.Owner.Name;
        card.ShowSpecialItemCount(playerProgress.GetSpecialItemCount(sceneName), false)
            .ShowBonusItemCount(playerProgress.GetBonusItemCount(sceneName), false);
        GrowIn(card);
        pageCards.Add(card);
    }

    public void HideSceneCards() => HidePageCards();

    /// <summary>Every card of the page brought to the saved state, one after another, then the totals.</summary>
    public override async Task UpdateMap()
    {
        foreach (var card in pageCards.ToArray())
            if (card.IsAlive) await UpdateSceneCard(card);
        UpdateTotalCount();
    }

    public async Task UpdateSceneCard(SceneCard sceneCard)
    {
        var sceneName = sceneCard.Owner.Name;
        var special = playerProgress.GetSpecialItemCount(sceneName);
        var bonus = playerProgress.GetBonusItemCount(sceneName);
        sceneCard.ShowSpecialItemCount(special, true)
            .ShowBonusItemCount(bonus, true)
            .ShowAllFoundSpecialItems(!isUnlimitedMode && special >= gameManager.MaxSpecialItemsInScene, true)
            .ShowAllFoundBonusItems(!isUnlimitedMode && bonus >= gameManager.MaxBonusItemsInScene, true)
            .ShowCompleted(playerProgress.GetIsSceneLevelsCompleted(sceneName, isUnlimitedMode), true);
        await UpdateSceneProgress(sceneCard, true, 0f);
    }

    /// <summary>Points the card's needle at the location's level of its pass; a location without a usable level list shows as unavailable.</summary>
    public async Task UpdateSceneProgress(SceneCard sceneCard, bool animate, float delay)
    {
        var sceneName = sceneCard.Owner.Name;
        var levels = await GetSceneLevelsAsync(sceneName);
        if (!sceneCard.IsAlive) return;
        if (levels is null)
        {
            sceneCard.ShowUnavailable();
            return;
        }
        sceneCard.ShowProgress(playerProgress.GetLevelIndex(sceneName, isUnlimitedMode), levels.GetCount(isUnlimitedMode), animate, delay);
    }

    public void UpdateTotalCount()
    {
        mapView.ShowTotalScore(playerProgress.TotalScore);
        mapView.ShowTotalSpecialItemsFound(playerProgress.GetSpecialItemCount(), gameManager.MaxTotalSpecialItems);
        mapView.ShowTotalBonusItemsFound(playerProgress.GetBonusItemCount(), gameManager.MaxTotalBonusItems);
    }

    // ---- the dialogs of a location ----------------------------------------------------------

    /// <summary>A tap on a card: the map locks at once, the tapped card loses its selected look, and the map's dialogs take it from there.</summary>
    public Task OnSceneCardButtonClicked(SceneInfo sceneInfo)
    {
        var dialogs = Flow;
        Lock();
        EventSystem.Current.ClearSelection();
        return dialogs.OnSceneCardButtonClicked(sceneInfo);
    }

    public Task CheckIfSceneComplete(string sceneName) => Flow.CheckIfSceneComplete(sceneName);

    public Task<bool> GetIsSceneLevelsComplete(string sceneName) => Flow.GetIsSceneLevelsComplete(sceneName);

    /// <summary>
    /// Once the map has appeared: tooltips may open; back from a level, the map decides about the
    /// location just played; the found-in-last-level marks are then spent; and a review may be asked for.
    /// </summary>
    public async Task OnShowMapComplete()
    {
        if (tooltipManager is not null) tooltipManager.IsEnabled = true;
        var isFromMainMenu = app.PreviousActiveScene == SceneNames.MainMenu;
        var sceneName = playerProgress.CurrentSceneName;
        if (!isFromMainMenu && !string.IsNullOrEmpty(sceneName)) await CheckIfSceneComplete(sceneName);
        if (!string.IsNullOrEmpty(sceneName))
        {
            playerProgress.SetIsSpecialItemFound(sceneName, false);
            playerProgress.SetIsBonusItemFound(sceneName, false);
        }
        rateUs?.AskForReview(isFromMainMenu);
    }

    // ---- the bars -----------------------------------------------------------------------------

    public void ShowHelp() => OpenBarDialog(Dialogs.ShowHelp);

    public void OnSettingsButtonClicked() => OpenBarDialog(Dialogs.ShowSettings);

    public void OnOptionsButtonClicked()
    {
        if (Dialogs.HasOptions) OpenBarDialog(Dialogs.ShowOptions);
    }

    public void OnAchievementsButtonClicked() => OpenBarDialog(onClosed => Dialogs.ShowAchievements(achievementsManager.Achievements, onClosed));

    private IMapDialogs Dialogs => mapDialogs ?? new UnavailableMapDialogs();

    private void OpenBarDialog(Action<Action> open)
    {
        Lock();
        open(Unlock);
    }

    // The translation table is the engine's own service; no container holds it.
    private static string Translate(string term) => LocalizationManager.Current.Translate(term);
}
