using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Controllers;

// Completion, the pause menu and the return to the map or the main menu.
public sealed partial class Scene
{
    public const string InterstitialLocation = "game_scene";

    /// <summary>Seconds the item list takes to fade while the pause menu is open, and back.</summary>
    public const float ItemListFade = 0.5f;

    /// <summary>The bonuses of the completed level (zero until then).</summary>
    public LevelBonuses Bonuses => levelScore.Bonuses;

    /// <summary>The level was completed (every set done): what the level-played report says.</summary>
    public bool IsLevelCompleted => completion.IsLevelCompleted;

    /// <summary>
    /// The level's time as it is recorded, reported and judged: in the timed mode the part of the limit
    /// used (the clock stands still while it announces the seconds left, so play time would count those
    /// pauses too); otherwise the play time, whatever clock was shown.
    /// </summary>
    public float LevelTime => countdown is { } clock
        ? Math.Max(0f, timeLimit - clock.Time)
        : (float)Math.Min(elapsed, float.MaxValue);

    // ---- stopping play ------------------------------------------------------------------------

    /// <summary>Play stops for good: the list's sequence, the zoom, the items, the watch and the timers; the HUD no longer responds.</summary>
    public void SceneComplete()
    {
        completion.End();
        itemList.StopSequence();
        ResetPinchZoom();
        EnableScene(false, PauseOwner.None);
        StopMissClickWatch();
        ClearInactiveTimer();
        isOnAllItemsFoundRunning = false;
        Routines.StopAll(this);
        sceneView.IsInteractable = false;
        ClearIntroStarter();
    }

    public void ResetPinchZoom()
    {
        if (pinchZoom is null) return;
        pinchZoom.ResetPinchZoom();
        pinchZoom.IsEnabled = false;
    }

    // ---- completion ---------------------------------------------------------------------------

    /// <summary>
    /// The level is complete: bonuses, the total score, the achievements, the location's counts and
    /// the level's record (once), then the result dialog, whose close returns to the map. A progress
    /// file that cannot be written is logged and the level goes on to its dialog.
    /// </summary>
    public void OnSceneComplete()
    {
        if (HasEnded) return;
        SceneComplete();
        completion.MarkLevelCompleted();
        var location = LocationName;
        var maxSpecial = gameManager.MaxSpecialItemsInScene;
        if (extras.IsSpecialItemLeft(maxSpecial, sceneModeInfo.SpecialItem)) playerProgress.SetShowSpecialItemHint(location, true);

        var hintUsed = hints.HintCount > 0 || hints.IsSuperHintUsed;
        var isTimed = clockMode == TimeMode.Timed;
        var bonuses = levelScore.AddBonuses(selectedSets.Count, hints.HintCount, hints.IsSuperHintUsed, playerSettings.CurrentHintMode != HintMode.None,
            isTimed, CurrentTime, new BonusScores(tuning.HintBonusScore, tuning.TimeBonusScore, tuning.AccuracyBonusScore));
        var score = levelScore.Score;
        sceneView.ShowScore(score);
        playerProgress.TotalScore = Saturating.Add(playerProgress.TotalScore, score);

        achievementsManager.CheckAchievementRules();

        playerProgress.SetPlayerItemCount(location, playerItemCount);
        playerProgress.SetPlayerItemCount(location, extras.SpecialItemCount);
        playerProgress.SetPlayerItemCount(location, extras.HiddenItemCount);
        playerProgress.SetPlayerItemCount(location, extras.BonusItemCount);
        playerProgress.SetIsSpecialItemFound(location, extras.IsSpecialItemFound);
        playerProgress.SetIsBonusItemFound(location, extras.IsBonusItemFound);

        var previous = playerProgress.GetPlayerLevelProgress(location, gameManager.CurrentLevelIndex);
        var previousScore = previous?.Score ?? -1;
        var previousTime = previous?.Time ?? -1f;
        var levelTime = LevelTime;

        achievementsManager.SetAchievements();
        var saved = Record(levelTime, isSkipped: false);

        var maxBonus = gameManager.MaxBonusItemsInScene;
        dialogSceneComplete.Load().Setup(bonuses.Hint, bonuses.Time, bonuses.Accuracy, previousScore, score, playerProgress.TotalScore,
            extras.SpecialItemCount.Count, previousTime, levelTime, extras.BonusItemCount.Count, hintUsed,
            playerSettings.CurrentHintMode != HintMode.None, isTimed, sceneModeInfo.SpecialItem || sceneModeInfo.BonusItem,
            extras.IsSpecialItemFound, extras.IsBonusItemFound, extras.SpecialItemCount.Count >= maxSpecial, extras.BonusItemCount.Count >= maxBonus)
            .SetNotSaved(!saved)
            .OnAfterClose(_ => ReturnToMap(false));
        dialogSceneComplete.Open(0);
        achievementsManager.ShowBadges(showBadge);
        log.LogFormat(LogType.Log, "special items {0} bonus items {1} items {2}",
            playerProgress.GetSpecialItemCount(), playerProgress.GetBonusItemCount(), playerProgress.GetTotalItemCount());
    }

