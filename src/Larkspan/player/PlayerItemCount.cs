using Quillfern.Toolery;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// How often each item of one kind was found in one location: item id (the item object's name) to
/// times found. The scene counts a level's finds in a copy and stores it back when the level ends;
/// set selection prefers the sets the player has seen least. Entries are never removed one by one,
/// so enumeration keeps the order in which ids were first found (the order written to the file).
/// </summary>
public sealed class PlayerItemCount : Dictionary<string, int>
{
    /// <summary>Used when a map is read from the progress file; the enclosing map's key names its type.</summary>
    public PlayerItemCount() : base(StringComparer.Ordinal) { }

    public PlayerItemCount(string itemType) : this() => ItemType = itemType;

    /// <summary>"items", "specialItems", "bonusItems" or "hiddenItems".</summary>
    public string? ItemType { get; set; }

    /// <summary>Counts one more find; a count at the top of the range stays there.</summary>
    public void OnFound(string id)
    {
        TryGetValue(id, out var count);
        this[id] = Saturating.Increment(count);
    }

    public bool GetIsPreviouslyFound(string id) => ContainsKey(id);

    /// <summary>Lazily, the ids of the input that were found before, in input order.</summary>
    public IEnumerable<string> GetPreviouslyFound(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (ContainsKey(id)) yield return id;
    }

    /// <summary>Copies the other map's entries into this one; this map keeps its own item type.</summary>
    public void Load(PlayerItemCount playerItemCount)
    {
        Clear();
        foreach (var (id, count) in playerItemCount) this[id] = count;
    }

    /// <summary>Each set's score: the highest count among its items (0 when none was found).</summary>
    public Dictionary<TSet, int> GetSetsDict<TSet>(IReadOnlyList<TSet> sets) where TSet : IItemSet
    {
        var scores = new Dictionary<TSet, int>(sets.Count);
        foreach (var set in sets)
        {
            var score = 0;
            foreach (var item in set.ItemIds)
                if (TryGetValue(item, out var count) && count > score) score = count;
            scores[set] = score;
        }
        return scores;
    }

    /// <summary>All sets by score, lowest first; equal scores keep the (shuffled) input order. Reads the map when walked.</summary>
    public IEnumerable<TSet> GetLeastFreqUsedSets<TSet>(IReadOnlyList<TSet> sets) where TSet : IItemSet
    {
        var scores = GetSetsDict(sets);
        foreach (var set in sets.OrderBy(s => scores[s])) yield return set;
    }

    /// <summary>
    /// Until the candidates have been seen 7 times in all, every set with the unseen first; from then
    /// on only the sets already seen, least seen first.
    /// </summary>
    public IEnumerable<TSet> GetPreviouslyUsed<TSet>(IReadOnlyList<TSet> sets) where TSet : IItemSet
    {
        var scores = GetSetsDict(sets);
        var sum = 0;
        foreach (var score in scores.Values) sum = Saturating.Add(sum, score);
        var chosen = sum <= 6 ? sets : sets.Where(s => scores[s] > 0);
        foreach (var set in chosen.OrderBy(s => scores[s])) yield return set;
    }
}
