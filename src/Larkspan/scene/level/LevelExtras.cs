using System.Globalization;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Game;

/// <summary>The three kinds of extra whose first find in the player's life shows a notice.</summary>
public enum FirstTimeKind
{
    Special,
    Bonus,
    Hidden,
}

/// <summary>
/// The extras of one hidden-object level: the special items, bonus items and hidden characters in
/// play, the location's finds of each kind (loaded from the progress at the start, saved with the
/// level's record), what the level itself found, which extras a level puts in play, and the
/// first-time notices waiting their turn. The level's controller puts the chosen extras in play,
/// takes them out when their finds are done, and shows them.
/// </summary>
public sealed class LevelExtras
{
    public const string SpecialItemNameFormat = "sc_{0}_specialitem{1}";

    public PlayerItemCount SpecialItemCount { get; } = new(PlayerProgress.SpecialItems);
    public PlayerItemCount BonusItemCount { get; } = new(PlayerProgress.BonusItems);
    public PlayerItemCount HiddenItemCount { get; } = new(PlayerProgress.HiddenItems);

    /// <summary>The extras in play, until each one's find is done.</summary>
    public List<SpecialItem> ActiveSpecialItems { get; } = [];
    public List<BonusItem> ActiveBonusItems { get; } = [];
    public List<HiddenItem> ActiveHiddenItems { get; } = [];

    /// <summary>The first-time notices waiting for the level to be free, oldest first.</summary>
    public Queue<(FirstTimeKind Kind, Item Item, string? Id)> WaitingNotices { get; } = new();

    /// <summary>A special item, a bonus item was found in this level.</summary>
    public bool IsSpecialItemFound { get; private set; }
    public bool IsBonusItemFound { get; private set; }

    /// <summary>The special and bonus items found in this level.</summary>
    public int SpecialItemsFound { get; private set; }
    public int BonusItemsFound { get; private set; }

    /// <summary>The hidden character found in this level; empty for none.</summary>
    public string HiddenItemFound { get; private set; } = "";

    // ---- choosing at start ------------------------------------------------------------------

    /// <summary>The location's extras of a kind never found here, in the location's order (each is found at most once).</summary>
    public static List<T> Available<T>(IReadOnlyList<T> items, PlayerItemCount found) where T : Item
    {
        var available = new List<T>(items.Count);
        foreach (var item in items)
            if (!found.ContainsKey(item.Name)) available.Add(item);
        return available;
    }

    /// <summary>
    /// The special items a level puts in play: every unfound one with the developer flag; without
    /// hints the next unfound number of the location's saved order (<paramref name="savedOrder"/>,
    /// asked only then; numbers whose item the location lacks are passed over); otherwise one at
    /// random while the location's count is short of <paramref name="max"/>.
    /// </summary>
    public List<SpecialItem> ChooseSpecialItems(IReadOnlyList<SpecialItem> items, string locationName, bool isDebugItems, HintMode hintMode, int max,
        Func<List<int>> savedOrder, Random random)
    {
        var chosen = new List<SpecialItem>();
        var available = Available(items, SpecialItemCount);
        if (isDebugItems)
        {
            foreach (var item in available) chosen.Add(item);
            return chosen;
        }
        if (hintMode != HintMode.None)
        {
            if (available.Count > 0 && SpecialItemCount.Count < max) chosen.Add(available[random.Next(available.Count)]);
            return chosen;
        }
        foreach (var number in savedOrder())
        {
            var id = string.Format(CultureInfo.InvariantCulture, SpecialItemNameFormat, locationName, number);
            if (SpecialItemCount.ContainsKey(id)) continue;
            if (FirstNamed(items, id) is not { } item) continue;
            chosen.Add(item);
            return chosen;
        }
        return chosen;
    }

    /// <summary>The bonus items or hidden characters a level puts in play: every unfound one with the developer flag, else one at random.</summary>
    public static List<T> Choose<T>(IReadOnlyList<T> items, PlayerItemCount found, bool isDebugItems, Random random) where T : Item
    {
        var available = Available(items, found);
        if (isDebugItems) return available;
        var chosen = new List<T>(1);
        if (available.Count > 0) chosen.Add(available[random.Next(available.Count)]);
        return chosen;
    }

    private static T? FirstNamed<T>(IReadOnlyList<T> items, string name) where T : Item
    {
        foreach (var item in items)
            if (item.Name == name) return item;
        return null;
    }

    // ---- finds --------------------------------------------------------------------------------

    public void OnSpecialItemFound(string name)
    {
        SpecialItemCount.OnFound(name);
        IsSpecialItemFound = true;
        SpecialItemsFound = Saturating.Increment(SpecialItemsFound);
    }

    public void OnBonusItemFound(string name)
    {
        BonusItemCount.OnFound(name);
        IsBonusItemFound = true;
        BonusItemsFound = Saturating.Increment(BonusItemsFound);
    }

    public void OnHiddenItemFound(string name)
    {
        HiddenItemCount.OnFound(name);
        HiddenItemFound = name;
    }

    // ---- the super hint -----------------------------------------------------------------------

    /// <summary>Whether a special or bonus item is in play for the super hint to show.</summary>
    public bool HasSuperHintTarget => ActiveSpecialItems.Count > 0 || ActiveBonusItems.Count > 0;

    /// <summary>What the super hint shows: the first special item in play, else a bonus item at random.</summary>
    public Item SuperHintTarget(Random random) =>
        ActiveSpecialItems.Count > 0 ? ActiveSpecialItems[0] : ActiveBonusItems[random.Next(ActiveBonusItems.Count)];

    // ---- what the level leaves ----------------------------------------------------------------

    /// <summary>The level offered a special item and left it unfound while the location still hides one of its <paramref name="max"/>.</summary>
    public bool IsSpecialItemLeft(int max, bool isOffered) => SpecialItemCount.Count < max && isOffered && !IsSpecialItemFound;

    public bool IsBonusItemLeft(int max, bool isOffered) => BonusItemCount.Count < max && isOffered && !IsBonusItemFound;

    public bool IsHiddenItemLeft(int max, bool isOffered) => HiddenItemCount.Count < max && isOffered && string.IsNullOrEmpty(HiddenItemFound);

    /// <summary>A hidden character's first-time id: its name without the location's prefix ("sc_Maine_hiddenitem_ninja" → "hiddenitem_ninja").</summary>
    public static string FirstTimeIdOf(Item item, string locationName) => item.Name.Replace("sc_" + locationName + "_", "", StringComparison.Ordinal);
}