    /// <summary>Records the level in the progress file, once; false when the file could not be written (logged; play goes on, and the result dialog says so).</summary>
    private bool Record(float levelTime, bool isSkipped)
    {
        if (!completion.TakeRecord()) return true;
        var saved = playerProgress.OnGameModeComplete(LocationName, gameMode?.Name ?? "", gameManager.CurrentLevelIndex,
            playerProfiles.GetPlayerProfileDataPath(), isSkipped ? 0f : levelTime, levelScore.Score, hints.HintCount, gameManager.IsUnlimitedMode, isSkipped);
        if (!saved) log.Log(LogType.Warning, $"the result of level {gameManager.CurrentLevelIndex} of {LocationName} was not saved; the game goes on");
        return saved;
    }

    // ---- the return ---------------------------------------------------------------------------

    /// <summary>
    /// Back to the map, once: a skip is recorded (time 0); the zoom is saved; the postcard loads, after
    /// an interstitial unless the level was skipped.
    /// </summary>
    public void ReturnToMap(bool isSkipped)
    {
        if (!BeginReturn(isSkipped, TransitionManager.State.ReturnToMap)) return;
        if (isSkipped)
        {
            gameManager.LoadPostcard(busyIndicator);
            return;
        }
        var eventParams = gameManager.GetLevelStartedParams(gameMode?.GameModeType != GameModeType.Scene, gameMode?.Name ?? "", LocationName,
            gameManager.CurrentSceneIndex + 1, gameManager.CurrentLevelIndex + 1);
        monetizationAds.ShowInterstitialAd(LocationName, InterstitialLocation, eventParams, () => gameManager.LoadPostcard(busyIndicator), false)
            .Forget(nameof(monetizationAds.ShowInterstitialAd));
    }

    /// <summary>Back to the main menu, once, never with an advert.</summary>
    public void ReturnToMainMenu(bool isSkipped)
    {
        if (!BeginReturn(isSkipped, TransitionManager.State.ReturnToMainMenu)) return;
        gameManager.LoadPostcard(busyIndicator);
    }

    /// <summary>What both returns do first; false when the level is already on its way out.</summary>
    private bool BeginReturn(bool isSkipped, TransitionManager.State transition)
    {
        if (!completion.TakeReturn()) return false;
        if (!HasEnded) SceneComplete();
        ResetPinchZoom();
        if (isSkipped) Record(0f, isSkipped: true);
        playerSettings.CurrentOrthographicSize = sceneView.Magnify.CurrentOrthographicSize;
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        transitionManager.TransitionState = transition;
        busyIndicator?.ShowBusy(true);
        backKeyHandler.Enabled = false;
        SendLevelPlayedEvent(isSkipped);
        return true;
    }

    /// <summary>The level-played report: completed only when every set was done (not when the time ran out, the level was left or skipped).</summary>
    public void SendLevelPlayedEvent(bool isSkipped)
    {
        var location = LocationName;
        var isTimed = clockMode == TimeMode.Timed;
        var maxSpecial = gameManager.MaxSpecialItemsInScene;
        var maxHidden = gameManager.MaxHiddenItemsInScene;
        var maxBonus = gameManager.MaxBonusItemsInScene;
        gameManager.OnLevelCompletedForScene(gameMode?.Name ?? "", gameManager.IsUnlimitedMode, location, gameManager.CurrentSceneIndex,
            gameManager.CurrentLevelIndex, levelScore.Score, playerProgress.TotalScore, LevelTime, isTimed ? timeLimit : -1f, levelScore.PlayAccuracy,
            hints.HintCount,
            extras.IsSpecialItemLeft(maxSpecial, sceneModeInfo.SpecialItem),
            extras.IsHiddenItemLeft(maxHidden, sceneModeInfo.HiddenItem),
            extras.IsBonusItemLeft(maxBonus, sceneModeInfo.BonusItem),
            extras.SpecialItemCount.Count, extras.HiddenItemCount.Count, extras.BonusItemCount.Count,
            playerProgress.GetHasPlayerLevelPreviouslyBeenPlayed(location, gameManager.CurrentLevelIndex),
            completion.IsLevelCompleted && !isSkipped);
    }

    // ---- the pause menu -----------------------------------------------------------------------

    /// <summary>
    /// The pause menu: the level is held and its list fades while it is open; a language changed in
    /// the settings opened from it rewrites the list; resuming gives the level back.
    /// </summary>
    public void OnMenuButtonClicked()
    {
        if (HasEnded || (pauseOwners & PauseOwner.Menu) != 0) return;
        var languageBefore = CurrentLanguage();
        EnableScene(false, PauseOwner.Menu);
        itemList.FadeItemList(ItemListFade, 0f);
        var menu = dialogMenu.Load().SetOnReturnToMap(ReturnToMap).SetOnReturnToMainMenu(ReturnToMainMenu);
        menu.OnBeforeClose(_ =>
        {
            var language = CurrentLanguage();
            if (language != languageBefore)
            {
                languageCode = language;
                itemList.RefreshList(language, LocationName, altWeighting);
            }
            itemList.FadeItemList(ItemListFade, 1f);
        });
        menu.OnAfterClose(_ => EnableScene(true, PauseOwner.Menu));
        dialogMenu.Open(0);
    }

    private string CurrentLanguage() => string.IsNullOrEmpty(playerSettings.LanguageCode) ? localization.CurrentLanguageCode : playerSettings.LanguageCode;

    /// <summary>The back key opens the menu while the HUD responds (not during the intro, the help, dialogs or after the end).</summary>
    public bool CanHandleBackKey() => sceneView.IsInteractable && !HasEnded;

    public void OnBackKeyEvent() => OnMenuButtonClicked();
}
