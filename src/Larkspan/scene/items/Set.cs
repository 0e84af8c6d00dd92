using System.Globalization;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// One entry of the item list: an id (the key of its text) and the items it names, found one by one;
/// the entry is done when all its items are found. The authored sets name their items by object
/// name; <see cref="Scene.InitSets"/> (or the set selection, for the sets it makes) fills
/// <see cref="Items"/>.
/// </summary>
public class Set : IItemSet
{
    private readonly string id;
    private readonly List<string> itemsById;

    /// <summary>An authored set: its items named, found when the location is set up.</summary>
    public Set(string id, List<string> itemsById)
    {
        this.id = id;
        this.itemsById = itemsById;
    }

    /// <summary>A set of items already at hand (a set cut down or split by the selection).</summary>
    public Set(string id, List<Item> items)
    {
        this.id = id;
        Items = items;
        itemsById = new List<string>(items.Count);
        foreach (var item in items) itemsById.Add(item.Name);
    }

    public string Id => id;

    public IReadOnlyList<string> ItemsById => itemsById;

    /// <summary>The entry was given up when its time ran out (the timed sequence).</summary>
    public bool IsTimedOut { get; set; }

    /// <summary>The set's items; none until the location is set up.</summary>
    public List<Item>? Items { get; set; }

    /// <summary>The item the entry asks for now.</summary>
    public int Index { get; set; }

    public int Count => Items?.Count ?? 0;

    public Item CurrentItem => (Items ?? throw new InvalidOperationException($"the set \"{id}\" has no items yet"))[Index];

    /// <summary>Every item clicked; false while the items are unknown.</summary>
    public bool IsClicked
    {
        get
        {
            if (Items is null) return false;
            foreach (var item in Items)
                if (!item.IsClicked) return false;
            return true;
        }
    }

    /// <summary>Every item clicked and its found animation over; false while the items are unknown.</summary>
    public bool IsCompleted
    {
        get
        {
            if (Items is null) return false;
            foreach (var item in Items)
                if (!item.IsFound) return false;
            return true;
        }
    }

    IEnumerable<string> IItemSet.ItemIds
    {
        get
        {
            if (Items is null)
            {
                foreach (var name in itemsById) yield return name;
                yield break;
            }
            foreach (var item in Items) yield return item.Name;
        }
    }

    /// <summary>Moves on to the next item; it never passes the last.</summary>
    public void OnItemFound()
    {
        if (Index < Count - 1) Index++;
    }

    /// <summary>The key of the entry's text: the id for one item, else the id and how many remain ("cups3", then "cups2").</summary>
    public virtual string GetTextId() => Count < 2 ? id : id + Remaining;

    /// <summary>The key of the entry's riddle text: the text id followed by "Alt".</summary>
    public string GetAltText() => Count <= 1 ? id + "Alt" : id + Remaining + "Alt";

    private string Remaining => (Count - Index).ToString(CultureInfo.InvariantCulture);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1} Items", id, Count);
}
