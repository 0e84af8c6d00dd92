using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The notice that every level of a location is done: in normal mode the unlock goals still open,
/// in unlimited mode the progress towards the finale, and an optional Replay.
/// </summary>
public sealed class DialogSceneLevelsCompleted : DialogAllFoundBase
{
    public LocalizeTarget? bonusGamesMode;
    public LocalizeTarget? unlimitedMode;
    public LocalizeTarget? finale;
    public SceneObject? panelSpecialItems;
    public SceneObject? panelBonusItems;
    public SceneObject? panelUnlimited;
    public UIButtonContainer? replayButtonContainer;

    /// <summary>Shown instead of an unlock line once that goal is reached (optional).</summary>
    public SceneObject? unlimitedModeUnlocked;

    public SceneObject? bonusGamesModeUnlocked;

    public UIButton? ReplayButton => replayButtonContainer?.Button;

    public void Setup(int totalSpecialItems, int totalBonusItems, int unlimitedModeScenesCompleted, int totalScenes, bool isReplayEnabled,
        bool isUnlimitedModeUnlocked, bool isBonusGamesModeUnlocked, bool isUnlimitedMode)
    {
        replayButtonContainer?.SetActive(isReplayEnabled);
        bonusGamesMode?.Owner.SetActive(!isBonusGamesModeUnlocked);
        bonusGamesModeUnlocked?.SetActive(isBonusGamesModeUnlocked);
        bonusGamesMode?.SetPluralCount(totalBonusItems, localize: false);
        bonusGamesMode?.SetParameter("VALUE", totalBonusItems);
        unlimitedMode?.Owner.SetActive(!isUnlimitedModeUnlocked);
        unlimitedModeUnlocked?.SetActive(isUnlimitedModeUnlocked);
        unlimitedMode?.SetPluralCount(totalSpecialItems, localize: false);
        unlimitedMode?.SetParameter("VALUE", totalSpecialItems);
        panelSpecialItems?.SetActive(!isUnlimitedMode);
        panelBonusItems?.SetActive(!isUnlimitedMode);
        panelUnlimited?.SetActive(isUnlimitedMode);
        finale?.SetParameter("VALUE", unlimitedModeScenesCompleted, localize: false);
        finale?.SetParameter("TOTAL", totalScenes);
    }
}
