using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Controllers;

// The extras: special items, bonus items and hidden characters, with their first-time notices.
public sealed partial class Scene
{
    private enum FirstTimeKind
    {
        Special,
        Bonus,
        Hidden,
    }

    public const string SpecialItemNameFormat = "sc_{0}_specialitem{1}";
    public const string FirstTimeSpecialItem = "specialitem";
    public const string FirstTimeBonusItem = "bonusitem";
    public const string ShieldFoundSfx = "shield_found";
    public const string BonusItemFoundSfx = "bonusitem_found";

    // ---- choosing at start ------------------------------------------------------------------

    public void HideSpecialItems()
    {
        foreach (var item in scene!.SpecialItems) item.Owner.SetActive(false);
    }

    public void HideBonusItems()
    {
        foreach (var item in scene!.BonusItems) item.Owner.SetActive(false);
    }

    public void HideHiddenItems()
    {
        foreach (var item in scene!.HiddenItems) item.Owner.SetActive(false);
    }

    /// <summary>The location's extras of a kind never found here, in the location's order (each is found at most once).</summary>
    public List<SpecialItem> GetAvailableSpecialItems() => Available(scene!.SpecialItems, playerSpecialItemCount);

    public List<BonusItem> GetAvailableBonusItems() => Available(scene!.BonusItems, playerBonusItemCount);

    public List<HiddenItem> GetAvailableHiddenItems() => Available(scene!.HiddenItems, playerHiddenItemCount);

    private static List<T> Available<T>(IReadOnlyList<T> items, PlayerItemCount found) where T : Item
    {
        var available = new List<T>(items.Count);
        foreach (var item in items)
            if (!found.ContainsKey(item.Name)) available.Add(item);
        return available;
    }

    /// <summary>
    /// The special item of the level, when it asks for one: every unfound one with the developer flag;
    /// without hints the next unfound number of the location's saved order (numbers whose item the
    /// location lacks are passed over); otherwise one at random while the location's count is short.
    /// </summary>
    public void SelectSpecialItem()
    {
        if (!sceneModeInfo.SpecialItem) return;
        var available = GetAvailableSpecialItems();
        if (playerProgress.IsDebugItemsEnabled)
        {
            foreach (var item in available) SelectSpecialItem(item);
            return;
        }
        var max = gameManager.MaxSpecialItemsInScene;
        if (playerSettings.CurrentHintMode != HintMode.None)
        {
            if (available.Count > 0 && playerSpecialItemCount.Count < max) SelectSpecialItem(available[random.Next(available.Count)]);
            return;
        }
        foreach (var number in playerProgress.GetSpecialItemOrder(LocationName, max, random))
        {
            var id = string.Format(CultureInfo.InvariantCulture, SpecialItemNameFormat, LocationName, number);
            if (playerSpecialItemCount.ContainsKey(id)) continue;
            if (FirstNamed(scene!.SpecialItems, id) is not { } item) continue;
            SelectSpecialItem(item);
            return;
        }
    }

    private static T? FirstNamed<T>(IReadOnlyList<T> items, string name) where T : Item
    {
        foreach (var item in items)
            if (item.Name == name) return item;
        return null;
    }

    /// <summary>The bonus panel, and the level's bonus item when it asks for one (every unfound one with the developer flag).</summary>
    public void SelectBonusItems()
    {
        sceneView.SetupBonusItems(playerBonusItemCount.Count, gameManager.MaxBonusItemsInScene, sceneModeInfo.BonusItem);
        if (!sceneModeInfo.BonusItem) return;
        var available = GetAvailableBonusItems();
        if (playerProgress.IsDebugItemsEnabled)
        {
            foreach (var item in available) SelectBonusItem(item);
            return;
        }
        if (available.Count > 0) SelectBonusItem(available[random.Next(available.Count)]);
    }

