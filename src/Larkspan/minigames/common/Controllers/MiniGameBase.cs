using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using Quillfern.Toolery;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The base of every mini-game's controller: one play of one level, from the greetings card to the
/// postcard. It runs everything the games share — the entrance, the first-time help, the hint under
/// the player's hint mode and the out-of-hints notice, the pause while a dialog is open, the level's
/// clock, the speed bonus, the score achievements, the result dialog with its badges, and the way
/// back to the travel map, the bonus map or the main menu (the record, the level-played report, the
/// interstitial, the postcard). The game builds its board from its layout, handles play, scores and
/// says when the level is solved.
///
/// The road every game takes (the base drives it; the steps marked "game" are the game's):
/// <list type="number">
/// <item>Start: after the game's one-time set-up, the game's <see cref="BuildLevel"/> (game): it reads
///   its layout with <see cref="LoadLayout{T}"/> (which checks it), builds its board, wires its own
///   buttons and shows score 0. A layout refused there is logged in one line and the level offers only
///   the skip question: skip it or leave.</item>
/// <item><see cref="Setup"/>: the hint button by the hint mode, the menu, skip and help buttons (no help
///   button without help), the back key and the achievement rules; the bars slide in at once, or when
///   the greetings card hands over.</item>
/// <item><see cref="OnFadeInComplete"/> (game, by default the first-time help) leads to
///   <see cref="OnPlayStart"/> (game: deal the board, and so on), which ends in <see cref="BeginPlay"/>.</item>
/// <item>Play: the view takes input and the clock runs only while nothing holds play; every dialog
///   holds it (<see cref="Pause"/> and <see cref="Resume"/> call the game's <see cref="OnPause"/>).</item>
/// <item>The game scores with <see cref="AddScore"/> and <see cref="CheckSpeedBonus"/>, hints with
///   <see cref="UseHint"/>, and calls <see cref="Complete"/> when the level is solved.</item>
/// <item>After the completion delay (and any dialog still open) the result dialog opens, once; its close
///   goes back to the map. <see cref="ReturnToMap"/> and <see cref="ReturnToMainMenu"/> run once a level
///   (see <see cref="MiniGameWayBack"/>); the postcard unloads the screen, and
///   <see cref="OnScreenDestroyed"/> (game) stops whatever the game still runs.</item>
/// </list>
/// </summary>
public abstract class MiniGameBase : ControllerBase, IScoreAchievementRules
{
    public const string ReturnToMapTerm = "RETURN_TO_MAP";
    public const string OutOfHintsTitleTerm = "OUT_OF_HINTS_TITLE";
    public const string OutOfHintsTerm = "OUT_OF_HINTS";
    public const string UnplayableTerm = "MINIGAME_UNPLAYABLE";

    /// <summary>The progress counter of the out-of-hints notice, which a player sees at most twice.</summary>
    public const string OutOfHintsDialogKey = "dialog_outofhints.minigame";

    public const int OutOfHintsNotices = 2;
    public const string InterstitialLocation = "game_scene";

    private static readonly ILog log = LogManager.GetLogger("MiniGameBase");

    protected Random random = new SubtractiveRandom();

    private Views.MiniGameBase? viewBase;
    private Action<bool>? onPauseAction;
    private float levelTime;
    private int score;
    private double lastTimeClicked;
    private bool isHintUsed;
    private int hintCount;
    private int holds;
    private bool isStarted;
    private bool isPlayable;
    private bool isResultShown;
    private bool hasReturned;
    private string? refusal;
    private Action? introStarter;
    private object? consoleCommands;
    private MiniGameSettings tuning = MiniGameSettings.Default;

    private readonly Action<Queue<Achievement>> showBadge;
    private readonly Func<bool> outOfHintsCheck;

    [Inject] protected BackKeyHandler backKeyHandler = null!;
    [Inject(Optional = true)] protected BusyIndicator? busyIndicator;
    [Inject(Optional = true)] protected Config? config;
    [Inject(Optional = true)] protected ScoreFloatManager? scoreFloatManager;
    [Inject] protected LocalizationManager localization = null!;
    [Inject] private DialogMiniGameComplete dialogMiniGameComplete = null!;
    [Inject(Optional = true)] private DialogHelp? dialogHelp;
    [Inject] private DialogMenu dialogMenu = null!;
    [Inject] private DialogSkip dialogSkip = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private BadgeAchievementUnlocked badgeAchievementUnlocked = null!;

