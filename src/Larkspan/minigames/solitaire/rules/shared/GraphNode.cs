namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// One tableau entry's place in the covering graph, as the layout stores it: node i belongs to
/// entry i, <see cref="nodesAbove"/> names the entries lying over it (a card is free when none of
/// them is still on the tableau) and <see cref="nodesBelow"/> those it lies over, kept for the
/// authoring tools. Which cards are still on the tableau is play state, kept by <see cref="CoveringGraph"/>.
/// </summary>
public sealed class GraphNode
{
    public int index;
    public List<int> nodesAbove = [];
    public List<int> nodesBelow = [];

    public GraphNode() { }

    public GraphNode(int index) => this.index = index;

    public GraphNode(int index, IEnumerable<int> nodesAbove, IEnumerable<int> nodesBelow)
    {
        this.index = index;
        this.nodesAbove = [.. nodesAbove];
        this.nodesBelow = [.. nodesBelow];
    }

    public override string ToString() => $"{index}: above [{string.Join(", ", nodesAbove)}]";
}
