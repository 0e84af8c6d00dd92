using System.Globalization;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The rules of the high-score table: the rows in order (highest score first, the build's preset
/// rows before the device's players at an equal score, and otherwise in the order given), the play
/// time as hours, minutes and seconds (hours past 99 in full), the number of locations a hidden
/// character can be found in, and which row is the current player's.
/// </summary>
public static class HighScoreRanking
{
    /// <summary>The preset rows and then the players' rows, sorted by score, highest first; equal scores keep that order.</summary>
    public static List<PlayerHighScoreInfo> Rank(IEnumerable<PlayerHighScoreInfo> presets, IEnumerable<PlayerHighScoreInfo> players) =>
        [.. presets.Concat(players).OrderByDescending(static r => r.Score)];

    /// <summary>"hh:mm:ss" of whole seconds; a time below zero or not a number shows as 00:00:00, and hours past 99 print in full.</summary>
    public static string FormatTime(double seconds)
    {
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(Math.Floor(seconds), long.MaxValue / 2) : 0L;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", whole / 3600, whole % 3600 / 60, whole % 60);
    }

    /// <summary>How many locations hide one character of each kind: all hidden characters of the game over those of one location.</summary>
    public static int LocationsWithHiddenCharacters(int maxTotalHiddenItems, int maxHiddenItemsInScene) =>
        maxHiddenItemsInScene > 0 ? maxTotalHiddenItems / maxHiddenItemsInScene : 0;

    /// <summary>The position of the current player's row in the ranked rows; 0 when the player has none.</summary>
    public static int CurrentPlayerRow(IReadOnlyList<PlayerHighScoreInfo> ranked, string? currentId)
    {
        if (string.IsNullOrEmpty(currentId)) return 0;
        for (var i = 0; i < ranked.Count; i++)
            if (string.Equals(ranked[i].Id, currentId, StringComparison.Ordinal)) return i;
        return 0;
    }
}
