using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

// Finding items, misclicks, the magnifier and the score.
public sealed partial class Scene
{
    public const string ItemFoundSfx = "item_found";
    public const string MissClickSfx = "item_missclick";

    /// <summary>How far a hint effect is wound on when its item is found: far enough to have died out.</summary>
    public const float ClearedHintPlaybackTime = 27f;

    // ---- the sets on show ---------------------------------------------------------------------

    /// <summary>The next set for the list.</summary>
    public Set DequeueSets() => setQueue.Dequeue();

    /// <summary>
    /// The list shows a set: its items become findable (a drag-and-drop entry offered one task at a
    /// time makes only its current task findable).
    /// </summary>
    public void SetItemsSelectableAndActive(Set set)
    {
        if (set is InteractiveSet { IsSequenceStep: true })
        {
            MakeFindable(set.CurrentItem);
            return;
        }
        SetAllItemsSelectableAndActive(set);
    }

    /// <summary>Every item of the set becomes findable.</summary>
    private void SetAllItemsSelectableAndActive(Set set)
    {
        foreach (var item in set.Items ?? []) MakeFindable(item);
    }

    private void MakeFindable(Item item)
    {
        item.SetSelectable(onItemFound, onItemClicked, onItemFoundComplete);
        activeItems.Add(item);
    }

    /// <summary>
    /// Chooses each item's collider: the traced outline where it overlaps another item in play (so a
    /// press on the overlap goes to the item drawn there), else its box; on phones and tablets always
    /// the box. While the level is held the colliders stay off.
    /// </summary>
    public void SetupActiveItems()
    {
        var isMobile = DeviceInfo.IsMobile;
        foreach (var item in activeItems)
            item.SetCollider(!item.IsBoxOnly && !isMobile && (Overlaps(item, activeItems) || Overlaps(item, extras.ActiveBonusItems)
                || Overlaps(item, extras.ActiveHiddenItems) || Overlaps(item, extras.ActiveSpecialItems)));
        foreach (var item in extras.ActiveBonusItems) item.SetCollider(!isMobile && Overlaps(item, activeItems));
        foreach (var item in extras.ActiveSpecialItems) item.SetCollider(!isMobile && Overlaps(item, activeItems));
        foreach (var item in extras.ActiveHiddenItems) item.SetCollider(!isMobile && Overlaps(item, activeItems));
        if (IsPaused) EnableItems(false);
    }

    private static bool Overlaps<T>(Item item, List<T> others) where T : Item
    {
        foreach (var other in others)
            if (SetSelection.GetItemsOverlap(item, other) || SetSelection.GetItemsOverlap(other, item)) return true;
        return false;
    }

    // ---- a find -------------------------------------------------------------------------------

    /// <summary>Any item in play was pressed for the first time.</summary>
    public void OnItemClicked(Item item, bool isInteractive)
    {
        ClearInactiveTimer();
        ClearHintEffect(item.Name);
        if (isInteractive) ShowFoundFx(item.Transform.Position);
    }

    /// <summary>A list item was found: counted, the list moves on, scored, with the speed bonus while no hint was used.</summary>
    public void OnItemFound(Item item, Vector3 position)
    {
        playerItemCount.OnFound(item.Name);
        activeItems.Remove(item);
        item.Set?.OnItemFound();
        itemList.UpdateItemList(item, setQueue, dequeueSets, activeAction, updateAction);
        SetupActiveItems();
        ShowDebugItems();
        ShowFoundFx(position);

        levelScore.CountListFind();
        AddScore(tuning.ItemScore);
        scoreFloatManager.ShowScore(tuning.ItemScore, position);
        var bonus = levelScore.SpeedBonusFor(GameTime.Now, hints.HintCount > 0);
        if (bonus > 0)
        {
            AddScore(bonus);
            scoreFloatManager.ShowSpeedBonus(bonus, position);
        }
        PlaySfx(ItemFoundSfx);
        CheckAchievements();
    }

    /// <summary>A list item's found animation has ended.</summary>
    public void OnItemFoundComplete(ItemBase itemBase) => CheckIsSceneComplete();

    private void AddScore(int points)
    {
        levelScore.Add(points);
        sceneView.ShowScore(levelScore.Score);
    }