    /// <summary>The level's hidden character when it asks for one (every unfound one with the developer flag).</summary>
    public void SetupHiddenItem()
    {
        if (!sceneModeInfo.HiddenItem) return;
        var available = GetAvailableHiddenItems();
        if (playerProgress.IsDebugItemsEnabled)
        {
            foreach (var item in available) SelectHiddenItem(item);
            return;
        }
        if (available.Count > 0) SelectHiddenItem(available[random.Next(available.Count)]);
    }

    public void SelectSpecialItem(SpecialItem item)
    {
        PutInPlay(item, OnSpecialItemFound, OnSpecialItemFoundComplete);
        item.ShowSpecialIemEvent -= onSpecialItemArrived;
        item.ShowSpecialIemEvent += onSpecialItemArrived;
        activeSpecialItems.Add(item);
    }

    public void SelectBonusItem(BonusItem item)
    {
        PutInPlay(item, OnBonusItemFound, OnBonusItemFoundEnded);
        activeBonusItems.Add(item);
    }

    public void SelectHiddenItem(HiddenItem item)
    {
        PutInPlay(item, OnHiddenItemFound, OnHiddenItemFoundEnded);
        activeHiddenItems.Add(item);
    }

    private void PutInPlay(Item item, Action<Item, Vector3> onFound, Action<ItemBase> onFoundComplete)
    {
        item.Owner.SetActive(true);
        item.SetSelectable(onFound, onItemClicked, onFoundComplete);
        item.SetCollider(false);
    }

    // ---- finds --------------------------------------------------------------------------------

    public void OnSpecialItemFound(Item item, Vector3 position)
    {
        playerSpecialItemCount.OnFound(item.Name);
        isSpecialItemFound = true;
        numItemClicks = Saturating.Increment(numItemClicks);
        numSpecialItemFound = Saturating.Increment(numSpecialItemFound);
        AddScore(tuning.SpecialItemScore);
        scoreFloatManager.ShowScore(tuning.SpecialItemScore, position);
        ShowFoundFx(position);
        PlaySfx(ShieldFoundSfx);
        CheckAchievements();
    }

    public void OnBonusItemFound(Item item, Vector3 position)
    {
        playerBonusItemCount.OnFound(item.Name);
        isBonusItemFound = true;
        numBonusItemFound = Saturating.Increment(numBonusItemFound);
        numItemClicks = Saturating.Increment(numItemClicks);
        AddScore(tuning.BonusItemScore);
        scoreFloatManager.ShowHiddenBonus(tuning.BonusItemScore, position);
        PlaceEffect(bonusItemFoundEffect, position);
        PlaySfx(BonusItemFoundSfx);
        CheckAchievements();
    }

    public void OnHiddenItemFound(Item item, Vector3 position)
    {
        playerHiddenItemCount.OnFound(item.Name);
        hiddenItemFound = item.Name;
        numItemClicks = Saturating.Increment(numItemClicks);
        AddScore(tuning.HiddenItemScore);
        scoreFloatManager.ShowHiddenBonus(tuning.HiddenItemScore, position);
        PlaceEffect(hiddenItemFoundEffect, position);
        PlaySfx(HiddenCharacterSfx(item.Name));
        CheckAchievements();
    }

    /// <summary>The character's own sound: the ninja's, the bear's, or Tobble's.</summary>
    public static string HiddenCharacterSfx(string name) => HiddenCharacters.KindOf(name) switch
    {
        HiddenCharacters.Ninja => "ninja1_found",
        HiddenCharacters.Bear => "bear1_found",
        _ => "tobble_found",
    };

    // ---- the special item's flight ------------------------------------------------------------

    /// <summary>A special item has reached the middle: the first one of the player's life shows its notice before it flies on.</summary>
    private void OnSpecialItemArrived(SpecialItem item)
    {
        if (GetCanShowFirstTimeSpecialItemFoundDialog()) ShowFirstTimeSpecialItemFoundDialog(item);
        else OnShowSpecialIemEvent(item);
    }

