using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The controller of one hidden-object level. It sits in the level's screen beside the location
/// (<see cref="Game.Scene"/>, the authored items and sets) and the HUD, and lives and dies with that
/// screen. It prepares the level (which sets, special, bonus and hidden items are in play this time),
/// leads through the intro, the first-time help and the tip into play, reacts to finds and misclicks,
/// drives the hints and the clock, scores, and records the result before handing the player back to
/// the map or the main menu through the postcard. Its parts: this file (data, start, help and tip,
/// the pause, bounds), finding and misclicks, hints and clocks, the extras, completion and return,
/// the achievement rules and developer aids. What a concern keeps to itself lives, with its rules,
/// in a plain class the controller owns (<see cref="LevelScore"/>, <see cref="LevelHints"/>,
/// <see cref="LevelExtras"/>, <see cref="LevelCompletion"/>); the controller ties them to the items,
/// the HUD and the dialogs.
///
/// Lifecycle: made with its screen → the start (after the game's one-time set-up) prepares the level
/// with the scene paused → the HUD's intro (at once, or when the travel screen that loaded the level
/// has finished) → help and tip → play; every dialog, the first-time notices and the pause menu hold
/// the scene (<see cref="PauseOwner"/>) and it plays again only when nothing holds it → completed or
/// out of time (ended: nothing re-enables it) → the return starts the postcard, which unloads the
/// level → destroyed, the camera's size given back. Completion, each return and each record happen
/// at most once per level.
///
/// What the travel screens rely on: the greetings screen starts a level with
/// <c>GameManager.LoadGreetings</c> and loads the level's screen, which is named like the location
/// (<see cref="Screens.LevelScreen"/>), with <c>GameManager.LoadGameMode</c>; when its own transition
/// has ended it runs <c>TransitionManager.OnTransitionComplete</c>, which starts the level's intro
/// (a level that finds no transition under way starts its intro at once). The level leaves through
/// <see cref="ReturnToMap"/> or <see cref="ReturnToMainMenu"/>, which set
/// <c>TransitionManager.TransitionState</c> (ReturnToMap or ReturnToMainMenu) and load the postcard
/// through <c>GameManager.LoadPostcard</c>; the postcard unloads the level's screen
/// (<c>PlayerProgress.CurrentSceneName</c> names it) and goes on to the map or the main menu.
/// </summary>
public sealed partial class Scene : ControllerBase, ISceneAchievementRules
{
    /// <summary>What holds the level still; the scene plays only while nothing does.</summary>
    [Flags]
    public enum PauseOwner
    {
        None = 0,
        /// <summary>The start, the intro, the help and the tip, until play begins.</summary>
        Start = 1,
        /// <summary>The pause menu (and whatever it opens).</summary>
        Menu = 2,
        /// <summary>A message of the level: out of hints, the inactivity tip.</summary>
        Notice = 4,
        /// <summary>The notice of a collectible found for the first time.</summary>
        FirstTimeNotice = 8,
    }

    public const string HelpMenuWord = "help_menu_modes_word";
    public const string HelpMenuScene = "help_menu_modes_scene";
    public const string HelpMenuPinchZoom = "help_menu_pinchzoom";
    public const string CannotStartTitle = "SCENE_CANNOT_START_TITLE";
    public const string CannotStartText = "SCENE_CANNOT_START";

    /// <summary>The pause (seconds of the game's unscaled clock) between the pinch-zoom help and the mode's help; a timer's pause would end in whatever frame it fired.</summary>
    private const double PinchHelpPause = 1.0;

    private static readonly ILog log = LogManager.GetLogger("Scene");

    // The level's draws (its sets, its extras) follow the engine's generator, so a run seeded alike
    // (a test, the benchmark) plays the very same level.
    private readonly Random random = new(EngineRandom.Range(1, int.MaxValue));
    private List<Set> selectedSets = [];
    private List<Item> activeItems = [];

    // The level's state by concern, each with its own rules: the score and accuracy, the hints, the extras, the end.
    private readonly LevelScore levelScore = new();
    private readonly LevelHints hints = new();
    private readonly LevelExtras extras = new();
    private readonly LevelCompletion completion = new();

    private readonly List<SceneObject> hintEffects = [];

