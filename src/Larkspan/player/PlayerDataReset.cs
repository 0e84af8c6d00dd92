using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Wipes a profile's saved settings and progress (a developer command): the two player files and
/// their backups are deleted, nothing else, and only inside a profile's own folder; the progress is
/// cleared and written again. The unlock flags survive unless the reset includes the bonus content.
/// </summary>
public static class PlayerDataReset
{
    /// <summary>The files a reset deletes: the profile's settings and progress, nothing else.</summary>
    private static readonly string[] PlayerDataFiles = [PlayerSettings.FileName, PlayerProgress.FileName];

    private static readonly ILog log = LogManager.GetLogger(nameof(PlayerDataReset));

    /// <summary>The settings in memory reach the disk again at their next save.</summary>
    public static void Reset(PlayerProgress progress, string profileFolder, bool isBonusReset)
    {
        log.LogFormat(LogType.Log, "reset player data, isBonusReset = {0}...", isBonusReset);
        var isBonusMiniGamesUnlocked = progress.IsBonusMiniGamesUnlocked;
        var isUnlimitedModeUnlocked = progress.IsUnlimitedModeUnlocked;
        var isFinaleUnlocked = progress.IsFinaleUnlocked;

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

    /// <summary>A folder that is not a profile's own is refused; a file that cannot be deleted is logged and the reset goes on.</summary>
    private static void DeletePlayerDataFiles(string profileFolder)
    {
        if (!ProfileFolders.IsProfileFolder(profileFolder))
        {
            log.Log(LogType.Error, $"the profile folder \"{profileFolder}\" is not a folder of its own in the data folder; no file deleted");
            return;
        }
        foreach (var fileName in PlayerDataFiles)
        {
            try
            {
                SafeFile.Delete(Path.Combine(profileFolder, fileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log(e.ToString());
            }
        }
    }
}
