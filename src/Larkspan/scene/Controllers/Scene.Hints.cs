using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Controllers;

// Hints, super hints, the inactivity tip and the clocks.
public sealed partial class Scene
{
    public const string HintSfx = "hint";
    public const string TimerLowSfx = "timer_low";
    public const string OutOfHintsDialog = "dialog_outofhints.scene";
    public const string HintTipDialog = "dialog_hint";

    /// <summary>The last second the clock can show: 59:59.</summary>
    public const int ClockMaxSeconds = 59 * 60 + 59;

    // ---- hints --------------------------------------------------------------------------------

    /// <summary>The hints walk the items in play in a random order, from the front.</summary>
    public void ShuffleHints()
    {
        activeItems = [.. activeItems.Shuffle(random)];
        hints.RestartWalk();
    }

    /// <summary>The super-hint button only when super hints are on and a special or bonus item is in play; the hint button as the hint mode allows.</summary>
    public void SetupHints()
    {
        sceneView.SetupSuperHint(playerSettings.CurrentSuperHintMode == SuperHintMode.On && extras.HasSuperHintTarget);
        if (!GetCanUseHint()) sceneView.SetupHint(false);
    }

    /// <summary>Whether a hint may be used now: never without hints, once a level (this play or a saved one) with one hint a level, and only while items remain.</summary>
    public bool GetCanUseHint() => hints.GetCanUseHint(playerSettings.CurrentHintMode, SavedHintCount, activeItems.Count);

    /// <summary>The hints used on this level: the saved record's and this play's.</summary>
    public int GetHintCountForLevel() => hints.GetHintCountForLevel(SavedHintCount);

    private int SavedHintCount => playerProgress.GetHintCountForLevel(LocationName, gameManager.CurrentLevelIndex);

    /// <summary>The hint: the next item in play glows, the view pans to it, and the button recharges.</summary>
    public void OnHintButtonClicked()
    {
        if (hintEffect is null || !GetCanUseHint()) return;
        EnableMagnify(false, false).Forget(nameof(EnableMagnify));
        ClearInactiveTimer();
        ShowHint(hints.UseHint(activeItems));
    }

    public void ShowHint(Item item)
    {
        ShowHintEffect(hintEffect, item);
        sceneView.ShowHint(tuning.HintTimer, ShowOutOfHints);
    }

    private void ShowHintEffect(SceneObject? template, Item item)
    {
        PlaySfx(HintSfx);
        if (PlaceEffect(template, item.Transform.Position) is { } effect)
        {
            effect.Name = item.Name;
            if (effect.GetComponent<ParticleHelper>() is { } helper) helper.DestroyEvent += OnHintEffectDestroyed;
            hintEffects.Add(effect);
            hintTargets.Add((item, item.Transform.Position));
        }
        pinchZoom?.PanTo(item.Transform.Position);
    }

    private void OnHintEffectDestroyed(SceneObject effect)
    {
        var at = hintEffects.IndexOf(effect);
        if (at < 0) return;
        hintEffects.RemoveAt(at);
        hintTargets.RemoveAt(at);
    }

    /// <summary>How far (world units) a hinted item may move before its hint no longer points at it.</summary>
    public const float HintedItemMoved = 0.05f;

    /// <summary>
    /// A hint ends as soon as nothing is left where it points: its item found, hidden, or carried away
    /// (a drag-and-drop task moves it), so sparkles never glow over an empty spot.
    /// </summary>
    private void EndHintsWithoutTarget()
    {
        for (var i = hintEffects.Count - 1; i >= 0; i--)
        {
            var (item, at) = hintTargets[i];
            if (item is { IsAlive: true, IsClicked: false, Owner.ActiveInHierarchy: true }
                && Vector3.DistanceSquared(item.Transform.Position, at) <= HintedItemMoved * HintedItemMoved) continue;
            EndHint(i);
        }
    }

    /// <summary>
    /// The end of the hint's recharge; whether the button may be used again. With one hint a level,
    /// the first time in the player's life the out-of-hints notice explains it; later the button is
    /// simply disabled.
    /// </summary>
    public bool ShowOutOfHints()
    {
        if (playerSettings.CurrentHintMode != HintMode.OnePerLevel || GetHintCountForLevel() <= 0) return activeItems.Count > 0;
        if (playerProgress.GetDialogOpenedCount(OutOfHintsDialog) != 0 || HasEnded)
        {
            sceneView.SetupHint(false);
            return false;
        }
        playerProgress.SetDialogOpenedCount(OutOfHintsDialog, 1);
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        EnableScene(false, PauseOwner.Notice);
        dialogNotification.Load()
            .SetTitle(localization.Translate("OUT_OF_HINTS_TITLE"))
            .SetBody(localization.Translate("OUT_OF_HINTS"))
            .OnAfterClose(_ =>
            {
                sceneView.SetupHint(false);
                EnableScene(true, PauseOwner.Notice);
            });
        dialogNotification.Open(0);
        return false;
    }

    // ---- super hints --------------------------------------------------------------------------

