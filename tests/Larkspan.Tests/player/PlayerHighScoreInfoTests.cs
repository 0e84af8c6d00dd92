/*
 * Checks the two sources of high score rows: a player's saved progress file and the preset table
 * in the resources folder. The fixture points both folders at a temp folder, so it has to exist
 * before anything is saved or loaded.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class PlayerHighScoreInfoTests : IDisposable
{
    private readonly PlayerProfilesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_players_row_comes_from_its_progress_file_and_a_missing_file_gives_zeros()
    {
        var played = new PlayerProfile("Ann", "bear");
        var progress = new PlayerProgress();
        progress.Clear();
        progress.TotalScore = 4200;
        // The bonus score is set so that the row can show it is not added: the expected score
        // stays 4200, not 5199.
        progress.TotalBonusScore = 999;
        progress.TotalTime = 12.5;
        // The id "ninja_1" among the hidden items is what makes NinjaCount 1, while tobbles and
        // bears stay at 0.
        progress.GetPlayerItemCountForHiddenItems("a").OnFound("ninja_1");
        progress.GePlayerItemCountForSpecialItems("a").OnFound("shield");
        progress.Save(PlayerProfiles.GetPlayerProfileDataPath(played));

        var row = PlayerHighScoreInfo.ForProfile(played);
        var empty = PlayerHighScoreInfo.ForProfile(new PlayerProfile("New", "tobble"));

        Assert.Equal((played.Id, "Ann", "bear", 4200, 12.5, 1, 0, 1, 0, 0),
            (row.Id, row.Name, row.Avatar, row.Score, row.Time, row.SpecialItemCount, row.BonusItemCount, row.NinjaCount, row.TobbleCount, row.BearCount));
        Assert.Equal(("New", 0, 0.0, 0), (empty.Name, empty.Score, empty.Time, empty.SpecialItemCount + empty.TobbleCount));
    }

    [Fact]
    public void Preset_rows_come_from_the_table_asset_without_ids()
    {
        // Written before the load, into the folder the fixture set as Resources.Root. The entry
        // has no id, so the row's Id stays null.
        File.WriteAllText(f.Folder.File("Resources", "player_high_scores.json"), """
            { "$asset": "PlayerHighScoresTable", "playerHighScoreInfos": [ { "name": "Maple", "avatar": "ninja", "score": 90000, "time": 3600.0 } ] }
            """);

        var table = Resources.Load<PlayerHighScoresTable>(PlayerHighScoresTable.ResourcePathName)!;

        var row = Assert.Single(table.PlayerHighScoreInfos);
        Assert.Equal(("Maple", 90000, 3600.0, (string?)null), (row.Name, row.Score, row.Time, row.Id));
    }
}