    /// <summary>The special item flies into its slot on the HUD (a count with no slot left completes at once).</summary>
    public void OnShowSpecialIemEvent(SpecialItem item)
    {
        var slots = sceneView.PanelSpecialItems.SpecialItemsFilled.Count;
        var count = playerSpecialItemCount.Count;
        if (count < 1 || count > slots)
        {
            log.Log(LogType.Warning, $"the HUD has no slot for special item {count} of {slots}; {item} completes without its flight");
            item.ItemBase?.OnFoundComplete();
        }
        else
        {
            item.ShowFound(sceneView.GetSpecialItemIcon(count), sceneView.RectTransform);
        }
        PlaceEffect(specialItemFoundEffect, item.Transform.Position);
    }

    // ---- the end of a find --------------------------------------------------------------------

    public void OnSpecialItemFoundComplete(ItemBase itemBase)
    {
        sceneView.ShowSpecialItemFound(playerSpecialItemCount.Count, gameManager.MaxSpecialItemsInScene);
        if (itemBase.GetComponent<SpecialItem>() is { } item) activeSpecialItems.Remove(item);
        CheckSuperHint();
        CheckIsSceneComplete();
    }

    private void OnBonusItemFoundEnded(ItemBase itemBase)
    {
        if (itemBase.GetComponent<BonusItem>() is not { } item) return;
        if (GetCanShowFirstTimeBonusItemFoundDialog()) ShowFirstTimeBonusItemFoundDialog(item, null);
        else OnBonusItemFoundComplete(item);
    }

    private void OnHiddenItemFoundEnded(ItemBase itemBase)
    {
        if (itemBase.GetComponent<HiddenItem>() is not { } item) return;
        var id = FirstTimeIdOf(item);
        if (GetCanShowFirstTimeHiddenItemFoundDialog(id)) ShowFirstTimeHiddenItemFoundDialog(item, id);
        else OnHiddenItemFoundComplete(item);
    }

    public void OnBonusItemFoundComplete(Item item)
    {
        sceneView.ShowBonusItemFound(playerBonusItemCount.Count, gameManager.MaxBonusItemsInScene);
        if (item is BonusItem bonus) activeBonusItems.Remove(bonus);
        CheckSuperHint();
        CheckIsSceneComplete();
    }

    public void OnHiddenItemFoundComplete(Item item)
    {
        if (item is HiddenItem hidden) activeHiddenItems.Remove(hidden);
        CheckIsSceneComplete();
    }

    /// <summary>A hidden character's first-time id: its name without the location's prefix ("sc_Maine_hiddenitem_ninja" → "hiddenitem_ninja").</summary>
    public string FirstTimeIdOf(Item item) => item.Name.Replace("sc_" + LocationName + "_", "", StringComparison.Ordinal);

    // ---- first-time notices -------------------------------------------------------------------

    public bool GetCanShowFirstTimeSpecialItemFoundDialog() => !playerProgress.GetIsFirstTimeFound(FirstTimeSpecialItem);

    public bool GetCanShowFirstTimeBonusItemFoundDialog() => !playerProgress.GetIsFirstTimeFound(FirstTimeBonusItem);

    public bool GetCanShowFirstTimeHiddenItemFoundDialog(string id) => !playerProgress.GetIsFirstTimeFound(id);

    public void ShowFirstTimeSpecialItemFoundDialog(SpecialItem item) => ShowFirstTimeNotice(FirstTimeKind.Special, item, null);

    public void ShowFirstTimeBonusItemFoundDialog(Item item, string? name) => ShowFirstTimeNotice(FirstTimeKind.Bonus, item, name);

    public void ShowFirstTimeHiddenItemFoundDialog(Item item, string name) => ShowFirstTimeNotice(FirstTimeKind.Hidden, item, name);

