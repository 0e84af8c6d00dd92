using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The bonus map, from which the player picks a bonus mini-game: one card per bonus level, in the
/// player's own shuffled order, on pages of a few cards; the played count and the total bonus
/// score; and the bars with the main menu, help, settings and (in the collector's edition)
/// achievements. A card starts its level through the greetings screen; a card already played asks first.
///
/// Lifecycle: the start runs once, when the screen has loaded (nobody awaits it): the map is locked
/// until the cards have come in, then given to the player; every dialog it opens locks it and its
/// closing unlocks it; it leaves into a bonus level (the greetings screen unloads it) or for the
/// main menu (it unloads itself).
/// </summary>
public class BonusMap : PagedCardsController<MiniGameCard>
{
    public const string ReplayTerm = "BONUS_MINIGAMES_REPLAY";
    public const string NoneTerm = "BONUS_MINIGAMES_NONE";
    public const string UnavailableTerm = "BONUS_MINIGAMES_UNAVAILABLE";

    private static readonly ILog log = LogManager.GetLogger(typeof(BonusMap));

    private readonly List<(GameMode GameMode, string ResourcePath, int Number)> shuffledBonusLevels = [];
    private SceneLevelsCache? sceneLevelsCache;
    private SceneInfos? sceneInfos;
    private BonusLevels? bonusLevels;

    [Inject] private LocalizationManager localization = null!;
    [Inject(Optional = true)] private IScreenDialogs? screenDialogs;

    /// <summary>The view (layout data).</summary>
    public Views.BonusMap bonusMapView = null!;

    /// <summary>The card every bonus level's card is made from (layout data).</summary>
    public Template miniGameCardTemplate = null!;

    /// <summary>The bonus levels in card order: mode, level resource path and running number.</summary>
    public IReadOnlyList<(GameMode GameMode, string ResourcePath, int Number)> ShuffledBonusLevels => shuffledBonusLevels;

    /// <summary>The cards of the page on show.</summary>
    public IReadOnlyList<MiniGameCard> MiniGameCards => pageCards;

    protected override PagedCardsView PagedView => bonusMapView;

    protected override string ScreenName => SceneNames.BonusMap;

    protected override int SavedPage
    {
        get => playerProgress.BonusMapGroup;
        set => playerProgress.BonusMapGroup = value;
    }

    private IScreenDialogs Dialogs => screenDialogs ?? UnavailableScreenDialogs.Instance;

