using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Game;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The card of a location over the travel map. It decides nothing about levels: the map gives
/// every value through the setters, in this order after <see cref="DialogBase{T, TDialogView}.Load"/>:
/// <see cref="SetAvailable"/>, <see cref="SetModeSelect"/>, <see cref="SetGameMode"/>,
/// <see cref="SetEventParams"/>, <see cref="SetCollectorsEdition"/>, <see cref="SetupLevelProgress"/>,
/// <see cref="SetupSpecialItems"/>, <see cref="SetupBonusItems"/>, <see cref="SetupHiddenItems"/>,
/// <see cref="SetLocation"/>, then <c>OnAfterClose</c> with its own action, <see cref="SetupSkipButton"/>,
/// <see cref="SetupPlayButton"/> and <c>Open(0)</c>.
///
/// Play closes the card at once and hands the chosen level type to the play action; Skip closes it
/// under the same blurred backdrop (the map opens the card of the next level over it) and runs the
/// skip action; either replaces the map's after-close action, which runs only for any other close
/// (the back key). The one thing the card stores is the player's last choice of word-list
/// presentation ("word", "5050" or "riddle"), which the next word-list level opens with.
/// </summary>
public sealed class DialogSceneEnter : DialogBase<DialogSceneEnter, Views.DialogSceneEnter>
{
    public const string GameModesPath = "GameModes/";
    public const string WordMode = "word";
    public const string FiftyFiftyMode = "5050";
    public const string RiddleMode = "riddle";

    private static readonly ILog log = LogManager.GetLogger(typeof(DialogSceneEnter));

    /// <summary>Level-type assets by name, each loaded at most once a run (the level's own word-list mode stands for "word").</summary>
    private readonly Dictionary<string, GameMode?> cachedGameModes = new(StringComparer.Ordinal);

    private Action<GameMode>? onPlay;
    private Action? onSkip;
    private GameMode? selectedGameMode;
    private string? selectedSceneName;
    private Dictionary<string, string>? eventParams;

    [Inject] private GameManager gameManager = null!;
    [Inject] private LocalizationManager localization = null!;

    /// <summary>The level type shown, the one Play hands over.</summary>
    public GameMode? SelectedGameMode => selectedGameMode;

    /// <summary>The location's scene name, as <see cref="SetLocation"/> gave it.</summary>
    public string? SelectedSceneName => selectedSceneName;

    /// <summary>The level's analytics parameters, kept for the caller.</summary>
    public IReadOnlyDictionary<string, string>? EventParams => eventParams;

    public DialogSceneEnter SetLocation(string sceneName, string localizedLocation, string localizedState, Sprite? thumbSprite)
    {
        selectedSceneName = sceneName;
        if (View is not { } view) return this;
        if (view.SceneThumbnail is { } thumbnail) thumbnail.Sprite = thumbSprite;
        if (view.Location is { } name) name.Text = localizedLocation;
        if (view.State is { } state) state.Text = localizedState;
        return this;
    }

    /// <summary>Shows <paramref name="gameMode"/>, its texts refreshed even when it was shown last time.</summary>
    public DialogSceneEnter SetGameMode(GameMode gameMode)
    {
        selectedGameMode = null;
        SetGameModeInternal(gameMode);
        return this;
    }

    public DialogSceneEnter SetEventParams(Dictionary<string, string> evtParams)
    {
        eventParams = evtParams;
        return this;
    }

    public DialogSceneEnter SetCollectorsEdition(bool isCollectorsEdition)
    {
        View?.CollectorsEdition?.Owner.SetActive(isCollectorsEdition);
        return this;
    }

    /// <summary>Shows the panel of what this level offers (none in unlimited mode).</summary>
    public DialogSceneEnter SetAvailable(bool isEnabled)
    {
        View?.SetAvailable(isEnabled);
        return this;
    }

    /// <summary>Shows the choice of word-list presentation (word-list levels only).</summary>
    public DialogSceneEnter SetModeSelect(bool isEnabled)
    {
        View?.SetModeSelect(isEnabled);
        return this;
    }

    /// <summary><paramref name="count"/> is the index of the player's current level, <paramref name="total"/> the number of levels.</summary>
    public DialogSceneEnter SetupLevelProgress(int count, int total)
    {
        View?.SetupLevelProgress(count, total);
        return this;
    }

    public DialogSceneEnter SetupSpecialItems(int numFound, bool isEnabled)
    {
        View?.SetupSpecialItems(numFound >= gameManager.MaxSpecialItemsInScene, isEnabled);
        View?.ShowSpecialItemCount(numFound);
        return this;
    }

    public DialogSceneEnter SetupBonusItems(int numFound, bool isEnabled)
    {
        View?.SetupBonusItem(numFound >= gameManager.MaxBonusItemsInScene, isEnabled);
        View?.ShowBonusItemCount(numFound);
        return this;
    }