    /// <summary>The super hint: the first special item in play glows (else a bonus item at random), and its button recharges.</summary>
    public void OnSuperHintButtonClicked()
    {
        if (superHintEffect is null || !extras.HasSuperHintTarget) return;
        EnableMagnify(false, false).Forget(nameof(EnableMagnify));
        ClearInactiveTimer();
        hints.UseSuperHint();
        ShowSuperHint(extras.SuperHintTarget(random));
    }

    public void ShowSuperHint(Item item)
    {
        ShowHintEffect(superHintEffect, item);
        sceneView.ShowSuperHint(tuning.SuperHintTimer, UpdateSuperHint);
    }

    /// <summary>The super-hint button usable while a special or bonus item is in play; gone for the level once none is.</summary>
    public void UpdateSuperHint()
    {
        if (extras.HasSuperHintTarget) sceneView.SuperHintButton.interactable = true;
        else sceneView.HideSuperHint();
    }

    /// <summary>After a special or bonus item's find: the button goes when nothing is left for it (unless it is recharging).</summary>
    public void CheckSuperHint()
    {
        if (sceneView.SuperHintButton.interactable) UpdateSuperHint();
    }

    // ---- the inactivity tip -------------------------------------------------------------------

    /// <summary>
    /// The one-time tip about the hint button, for a player who wants help, has unlimited hints and
    /// has never seen it: due after the level's inactivity time of play without touching an item.
    /// </summary>
    public void StartInactiveTimer()
    {
        if (!playerSettings.GetCanShowHelp() || playerSettings.CurrentHintMode != HintMode.Unlimited
            || playerProgress.GetDialogOpenedCount(HintTipDialog) != 0) return;
        hints.StartInactiveTimer();
    }

    /// <summary>Stops the inactivity timer for the rest of the level.</summary>
    public void ClearInactiveTimer() => hints.ClearInactiveTimer();

    private void UpdateInactiveTimer(float deltaTime)
    {
        if (hints.StepInactiveTimer(deltaTime, tuning.InactiveTimer)) ShowInactiveDialog();
    }

    public void ShowInactiveDialog()
    {
        if (GetIsActive()) return;
        EnableScene(false, PauseOwner.Notice);
        dialogNotification.Load()
            .SetTitle(localization.Translate("HINT"))
            .SetBody(localization.Translate("TIP_HINT"))
            .OnAfterClose(_ =>
            {
                playerProgress.SetDialogOpenedCount(HintTipDialog, Saturating.Increment(playerProgress.GetDialogOpenedCount(HintTipDialog)));
                playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
                EnableScene(true, PauseOwner.Notice);
            });
        dialogNotification.Open(0);
    }

    // ---- every frame --------------------------------------------------------------------------

    /// <summary>
    /// While the level plays: the play time, the magnifier's key, the misclick watch, the inactivity
    /// timer and the clock. Nothing runs while it is held or over.
    /// </summary>
    protected override void OnUpdate()
    {
        if (HasEnded || IsCompleted || IsPaused) return;
        var deltaTime = GameTime.Delta;
        elapsed += deltaTime;
        if (sceneView.IsInteractable && Input.GetKeyUp(Key.Z) && !DevConsole.Current.HasKeyboard) ToggleMagnifier();
        UpdateMissClickWatch(deltaTime);
        UpdateInactiveTimer(deltaTime);
        EndHintsWithoutTarget();
        if (!IsPaused) UpdateClock(deltaTime);
    }

    private void UpdateClock(float deltaTime)
    {
        switch (clockMode)
        {
            case TimeMode.Relaxed:
                if (IsTimedOut) return;
                time += deltaTime;
                ShowTime();
                return;
            case TimeMode.Timed when countdown is { } clock:
                var announce = clock.Step(deltaTime);
                ShowTime();
                if (clock.IsOutOfTime)
                {
                    completion.BeginCompletion();
                    OnOutOfTime();
                }
                else if (announce > 0)
                {
                    SetNextCountdown(announce);
                }
                return;
        }
    }

    /// <summary>
    /// The clock as minutes and seconds, 59:59 at most. The relaxed clock stops for good once it reads
    /// 59:59 (play goes on); the countdown of a longer time limit simply shows 59:59 until it is below.
    /// </summary>
    public void ShowTime()
    {
        var total = (int)Math.Min(CurrentTime, ClockMaxSeconds);
        sceneView.ShowTime(total / 60, total % 60);
        if (clockMode == TimeMode.Relaxed && total >= ClockMaxSeconds) IsTimedOut = true;
    }

    /// <summary>An announcement of the seconds left; the countdown stands still until it has played.</summary>
    public void SetNextCountdown(int remaining)
    {
        PlaySfx(TimerLowSfx);
        sceneView.ShowTimerCountdown(remaining, OnCountdownAnnounced);
    }

    private void OnCountdownAnnounced() => countdown?.Release();

    /// <summary>The time is up: play stops, the player is told, and goes back to the map without the level recorded.</summary>
    public void OnOutOfTime()
    {
        PlaySfx(TimerLowSfx);
        SceneComplete();
        dialogNotification.Load()
            .SetTitle(localization.Translate("OUTOFTIME"))
            .SetBody(localization.Translate("OUTOFTIME1"))
            .OnAfterClose(_ => ReturnToMap(false));
        dialogNotification.Open(0);
    }
}
