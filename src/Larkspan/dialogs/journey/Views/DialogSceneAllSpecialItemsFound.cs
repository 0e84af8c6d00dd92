using Quillfern.Engine;
using Quillfern.Engine.Localization;

namespace Quillfern.Larkspan.Views;

/// <summary>The notice that a location has given up all its shields: the robots still hidden there, and what unlocks the unlimited mode.</summary>
public sealed class DialogSceneAllSpecialItemsFound : DialogAllFoundBase
{
    public LocalizeTarget? unlimitedMode;
    public LocalizeTarget? robots;

    /// <summary>Shown instead of the unlock line once the unlimited mode is open (optional).</summary>
    public SceneObject? unlimitedModeUnlocked;

    public void Setup(int totalSpecialItemCount, int bonusItemsRemain, bool isUnlimitedModeUnlocked)
    {
        unlimitedMode?.Owner.SetActive(!isUnlimitedModeUnlocked);
        unlimitedModeUnlocked?.SetActive(isUnlimitedModeUnlocked);
        unlimitedMode?.SetPluralCount(totalSpecialItemCount, localize: false);
        unlimitedMode?.SetParameter("VALUE", totalSpecialItemCount);
        robots?.SetParameter("VALUE", bonusItemsRemain);
    }
}