    /// <summary>The HUD's count of the sets found (clicked or given up) of all the level's sets.</summary>
    private void ShowItemCount(Item item)
    {
        var done = 0;
        foreach (var set in selectedSets)
            if (set.IsClicked || set.IsTimedOut) done++;
        sceneView.ShowItemCount(selectedSets.Count, selectedSets.Count - done);
    }

    /// <summary>Winds the item's live hint effect on until it has died out.</summary>
    private void ClearHintEffect(string id)
    {
        for (var i = 0; i < hintEffects.Count; i++)
        {
            if (hintEffects[i].Name != id) continue;
            EndHint(i);
            return;
        }
    }

    /// <summary>Lets the live hint effect at <paramref name="index"/> die out and forgets it.</summary>
    private void EndHint(int index)
    {
        var effect = hintEffects[index];
        hintEffects.RemoveAt(index);
        hintTargets.RemoveAt(index);
        if (effect.IsAlive && effect.GetComponent<ParticleHelper>() is { } helper) helper.SetPlaybackTime(ClearedHintPlaybackTime);
    }

    public void ShowFoundFx(Vector3 position) => PlaceEffect(itemFoundEffect, position);

    /// <summary>A copy of an effect template at a world point under the location's root; none without a template.</summary>
    private SceneObject? PlaceEffect(SceneObject? template, Vector3 position)
    {
        if (template is null || scene is null) return null;
        var effect = SceneObject.Instantiate(template, new Vector3(position.X, position.Y, 0f), scene.Owner);
        effect.SetActive(true);
        return effect;
    }

    // ---- the timed sequence gives an entry up -------------------------------------------------

    /// <summary>
    /// An entry's time ran out: every item of its set not yet pressed is dropped from play (so none of
    /// them can be found for an entry the list no longer shows), the list takes the next set, and the
    /// level may be complete.
    /// </summary>
    public void OnSequenceTimeOut(Item item)
    {
        var items = item.Set?.Items ?? [item];
        foreach (var dropped in items)
        {
            if (dropped.IsClicked) continue;
            activeItems.Remove(dropped);
            ClearHintEffect(dropped.Name);
            dropped.SetIsEnabled(false);
            dropped.SetDebugItem(false, Color.White);
        }
        itemList.UpdateItemList(item, setQueue, dequeueSets, activeActionAllItems, updateAction);
        SetupActiveItems();
        ShowDebugItems();
        CheckIsSceneComplete();
    }

    // ---- completion test ----------------------------------------------------------------------

    /// <summary>
    /// Completes the level once every selected set is done (all its items found) or given up, unless
    /// something holds the level, it is already over, or an item's find is still animating.
    /// </summary>
    public void CheckIsSceneComplete()
    {
        if (pauseOwners != PauseOwner.None || HasEnded || IsCompleted || dialogFirstTimeItemFound.IsOpen || GetIsActive()) return;
        var count = LevelCompletion.CountDone(selectedSets);
        log.LogFormat(LogType.Log, "CheckIsSceneComplete count {0} totalSets {1}", count, selectedSets.Count);
        if (count != selectedSets.Count) return;
        completion.BeginCompletion();
        OnSceneComplete();
    }

    /// <summary>Whether some item in play was pressed and its find is still animating (or being dragged).</summary>
    public bool GetIsActive()
    {
        log.LogFormat(LogType.Log, "activeHiddenItems {0} activeBonusItems {1} activeSpecialItems {2}",
            extras.ActiveHiddenItems.Count, extras.ActiveBonusItems.Count, extras.ActiveSpecialItems.Count);
        return AnyAnimating(activeItems) || AnyAnimating(extras.ActiveHiddenItems) || AnyAnimating(extras.ActiveBonusItems)
            || AnyAnimating(extras.ActiveSpecialItems);
    }

    private static bool AnyAnimating<T>(List<T> items) where T : Item
    {
        foreach (var item in items)
            if (item.IsClicked && !item.IsFound) return true;
        return false;
    }

    // ---- the misclick watch -------------------------------------------------------------------

    private void StartMissClickWatch() => isMissClickWatchRunning = true;

    private void StopMissClickWatch() => isMissClickWatchRunning = false;

