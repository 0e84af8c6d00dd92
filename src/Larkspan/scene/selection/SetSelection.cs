using Quillfern.Engine;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Which of the location's sets a level asks for, in which order, and what of the location stays in
/// view. <see cref="FilterSets"/> runs a chain of filters over the authored sets (silhouette-capable
/// sets in the silhouette mode; the drag-and-drop tasks offered or shown done; each set cut down to
/// its items inside the play area; sets of several items split at random into one; small items left
/// out on phones and tablets), each stage complete before the next, since the stages change the
/// location and draw random numbers. <see cref="SelectSets"/> shuffles the candidates, orders them by
/// how often they were found before and cuts them to the level's number. Runs once per level.
/// </summary>
public sealed class SetSelection
{
    private static readonly ILog log = LogManager.GetLogger(typeof(SetSelection));

    private readonly SetSelectionSettings settings;

    public SetSelection(SetSelectionSettings settings) => this.settings = settings;

    /// <summary>The candidate sets, in order, after every filter.</summary>
    public List<Set> FilterSets()
    {
        var sets = new List<Set>(settings.Scene.Sets);
        if (settings.SceneMode == SceneMode.Silhouette) sets = FilterSilhouetteSets(sets);
        sets = FilterInteractiveSets(sets, settings.IsUnlimitedMode);
        sets = FilterInBounds(sets);
        sets = ApplySplitSets(sets, settings.SplitWeighting);
        if (settings.IsMobile) sets = FilterOutSmallItems(sets);
        return sets;
    }

    /// <summary>The sets all of whose items have a usable silhouette.</summary>
    public static List<Set> FilterSilhouetteSets(List<Set> sets)
    {
        var kept = new List<Set>(sets.Count);
        foreach (var set in sets)
            if (AllItems(set, static i => !i.IsNotSilhouette)) kept.Add(set);
        return kept;
    }

    /// <summary>
    /// The drag-and-drop sets that are offered, followed by the other sets. A task is offered in a word
    /// level off the unlimited map while one of its start items has never been found here; a task not
    /// offered shows its after look, with its carried object and its start hidden.
    /// </summary>
    public List<Set> FilterInteractiveSets(List<Set> sets, bool isUnlimitedMode)
    {
        var supported = !isUnlimitedMode && settings.SceneMode == SceneMode.Word && settings.GameModeName != "sequence";
        var result = new List<Set>(sets.Count);
        foreach (var set in sets)
        {
            if (set is not InteractiveSet) continue;
            if (supported && AnyItem(set, i => !settings.PlayerItemCount.ContainsKey(i.Name)))
            {
                foreach (var item in Items(set)) EnableInteractiveStartItem(item);
                result.Add(set);
            }
            else
            {
                foreach (var item in Items(set)) ShowTaskDone(item);
            }
        }
        foreach (var set in sets)
            if (set is not InteractiveSet) result.Add(set);
        return result;
    }

    /// <summary>Prepares one task for play: the target's look before, the carried object hidden, the start shown.</summary>
    public static void EnableInteractiveStartItem(Item item)
    {
        if (item is not InteractiveStartItem start) return;
        start.EndItem?.ShowBefore();
        start.DragItem?.Owner.SetActive(false);
        start.Owner.SetActive(true);
    }

    private static void ShowTaskDone(Item item)
    {
        if (item is not InteractiveStartItem start) return;
        start.EndItem?.ShowAfter();
        start.DragItem?.Owner.SetActive(false);
        start.Owner.SetActive(false);
    }

    /// <summary>Each set cut down to its items inside the play area; sets with none are dropped (their items left as they are).</summary>
    public List<Set> FilterInBounds(List<Set> sets)
    {
        var result = new List<Set>(sets.Count);
        foreach (var set in sets)
            if (SplitSetsWithinBounds(set) is { } kept) result.Add(kept);
        return result;
    }

    /// <summary>
    /// None when no item lies in the play area, the set itself when all do, else a new set of those that
    /// do (the others hidden): a plain set is named after its one remaining item, or keeps its id; a
    /// drag-and-drop set keeps its id, its flags and its order, and the cut tasks show as done.
    /// </summary>
    public Set? SplitSetsWithinBounds(Set set)
    {
        var items = Items(set);
        var kept = new List<Item>(items.Count);
        foreach (var item in items)
            if (GetIsWithinBounds(item, settings.ClipTolerance, settings.ExclusionTolerance)) kept.Add(item);
        if (kept.Count == 0) return null;
        if (kept.Count == items.Count) return set;

        Set cut;
        if (set is InteractiveSet interactive)
        {
            foreach (var item in items)
                if (!kept.Contains(item)) ShowTaskDone(item);
            cut = new InteractiveSet(set.Id, kept.ConvertAll(static i => i.Name), interactive.IsMultiStep, interactive.IsSequenceStep) { Items = kept };
        }
        else
        {
            foreach (var item in items) item.Owner.SetActive(false);
            cut = new Set(kept.Count == 1 ? kept[0].Name : set.Id, kept);
        }
        foreach (var item in kept)
        {
            item.Set = cut;
            item.Owner.SetActive(true);
        }
        return cut;
    }