    /// <summary>
    /// The notice of a kind's first find. One shows at a time, and none while anything else holds the
    /// level (the menu, a message): it waits in turn and opens once the level is free. One that comes
    /// to its turn when the kind's notice has meanwhile been shown, or after the level has ended, goes
    /// on without it (the find itself is never lost).
    /// </summary>
    private void ShowFirstTimeNotice(FirstTimeKind kind, Item item, string? id)
    {
        if (hasEnded || !IsFirstTimeDue(kind, id))
        {
            ContinueAfterNotice(kind, item);
            return;
        }
        if (dialogFirstTimeItemFound.IsOpen || pauseOwners != PauseOwner.None)
        {
            firstTimeFoundDialogs.Enqueue((kind, item, id));
            return;
        }
        EnableScene(false, PauseOwner.FirstTimeNotice);
        var notice = dialogFirstTimeItemFound.Load();
        switch (kind)
        {
            case FirstTimeKind.Special:
                notice.SetBody(localization.TranslateFormat("FIRST_TIME_FOUND_SPECIALITEM", gameManager.MaxTotalSpecialItems)).ShowSpecialItem();
                break;
            case FirstTimeKind.Bonus:
                notice.SetBody(localization.TranslateFormat("FIRST_TIME_FOUND_BONUSITEM", gameManager.MaxTotalBonusItems)).ShowBonusItem();
                break;
            default:
                notice.SetBody(localization.TranslateFormat("FIRST_TIME_FOUND_HIDDENITEM", CharacterName(id!))).ShowHiddenItem(id!);
                break;
        }
        notice.OnAfterClose(_ => OnFirstTimeNoticeClosed(kind, item, id));
        notice.Open(0);
    }

    private bool IsFirstTimeDue(FirstTimeKind kind, string? id) => kind switch
    {
        FirstTimeKind.Special => GetCanShowFirstTimeSpecialItemFoundDialog(),
        FirstTimeKind.Bonus => GetCanShowFirstTimeBonusItemFoundDialog(),
        _ => GetCanShowFirstTimeHiddenItemFoundDialog(id!),
    };

    /// <summary>The character's name as the notice says it (Ninja, Bear or Tobble, in the player's language).</summary>
    public string CharacterName(string id) => localization.Translate(HiddenCharacters.KindOf(id) switch
    {
        HiddenCharacters.Ninja => "AVATAR_NINJA",
        HiddenCharacters.Bear => "AVATAR_BEAR",
        _ => "AVATAR_TOBBLE",
    });

    private void OnFirstTimeNoticeClosed(FirstTimeKind kind, Item item, string? id)
    {
        playerProgress.SetIsFirstTimeFound(kind switch
        {
            FirstTimeKind.Special => FirstTimeSpecialItem,
            FirstTimeKind.Bonus => FirstTimeBonusItem,
            _ => id!,
        });
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        ContinueAfterNotice(kind, item);
        dialogFirstTimeItemFound.IsOpen = false;
        EnableScene(true, PauseOwner.FirstTimeNotice);
    }

    /// <summary>What follows a find's notice (or takes its place): the special item's flight, or the end of the bonus or hidden find.</summary>
    private void ContinueAfterNotice(FirstTimeKind kind, Item item)
    {
        switch (kind)
        {
            case FirstTimeKind.Special when item is SpecialItem special:
                OnShowSpecialIemEvent(special);
                break;
            case FirstTimeKind.Bonus:
                OnBonusItemFoundComplete(item);
                break;
            case FirstTimeKind.Hidden:
                OnHiddenItemFoundComplete(item);
                break;
        }
    }

    /// <summary>The notices that waited, one at a time, oldest first; with none left, the level may be complete.</summary>
    public void CheckFirstTimeFoundDialogs()
    {
        if (firstTimeFoundDialogs.Count == 0 || pauseOwners != PauseOwner.None || dialogFirstTimeItemFound.IsOpen)
        {
            CheckIsSceneComplete();
            return;
        }
        var (kind, item, id) = firstTimeFoundDialogs.Dequeue();
        ShowFirstTimeNotice(kind, item, id);
        if (pauseOwners == PauseOwner.None) CheckFirstTimeFoundDialogs();
    }
}