    // What each live hint effect points at (same order as hintEffects): the item and where it stood.
    private readonly List<(Item Item, Vector3 At)> hintTargets = [];
    private readonly PlayerItemCount playerItemCount = new(PlayerProgress.Items);
    private readonly Queue<Set> setQueue = new();
    private readonly TapDetector tapDetector = new();
    private Camera? cam;
    private ItemList itemList = null!;
    private SetSelection? setSelection;
    private SceneSettings tuning = SceneSettings.Default;
    private Countdown? countdown;
    private TimeMode clockMode;
    private string languageCode = "";
    private float time;
    private double elapsed;
    private float missClickWaitTimer;
    private int totalSets;
    private float altWeighting;
    private float splitWeighting;
    private float scrambleAmount;
    private float timeLimit;
    private bool isMissClickWatchRunning;
    private Rect clipBounds;
    private Rect exclusionBounds;
    private bool isOnAllItemsFoundRunning;
    private PauseOwner pauseOwners;
    private Action? introStarter;
    private SceneConsoleCommands? consoleCommands;

    // The list and item callbacks, made once: handing a method to an item or the list makes a new delegate each time.
    private readonly Func<Set> dequeueSets;
    private readonly Action<Set> activeAction;
    private readonly Action<Set> activeActionAllItems;
    private readonly Action<Item> updateAction;
    private readonly Action<Item, Vector3> onItemFound;
    private readonly Action<Item, bool> onItemClicked;
    private readonly Action<ItemBase> onItemFoundComplete;
    private readonly Action<SpecialItem> onSpecialItemArrived;
    private readonly Action<Queue<Achievement>> showBadge;

    [Inject] private BackKeyHandler backKeyHandler = null!;
    [Inject(Optional = true)] private Config? config;
    [Inject(Optional = true)] private BusyIndicator? busyIndicator;
    [Inject] private ScoreFloatManager scoreFloatManager = null!;
    [Inject] private DialogMenu dialogMenu = null!;
    [Inject(Optional = true)] private IHelpBrowser? dialogHelp;
    [Inject] private DialogSceneComplete dialogSceneComplete = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private DialogFirstTimeItemFound dialogFirstTimeItemFound = null!;
    [Inject] private BadgeAchievementUnlocked badgeAchievementUnlocked = null!;
    [Inject] private LocalizationManager localization = null!;

    // ---- what the screen builder places (layout data) -----------------------------------------

    /// <summary>The location, or none when its template could not be loaded (the level then says so and goes back).</summary>
    public Game.Scene? scene;

    /// <summary>The HUD.</summary>
    public HudScene sceneView = null!;

    /// <summary>Pinch zoom of the main camera; may be absent.</summary>
    public PinchZoom? pinchZoom;

    /// <summary>The effect templates (inactive objects copied for each use); each may be absent, its effect then skipped.</summary>
    public SceneObject? hintEffect;
    public SceneObject? superHintEffect;
    public SceneObject? itemFoundEffect;
    public SceneObject? specialItemFoundEffect;
    public SceneObject? bonusItemFoundEffect;
    public SceneObject? hiddenItemFoundEffect;
    public SceneObject? missClickEffect;

    /// <summary>The magnifier's camera.</summary>
    public Camera magnifyCamera = null!;

    /// <summary>Seconds of the sequence mode per difficulty; the level set's when none is placed.</summary>
    public SequenceTimings? sequenceTimings;

    /// <summary>The mode and tuning of a level screen opened on its own; the game manager's current level replaces them.</summary>
    public GameMode? gameMode;

    public SceneLevelInfo.SceneModeInfo sceneModeInfo = new();

    /// <summary>The designer's tuning of the level.</summary>
    public SceneSettings settings = SceneSettings.Default;

    public Scene()
    {
        dequeueSets = DequeueSets;
        activeAction = SetItemsSelectableAndActive;
        activeActionAllItems = SetAllItemsSelectableAndActive;
        updateAction = ShowItemCount;
        onItemFound = OnItemFound;
        onItemClicked = OnItemClicked;
        onItemFoundComplete = OnItemFoundComplete;
        onSpecialItemArrived = OnSpecialItemArrived;
        showBadge = ShowBadge;
    }

    // ---- public state -------------------------------------------------------------------------

    public bool IsPaused { get; private set; } = true;

    /// <summary>Every set is done (or the time ran out); completion has begun.</summary>
    public bool IsCompleted => completion.IsCompleted;

    /// <summary>The relaxed clock has reached 59:59 and stands there.</summary>
    public bool IsTimedOut { get; private set; }

    /// <summary>The level is over (completed, out of time or left): nothing plays it again.</summary>
    public bool HasEnded => completion.HasEnded;

    /// <summary>What holds the level still now.</summary>
    public PauseOwner PauseOwners => pauseOwners;

