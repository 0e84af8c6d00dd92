namespace Quillfern.Larkspan.Game;

/// <summary>The level's bonus collectible: found like an item, counted in the location's bonus count.</summary>
public sealed class BonusItem : Item
{
}
