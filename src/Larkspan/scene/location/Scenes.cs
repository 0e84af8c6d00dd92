using System.Numerics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The holder of the hidden-object item templates: one inactive object per item kind, carrying the
/// kind's component, its visual part with the found animation and the shared tuning
/// (<see cref="LocationItemSettings"/>). The location builder copies the template of each item's kind
/// and gives the copy its picture, place and collider, as an editor places prefabs.
/// </summary>
public sealed class Scenes : Component
{
    private Item itemPrefab = null!;
    private SpecialItem specialItemPrefab = null!;
    private HiddenItem hiddenItemPrefab = null!;
    private BonusItem bonusItemPrefab = null!;
    private InteractiveEndItem interactiveEndItemPrefab = null!;
    private InteractiveDragItem interactiveDragItemPrefab = null!;
    private InteractiveStartItem interactiveStartItemPrefab = null!;
    private Vector2 size = new(LocationSpace.DesignWidth, LocationSpace.DesignHeight);
    private List<ScenePrefabInfo> sceneInfos = [];

    public Item ItemPrefab => itemPrefab;
    public SpecialItem SpecialItemPrefab => specialItemPrefab;
    public HiddenItem HiddenItemPrefab => hiddenItemPrefab;
    public BonusItem BonusItemPrefab => bonusItemPrefab;
    public InteractiveEndItem InteractiveEndItemPrefab => interactiveEndItemPrefab;
    public InteractiveStartItem InteractiveStartItemPrefab => interactiveStartItemPrefab;
    public InteractiveDragItem InteractiveDragItemPrefab => interactiveDragItemPrefab;

    /// <summary>The design canvas the templates are laid out on, in pixels (2560 × 1600).</summary>
    public Vector2 Size => size;

    /// <summary>Locations known by name (empty unless a tool fills it).</summary>
    public List<ScenePrefabInfo> SceneInfos => sceneInfos;

    /// <summary>The template of an item kind.</summary>
    public Item PrefabFor(LocationItemKind kind) => kind switch
    {
        LocationItemKind.Item => itemPrefab,
        LocationItemKind.BonusItem => bonusItemPrefab,
        LocationItemKind.HiddenItem => hiddenItemPrefab,
        LocationItemKind.SpecialItem => specialItemPrefab,
        LocationItemKind.InteractiveStartItem => interactiveStartItemPrefab,
        LocationItemKind.InteractiveDragItem => interactiveDragItemPrefab,
        LocationItemKind.InteractiveEndItem => interactiveEndItemPrefab,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an item kind"),
    };

    /// <summary>Builds the holder ("Scenes") with a template of every kind, tuned by the settings.</summary>
    public static Scenes Create(SceneObject? parent = null, LocationItemSettings? settings = null)
    {
        var s = settings ?? LocationItemSettings.Default;
        var holder = new SceneObject("Scenes", parent).AddComponent<Scenes>();
        holder.itemPrefab = Prefab<Item>(holder, "item", s);
        holder.bonusItemPrefab = Prefab<BonusItem>(holder, "bonus item", s);
        holder.hiddenItemPrefab = Prefab<HiddenItem>(holder, "hidden item", s);
        holder.specialItemPrefab = Prefab<SpecialItem>(holder, "special item", s);
        holder.specialItemPrefab.MoveInDuration = s.SpecialMoveInDuration;
        holder.specialItemPrefab.MoveOutDuration = s.SpecialMoveOutDuration;
        holder.specialItemPrefab.ScaleDuration = s.SpecialScaleDuration;
        holder.specialItemPrefab.FadeDuration = s.SpecialFadeDuration;
        holder.specialItemPrefab.FadeOutDuration = s.SpecialFadeOutDuration;
        holder.specialItemPrefab.PunchScale = s.SpecialPunchScale;
        holder.specialItemPrefab.PunchDuration = s.SpecialPunchDuration;
        holder.interactiveEndItemPrefab = Prefab<InteractiveEndItem>(holder, "interactive end item", s);
        holder.interactiveEndItemPrefab.FadeInDuration = s.EndItemFadeInDuration;
        holder.interactiveDragItemPrefab = Dragged(Prefab<InteractiveDragItem>(holder, "interactive drag item", s), s);
        holder.interactiveStartItemPrefab = Dragged(Prefab<InteractiveStartItem>(holder, "interactive start item", s), s);
        return holder;
    }

    private static T Prefab<T>(Scenes holder, string name, LocationItemSettings s) where T : Item, new()
    {
        var o = new SceneObject(name, holder.Owner);
        o.SetActive(false);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<SpriteAnimator>().Add(FoundAnimation(s));
        o.AddComponent<ItemBase>().SortingOrder = s.FoundSortingOrder;
        return o.AddComponent<T>();
    }

    private static T Dragged<T>(T item, LocationItemSettings s) where T : InteractiveDragItem
    {
        item.SnapBackDuration = s.SnapBackDuration;
        item.Easing = s.SnapBackEase;
        item.FadeOutDuration = s.DropFadeOutDuration;
        return item;
    }

    /// <summary>"item_found": a quick swell, then the item shrinks away and fades, ending with the event that completes the find.</summary>
    private static AnimationTimeline FoundAnimation(LocationItemSettings s)
    {
        var d = s.FoundDuration;
        return new AnimationTimeline(ItemBase.ItemFoundAnimation)
            .Scale(0f, 1f).Scale(d * 0.25f, s.FoundSwell).Scale(d, 0f)
            .Alpha(0f, 1f).Alpha(d * 0.5f, 1f).Alpha(d, 0f)
            .Event(d, ItemBase.FoundCompleteEvent);
    }
}