    protected override void OnStart() => Run().Forget(nameof(BonusMap));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        Lock();
        try
        {
            gameManager.Map = SceneNames.BonusMap;
            await app.Init();
            await Load();
            await monetizationStartup.Init();
            GetLevels();
            WireButtons();

            bonusMapView.Setup(app.IsCollectorsEdition);
            bonusMapView.SetupGroups(shuffledBonusLevels.Count);
            playerProgress.BonusMapGroup = MapLayout.ClampGroup(playerProgress.BonusMapGroup, bonusMapView.TotalGroups);
            bonusMapView.ShowGroupCount(playerProgress.BonusMapGroup);
            bonusMapView.ShowTotalScore(playerProgress.TotalBonusScore);
            bonusMapView.ShowEmpty(shuffledBonusLevels.Count == 0 ? localization.Translate(NoneTerm) : null);
            Lock();
            UpdateMapLayout(false);

            await Task.WhenAll(bonusMapView.SetupAnimIn().AsTask(), UpdateMap());
        }
        finally
        {
            // Whatever happened on the way in, the screen is the player's: they can always leave it.
            busyIndicator?.ShowBusy(false);
            Unlock();
            RegisterBackKey();
        }
    }

    private void WireButtons()
    {
        Wire(bonusMapView.MainMenuButton, OnMainMenuButtonClicked);
        Wire(bonusMapView.HelpButton, ShowHelp);
        Wire(bonusMapView.AchievementsButton, OnAchievementsButtonClicked);
        Wire(bonusMapView.PrevButton, () => OnPrevButtonClicked().Forget(nameof(OnPrevButtonClicked)));
        Wire(bonusMapView.NextButton, () => OnNextButtonClicked().Forget(nameof(OnNextButtonClicked)));
        Wire(bonusMapView.SettingsButton, OnSettingsButtonClicked);
    }

    /// <summary>The level lists, the locations and the bonus level list of the level set; one missing or of another kind stays empty, logged.</summary>
    public async Task Load()
    {
        sceneLevelsCache = await LoadAsset<SceneLevelsCache>(LevelResources.SceneLevelsCache(app.Levels));
        sceneInfos = await LoadAsset<SceneInfos>(LevelResources.SceneInfos(app.Levels));
        bonusLevels = await LoadAsset<BonusLevels>(LevelResources.BonusLevels(app.Levels));
    }

    private static async Task<T?> LoadAsset<T>(string? path) where T : DataAsset
    {
        var asset = path is null ? null : await Resources.LoadAsync<T>(path);
        if (asset is null) log.Log(LogType.Error, $"no {typeof(T).Name} at \"{path}\"");
        return asset;
    }

    /// <summary>The cards in the player's order (see <see cref="BonusOrder"/>); an entry without a mode or a level without a file has no card.</summary>
    public void GetLevels()
    {
        shuffledBonusLevels.Clear();
        if (bonusLevels is null) return;
        var entries = bonusLevels.Levels;
        var counts = new int[entries.Count];
        for (var i = 0; i < entries.Count; i++) counts[i] = entries[i]?.Count ?? 0;
        foreach (var slot in BonusOrder.Of(counts, playerProgress.BonusMapSeed))
        {
            var entry = entries[slot.Entry];
            if (entry.GameMode is not { } mode || entry.GetPathForLevel(slot.Level) is not { } path)
            {
                log.Log(LogType.Error, $"bonus entry {slot.Entry} level {slot.Level} has no game mode or no file; it has no card");
                continue;
            }
            shuffledBonusLevels.Add((mode, path, slot.Number));
        }
    }

    // ---- pages and cards --------------------------------------------------------------------

    public override void UpdateMapLayout(bool isButtonUpdate) => LayOutPage(isButtonUpdate, RestoreMiniGameCard, InstantiateMiniGameCard);

    public RectTransform? InstantiateMiniGameCard(int index, RectTransform parent)
    {
        if (index >= shuffledBonusLevels.Count) return null;
        if (container.Instantiate<MiniGameCard>(miniGameCardTemplate, parent.Owner) is not { } card)
        {
            log.Log(LogType.Error, "the card template makes no card");
            return null;
        }
        var bonusLevel = shuffledBonusLevels[index];
        card.Setup(bonusLevel.GameMode.Name, localization.Translate(bonusLevel.GameMode.TextId), bonusLevel.ResourcePath, bonusLevel.GameMode.Thumbnail);
        if (app.PreviousActiveScene == SceneNames.MainMenu) card.ShowCompleted(playerProgress.GetHasBonusMiniGameBeenPlayed(bonusLevel.ResourcePath), false);
        GrowIn(card);
        Wire(card.Button, () => OnMiniGameCardButtonClicked(bonusLevel));
        pageCards.Add(card);
        return card.RectTransform;
    }

    public void RestoreMiniGameCard(SceneObject child)
    {
        if (child.GetComponent<MiniGameCard>() is not { } card) return;
        card.ShowCompleted(playerProgress.GetHasBonusMiniGameBeenPlayed(card.ResourcePath), false);
        GrowIn(card);
        pageCards.Add(card);
    }

    public void HideCards() => HidePageCards();

    /// <summary>The played marks of the page and the played count (run up from the last shown) and the bonus score.</summary>
    public override Task UpdateMap()
    {
        var count = 0;
        foreach (var level in shuffledBonusLevels)
            if (playerProgress.GetHasBonusMiniGameBeenPlayed(level.ResourcePath)) count++;
        foreach (var card in pageCards)
            if (card.IsAlive) card.ShowCompleted(playerProgress.GetHasBonusMiniGameBeenPlayed(card.ResourcePath), true);
        bonusMapView.ShowTotalLevelsProgress(count, shuffledBonusLevels.Count, animate: true);
        bonusMapView.ShowTotalScore(playerProgress.TotalBonusScore);
        return Task.CompletedTask;
    }

    // ---- starting a bonus level -------------------------------------------------------------

    public void OnMiniGameCardButtonClicked((GameMode GameMode, string ResourcePath, int Number) bonusLevel) =>
        OnCardClicked(bonusLevel).Forget(nameof(OnMiniGameCardButtonClicked));

    /// <summary>
    /// A card not yet played starts its level; a played one asks first. A replay keeps its played
    /// mark: the level is counted as played again when it completes, and reports itself as a replay
    /// (a replay left half way must not lose the mark of the time it was played through).
    /// </summary>
    private async Task OnCardClicked((GameMode GameMode, string ResourcePath, int Number) bonusLevel)
    {
        EventSystem.Current.ClearSelection();
        Lock();
        log.LogFormat(LogType.Log, "gameMode {0} resourcePath {1}", bonusLevel.GameMode.Name, bonusLevel.ResourcePath);
        if (playerProgress.GetHasBonusMiniGameBeenPlayed(bonusLevel.ResourcePath))
        {
            var again = await Dialogs.AskConfirmation(localization.Translate(bonusLevel.GameMode.TextId), localization.Translate(ReplayTerm));
            if (!again)
            {
                Unlock();
                return;
            }
        }
        await LoadMiniGame(bonusLevel.ResourcePath, bonusLevel.GameMode, bonusLevel.Number);
    }

    /// <summary>Starts a bonus level through the greetings screen, decorated with the state card of a location picked at random; without one the map says so and stays.</summary>
    public async Task LoadMiniGame(string resourcePath, GameMode gameMode, int levelIndex)
    {
        if (await GetRandomSceneLevels() is not { } sceneLevels)
        {
            log.Log(LogType.Error, "no location's level list for the greetings card; the bonus level does not start");
            await Dialogs.ShowNotification(localization.Translate(gameMode.TextId), localization.Translate(UnavailableTerm));
            Unlock();
            return;
        }
        backKeyHandler.Enabled = false;
        busyIndicator?.ShowBusy(true);
        transitionManager.TransitionState = TransitionManager.State.FromMap;
        gameManager.ResourcePath = resourcePath;
        gameManager.CurrentSceneIndex = gameManager.TotalScenes;
        gameManager.CurrentLevelIndex = levelIndex;
        await gameManager.LoadGreetings(gameMode, sceneLevels.StateInfo, levelIndex);
    }

    public async Task<SceneLevels?> GetRandomSceneLevels()
    {
        var available = sceneInfos?.GetAvailableSceneInfos(app.IsCollectorsEdition) ?? [];
        if (available.Count == 0 || sceneLevelsCache is null) return null;
        return await sceneLevelsCache.GetSceneLevelsAsync(available[EngineRandom.Range(0, available.Count)].Name);
    }

    // ---- the bars -----------------------------------------------------------------------------

    public void ShowHelp() => OpenDialog(() => Dialogs.ShowHelp(DialogBlur.Own));

    public void OnSettingsButtonClicked() => OpenDialog(Dialogs.ShowSettings);

    public void OnOptionsButtonClicked()
    {
        if (Dialogs.HasOptions) OpenDialog(Dialogs.ShowOptions);
    }

    public void OnAchievementsButtonClicked() => OpenDialog(() => Dialogs.ShowAchievements(achievementsManager.Achievements));

    private void OpenDialog(Func<Task> open)
    {
        Lock();
        Opened(open).Forget(nameof(OpenDialog));
    }

    private async Task Opened(Func<Task> open)
    {
        try
        {
            await open();
        }
        finally
        {
            Unlock();
        }
    }
}