    // ---- layout data (set by the game's screen builder) --------------------------------------

    /// <summary>What every game tunes alike.</summary>
    public MiniGameSettings gameSettings = MiniGameSettings.Default;

    /// <summary>The mode of a screen opened without a level in progress (a developer's "--scene"); the level's own replaces it.</summary>
    public GameMode? gameMode;

    /// <summary>The picture of a screen opened without a state card (the picture puzzles cut their tiles from it).</summary>
    public Sprite? picture;

    protected MiniGameBase()
    {
        showBadge = ShowBadge;
        outOfHintsCheck = () => ShowOutOfHints(true);
    }

    // ---- what the game supplies -------------------------------------------------------------

    /// <summary>The game's view.</summary>
    protected abstract Views.MiniGameBase View { get; }

    /// <summary>
    /// Builds the level (game): reads the layout (<see cref="LoadLayout{T}"/>), builds the board, wires
    /// the game's own buttons (never the menu, skip or help buttons) and shows score 0. Returns why the
    /// level cannot be played, or null. The pieces are built non-interactable; play is given to them in
    /// <see cref="OnPause"/>.
    /// </summary>
    protected abstract string? BuildLevel();

    /// <summary>Play is held (false) or given back (true) (game): the pieces stop or start taking input.</summary>
    protected abstract void OnPause(bool isPlaying);

    /// <summary>The bars are in: the first-time help, then <see cref="OnPlayStart"/>. A game may lead into play its own way.</summary>
    public virtual void OnFadeInComplete() => ShowHelpFirstTime(OnPlayStart);

    /// <summary>Play begins (game): a game that deals first deals, then calls <see cref="BeginPlay"/>.</summary>
    protected virtual void OnPlayStart() => BeginPlay();

    /// <summary>The game's help topic: the current mode's, or none (then the game has no help button).</summary>
    public virtual HelpMenu? GetHelpMenu() => gameManager.CurrentGameMode?.HelpMenu ?? gameMode?.HelpMenu;

    /// <summary>Whether the player has never opened this help (<paramref name="helpId"/> is the topic's asset name).</summary>
    public virtual bool GetCanShowHelpDialog(string helpId) => playerProgress.GetHelpOpenedCount(helpId) == 0;

    /// <summary>The game's developer commands ("tileswap.complete", ...), registered while the screen is up when the cheats are on; none by default.</summary>
    protected virtual object? CreateConsoleCommands() => null;

    /// <summary>The screen is going (game): stop searches, routines and whatever else outlives a frame.</summary>
    protected virtual void OnScreenDestroyed() { }

    // ---- state ------------------------------------------------------------------------------

    /// <summary>The level is solved: the clock stops, play is held for good and the result follows.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The view takes input: play has begun, nothing holds it, and the level is neither solved nor left.</summary>
    public bool IsPlayable => isPlayable;

    /// <summary>The level is on its way back (once a level).</summary>
    public bool HasReturned => hasReturned;

    /// <summary>Why the level cannot be played (its layout was refused), or null.</summary>
    public string? Refusal => refusal;

    public int Score => score;

    /// <summary>Seconds of play: only while the view takes input and the level is not solved.</summary>
    public float LevelTime => levelTime;

    public int HintCount => hintCount;

    /// <summary>A hint was used in this play; no speed bonus follows.</summary>
    public bool IsHintUsed => isHintUsed;

    /// <summary>What the game's own view is, for the base's parts.</summary>
    public Views.MiniGameBase? ViewBase => viewBase;

    /// <summary>The mode's name: the level type of the record and of the reports.</summary>
    public string ModeName => gameManager.CurrentGameMode?.Name ?? gameMode?.Name ?? "";

    protected MiniGameSettings Tuning => tuning;

    /// <summary>Deals from this seed from now on (the tests' and the screenshots' boards).</summary>
    public void SetSeed(int seed) => random = new SubtractiveRandom(seed);

    // ---- the start --------------------------------------------------------------------------

    protected override void OnStart() => Run().Forget(GetType().Name);