    /// <summary>The clock: counting up in the relaxed mode, down in the timed mode, 0 without one.</summary>
    public float CurrentTime
    {
        get => countdown?.Time ?? time;
        set
        {
            if (countdown is not null) countdown.Time = value;
            else time = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
        }
    }

    /// <summary>Seconds of play so far, counted whatever clock is shown (never while the level is held).</summary>
    public double ElapsedTime => elapsed;

    public int Score
    {
        get => levelScore.Score;
        set
        {
            if (levelScore.Set(value)) sceneView.ShowScore(levelScore.Score);
        }
    }

    public int HintCount => hints.HintCount;
    public int MissClicks => levelScore.MissClicks;
    public int ItemClicks => levelScore.ItemClicks;
    public float Accuracy => levelScore.Accuracy;
    public IReadOnlyList<Set> SelectedSets => selectedSets;
    public IReadOnlyList<Item> ActiveItems => activeItems;
    public IReadOnlyList<SpecialItem> ActiveSpecialItems => extras.ActiveSpecialItems;
    public IReadOnlyList<BonusItem> ActiveBonusItems => extras.ActiveBonusItems;
    public IReadOnlyList<HiddenItem> ActiveHiddenItems => extras.ActiveHiddenItems;
    public ItemList ItemList => itemList;
    public GameMode? GameMode => gameMode;

    /// <summary>The location's name, which every saved key of the level carries.</summary>
    public string LocationName => scene?.Owner.Name ?? "";

    // ---- creation and destruction -------------------------------------------------------------

    protected override void OnCreate()
    {
        cam = Camera.Main;
        if (cam is not null) AspectFit.Adjust4AspectRatio(cam);
    }

    protected override void OnStart() => Run().Forget(nameof(Scene));

    protected override void OnDestroy()
    {
        if (cam is { IsAlive: true } camera) camera.OrthographicSize = tuning.DefaultOrthographicSize;
        ClearIntroStarter();
        if (consoleCommands is not null) DevConsole.Unregister(consoleCommands);
        if (itemList is not null) itemList.OnSequenceTimeOutEvent -= OnSequenceTimeOut;
    }

    // ---- the start ----------------------------------------------------------------------------

    /// <summary>
    /// The start: a level that cannot be prepared (its location missing, or a failure on the way) is
    /// logged, says so to the player and goes back to the map, rather than leaving a frozen screen.
    /// </summary>
    private async Task Run()
    {
        try
        {
            await StartLevel();
        }
        catch (UnplayableLevelException e)
        {
            log.Log(LogType.Error, $"the level of \"{LocationName}\" cannot be played: {e.Message}; refused, nothing is recorded");
            ShowCannotStart();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Log(LogType.Error, $"the level of \"{LocationName}\" could not start: {e.Message}");
            log.LogException(e);
            ShowCannotStart();
        }
    }

    /// <summary>Level data that leaves nothing to play: bad content, refused like a level that cannot load (no stack trace to log).</summary>
    private sealed class UnplayableLevelException(string message) : Exception(message);

