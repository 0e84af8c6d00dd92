using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>One picture of a match-one item set, as the rules see it: its identity and group. The wild card has no id.</summary>
public sealed class ItemEntry(string id, int group, bool isWildCard = false)
{
    public string Id { get; } = id;

    public int Group { get; } = group;

    public bool IsWildCard { get; } = isWildCard;

    public override string ToString() => IsWildCard ? "wild card" : $"{Id} ({Group})";
}

/// <summary>A group of items that deals its items in shuffled passes: every item once a pass, a new shuffle for the next.</summary>
public sealed class ItemGroup
{
    private List<ItemEntry> items;
    private int index;

    public ItemGroup(int group, IEnumerable<ItemEntry> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Group = group;
        this.items = [.. items];
    }

    public int Group { get; }

    public IReadOnlyList<ItemEntry> Items => items;

    public void Randomize(Random random) => items = [.. items.Shuffle(random)];

    public ItemEntry GetNewRandomItem(Random random)
    {
        if (index >= items.Count)
        {
            index = 0;
            Randomize(random);
        }
        return items[index++];
    }

    /// <summary>The groups of an item set: each run of entries with one group number makes a group (a number met again later makes another).</summary>
    public static List<ItemGroup> FromSet(IReadOnlyList<ItemEntry> entries)
    {
        var groups = new List<ItemGroup>();
        var current = new List<ItemEntry>();
        int? number = null;
        foreach (var e in entries)
        {
            if (e.IsWildCard) continue;
            if (number is not null && e.Group != number)
            {
                groups.Add(new ItemGroup(number.Value, current));
                current = [];
            }
            number = e.Group;
            current.Add(e);
        }
        if (number is not null) groups.Add(new ItemGroup(number.Value, current));
        return groups;
    }
}

/// <summary>An item standing on the match-one board: which picture, which cell, and whether it takes taps.</summary>
public sealed class BoardItem(ItemEntry entry, int serial)
{
    public ItemEntry Entry { get; } = entry;

    /// <summary>Tells items apart in the screen's events (two items may show one picture over a level).</summary>
    public int Serial { get; } = serial;

    public string Id => Entry.Id;

    public int Group => Entry.Group;

    public bool IsWildCard => Entry.IsWildCard;

    public Cell? Cell { get; internal set; }

    public bool IsInteractable { get; internal set; } = true;

    public override string ToString() => $"{Entry} at {Cell}";
}

/// <summary>One cell of the match-one grid: a hole holds no item; any other is cleared the first time an item on it is matched.</summary>
public sealed class Cell(int row, int col, bool isEmpty)
{
    public int Row { get; } = row;

    public int Col { get; } = col;

    public bool IsEmpty { get; } = isEmpty;

    public bool IsClear { get; internal set; }

    public BoardItem? Item { get; internal set; }

    public override string ToString() => Item is null ? $"R{Row} C{Col}" : $"R{Row} C{Col} - {Item.Id}";
}