    private async Task Run()
    {
        tuning = gameSettings.Checked();
        await app.Init();
        await gameManager.Init();
        try
        {
            refusal = BuildLevel();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogException(e);
            refusal = "it could not be built (" + e.Message + ")";
        }
        if (refusal is not null)
        {
            var path = string.IsNullOrEmpty(gameManager.ResourcePath) ? "(the screen's own)" : gameManager.ResourcePath;
            log.Log(LogType.Error, $"the {ModeName} level {path} cannot be played: {refusal}; it can be skipped or left");
        }
        Setup(View, refusal is null ? OnFadeInComplete : ShowUnplayable, OnPause);
    }

    /// <summary>Binds the view and starts the screen's entrance (see the road above, step 2).</summary>
    public void Setup(Views.MiniGameBase miniGameView, Action onFadeInComplete, Action<bool> onPause)
    {
        viewBase = miniGameView;
        onPauseAction = onPause;
        ResetHints();
        miniGameView.SetupHint(refusal is null && GetCanUseHint(true), false);
        Wire(miniGameView.MenuButton, OnMenuButtonClicked);
        Wire(miniGameView.SkipButton, OnSkipButtonClicked);
        Wire(miniGameView.HelpButton, OnHelpButtonClicked);
        miniGameView.SetHelpAvailable(refusal is null && dialogHelp is not null && GetHelpMenu() is not null);
        miniGameView.IsInteractable = false;
        onPause(false);
        miniGameView.OnPause(true);
        HandOverIntro(miniGameView.SetupAnimIn(onFadeInComplete));
        if (app.PreviousActiveScene != SceneNames.Greetings && busyIndicator is { IsEnabled: true } busy) busy.ShowBusy(false);
        achievementsManager.AddRules(this);
        backKeyHandler.Register(Owner, CanHandleBackKey, OnBackKeyEvent);
        if (CheatsConsole.DeclaresCommands(config) && CreateConsoleCommands() is { } commands)
        {
            consoleCommands = commands;
            DevConsole.Register(commands);
        }
    }

    /// <summary>
    /// The entrance plays at once when no travel screen is on its way (the screen was opened on its
    /// own), otherwise when the greetings card runs the transition's callback; either way once.
    /// </summary>
    private void HandOverIntro(Sequence intro)
    {
        var started = false;
        void Start()
        {
            if (started || !IsAlive) return;
            started = true;
            ClearIntroStarter();
            viewBase?.StartAnimIn(intro);
        }

        if (transitionManager.TransitionState == TransitionManager.State.None)
        {
            Start();
            return;
        }
        introStarter = Start;
        transitionManager.OnTransitionComplete = introStarter;
    }

    private void ClearIntroStarter()
    {
        if (introStarter is not null && transitionManager is not null && transitionManager.OnTransitionComplete == introStarter)
            transitionManager.OnTransitionComplete = null;
        introStarter = null;
    }

    /// <summary>
    /// The first-time help: the game's help topic, opened at its first level, when the player has
    /// never opened it and lets help show; <paramref name="then"/> runs once it has closed (at once
    /// when no help is due or the game has none).
    /// </summary>
    public void ShowHelpFirstTime(Action then)
    {
        var menu = GetHelpMenu();
        if (menu is null || dialogHelp is not { } help || GetCanSkipHelpAndTooltips() || !GetCanShowHelpDialog(menu.Name))
        {
            then();
            return;
        }
        help.Load();
        help.Show(menu, null);
        help.UpdateOpenedCount(menu.Name);
        help.OnAfterClose(_ => then());
        help.Open(0);
    }

    /// <summary>Play begins: the view takes input and the clock runs (once; later calls do nothing).</summary>
    public void BeginPlay()
    {
        if (isStarted) return;
        isStarted = true;
        Refresh();
    }

    /// <summary>A level whose layout was refused offers only the way out: skip it (where skipping is allowed) or leave it.</summary>
    private void ShowUnplayable()
    {
        Pause();
        dialogSkip.Load().SetTitle(localization.Translate(UnplayableTerm)).SetCanSkip(!gameManager.IsBonusMap);
        dialogSkip.OnAfterClose(d => ReturnToMap(d.Result == DialogSkip.SkipResult.Skip, false));
        dialogSkip.Open(0);
    }

    protected override void OnDestroy()
    {
        ClearIntroStarter();
        if (consoleCommands is not null) DevConsole.Unregister(consoleCommands);
        consoleCommands = null;
        OnScreenDestroyed();
    }

