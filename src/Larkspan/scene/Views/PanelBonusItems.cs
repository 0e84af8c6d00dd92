/*
 * Puts bonus-item names on the slot counter inherited from PanelItems, which does the drawing.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The bonus items' counter: the robots of a location.</summary>
public sealed class PanelBonusItems : PanelItems
{
    public Label? BonusItemsLabel => CountLabel;
    public List<Image> BonusItems => EmptySlots;
    public List<Image> BonusItemsFilled => FilledSlots;

    /// <summary>
    /// When isMap is true, animate is ignored and only slot 0 switches.
    /// </summary>
    public void ShowBonusItems(int bonusItemsCount, int maxBonusItems, bool animate, bool isMap) =>
        Show(bonusItemsCount, maxBonusItems, animate, isMap);
}
