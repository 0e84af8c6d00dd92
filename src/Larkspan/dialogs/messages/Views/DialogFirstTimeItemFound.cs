using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The notice of a collectible found for the first time: its picture (the special item, the bonus
/// item, or one of the hidden characters Tobble, the bear and the ninja) and a text. Any picture
/// may be missing from a template.
/// </summary>
public sealed class DialogFirstTimeItemFound : Dialog
{
    public Label? body;

    /// <summary>The hidden characters' group; hidden while a special or bonus item is shown.</summary>
    public SceneObject? catsGroup;

    public Image? bonusItem;
    public Image? hiddenItemBear;
    public Image? hiddenItemTobble;
    public Image? hiddenItemNinja;
    public Image? specialItem;

    public Label? Body => body;

    public void ShowSpecialItem()
    {
        HideItems();
        catsGroup?.SetActive(false);
        Show(specialItem, true);
    }

    public void ShowBonusItem()
    {
        HideItems();
        catsGroup?.SetActive(false);
        Show(bonusItem, true);
    }

    /// <summary>The hidden character whose kind word the item's name holds; the group keeps its template state.</summary>
    public void ShowHiddenItem(string id)
    {
        HideItems();
        Show(hiddenItemTobble, id.Contains("tobble", StringComparison.Ordinal));
        Show(hiddenItemBear, id.Contains("bear", StringComparison.Ordinal));
        Show(hiddenItemNinja, id.Contains("ninja", StringComparison.Ordinal));
    }

    private void HideItems()
    {
        Show(specialItem, false);
        Show(bonusItem, false);
        Show(hiddenItemTobble, false);
        Show(hiddenItemBear, false);
        Show(hiddenItemNinja, false);
    }

    private static void Show(Image? image, bool isShown) => image?.Owner.SetActive(isShown);
}