    // ---- the level's clock ------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (viewBase is null || !viewBase.IsInteractable || IsCompleted) return;
        var delta = GameTime.Delta;
        if (float.IsFinite(delta) && delta > 0) levelTime = Math.Min(levelTime + delta, float.MaxValue);
    }

    // ---- the pause --------------------------------------------------------------------------

    /// <summary>
    /// Holds play (every dialog the game opens, a reveal): the game's pieces stop, the view takes no
    /// input and the hint dial halts. Holds add up; play comes back when the last is let go.
    /// </summary>
    public void Pause()
    {
        holds = Saturating.Increment(holds);
        Refresh();
    }

    /// <summary>Lets one hold go (see <see cref="Pause"/>).</summary>
    public void Resume()
    {
        if (holds > 0) holds--;
        Refresh();
    }

    /// <summary>Whether anything (a dialog, a reveal) holds play now.</summary>
    public bool IsHeld => holds > 0;

    private void Refresh()
    {
        var playable = isStarted && holds == 0 && !IsCompleted && !hasReturned && refusal is null;
        if (playable == isPlayable || viewBase is not { } view) return;
        isPlayable = playable;
        if (playable)
        {
            view.OnPause(false);
            view.IsInteractable = true;
            onPauseAction?.Invoke(true);
        }
        else
        {
            onPauseAction?.Invoke(false);
            view.IsInteractable = false;
            view.OnPause(true);
        }
    }

    // ---- hints ------------------------------------------------------------------------------

    /// <summary>Hints used on this level: those of its record from earlier plays and this play's.</summary>
    public int GetHintCountForLevel()
    {
        var sceneName = playerProgress.CurrentSceneName;
        // A bonus level has no record: this play's hints are all it has used.
        if (string.IsNullOrEmpty(sceneName)) return hintCount;
        return Saturating.Add(playerProgress.GetHintCountForLevel(sceneName, gameManager.CurrentLevelIndex), hintCount);
    }

    /// <summary>Whether a hint may be offered under the player's hint mode (<paramref name="isHintAvailable"/>: whether the game has one).</summary>
    public bool GetCanUseHint(bool isHintAvailable) => playerSettings.CurrentHintMode switch
    {
        HintMode.None => false,
        HintMode.OnePerLevel => GetHintCountForLevel() <= 0 && isHintAvailable,
        _ => isHintAvailable,
    };

    /// <summary>
    /// The check when the hint has recharged: with one hint a level and the hint used, the button is
    /// disabled, the first two times in the player's life with the out-of-hints notice (its count is
    /// saved before it opens); otherwise the game's own answer.
    /// </summary>
    public bool ShowOutOfHints(bool isHintAvailable)
    {
        if (playerSettings.CurrentHintMode != HintMode.OnePerLevel || GetHintCountForLevel() <= 0) return isHintAvailable;
        var count = playerProgress.GetDialogOpenedCount(OutOfHintsDialogKey);
        if (count >= OutOfHintsNotices || hasReturned || IsCompleted)
        {
            viewBase?.SetupHint(false, false);
            return false;
        }
        playerProgress.SetDialogOpenedCount(OutOfHintsDialogKey, Saturating.Increment(count));
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        Pause();
        dialogNotification.Load().SetTitle(localization.Translate(OutOfHintsTitleTerm)).SetBody(localization.Translate(OutOfHintsTerm));
        dialogNotification.OnAfterClose(_ =>
        {
            viewBase?.SetupHint(false, false);
            Resume();
        });
        dialogNotification.Open(0);
        return false;
    }

    public void ResetHints()
    {
        hintCount = 0;
        isHintUsed = false;
    }

    /// <summary>
    /// A hint was shown (game): it counts for the level, ends the speed bonus for the play (unless
    /// <paramref name="endsSpeedBonus"/> is false), and the button rests while it recharges; then
    /// <paramref name="isHintAvailable"/> (the game's own answer, yes by default) and the hint mode say
    /// whether it may be used again.
    /// </summary>
    public void UseHint(bool endsSpeedBonus = true, Func<bool>? isHintAvailable = null)
    {
        hintCount = Saturating.Increment(hintCount);
        if (endsSpeedBonus) isHintUsed = true;
        viewBase?.ShowHint(tuning.HintTimer, isHintAvailable is null ? outOfHintsCheck : () => ShowOutOfHints(isHintAvailable()));
    }

    /// <summary>Marks the play as helped without counting a hint (a hint of the game's own rule, such as a solution played back).</summary>
    protected void MarkHintUsed() => isHintUsed = true;

    /// <summary>Whether the player's settings let help and tips show (and the screen does not skip them).</summary>
    public bool GetCanSkipHelpAndTooltips() => tuning.SkipDialogs || !playerSettings.GetCanShowHelp();

    // ---- score ------------------------------------------------------------------------------

    /// <summary>Adds points (never past the largest score), shows the new score counting up and floats the points over <paramref name="at"/>.</summary>
    public void AddScore(int points, RectTransform? at)
    {
        score = Saturating.Add(score, points);
        viewBase?.ShowScore(score, true);
        if (points != 0 && scoreFloatManager is { IsAlive: true } floats) floats.ShowScore(points, WorldPositionOf(at));
    }

    /// <summary>The score back to 0, shown at once (a game that deals the same level again).</summary>
    protected void ResetScore()
    {
        score = 0;
        viewBase?.ShowScore(0, false);
    }

    /// <summary>
    /// A qualifying move (a tile brought home, a pair found): while no hint was used, a move within the
    /// speed-bonus time of the previous one earns the bonus (floated over <paramref name="at"/>; the
    /// game's next score update shows it). Answers whether it did.
    /// </summary>
    public bool CheckSpeedBonus(RectTransform? at)
    {
        if (isHintUsed) return false;
        var now = GameTime.Now;
        var earned = lastTimeClicked > 0 && now - lastTimeClicked <= tuning.SpeedBonusTime;
        if (earned)
        {
            score = Saturating.Add(score, tuning.SpeedBonus);
            if (scoreFloatManager is { IsAlive: true } floats) floats.ShowSpeedBonus(tuning.SpeedBonus, WorldPositionOf(at));
        }
        lastTimeClicked = now;
        return earned;
    }

    /// <summary>The world point under a piece of the screen's canvas (where a floating score rises); the middle of the screen without one.</summary>
    public static Vector3 WorldPositionOf(RectTransform? rect)
    {
        var camera = Camera.Main;
        if (rect is null || !rect.Owner.IsAlive || camera is null) return Vector3.Zero;
        var canvas = rect.Owner.GetComponentInParent<Canvas>();
        var screen = Engine.UI.RectTransformUtility.ScreenBounds(rect, canvas?.EventCamera).Center;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(world.X, world.Y, 0);
    }

    // ---- the picture ------------------------------------------------------------------------

    /// <summary>The current state card's mini-game picture (the screen's own without a state card).</summary>
    public Sprite? GetSprite() => gameManager.CurrentStateInfo.MiniGameBackground ?? picture;

    /// <summary>Destroys the children of <paramref name="parent"/>, the last first, at once or at the end of the frame.</summary>
    public static void RemoveChildren(SceneObject parent, bool isImmediate)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (isImmediate) SceneObject.DestroyImmediate(child);
            else SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// The level's layout: the current level's (<see cref="GameManager.GetLayoutForMiniGame{T}"/>), or
    /// the screen's own when the level names none that loads; then checked by <paramref name="check"/>
    /// (the game's rules). Answers why it cannot be played, or null.
    /// </summary>
    protected string? LoadLayout<T>(T? screenLayout, Func<T, string?> check, out T? layout) where T : MiniGameLayoutBase
    {
        layout = gameManager.GetLayoutForMiniGame<T>();
        if (layout is null && !string.IsNullOrEmpty(gameManager.ResourcePath))
            log.Log(LogType.Warning, $"the level \"{gameManager.ResourcePath}\" has no {typeof(T).Name} that loads; the screen's own layout is played");
        layout ??= screenLayout;
        return layout is null ? "it has no layout" : check(layout);
    }

    // ---- menu, skip and help ----------------------------------------------------------------

    public void OnMenuButtonClicked() => OpenDialogMenu();

    public void OnBackKeyEvent() => OpenDialogMenu();

    /// <summary>The back key opens the menu while the view takes input and the level is not on its way out.</summary>
    public bool CanHandleBackKey() => viewBase is { IsInteractable: true } && !hasReturned;

    /// <summary>The in-level menu: play is held while it is open; leaving through it goes back once.</summary>
    public void OpenDialogMenu()
    {
        if (hasReturned || IsCompleted) return;
        Pause();
        dialogMenu.Load().SetOnReturnToMap(isSkipped => ReturnToMap(isSkipped, false)).SetOnReturnToMainMenu(ReturnToMainMenu);
        dialogMenu.OnAfterClose(_ => Resume());
        dialogMenu.Open(0);
    }

    /// <summary>The skip question: skip the level (not on the bonus map), leave it, or stay.</summary>
    public void OnSkipButtonClicked()
    {
        if (hasReturned || IsCompleted) return;
        Pause();
        dialogSkip.Load().SetTitle(localization.Translate(ReturnToMapTerm)).SetCanSkip(!gameManager.IsBonusMap);
        dialogSkip.OnAfterClose(d =>
        {
            switch (d.Result)
            {
                case DialogSkip.SkipResult.Skip: ReturnToMap(true, false); break;
                case DialogSkip.SkipResult.Return: ReturnToMap(false, false); break;
                default: Resume(); break;
            }
        });
        dialogSkip.Open(0);
    }

    /// <summary>The game's help topic at its first level; play is held while it is open.</summary>
    public void OnHelpButtonClicked()
    {
        if (hasReturned || GetHelpMenu() is not { } menu || dialogHelp is not { } help) return;
        Pause();
        help.Load();
        help.Show(menu, null);
        help.UpdateOpenedCount(menu.Name);
        help.OnAfterClose(_ => Resume());
        help.Open(0);
    }

    // ---- completion -------------------------------------------------------------------------

    /// <summary>The level is solved (game): the clock stops, play is held, and the result dialog follows (once).</summary>
    public void Complete()
    {
        if (IsCompleted || hasReturned) return;
        IsCompleted = true;
        Refresh();
        ShowMiniGameCompleteDialogWithDelay().Forget(nameof(ShowMiniGameCompleteDialogWithDelay));
    }

    /// <summary>Waits the completion delay (scaled game time), and for any dialog still open to close, then shows the result.</summary>
    public async Task ShowMiniGameCompleteDialogWithDelay()
    {
        var ct = DestroyCancellationToken;
        if (tuning.CompletedDelay > 0) await Frames.Seconds(tuning.CompletedDelay, scaled: true, ct);
        if (holds > 0) await Frames.Until(() => holds == 0 || hasReturned, ct);
        ShowMiniGameCompleteDialog();
    }

    /// <summary>
    /// The result, once a level: the score joins the total (the bonus total on the bonus map), the
    /// achievements are evaluated and the result dialog opens with the level's best so far (none on
    /// the bonus map); its close goes back to the map; the badges of new achievements follow one by one.
    /// </summary>
    public void ShowMiniGameCompleteDialog()
    {
        if (isResultShown || hasReturned) return;
        isResultShown = true;
        Pause();
        var previous = -1;
        int total;
        if (gameManager.IsBonusMap)
        {
            playerProgress.TotalBonusScore = Saturating.Add(playerProgress.TotalBonusScore, score);
            total = playerProgress.TotalBonusScore;
        }
        else
        {
            if (playerProgress.CurrentSceneName is { Length: > 0 } sceneName)
                previous = playerProgress.GetPlayerLevelProgress(sceneName, gameManager.CurrentLevelIndex)?.Score ?? -1;
            playerProgress.TotalScore = Saturating.Add(playerProgress.TotalScore, score);
            total = playerProgress.TotalScore;
        }
        achievementsManager.CheckAchievementRules();
        achievementsManager.SetAchievements();
        dialogMiniGameComplete.Load().Setup(previous, score, total).OnAfterClose(_ => ReturnToMap(false, true));
        dialogMiniGameComplete.Open(0);
        achievementsManager.ShowBadges(showBadge);
    }

    /// <summary>The next unlocked achievement's badge, unless one is up; each shows the next when it has gone.</summary>
    public void ShowBadge(Queue<Achievement> queue) => badgeAchievementUnlocked.ShowQueued(queue);

    public bool CheckScoreOver1Million() => ScoreRules.CheckScoreOver1Million(playerProgress);

    public bool CheckScoreOver5Million() => ScoreRules.CheckScoreOver5Million(playerProgress);

    public bool CheckScoreOver10Million() => ScoreRules.CheckScoreOver10Million(playerProgress);

    public bool CheckScoreOver20Million() => ScoreRules.CheckScoreOver20Million(playerProgress);

    // ---- the way back -----------------------------------------------------------------------

    /// <summary>
    /// Back to the map the level came from, once a level: what is recorded, reported and shown on the
    /// way follows <see cref="MiniGameWayBack"/>; the postcard comes after the interstitial when the
    /// level was completed, at once otherwise.
    /// </summary>
    public void ReturnToMap(bool isSkipped, bool isCompleted)
    {
        if (!BeginReturn()) return;
        var isBonus = gameManager.IsBonusMap;
        var plan = MiniGameWayBack.For(isBonus, MiniGameExit.Map, isSkipped, isCompleted, gameManager.IsUnlimitedMode);
        var levelType = ModeName;
        var level = gameManager.CurrentLevelIndex;
        var sceneIndex = gameManager.CurrentSceneIndex;
        var sceneName = playerProgress.CurrentSceneName ?? "";
        var alreadyPlayed = false;
        if (plan.MarksBonusPlayed)
        {
            var path = gameManager.ResourcePath ?? "";
            alreadyPlayed = playerProgress.GetHasBonusMiniGameBeenPlayed(path);
            playerProgress.SetHasBonusMiniGameBeenPlayed(path);
            playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        }
        if (plan.RecordsLevel)
        {
            if (plan.ReadsAlreadyPlayed) alreadyPlayed = playerProgress.GetHasPlayerLevelPreviouslyBeenPlayed(sceneName, level);
            Record(sceneName, levelType, level, isSkipped);
        }
        Leave(TransitionManager.State.ReturnToMap);
        if (plan.Report == LevelPlayedReport.Bonus)
            gameManager.OnLevelCompletedForBonusMiniGame(levelType, sceneIndex, level, score, playerProgress.TotalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        else if (plan.Report == LevelPlayedReport.Location)
            gameManager.OnLevelCompletedForMiniGame(levelType, sceneName, sceneIndex, level, score, playerProgress.TotalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        if (!plan.ShowsInterstitial)
        {
            gameManager.LoadPostcard(busyIndicator);
            return;
        }
        var eventParams = isBonus
            ? gameManager.GetBonusLevelStartedParams(levelType, level + 1)
            : gameManager.GetLevelStartedParams(true, levelType, sceneName, sceneIndex + 1, level + 1);
        monetizationAds.ShowInterstitialAd(sceneName, InterstitialLocation, eventParams, () => gameManager.LoadPostcard(busyIndicator), isBonus)
            .Forget(nameof(monetizationAds.ShowInterstitialAd));
    }

    /// <summary>Back to the main menu through the in-level menu, once a level: a skip on the travel map is recorded; no report, no interstitial.</summary>
    public void ReturnToMainMenu(bool isSkipped)
    {
        if (!BeginReturn()) return;
        var plan = MiniGameWayBack.For(gameManager.IsBonusMap, MiniGameExit.MainMenu, isSkipped, false, gameManager.IsUnlimitedMode);
        if (plan.RecordsLevel) Record(playerProgress.CurrentSceneName ?? "", ModeName, gameManager.CurrentLevelIndex, isSkipped);
        Leave(TransitionManager.State.ReturnToMainMenu);
        gameManager.LoadPostcard(busyIndicator);
    }

    private bool BeginReturn()
    {
        if (hasReturned) return false;
        hasReturned = true;
        Refresh();
        return true;
    }

    private void Record(string sceneName, string levelType, int level, bool isSkipped)
    {
        var saved = playerProgress.OnGameModeComplete(sceneName, levelType, level, playerProfiles.GetPlayerProfileDataPath(), levelTime, score,
            hintCount, gameManager.IsUnlimitedMode, isSkipped);
        if (!saved) log.Log(LogType.Warning, $"the result of level {level} of {sceneName} was not saved; the game goes on");
    }

    private void Leave(TransitionManager.State transition)
    {
        backKeyHandler.Enabled = false;
        ClearIntroStarter();
        transitionManager.OnTransitionComplete = null;
        transitionManager.TransitionState = transition;
        busyIndicator?.ShowBusy(true);
    }
}