    private async Task StartLevel()
    {
        tuning = settings.Checked();
        levelScore.Setup(tuning);
        EnableMagnify(false, true).Forget(nameof(EnableMagnify));
        await app.Init();
        await gameManager.Init();
        languageCode = string.IsNullOrEmpty(playerSettings.LanguageCode) ? localization.CurrentLanguageCode : playerSettings.LanguageCode;

        var location = scene ?? throw new InvalidOperationException("the level has no location (its template could not be loaded)");
        location.InitSets();
        if (gameManager.CurrentSceneLevelInfo is { GameMode: { } currentMode } level)
        {
            gameMode = currentMode;
            sceneModeInfo = level.ModeInfo;
        }
        var mode = gameMode ?? throw new InvalidOperationException("the level has no game mode");
        var sceneMode = mode.SceneMode;

        if (!playerProgress.IsDebugItemsEnabled && sceneModeInfo.TotalSets <= 0)
            throw new UnplayableLevelException($"it asks for {sceneModeInfo.TotalSets} entries (totalSets)");
        totalSets = playerProgress.IsDebugItemsEnabled ? -1 : sceneModeInfo.TotalSets;
        altWeighting = Unit(sceneModeInfo.AltWeighting);
        splitWeighting = sceneMode == SceneMode.Silhouette ? 1f : Unit(sceneModeInfo.SplitWeighting);
        scrambleAmount = Unit(sceneModeInfo.ScrambleAmount);
        timeLimit = float.IsFinite(sceneModeInfo.TimeLimit) ? Math.Max(0f, sceneModeInfo.TimeLimit) : 0f;
        log.LogFormat(LogType.Log, "totalSets {0} altWeighting {1} splitWeighting {2}  scrambleAmount {3}", totalSets, altWeighting, splitWeighting, scrambleAmount);

        itemList = sceneMode == SceneMode.Silhouette ? sceneView.ItemListSilhouette : sceneView.ItemListWord;
        var timings = sequenceTimings ??= LoadSequenceTimings();
        var timing = timings?.GetTimingForDifficulty((int)playerSettings.CurrentSequenceDifficulty) ?? SequenceTimings.DefaultTiming;
        itemList.Setup(mode, languageCode, LocationName, altWeighting, scrambleAmount, timing);
        itemList.OnSequenceTimeOutEvent -= OnSequenceTimeOut;
        itemList.OnSequenceTimeOutEvent += OnSequenceTimeOut;

        playerItemCount.Load(playerProgress.GetPlayerItemCount(LocationName, PlayerProgress.Items));
        extras.SpecialItemCount.Load(playerProgress.GePlayerItemCountForSpecialItems(LocationName));
        extras.HiddenItemCount.Load(playerProgress.GetPlayerItemCountForHiddenItems(LocationName));
        extras.BonusItemCount.Load(playerProgress.GetPlayerItemCountForBonusItems(LocationName));

        Wire(sceneView.MenuButton, OnMenuButtonClicked);
        Wire(sceneView.HintButton, OnHintButtonClicked);
        Wire(sceneView.SuperHintButton, OnSuperHintButtonClicked);
        Wire(sceneView.MagnifyButton, OnMagnifyButtonClicked);

        clockMode = playerSettings.CurrentTimeMode;
        time = clockMode == TimeMode.Timed ? timeLimit : 0f;
        sceneView.SetupTime(time, clockMode != TimeMode.None);
        sceneView.Magnify.Setup(magnifyCamera, playerSettings.CurrentOrthographicSize);

        EnableScene(false, PauseOwner.Start);
        clipBounds = sceneView.GetClipBounds();
        exclusionBounds = sceneView.GetExclusionBounds();
        setSelection = new SetSelection(new SetSelectionSettings
        {
            Scene = location,
            SceneMode = sceneMode,
            GameModeName = mode.Name,
            TotalSets = totalSets,
            SplitWeighting = splitWeighting,
            ClipBounds = clipBounds,
            ExclusionBounds = exclusionBounds,
            ClipTolerance = tuning.ClipTolerance,
            ExclusionTolerance = tuning.ExclusionTolerance,
            IsInteractiveInFirstGroup = tuning.IsInteractiveInFirstGroup,
            DisplayCount = itemList.DisplayCount,
            PlayerItemCount = playerItemCount,
            Random = random,
            IsUnlimitedMode = gameManager.IsUnlimitedMode,
            IsDebugItemsEnabled = playerProgress.IsDebugItemsEnabled,
        });
        CheckAllWithinClipArea();

        HideSpecialItems();
        SelectSpecialItem();
        HideBonusItems();
        SelectBonusItems();
        HideHiddenItems();
        SetupHiddenItem();

        selectedSets = setSelection.SelectSets(setSelection.FilterSets());
        // A level with nothing to find would complete at once and be scored and recorded as won.
        if (selectedSets.Count == 0)
            throw new UnplayableLevelException($"none of its {location.Sets.Count} sets has an item that can be played");
        activeItems.Clear();
        setQueue.Clear();
        foreach (var set in selectedSets) setQueue.Enqueue(set);
        itemList.FillItemList(setQueue, dequeueSets, activeAction);
        SetupActiveItems();
        ShuffleHints();
        SetupHints();
        sceneView.ShowItemCount(selectedSets.Count, selectedSets.Count);
        sceneView.SetupSpecialItems(extras.SpecialItemCount.Count, gameManager.MaxSpecialItemsInScene, sceneModeInfo.SpecialItem);
        ShowDebugItems();

        var intro = sceneView.SetupAnimIn(sceneMode, OnStartAnimInComplete);
        HandOverIntro(intro);

        achievementsManager.AddRules(this);
        backKeyHandler.Register(Owner, CanHandleBackKey, OnBackKeyEvent);
        if (CheatsConsole.DeclaresCommands(config))
        {
            consoleCommands = new SceneConsoleCommands(this);
            DevConsole.Register(consoleCommands);
        }
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private SequenceTimings? LoadSequenceTimings()
    {
        var path = LevelResources.SequenceTimings(app.Levels);
        var timings = path is null ? null : Resources.Load<SequenceTimings>(path);
        if (timings is null) log.Log(LogType.Warning, $"no sequence timings at \"{path}\"; every entry of the sequence gets {SequenceTimings.DefaultTiming} s");
        return timings;
    }

    private static void Wire(UIButton button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// The intro starts at once when no travel screen is on its way (the level was opened on its own,
    /// or the screen that loaded it has already finished); otherwise it hangs on the transition's
    /// callback, which that screen runs when it is done. Either way it starts once.
    /// </summary>
    private void HandOverIntro(Sequence intro)
    {
        var started = false;
        void Start()
        {
            if (started || !IsAlive) return;
            started = true;
            ClearIntroStarter();
            sceneView.StartAnimIn(intro);
        }

        if (transitionManager.TransitionState == TransitionManager.State.None)
        {
            Start();
            return;
        }
        introStarter = Start;
        transitionManager.OnTransitionComplete = introStarter;
    }

    /// <summary>Takes the level's intro off the transition, so no later screen runs it.</summary>
    private void ClearIntroStarter()
    {
        if (introStarter is not null && transitionManager is not null && transitionManager.OnTransitionComplete == introStarter)
            transitionManager.OnTransitionComplete = null;
        introStarter = null;
    }

    /// <summary>A level that cannot start says so, and the player goes back to the map.</summary>
    private void ShowCannotStart()
    {
        if (completion.HasReturned) return;
        completion.End();
        EnableScene(false, PauseOwner.Start);
        dialogNotification.Load()
            .SetTitle(localization.Translate(CannotStartTitle))
            .SetBody(localization.Translate(CannotStartText))
            .OnAfterClose(_ => ReturnToMap(false));
        dialogNotification.Open(0);
    }

    // ---- from the intro to play ---------------------------------------------------------------

    /// <summary>The HUD's intro has ended: the help and tip sequence leads into play.</summary>
    public void OnStartAnimInComplete()
    {
        log.Log(nameof(OnStartAnimInComplete));
        EnableScene(false, PauseOwner.Start);
        ShowHelpDialog().Forget(nameof(ShowHelpDialog));
    }

    /// <summary>
    /// The first-time help: the pinch-zoom help once (when pinch zoom is on), then the mode's help
    /// once, each only when the help holds it; then the tip. Help switched off, or no help due, starts
    /// play at once (the tip waits for a level that shows help).
    /// </summary>
    private async Task ShowHelpDialog()
    {
        var menuId = GameModeEx.GetIsWord(gameMode) ? HelpMenuWord : HelpMenuScene;
        if (GetCanSkipHelpAndTooltips() || dialogHelp is not { } help)
        {
            StartScene();
            return;
        }
        var topicId = gameMode is null ? null : help.GetModeTopicId(gameMode);
        if (!GetCanShowHelpDialog(help, menuId, topicId) && !GetCanShowPinchZoomHelp(help))
        {
            StartScene();
            return;
        }
        if (GetCanShowPinchZoomHelp(help))
        {
            UpdateOpenedCount(HelpMenuPinchZoom);
            await OpenHelp(help, HelpMenuPinchZoom, null);
            await Frames.Seconds(PinchHelpPause, scaled: false, ct: DestroyCancellationToken);
        }
        if (GetCanShowHelpDialog(help, menuId, topicId))
        {
            UpdateOpenedCount(topicId!);
            await OpenHelp(help, menuId, topicId);
        }
        ShowTipDialog();
    }

    private static Task OpenHelp(IHelpBrowser help, string menuId, string? topicId)
    {
        var closed = new TaskCompletionSource();
        help.OpenHelp(menuId, topicId, () => closed.TrySetResult());
        return closed.Task;
    }

    private bool GetCanSkipHelpAndTooltips() => tuning.SkipDialogs || !playerSettings.GetCanShowHelp();

    private bool GetCanShowHelpDialog(IHelpBrowser help, string menuId, string? topicId) =>
        topicId is not null && help.HasHelp(menuId, topicId) && playerProgress.GetHelpOpenedCount(topicId) == 0;

    private bool GetCanShowPinchZoomHelp(IHelpBrowser help) =>
        playerSettings.IsPinchZoomEnabled && help.HasHelp(HelpMenuPinchZoom, null) && playerProgress.GetHelpOpenedCount(HelpMenuPinchZoom) == 0;

    /// <summary>Counts one more opening of a help for the player, saved at once.</summary>
    private void UpdateOpenedCount(string helpId)
    {
        playerProgress.SetHelpOpenedCount(helpId, Saturating.Increment(playerProgress.GetHelpOpenedCount(helpId)));
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
    }

    /// <summary>The special-item tip, when this level hides a special item and an earlier level left the tip due.</summary>
    private void ShowTipDialog()
    {
        log.Log(nameof(ShowTipDialog));
        if (!sceneModeInfo.SpecialItem || !playerProgress.GetShowSpecialItemHint(LocationName))
        {
            StartScene();
            return;
        }
        playerProgress.SetShowSpecialItemHint(LocationName, false);
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        dialogNotification.Load()
            .SetTitle(localization.Translate("TIP_PROTIP"))
            .SetBody(localization.Translate("TIP_SPECIALITEMS"))
            .OnAfterClose(_ => StartScene());
        dialogNotification.Open(0);
    }

    /// <summary>Play begins: pinch zoom as the player set it, the list's sequence, the clock and the inactivity tip's timer.</summary>
    public void StartScene()
    {
        log.Log(nameof(StartScene));
        if (HasEnded) return;
        if (pinchZoom is not null) pinchZoom.IsEnabled = playerSettings.IsPinchZoomEnabled;
        itemList.Owner.SetActive(true);
        itemList.StartSequence();
        countdown = clockMode == TimeMode.Timed ? new Countdown(timeLimit) : null;
        StartInactiveTimer();
        EnableScene(true, PauseOwner.Start);
    }

    // ---- the pause ----------------------------------------------------------------------------

    /// <summary>
    /// Holds the level for <paramref name="owner"/> (false) or lets it go (true). While anything holds
    /// it: the HUD does not respond, the items in play cannot be pressed, the special items' flights,
    /// the list's sequence and the hint dials are held, the magnifier is hidden and the misclick watch
    /// is off. When the last owner lets go, play resumes: the notices that waited come first, then the
    /// completion check. A level that has ended stays held.
    /// </summary>
    public void EnableScene(bool isEnabled, PauseOwner owner)
    {
        if (isEnabled) pauseOwners &= ~owner;
        else pauseOwners |= owner;
        if (pauseOwners != PauseOwner.None || HasEnded)
        {
            Hold();
            return;
        }
        if (IsPaused)
        {
            IsPaused = false;
            sceneView.IsInteractable = true;
            sceneView.OnPause(false);
            EnableItems(true);
            itemList?.PauseSequence(false);
            StartMissClickWatch();
        }
        CheckFirstTimeFoundDialogs();
    }

    private void Hold()
    {
        sceneView.IsInteractable = false;
        if (IsPaused) return;
        IsPaused = true;
        sceneView.OnPause(true);
        EnableItems(false);
        itemList?.PauseSequence(true);
        EnableMagnify(false, true).Forget(nameof(EnableMagnify));
        StopMissClickWatch();
    }

    private void EnableItems(bool isEnabled)
    {
        foreach (var item in activeItems) item.SetIsEnabled(isEnabled);
        foreach (var item in extras.ActiveSpecialItems)
        {
            item.SetIsEnabled(isEnabled);
            item.Pause(!isEnabled);
        }
        foreach (var item in extras.ActiveBonusItems) item.SetIsEnabled(isEnabled);
        foreach (var item in extras.ActiveHiddenItems) item.SetIsEnabled(isEnabled);
    }

    // ---- bounds -------------------------------------------------------------------------------

    /// <summary>Whether an item lies in the play area (see <see cref="SetSelection.GetIsWithinBounds"/>).</summary>
    public bool GetIsWithinBounds(Item item, float tolerance, float inverseTolerance) =>
        setSelection?.GetIsWithinBounds(item, tolerance, inverseTolerance) ?? false;

    /// <summary>Tells the location's author, one warning each, which extras lie under the HUD; changes nothing.</summary>
    private void CheckAllWithinClipArea()
    {
        var location = scene!;
        foreach (var item in location.HiddenItems) WarnIfOutside(item);
        foreach (var item in location.BonusItems) WarnIfOutside(item);
        foreach (var item in location.SpecialItems) WarnIfOutside(item);
    }

    private void WarnIfOutside(Item item)
    {
        if (!GetIsWithinBounds(item, tuning.SpecialTolerance, tuning.ExclusionTolerance))
            log.LogFormat(LogType.Warning, "{0} is not within bounds", item);
    }
}
