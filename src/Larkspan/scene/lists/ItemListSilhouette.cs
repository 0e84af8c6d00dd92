using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The silhouette list: one <see cref="ItemSilhouette"/> per entry, each showing the shape of its set's
/// first item; a done set makes way for the next one, or the entry fades away when none is left.
/// </summary>
public sealed class ItemListSilhouette : ItemList
{
    /// <summary>The entries, in list order (set by the HUD's builder).</summary>
    public List<ItemSilhouette> ItemSilhouettes = [];

    public override int DisplayCount => ItemSilhouettes.Count;

    public override void Setup(GameMode? gameMode, string languageId, string sceneName, float altWeighting, float scrambleAmount, float sequenceDuration) { }

    public override void RefreshList(string languageId, string sceneName, float altWeighting) { }

    public override void FillItemList(Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction)
    {
        foreach (var entry in ItemSilhouettes)
        {
            if (sets.Count == 0) return;
            var set = dequeueSets();
            if (set.Count > 0) entry.Setup(set.Items![0], true);
            entry.Set = set;
            activeAction(set);
        }
    }

    public override void UpdateItemList(Item item, Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction, Action<Item> updateAction)
    {
        var entry = EntryOf(item);
        if (!entry.Set!.IsClicked) return;
        if (sets.Count > 0)
        {
            var next = dequeueSets();
            entry.Set = next;
            if (next.Count > 0) entry.ShowNextItem(next.Items![0]);
            activeAction(next);
        }
        else
        {
            entry.ShowSetComplete();
        }
        updateAction(item);
    }

    private ItemSilhouette EntryOf(Item item)
    {
        foreach (var entry in ItemSilhouettes)
            if (entry.Set is not null && ReferenceEquals(entry.Set, item.Set)) return entry;
        throw new ArgumentNullException(nameof(item), $"no entry of the list shows the set of \"{item.Name}\"");
    }
}