    public DialogSceneEnter SetupHiddenItems(int numFound, bool isEnabled)
    {
        View?.SetupHiddenItem(numFound >= gameManager.MaxHiddenItemsInScene, isEnabled);
        return this;
    }

    public DialogSceneEnter SetupPlayButton(Action<GameMode> onPlayAction)
    {
        onPlay = onPlayAction;
        return this;
    }

    public DialogSceneEnter SetupSkipButton(bool isSkipEnabled, Action onSkipAction)
    {
        onSkip = onSkipAction;
        View?.SetCanSkip(isSkipEnabled);
        return this;
    }

    protected override void Setup()
    {
        if (View is not { } view) return;
        if (view.PlayButtonContainer?.Button is { } play)
        {
            play.onClick.RemoveAllListeners();
            play.onClick.AddListener(OnPlayButtonClicked);
        }
        if (view.SkipButton is { } skip)
        {
            skip.onClick.RemoveAllListeners();
            skip.onClick.AddListener(OnSkipButtonClicked);
        }
        Listen(view.ModeWordToggle, OnWordModeSelected);
        Listen(view.Mode5050Toggle, On5050ModeSelected);
        Listen(view.ModeRiddleToggle, OnRiddleModeSelected);

        // The last choice the player made becomes the selection: each toggle that changes reports it.
        var saved = playerProgress.CurrentModeSelectMode;
        if (GameModeEx.GetIsWord(selectedGameMode) && !string.IsNullOrEmpty(saved))
        {
            view.ModeWordToggle?.Set(saved == WordMode);
            view.Mode5050Toggle?.Set(saved == FiftyFiftyMode);
            view.ModeRiddleToggle?.Set(saved == RiddleMode);
        }
        view.PlayButtonContainer?.SetActive(true);
    }

    private static void Listen(UI.UIToggleButton? toggle, Action<bool> handler)
    {
        if (toggle is null) return;
        toggle.onValueChanged.RemoveAllListeners();
        toggle.onValueChanged.AddListener(handler);
    }

    public void OnWordModeSelected(bool isOn) => SelectMode(isOn, WordMode);

    public void On5050ModeSelected(bool isOn) => SelectMode(isOn, FiftyFiftyMode);

    public void OnRiddleModeSelected(bool isOn) => SelectMode(isOn, RiddleMode);

    private void SelectMode(bool isOn, string gameModeName)
    {
        if (!isOn) return;
        if (GetGameMode(gameModeName) is { } gameMode) SetGameModeInternal(gameMode);
        else log.Log(LogType.Error, $"the level type \"{GameModesPath}{gameModeName}\" is missing: the card keeps {selectedGameMode?.Name ?? "no type"}");
    }

    /// <summary>The level-type asset of that name, loaded once a run (a missing one is remembered as missing).</summary>
    private GameMode? GetGameMode(string gameModeName)
    {
        if (!cachedGameModes.TryGetValue(gameModeName, out var gameMode))
        {
            gameMode = Resources.Load<GameMode>(GameModesPath + gameModeName);
            cachedGameModes[gameModeName] = gameMode;
        }
        return gameMode;
    }

    private void SetGameModeInternal(GameMode gameMode)
    {
        if (ReferenceEquals(gameMode, selectedGameMode)) return;
        if (!cachedGameModes.ContainsKey(gameMode.Name)) cachedGameModes[gameMode.Name] = gameMode;
        selectedGameMode = gameMode;
        if (View is not { } view) return;
        if (view.Mode is { } name) name.Text = localization.Translate(gameMode.TextId);
        if (view.ModeDescription is { } description) description.Text = localization.Translate("HELP_" + gameMode.TextId + "_DESC");
        if (view.ModeThumbnail is { } thumbnail) thumbnail.Sprite = gameMode.Thumbnail;
    }

    /// <summary>
    /// Play: keeps the word-list choice when it was offered, then closes the card at once into the
    /// play action. The action is in place before the close, so it is the one that runs once the
    /// stack has settled, whatever the close's timing.
    /// </summary>
    public void OnPlayButtonClicked()
    {
        if (View is not { } view) return;
        if (view.IsModeSelectEnabled && selectedGameMode is { } chosen)
        {
            playerProgress.CurrentModeSelectMode = chosen.Name;
            playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        }
        var mode = selectedGameMode;
        OnAfterClose(_ =>
        {
            if (mode is not null) onPlay?.Invoke(mode);
        });
        Close(true);
    }

    /// <summary>Skip: the card goes with its transition and leaves the backdrop up for the next level's card.</summary>
    public void OnSkipButtonClicked()
    {
        CanOpenBlurPanel = false;
        CanCloseBlurPanel = false;
        OnAfterClose(_ => onSkip?.Invoke());
        Close(false);
    }
}
