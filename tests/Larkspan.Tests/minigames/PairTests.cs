/*
 * Checks that a pair keeps its two members and weighting, and answers membership for one object or
 * for two at once.
 */
using Quillfern.Larkspan.MiniGames;

namespace Quillfern.Larkspan.Tests.MiniGames;

public class PairTests
{
    /// <summary>
    /// No equality of its own, so two instances are equal only if they are the same object.
    /// </summary>
    private sealed class Thing;

    [Fact]
    public void A_pair_holds_its_two_members_by_identity()
    {
        Thing a = new(), b = new(), c = new();
        var pair = new Pair<Thing>(a, b, 3);
        Assert.Equal((a, b, 3), (pair.First, pair.Second, pair.Weighting));
        Assert.True(pair.Contains(b));
        Assert.False(pair.Contains(c));
        Assert.False(pair.Contains(null));
        Assert.True(pair.Contains(a, a)); // one member named twice
        Assert.True(pair.Contains(b, a));
        Assert.False(pair.Contains(a, c)); // only one of them
    }
}
