namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// Which tableau cards are still on the tableau, and so which are free: a card is free while no
/// card lying over it is still there. Both solitaires decide their playable cards by it.
/// </summary>
public sealed class CoveringGraph
{
    private readonly int[][] above;
    private readonly bool[] active;
    private int activeCount;

    /// <summary>The layout's nodes, already checked (<see cref="TableauCheck"/>): one per entry, every number in range.</summary>
    public CoveringGraph(IReadOnlyList<GraphNode> nodes)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        above = new int[nodes.Count][];
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].index != i) throw new ArgumentException($"node {i} is numbered {nodes[i].index}", nameof(nodes));
            foreach (var n in nodes[i].nodesAbove)
                if (n < 0 || n >= nodes.Count || n == i) throw new ArgumentException($"node {i} names {n} above it", nameof(nodes));
            above[i] = [.. nodes[i].nodesAbove];
        }
        active = new bool[nodes.Count];
        Reset();
    }

    public int Count => active.Length;

    public int ActiveCount => activeCount;

    /// <summary>Every card has been played.</summary>
    public bool IsCleared => activeCount == 0;

    public IReadOnlyList<int> NodesAbove(int index) => above[index];

    public bool IsActive(int index) => active[index];

    /// <summary>No card lying over this one is still on the tableau (whether the card itself is there or not).</summary>
    public bool IsUncovered(int index)
    {
        foreach (var n in above[index])
            if (active[n]) return false;
        return true;
    }

    /// <summary>The card has left the tableau.</summary>
    public void Deactivate(int index)
    {
        if (!active[index]) return;
        active[index] = false;
        activeCount--;
    }

    /// <summary>The card is back on the tableau (an undo).</summary>
    public void Activate(int index)
    {
        if (active[index]) return;
        active[index] = true;
        activeCount++;
    }

    /// <summary>Every card on the tableau again: a new deal.</summary>
    public void Reset()
    {
        Array.Fill(active, true);
        activeCount = active.Length;
    }
}
