using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The root of a hidden-object location: its authored sets and, after <see cref="InitSets"/>, its
/// items sorted by kind, with the drag-and-drop parts linked and every set holding its items. The
/// root object's name is the location's name. The level's controller calls <see cref="InitSets"/>
/// once at level start; spot the difference calls it on each of its two copies.
///
/// A copy of the root (<see cref="SceneObject.Instantiate(SceneObject, SceneObject?, bool)"/>) gets its
/// own sets, naming the same items, so filling one copy's sets never touches the other's.
/// </summary>
public sealed class Scene : Behaviour
{
    private List<Set> sets = [];
    private List<Item> items = [];
    private List<BonusItem> bonusItems = [];
    private List<HiddenItem> hiddenItems = [];
    private List<SpecialItem> specialItems = [];
    private List<InteractiveEndItem> interactiveEndItems = [];
    private List<InteractiveDragItem> interactiveDragItems = [];
    private List<InteractiveStartItem> interactiveStartItems = [];

    /// <summary>The authored entries, plain or interactive, in authored order.</summary>
    public List<Set> Sets => sets;

    /// <summary>Every item below the root, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<Item> Items => items;

    public IReadOnlyList<BonusItem> BonusItems => bonusItems;
    public IReadOnlyList<HiddenItem> HiddenItems => hiddenItems;
    public IReadOnlyList<SpecialItem> SpecialItems => specialItems;
    public IReadOnlyList<InteractiveEndItem> InteractiveEndItems => interactiveEndItems;

    /// <summary>Every carried object, start items included (a start item without a drag item is carried itself).</summary>
    public IReadOnlyList<InteractiveDragItem> InteractiveDragItems => interactiveDragItems;

    public IReadOnlyList<InteractiveStartItem> InteractiveStartItems => interactiveStartItems;

    /// <summary>
    /// Gathers the items by kind, links each start and drag item to its end item and each start item to
    /// its drag item, and fills every set with the items it names (a name with no item is skipped).
    /// Every collider starts switched off: only the controller's choice switches one on, so items the
    /// level does not ask for can never be pressed.
    /// </summary>
    public void InitSets()
    {
        items = Owner.GetComponentsInChildren<Item>(includeInactive: true);
        bonusItems = OfKind<BonusItem>();
        hiddenItems = OfKind<HiddenItem>();
        specialItems = OfKind<SpecialItem>();
        interactiveEndItems = OfKind<InteractiveEndItem>();
        interactiveDragItems = OfKind<InteractiveDragItem>();
        interactiveStartItems = OfKind<InteractiveStartItem>();

        foreach (var start in interactiveStartItems)
        {
            start.EndItem = Single(interactiveEndItems, start.EndItemId);
            start.DragItem = Single(interactiveDragItems, start.DragItemId);
        }
        foreach (var drag in interactiveDragItems)
            drag.EndItem = Single(interactiveEndItems, drag.EndItemId);

        foreach (var set in sets)
        {
            var members = new List<Item>(set.ItemsById.Count);
            foreach (var id in set.ItemsById)
            {
                var item = First(id);
                if (item is null) continue;
                item.Set = set;
                members.Add(item);
            }
            set.Items = members;
            set.Index = 0;
        }

        foreach (var item in items) item.DisableColliders();
    }

    /// <summary>The one item of that object name, or none.</summary>
    /// <exception cref="InvalidOperationException">Two items carry the name.</exception>
    public Item? GetItemById(string id) => Single(items, id);

    private Item? First(string id)
    {
        foreach (var item in items)
            if (item.Name == id) return item;
        return null;
    }

    private List<T> OfKind<T>() where T : Item
    {
        var list = new List<T>();
        foreach (var item in items)
            if (item is T t) list.Add(t);
        return list;
    }

    private static T? Single<T>(List<T> list, string id) where T : Item
    {
        T? found = null;
        foreach (var item in list)
        {
            if (item.Name != id) continue;
            if (found is not null) throw new InvalidOperationException($"two items of the location are named \"{id}\"");
            found = item;
        }
        return found;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        var copies = new List<Set>(sets.Count);
        foreach (var set in sets)
            copies.Add(set is InteractiveSet i
                ? new InteractiveSet(i.Id, [.. i.ItemsById], i.IsMultiStep, i.IsSequenceStep)
                : new Set(set.Id, [.. set.ItemsById]));
        sets = copies;
        items = [];
        bonusItems = [];
        hiddenItems = [];
        specialItems = [];
        interactiveEndItems = [];
        interactiveDragItems = [];
        interactiveStartItems = [];
    }
}