    /// <summary>
    /// Whether the item lies in the play area: at least <paramref name="tolerance"/> of it inside the clip
    /// bounds and less than <paramref name="inverseTolerance"/> of it under the exclusion area. An item
    /// without area (no picture) lies nowhere.
    /// </summary>
    public bool GetIsWithinBounds(Item item, float tolerance, float inverseTolerance)
    {
        var bounds = item.Bounds;
        if (!(bounds.Width * bounds.Height > 0))
        {
            log.LogFormat(LogType.Warning, "item <b>{0}</b> has no area; it is not in the play area", item.Name);
            return false;
        }
        var p = BoundsUtility.GetIntersectionPercentage(bounds, settings.ClipBounds);
        log.LogFormat(LogType.Log, "item <b>{0}</b> {1:P} in clip bounds {2}", item.Name, p, InOut(tolerance <= p));
        if (p < tolerance) return false;
        var q = BoundsUtility.GetIntersectionPercentage(bounds, settings.ExclusionBounds);
        log.LogFormat(LogType.Log, "item <b>{0}</b> {1:P} in exclusion bounds {2}", item.Name, q, InOut(q < inverseTolerance));
        return q < inverseTolerance;
    }

    private static string InOut(bool isIn) => isIn ? "<color=green><b>IN</b></color>" : "<color=red><b>OUT</b></color>";

    /// <summary>
    /// Sets of several items replaced at random by one of their items: a draw of the engine's generator at
    /// most <paramref name="weighting"/> splits (a weighting of 0 never does). Drag-and-drop sets stay whole.
    /// </summary>
    public List<Set> ApplySplitSets(List<Set> sets, float weighting)
    {
        var result = new List<Set>(sets.Count);
        foreach (var set in sets)
        {
            if (set is InteractiveSet)
            {
                result.Add(set);
                continue;
            }
            var draw = EngineRandom.Value;
            if (weighting > 0 && draw <= weighting && set.Count > 1)
            {
                if (settings.IsDebugItemsEnabled && settings.IsUnlimitedMode) result.AddRange(SplitSetsDebug(set));
                else result.Add(SplitSets(set));
            }
            else
            {
                result.Add(set);
            }
        }
        return result;
    }

    /// <summary>One item of the set, chosen with the level's generator, as a set of its own; the others hidden.</summary>
    public Set SplitSets(Set set)
    {
        var items = Items(set);
        foreach (var item in items) item.Owner.SetActive(false);
        var chosen = items[settings.Random.Next(items.Count)];
        var single = new Set(chosen.Name, [chosen]);
        chosen.Set = single;
        chosen.Owner.SetActive(true);
        return single;
    }

    /// <summary>Every item of the set as a set of its own (the developer's view of a whole location); nothing shown or hidden.</summary>
    public static List<Set> SplitSetsDebug(Set set)
    {
        var result = new List<Set>(set.Count);
        foreach (var item in Items(set))
        {
            var single = new Set(item.Name, [item]);
            item.Set = single;
            result.Add(single);
        }
        return result;
    }

    /// <summary>On phones and tablets, the sets with no small item; elsewhere all of them.</summary>
    public List<Set> FilterOutSmallItems(List<Set> sets)
    {
        if (!settings.IsMobile) return sets;
        var kept = new List<Set>(sets.Count);
        foreach (var set in sets)
            if (!AnyItem(set, GetIsItemSmall)) kept.Add(set);
        return kept;
    }

    public bool GetIsItemSmall(Item item)
    {
        var bounds = item.Bounds;
        return bounds.Width <= settings.MinSize && bounds.Height <= settings.MinSize;
    }

    /// <summary>
    /// The level's entries: the candidates shuffled, ordered by how often they were found before (the
    /// least found first; in the modes that reuse words, only words already found once the candidates
    /// were found 7 times in all), a drag-and-drop entry brought into the first group when asked, and cut
    /// to the level's number.
    /// </summary>
    public List<Set> SelectSets(List<Set> filteredSets)
    {
        var totalSets = settings.TotalSets < 0 ? filteredSets.Count : settings.TotalSets;
        log.LogFormat(LogType.Log, "scene.Sets {0} filteredSets {1} totalSets {2}", settings.Scene.Sets.Count, filteredSets.Count, totalSets);
        var shuffled = filteredSets.Shuffle(settings.Random).ToList();
        var ordered = GetCanUseMostFreq()
            ? settings.PlayerItemCount.GetPreviouslyUsed(shuffled).ToList()
            : settings.PlayerItemCount.GetLeastFreqUsedSets(shuffled).ToList();

        if (settings.IsInteractiveInFirstGroup)
        {
            var at = ordered.FindIndex(static s => s is InteractiveSet);
            if (at >= 0 && at >= settings.DisplayCount && settings.DisplayCount > 0)
            {
                var to = settings.Random.Next(0, settings.DisplayCount);
                (ordered[at], ordered[to]) = (ordered[to], ordered[at]);
            }
        }
        return ordered.Count > totalSets ? ordered.GetRange(0, totalSets) : ordered;
    }

    /// <summary>The modes that ask for words already found before: scrambled, missing letters, alphabetical and the sequence.</summary>
    public bool GetCanUseMostFreq() =>
        settings.SceneMode is SceneMode.Scramble or SceneMode.MissingLetters or SceneMode.AlphaSort || settings.GameModeName == "sequence";

    /// <summary>Whether two different items' pictures overlap (touching counts).</summary>
    public static bool GetItemsOverlap(Item itemA, Item itemB)
    {
        if (ReferenceEquals(itemA, itemB)) return false;
        var a = itemA.Bounds;
        var b = itemB.Bounds;
        return a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;
    }

    private static List<Item> Items(Set set) => set.Items ?? [];

    private static bool AllItems(Set set, Func<Item, bool> test)
    {
        foreach (var item in Items(set))
            if (!test(item)) return false;
        return true;
    }

    private static bool AnyItem(Set set, Func<Item, bool> test)
    {
        foreach (var item in Items(set))
            if (test(item)) return true;
        return false;
    }
}
