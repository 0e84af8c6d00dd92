namespace Quillfern.Larkspan.MiniGames;

/// <summary>Where a mini-game level leaves for.</summary>
public enum MiniGameExit
{
    /// <summary>The map the level was started from (the travel map or the bonus map).</summary>
    Map = 0,
    MainMenu = 1,
}

/// <summary>The analytics report a level sends on its way back.</summary>
public enum LevelPlayedReport
{
    None = 0,
    /// <summary>A level of a location of the travel map.</summary>
    Location = 1,
    /// <summary>A level of the bonus map.</summary>
    Bonus = 2,
}

/// <summary>
/// What a mini-game level does on its way back, decided from how it ends: whether it is written into
/// the level's record (which moves the location on and saves), whether the bonus level is marked as
/// played, whether the record is asked first if the level had been played before (the analytics'
/// "already played"), which level-played report goes out, and whether an interstitial plays before
/// the postcard. The screen follows it; every row of it is one row of a test.
/// </summary>
public readonly record struct MiniGameWayBack(
    bool RecordsLevel,
    bool MarksBonusPlayed,
    bool ReadsAlreadyPlayed,
    LevelPlayedReport Report,
    bool ShowsInterstitial,
    MiniGameExit Exit)
{
    /// <summary>
    /// The way back. To the map: on the bonus map only a completed level counts (it is marked as
    /// played); on the travel map a skipped or completed level is recorded, and whether it was played
    /// before is read first, except in unlimited mode where every play counts as a first; the
    /// level-played report always goes out; an interstitial plays only after a completed level. To the
    /// main menu (the in-level menu): only a skip on the travel map is recorded, with no report and no
    /// interstitial.
    /// </summary>
    public static MiniGameWayBack For(bool isBonusMap, MiniGameExit exit, bool isSkipped, bool isCompleted, bool isUnlimitedMode)
    {
        if (exit == MiniGameExit.MainMenu)
            return new MiniGameWayBack(!isBonusMap && isSkipped, false, false, LevelPlayedReport.None, false, MiniGameExit.MainMenu);
        if (isBonusMap)
            return new MiniGameWayBack(false, isCompleted, isCompleted, LevelPlayedReport.Bonus, isCompleted, MiniGameExit.Map);
        var counts = isSkipped || isCompleted;
        return new MiniGameWayBack(counts, false, counts && !isUnlimitedMode, LevelPlayedReport.Location, isCompleted, MiniGameExit.Map);
    }
}
