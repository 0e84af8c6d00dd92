using Quillfern.Larkspan.MiniGames;

namespace Quillfern.Larkspan.Tests.MiniGames.Common;

/// <summary>
/// The way back from a mini-game level, every case of it: from which map, to where, skipped or not,
/// completed or not, in unlimited mode or not, and what that records, reports and shows.
/// </summary>
public sealed class MiniGameWayBackTests
{
    private const LevelPlayedReport None = LevelPlayedReport.None;
    private const LevelPlayedReport Location = LevelPlayedReport.Location;
    private const LevelPlayedReport Bonus = LevelPlayedReport.Bonus;

    public sealed record Case(bool IsBonusMap, MiniGameExit Exit, bool IsSkipped, bool IsCompleted, bool IsUnlimited,
        bool Records, bool MarksBonus, bool ReadsAlreadyPlayed, LevelPlayedReport Report, bool Interstitial)
    {
        public override string ToString() =>
            $"{(IsBonusMap ? "bonus" : "normal")} to {Exit}{(IsSkipped ? " skipped" : "")}{(IsCompleted ? " completed" : "")}{(IsUnlimited ? " unlimited" : "")}";
    }

    private static readonly Case[] Table =
    [
        // The travel map: a skip or a completion is recorded and its earlier play read (not in unlimited mode); the report always; the advert after a completion.
        new(false, MiniGameExit.Map, false, false, false, false, false, false, Location, false),
        new(false, MiniGameExit.Map, true, false, false, true, false, true, Location, false),
        new(false, MiniGameExit.Map, false, true, false, true, false, true, Location, true),
        new(false, MiniGameExit.Map, false, false, true, false, false, false, Location, false),
        new(false, MiniGameExit.Map, true, false, true, true, false, false, Location, false),
        new(false, MiniGameExit.Map, false, true, true, true, false, false, Location, true),
        // The bonus map: only a completion counts, as the level played; the report always; the advert after a completion.
        new(true, MiniGameExit.Map, false, false, false, false, false, false, Bonus, false),
        new(true, MiniGameExit.Map, true, false, false, false, false, false, Bonus, false),
        new(true, MiniGameExit.Map, false, true, false, false, true, true, Bonus, true),
        new(true, MiniGameExit.Map, false, true, true, false, true, true, Bonus, true),
        // The main menu, through the in-level menu: only a skip on the travel map is recorded; no report, no advert.
        new(false, MiniGameExit.MainMenu, false, false, false, false, false, false, None, false),
        new(false, MiniGameExit.MainMenu, true, false, false, true, false, false, None, false),
        new(false, MiniGameExit.MainMenu, true, false, true, true, false, false, None, false),
        new(true, MiniGameExit.MainMenu, false, false, false, false, false, false, None, false),
        new(true, MiniGameExit.MainMenu, true, false, false, false, false, false, None, false),
    ];

    public static TheoryData<Case> Cases => new(Table);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_way_back(Case c) =>
        Assert.Equal(new MiniGameWayBack(c.Records, c.MarksBonus, c.ReadsAlreadyPlayed, c.Report, c.Interstitial, c.Exit),
            MiniGameWayBack.For(c.IsBonusMap, c.Exit, c.IsSkipped, c.IsCompleted, c.IsUnlimited));
}
