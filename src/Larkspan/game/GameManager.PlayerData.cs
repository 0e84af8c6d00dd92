using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Game;

public sealed partial class GameManager
{
    /// <summary>The files a reset deletes: the profile's settings and progress, nothing else.</summary>
    private static readonly string[] PlayerDataFiles = [PlayerSettings.FileName, PlayerProgress.FileName];

    /// <summary>
    /// Wipes the current profile's saved settings and progress (a developer command). The unlock
    /// flags survive unless <paramref name="isBonusReset"/> is set; the progress is cleared and
    /// written in any case, and the settings in memory reach the disk again at their next save.
    /// </summary>
    public void ResetPlayerData(bool isBonusReset)
    {
        log.LogFormat(LogType.Log, "reset player data, isBonusReset = {0}...", isBonusReset);
        var progress = playerProgress;
        var isBonusMiniGamesUnlocked = progress.IsBonusMiniGamesUnlocked;
        var isUnlimitedModeUnlocked = progress.IsUnlimitedModeUnlocked;
        var isFinaleUnlocked = progress.IsFinaleUnlocked;
        var profileFolder = playerProfiles.GetPlayerProfileDataPath();

        DeletePlayerDataFiles(profileFolder);
        progress.Clear();
        if (!isBonusReset)
        {
            progress.IsBonusMiniGamesUnlocked = isBonusMiniGamesUnlocked;
            progress.IsUnlimitedModeUnlocked = isUnlimitedModeUnlocked;
            progress.IsFinaleUnlocked = isFinaleUnlocked;
        }
        progress.Save(profileFolder);
    }

    /// <summary>Levels completed on this device, over all profiles.</summary>
    public int GetPlayedLevelsCount() => Preferences.GetInt(PlayedLevelsKey, 0);

    /// <summary>Writes the counter and flushes the preferences at once, so a crash cannot lose a played level.</summary>
    public void SetPlayedLevelsCount(int count)
    {
        Preferences.SetInt(PlayedLevelsKey, count);
        Preferences.Save();
    }

    public void IncrementPlayedLevelsCount() => SetPlayedLevelsCount(GetPlayedLevelsCount() + 1);

    /// <summary>
    /// Deletes the two player files (with their backups) in the profile's folder, which must be a
    /// folder of its own directly inside the data folder; a folder anywhere else is refused, so a
    /// damaged profile id can never reach other files. A file that cannot be deleted is logged and
    /// the reset goes on.
    /// </summary>
    private static void DeletePlayerDataFiles(string profileFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(profileFolder));
        var dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppFolders.PersistentDataPath));
        if (!string.Equals(Path.GetDirectoryName(folder), dataFolder, StringComparison.Ordinal))
        {
            log.Log(LogType.Error, $"the profile folder \"{profileFolder}\" is not a folder of its own in the data folder; no file deleted");
            return;
        }
        foreach (var fileName in PlayerDataFiles)
        {
            try
            {
                SafeFile.Delete(Path.Combine(folder, fileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log(e.ToString());
            }
        }
    }
}
