using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// When the three rewards of the game unlock, from the player's progress and the size of the game:
/// each answers true once, when the condition is met and the reward was not unlocked before (the
/// finale's test can be asked without that last check). A game whose size is unknown (0) unlocks
/// nothing.
/// </summary>
public static class UnlockRules
{
    /// <summary>Every bonus item of the game found, and the bonus mini-games not yet unlocked.</summary>
    public static bool IsBonusGamesModeUnlocked(PlayerProgress progress, int maxTotalBonusItems) =>
        !progress.IsBonusMiniGamesUnlocked && maxTotalBonusItems > 0 && progress.GetBonusItemCount() >= maxTotalBonusItems;

    /// <summary>Every special item of the game found, and unlimited mode not yet unlocked.</summary>
    public static bool IsUnlimitedModeUnlocked(PlayerProgress progress, int maxTotalSpecialItems) =>
        !progress.IsUnlimitedModeUnlocked && maxTotalSpecialItems > 0 && progress.GetSpecialItemCount() >= maxTotalSpecialItems;

    /// <summary>
    /// Every one of <paramref name="totalScenes"/> locations completed in unlimited mode; with
    /// <paramref name="checkIfAlreadyUnlocked"/>, false once the finale was unlocked before.
    /// </summary>
    public static bool IsFinaleUnlocked(PlayerProgress progress, int totalScenes, bool checkIfAlreadyUnlocked) =>
        !(checkIfAlreadyUnlocked && progress.IsFinaleUnlocked) && totalScenes > 0 && progress.GetSceneLevelsCompleteCount(true) >= totalScenes;
}