    /// <summary>
    /// One frame of the misclick watch (it runs while the level plays): after a counted misclick it
    /// sleeps <see cref="SceneSettings.MissClickTimer"/> seconds; otherwise a tap on the glass that hits
    /// neither the HUD nor any collider is a misclick: it hides the magnifier when that shows, else it
    /// counts against the accuracy and, with the penalty on and the view not zoomed in, costs points
    /// and breaks the speed bonus.
    /// </summary>
    private void UpdateMissClickWatch(float deltaTime)
    {
        if (!isMissClickWatchRunning) return;
        if (missClickWaitTimer > 0)
        {
            missClickWaitTimer -= deltaTime;
            return;
        }
        missClickWaitTimer = 0;
        if (!GetIsTouch() || GetIsInterfaceTouched(tapDetector.End) || GetIsItemTouched(tapDetector.End)) return;
        if (sceneView.Magnify.IsShowing)
        {
            EnableMagnify(false, false).Forget(nameof(EnableMagnify));
            return;
        }
        missClickWaitTimer = tuning.MissClickTimer;
        levelScore.CountMissClick();
        if (playerSettings.CurrentMissClickPenaltyMode != MissClickPenaltyMode.On || pinchZoom is { } zoom && zoom.GetIsZoomedIn()) return;
        var world = ScreenToWorld(tapDetector.End);
        if (PlaceEffect(missClickEffect, world) is not null)
        {
            levelScore.Penalise(tuning.MissClickPenalty);
            sceneView.ShowScore(levelScore.Score);
            if (levelScore.Score > 0) scoreFloatManager.ShowPenalty(tuning.MissClickPenalty, world);
        }
        PlaySfx(MissClickSfx);
        levelScore.BreakSpeedBonus();
    }

    /// <summary>Whether a tap has just ended (touches only).</summary>
    public bool GetIsTouch()
    {
        var fingers = Input.TouchCount;
        return tapDetector.Poll(fingers, fingers > 0 ? Input.GetTouch(0).Position : tapDetector.End);
    }

    public bool GetIsInterfaceTouched(Vector2 point) => sceneView.GetIsTouched(point);

    /// <summary>Whether any collider, or an item still playing its find (found items take no presses), lies under the screen point.</summary>
    public bool GetIsItemTouched(Vector2 point)
    {
        var world = ScreenToWorld(point);
        var at = new Vector2(world.X, world.Y);
        return Physics2D.OverlapPoint(at) is not null || AnyAnimatingAt(activeItems, at) || AnyAnimatingAt(extras.ActiveHiddenItems, at)
            || AnyAnimatingAt(extras.ActiveBonusItems, at) || AnyAnimatingAt(extras.ActiveSpecialItems, at);
    }

    private static bool AnyAnimatingAt<T>(List<T> items, Vector2 point) where T : Item
    {
        foreach (var item in items)
            if (item.IsClicked && !item.IsFound && item.Bounds.Contains(point)) return true;
        return false;
    }

    private Vector3 ScreenToWorld(Vector2 point)
    {
        var camera = cam is { IsAlive: true } ? cam : Camera.Main;
        if (camera is null) return new Vector3(point, 0f);
        var world = camera.ScreenToWorldPoint(new Vector3(point, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    // ---- the magnifier ------------------------------------------------------------------------

    /// <summary>The magnifier button (and the Z key): the lens shows where the pointer is.</summary>
    public void OnMagnifyButtonClicked()
    {
        sceneView.Magnify.UpdateLens();
        EnableMagnify(true, false).Forget(nameof(EnableMagnify));
    }

    /// <summary>Shows or hides the lens (at once, or with its animation); its button works while the lens is off.</summary>
    public Task EnableMagnify(bool isEnabled, bool isImmediate)
    {
        if (sceneView?.Magnify is not { } lens) return Task.CompletedTask;
        if (sceneView.MagnifyButtonContainer.Button is { } button) button.interactable = !isEnabled;
        if (!isEnabled && !isImmediate && !lens.IsShowing) return Task.CompletedTask;
        return lens.SetShown(isEnabled, isImmediate);
    }

    private void ToggleMagnifier()
    {
        if (sceneView.Magnify.IsShowing) EnableMagnify(false, false).Forget(nameof(EnableMagnify));
        else OnMagnifyButtonClicked();
    }
}
