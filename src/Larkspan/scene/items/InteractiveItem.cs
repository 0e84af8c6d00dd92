namespace Quillfern.Larkspan.Game;

/// <summary>Base of the three parts of a drag-and-drop task: the start, the carried object and the target.</summary>
public abstract class InteractiveItem : Item
{
}
