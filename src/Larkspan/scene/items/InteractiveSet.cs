namespace Quillfern.Larkspan.Game;

/// <summary>
/// An entry of drag-and-drop tasks: its items are the tasks' start items. Its text is always its id
/// (the player is told what to do, not how many remain); with <see cref="IsSequenceStep"/> the tasks are
/// offered one at a time, the current one only.
/// </summary>
public sealed class InteractiveSet : Set
{
    public InteractiveSet(string id, List<string> itemsById, bool isMultiStep, bool isSequenceStep) : base(id, itemsById)
    {
        IsMultiStep = isMultiStep;
        IsSequenceStep = isSequenceStep;
    }

    /// <summary>Kept with the set as authored; nothing reads it.</summary>
    public bool IsMultiStep { get; }

    public bool IsSequenceStep { get; }

    public override string GetTextId() => Id;
}
