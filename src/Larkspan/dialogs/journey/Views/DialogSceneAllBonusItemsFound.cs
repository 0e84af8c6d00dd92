using Quillfern.Engine;
using Quillfern.Engine.Localization;

namespace Quillfern.Larkspan.Views;

/// <summary>The notice that a location has given up all its robots: the shields still hidden there, and what unlocks the bonus games.</summary>
public sealed class DialogSceneAllBonusItemsFound : DialogAllFoundBase
{
    public LocalizeTarget? bonusGamesMode;
    public LocalizeTarget? shields;

    /// <summary>Shown instead of the unlock line once the bonus games are open (optional).</summary>
    public SceneObject? bonusGamesModeUnlocked;

    public void Setup(int totalBonusItemCount, int shieldItemsRemain, bool isBonusGamesModeUnlocked)
    {
        bonusGamesMode?.Owner.SetActive(!isBonusGamesModeUnlocked);
        bonusGamesModeUnlocked?.SetActive(isBonusGamesModeUnlocked);
        bonusGamesMode?.SetPluralCount(totalBonusItemCount, localize: false);
        bonusGamesMode?.SetParameter("VALUE", totalBonusItemCount);
        shields?.SetParameter("VALUE", shieldItemsRemain);
    }
}
