namespace Quillfern.Larkspan.Game;

/// <summary>A hidden character (a ninja, a bear or a tobble peeking out); its object name says which.</summary>
public sealed class HiddenItem : Item
{
}
