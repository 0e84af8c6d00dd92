using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

// The extras: special items, bonus items and hidden characters, with their first-time notices.
public sealed partial class Scene
{
    public const string SpecialItemNameFormat = LevelExtras.SpecialItemNameFormat;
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
    public List<SpecialItem> GetAvailableSpecialItems() => LevelExtras.Available(scene!.SpecialItems, extras.SpecialItemCount);

    public List<BonusItem> GetAvailableBonusItems() => LevelExtras.Available(scene!.BonusItems, extras.BonusItemCount);

    public List<HiddenItem> GetAvailableHiddenItems() => LevelExtras.Available(scene!.HiddenItems, extras.HiddenItemCount);

    /// <summary>
    /// The special item of the level, when it asks for one: every unfound one with the developer flag;
    /// without hints the next unfound number of the location's saved order (numbers whose item the
    /// location lacks are passed over); otherwise one at random while the location's count is short.
    /// </summary>
    public void SelectSpecialItem()
    {
        if (!sceneModeInfo.SpecialItem) return;
        var max = gameManager.MaxSpecialItemsInScene;
        var chosen = extras.ChooseSpecialItems(scene!.SpecialItems, LocationName, playerProgress.IsDebugItemsEnabled, playerSettings.CurrentHintMode, max,
            () => playerProgress.GetSpecialItemOrder(LocationName, max, random), random);
        foreach (var item in chosen) SelectSpecialItem(item);
    }

    /// <summary>The bonus panel, and the level's bonus item when it asks for one (every unfound one with the developer flag).</summary>
    public void SelectBonusItems()
    {
        sceneView.SetupBonusItems(extras.BonusItemCount.Count, gameManager.MaxBonusItemsInScene, sceneModeInfo.BonusItem);
        if (!sceneModeInfo.BonusItem) return;
        foreach (var item in LevelExtras.Choose(scene!.BonusItems, extras.BonusItemCount, playerProgress.IsDebugItemsEnabled, random)) SelectBonusItem(item);
    }

    /// <summary>The level's hidden character when it asks for one (every unfound one with the developer flag).</summary>
    public void SetupHiddenItem()
    {
        if (!sceneModeInfo.HiddenItem) return;
        foreach (var item in LevelExtras.Choose(scene!.HiddenItems, extras.HiddenItemCount, playerProgress.IsDebugItemsEnabled, random)) SelectHiddenItem(item);
    }

    public void SelectSpecialItem(SpecialItem item)
    {
        PutInPlay(item, OnSpecialItemFound, OnSpecialItemFoundComplete);
        item.ShowSpecialIemEvent -= onSpecialItemArrived;
        item.ShowSpecialIemEvent += onSpecialItemArrived;
        extras.ActiveSpecialItems.Add(item);
    }

    public void SelectBonusItem(BonusItem item)
    {
        PutInPlay(item, OnBonusItemFound, OnBonusItemFoundEnded);
        extras.ActiveBonusItems.Add(item);
    }

    public void SelectHiddenItem(HiddenItem item)
    {
        PutInPlay(item, OnHiddenItemFound, OnHiddenItemFoundEnded);
        extras.ActiveHiddenItems.Add(item);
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
        extras.OnSpecialItemFound(item.Name);
        levelScore.CountFind();
        AddScore(tuning.SpecialItemScore);
        scoreFloatManager.ShowScore(tuning.SpecialItemScore, position);
        ShowFoundFx(position);
        PlaySfx(ShieldFoundSfx);
        CheckAchievements();
    }

    public void OnBonusItemFound(Item item, Vector3 position)
    {
        extras.OnBonusItemFound(item.Name);
        levelScore.CountFind();
        AddScore(tuning.BonusItemScore);
        scoreFloatManager.ShowHiddenBonus(tuning.BonusItemScore, position);
        PlaceEffect(bonusItemFoundEffect, position);
        PlaySfx(BonusItemFoundSfx);
        CheckAchievements();
    }

    public void OnHiddenItemFound(Item item, Vector3 position)
    {
        extras.OnHiddenItemFound(item.Name);
        levelScore.CountFind();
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
        var count = extras.SpecialItemCount.Count;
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
        sceneView.ShowSpecialItemFound(extras.SpecialItemCount.Count, gameManager.MaxSpecialItemsInScene);
        if (itemBase.GetComponent<SpecialItem>() is { } item) extras.ActiveSpecialItems.Remove(item);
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
        sceneView.ShowBonusItemFound(extras.BonusItemCount.Count, gameManager.MaxBonusItemsInScene);
        if (item is BonusItem bonus) extras.ActiveBonusItems.Remove(bonus);
        CheckSuperHint();
        CheckIsSceneComplete();
    }

    public void OnHiddenItemFoundComplete(Item item)
    {
        if (item is HiddenItem hidden) extras.ActiveHiddenItems.Remove(hidden);
        CheckIsSceneComplete();
    }

    /// <summary>A hidden character's first-time id: its name without the location's prefix ("sc_Maine_hiddenitem_ninja" → "hiddenitem_ninja").</summary>
    public string FirstTimeIdOf(Item item) => LevelExtras.FirstTimeIdOf(item, LocationName);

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
        if (HasEnded || !IsFirstTimeDue(kind, id))
        {
            ContinueAfterNotice(kind, item);
            return;
        }
        if (dialogFirstTimeItemFound.IsOpen || pauseOwners != PauseOwner.None)
        {
            extras.WaitingNotices.Enqueue((kind, item, id));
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
        if (extras.WaitingNotices.Count == 0 || pauseOwners != PauseOwner.None || dialogFirstTimeItemFound.IsOpen)
        {
            CheckIsSceneComplete();
            return;
        }
        var (kind, item, id) = extras.WaitingNotices.Dequeue();
        ShowFirstTimeNotice(kind, item, id);
        if (pauseOwners == PauseOwner.None) CheckFirstTimeFoundDialogs();
    }
}
