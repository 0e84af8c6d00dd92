/*
 * Forwards to PanelItems, which writes the label and switches the slots.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The special items' counter: the shields of a location.</summary>
public sealed class PanelSpecialItems : PanelItems
{
    public Label? SpecialItemsLabel => CountLabel;
    public List<Image> SpecialItems => EmptySlots;
    public List<Image> SpecialItemsFilled => FilledSlots;

    /// <summary>
    /// An animated count of 3 pops only filled slot 2, so earlier slots must already be showing.
    /// </summary>
    public void ShowSpecialItems(int specialItemCount, int maxSpecialItems, bool animate, bool isMap) =>
        Show(specialItemCount, maxSpecialItems, animate, isMap);
}
