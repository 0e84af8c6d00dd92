namespace Quillfern.Larkspan.Player;

/// <summary>
/// What the found counts need of a set of the item list: the names of the items it groups. The
/// scene's set type implements it.
/// </summary>
public interface IItemSet
{
    IEnumerable<string> ItemIds { get; }
}
