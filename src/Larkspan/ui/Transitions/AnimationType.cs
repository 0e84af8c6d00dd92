namespace Quillfern.Larkspan.UI;

/// <summary>Whether an animation brings an element to its own place (<see cref="In"/>) or takes it away (<see cref="Out"/>).</summary>
public enum AnimationType
{
    In = 0,
    Out = 1,
}
