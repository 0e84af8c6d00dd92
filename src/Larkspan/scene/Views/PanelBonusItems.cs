using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The bonus items' counter: the robots of a location.</summary>
public sealed class PanelBonusItems : PanelItems
{
    /// <summary>The count's label (set by the builder).</summary>
    public Label? BonusItemsLabel;

    /// <summary>The empty slots, in order (set by the builder).</summary>
    public List<Image> BonusItems = [];

    /// <summary>The filled slots, in the same order (set by the builder).</summary>
    public List<Image> BonusItemsFilled = [];

    protected override Label? CountLabel => BonusItemsLabel;
    protected override List<Image> EmptySlots => BonusItems;
    protected override List<Image> FilledSlots => BonusItemsFilled;

    public void ShowBonusItems(int bonusItemsCount, int maxBonusItems, bool animate, bool isMap) =>
        Show(bonusItemsCount, maxBonusItems, animate, isMap);
}
