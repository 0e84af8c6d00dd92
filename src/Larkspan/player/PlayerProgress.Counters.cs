/*
 * Keeps the player's tallies in string-keyed maps: openings of dialogs, help pages and tooltips,
 * first finds, achievements and bonus games played. The count setters store an absolute value, so
 * a caller that counts must read, add one and write back. Changes stay in memory until SaveToJson
 * writes the object.
 */
namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    public int GetDialogOpenedCount(string dialogName) => GetOrAdd(OpenedDialogs, dialogName);

    public void SetDialogOpenedCount(string dialogName, int count) => OpenedDialogs[dialogName] = count;

    public int GetHelpOpenedCount(string helpId) => GetOrAdd(OpenedHelp, helpId);

    public void SetHelpOpenedCount(string helpId, int count) => OpenedHelp[helpId] = count;

    public int GetTooltipCount(string tooltipId) => GetOrAdd(Tooltips, tooltipId);

    public void SetTooltipCount(string tooltipId, int count) => Tooltips[tooltipId] = count;

    public bool GetIsFirstTimeFound(string id) => GetOrAdd(FirstTimeFound, id);

    public void SetIsFirstTimeFound(string id) => FirstTimeFound[id] = true;

    /// <summary>Whether the achievement is unlocked; <paramref name="isRewarded"/> tells whether its unlock notice was shown.</summary>
    public bool GetIsAchievementUnlocked(string achievementId, out bool isRewarded) =>
        Achievements.TryGetValue(achievementId, out isRewarded);

    /// <summary>
    /// Storing false still unlocks the achievement, because GetIsAchievementUnlocked goes by the
    /// key's presence; false only marks its notice as not yet shown.
    /// </summary>
    public void SetIsAchievementUnlocked(string achievementId, bool isRewarded) => Achievements[achievementId] = isRewarded;

    public bool GetHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Contains(path);

    public void SetHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Add(path);

    public void ClearHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Remove(path);

    /// <summary>Counter queries add their key with the zero value, which is then written to the file.</summary>
    private static T GetOrAdd<T>(Dictionary<string, T> map, string key) where T : struct
    {
        // An unknown key yields 0 for the counts and false for FirstTimeFound.
        if (!map.TryGetValue(key, out var value)) map[key] = value = default;
        return value;
    }
}
