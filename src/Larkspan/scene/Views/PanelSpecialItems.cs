using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The special items' counter: the shields of a location.</summary>
public sealed class PanelSpecialItems : PanelItems
{
    /// <summary>The count's label (set by the builder).</summary>
    public Label? SpecialItemsLabel;

    /// <summary>The empty slots, in order (set by the builder).</summary>
    public List<Image> SpecialItems = [];

    /// <summary>The filled slots, in the same order (set by the builder).</summary>
    public List<Image> SpecialItemsFilled = [];

    protected override Label? CountLabel => SpecialItemsLabel;
    protected override List<Image> EmptySlots => SpecialItems;
    protected override List<Image> FilledSlots => SpecialItemsFilled;

    public void ShowSpecialItems(int specialItemCount, int maxSpecialItems, bool animate, bool isMap) =>
        Show(specialItemCount, maxSpecialItems, animate, isMap);
}
