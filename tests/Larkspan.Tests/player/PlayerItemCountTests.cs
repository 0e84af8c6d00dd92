/*
 * Checks the found-item counters and how they rank item sets, so that sets a player has seen least
 * come first. A set's score is the highest count among its items, and the ranking and the choice
 * of previously used sets both build on it.
 */
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class PlayerItemCountTests
{
    private sealed record Set(string Name, params string[] Items) : IItemSet
    {
        public IEnumerable<string> ItemIds => Items;
    }

    private static PlayerItemCount Counts(params (string Id, int Count)[] entries)
    {
        var counts = new PlayerItemCount(PlayerProgress.Items);
        foreach (var (id, count) in entries)
            for (var i = 0; i < count; i++) counts.OnFound(id);
        return counts;
    }

    [Fact]
    public void A_sets_score_is_its_most_found_item()
    {
        var counts = Counts(("a", 3), ("b", 1));
        var scores = counts.GetSetsDict([new Set("ab", "a", "b"), new Set("c", "c")]);
        // "ab" scores max(3, 1) = 3, not the sum 4, and "c", never found, scores 0.
        Assert.Equal([3, 0], scores.Values);
        Assert.Equal(2, counts["a"] - counts["b"]);
    }

    [Theory]
    [InlineData(2, 0, 4, "zero two four")]     // sum 6: every set, unseen first
    [InlineData(3, 0, 4, "three four")]        // sum 7: only the seen sets
    public void Previously_used_sets_switch_to_the_seen_ones_from_7(int first, int second, int third, string expected)
    {
        var counts = Counts(("x", first), ("y", second), ("z", third));
        var sets = new[] { new Set("x", "x"), new Set("y", "y"), new Set("z", "z") };
        var names = new Dictionary<int, string> { [0] = "zero", [2] = "two", [3] = "three", [4] = "four" };

        // The lookup by set works because the same Set instances are passed to both calls; the
        // record compares its Items array by reference, so an equal-looking copy would not be
        // found.
        var result = counts.GetPreviouslyUsed(sets).Select(s => names[counts.GetSetsDict(sets)[s]]);

        Assert.Equal(expected, string.Join(' ', result));
    }

    [Fact]
    public void Sets_of_equal_score_keep_their_input_order()
    {
        var counts = Counts(("b", 1), ("d", 1));
        var sets = new[] { new Set("d", "d"), new Set("a", "a"), new Set("b", "b"), new Set("c", "c") };

        // Scores are d 1, a 0, b 1, c 0: the zeros come first, and d stays before b as in the
        // input.
        Assert.Equal(["a", "c", "d", "b"], counts.GetLeastFreqUsedSets(sets).Select(s => s.Name));
    }

    [Fact]
    public void Loading_copies_the_entries_and_keeps_the_own_item_type()
    {
        var own = Counts(("old", 1));
        var other = new PlayerItemCount(PlayerProgress.BonusItems) { ["robot"] = 2 };

        // Load replaces and does not merge: "old" is gone afterwards.
        own.Load(other);

        Assert.Equal(PlayerProgress.Items, own.ItemType);
        Assert.Equal(["robot"], own.Keys);
        Assert.Equal(["robot"], own.GetPreviouslyFound(["shield", "robot"]));
    }

    [Fact]
    public void Counts_and_sums_at_the_top_of_the_range_never_wrap()
    {
        var counts = new PlayerItemCount(PlayerProgress.Items) { ["x"] = int.MaxValue, ["y"] = int.MaxValue };
        counts.OnFound("x");
        Assert.Equal(int.MaxValue, counts["x"]);

        // The sum of the scores is far past 7 and stays there: only the seen sets are offered.
        var sets = new[] { new Set("x", "x"), new Set("y", "y"), new Set("z", "z") };
        // Added as plain ints, the two scores would wrap to -2, fall below 7 and bring the unseen
        // "z" back.
        Assert.Equal(["x", "y"], counts.GetPreviouslyUsed(sets).Select(s => s.Name));
    }
}
