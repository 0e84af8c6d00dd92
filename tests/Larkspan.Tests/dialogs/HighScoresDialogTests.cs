/*
 * Tests the high-score dialog inside a running game: which rows it builds and in what order, the
 * figures they show, where the list stands on opening and how play time is formatted. A test first
 * sets the current player's progress, adds other players and assigns a preset table, then calls
 * Open, which loads and opens the dialog and hands back its row views. That order matters, because
 * the rows are made from what is stored when the dialog opens. xUnit builds a new instance, and so
 * a new fixture, per test case.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;
using PlayerHighScoresRow = Quillfern.Larkspan.Views.PlayerHighScoresRow;

namespace Quillfern.Larkspan.Tests.Dialogs;

public sealed class HighScoresDialogTests : IDisposable
{
    private readonly GameDialogsFixture g = new();

    public void Dispose() => g.Dispose();

    private Controllers.DialogHighScores Dialog => g.Dialogs.Get<Controllers.DialogHighScores>();

    /// <summary>
    /// Builds a preset table through the real resource loader by writing a JSON asset under the
    /// resource root, loading it and deleting it. Names go into the JSON unescaped, so they must
    /// hold no quotes or backslashes.
    /// </summary>
    private PlayerHighScoresTable Presets(params (string Name, int Score)[] rows)
    {
        var file = Path.Combine(Resources.Root!, "Levels.TEST", "Help", "presets_" + Guid.NewGuid().ToString("N") + ".json");
        // In this raw string single braces are literal and double braces are holes. No rows give
        // an empty string, and so an empty array below.
        var json = string.Join(",", rows.Select(r => $$"""{ "name": "{{r.Name}}", "avatar": "bear", "score": {{r.Score}} }"""));
        File.WriteAllText(file, $$"""{ "$asset": "PlayerHighScoresTable", "playerHighScoreInfos": [ {{json}} ] }""");
        // The loader takes a path relative to the root without extension, so the last five
        // characters, ".json", are cut off. The finally removes the file even if loading throws.
        try { return Resources.Load<PlayerHighScoresTable>(Path.GetRelativePath(Resources.Root!, file)[..^5])!; }
        finally { File.Delete(file); }
    }

    private List<PlayerHighScoresRow> Open()
    {
        Dialog.Load().Open(0);
        g.Run(1.5);
        return [.. Dialog.PlayerCells];
    }

    private static string Text(Label? label) => label?.Text ?? "";

    [Fact]
    public void Rows_run_from_the_highest_score_with_presets_first_at_equal_scores_and_only_the_current_player_underlined()
    {
        g.Progress.TotalScore = 1500;
        // That is 3725.9 seconds, expected below as 01:02:05: the fraction is dropped, not
        // rounded.
        g.Progress.TotalTime = 3600 + 2 * 60 + 5.9;
        g.AddPlayer("Bea", "ninja", 1000);
        Dialog.playerHighScoresTable = Presets(("Oak", 2000), ("Elm", 1000));

        var rows = Open();

        Assert.Equal(["2,000", "1,500", "1,000", "1,000"], rows.Select(r => Text(r.scoreLabel)));
        // Elm and Bea both have 1,000 points, and the preset Elm must come first.
        Assert.Equal(["Oak", g.Profiles.Current!.Name, "Elm", "Bea"], rows.Select(r => Text(r.nameLabel)));
        Assert.Equal([FontStyles.Italic, FontStyles.Italic | FontStyles.Underline, FontStyles.Italic, FontStyles.Italic], rows.Select(r => r.nameLabel!.FontStyle));
        Assert.Equal("01:02:05", Text(rows[1].timeLabel));
        // The game holds 150 shields, 60 robots and each hidden character once in each of its 10 locations.
        Assert.Equal(("0 / 150", "0 / 60", "0 / 10"), (Text(rows[3].specialItemsLabel), Text(rows[3].bonusItemsLabel), Text(rows[3].ninjaLabel)));
        // The current player's progress was written before the rows were read.
        var saved = new PlayerProgress();
        saved.Load(g.Profiles.GetPlayerProfileDataPath());
        Assert.Equal(1500, saved.TotalScore);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    public void In_the_smallest_window_every_figure_and_head_of_the_table_can_be_read(string language)
    {
        Engine.Localization.LocalizationManager.Current.CurrentLanguageCode = language;
        SmallestWindow.Use(g.Host);
        g.Progress.TotalScore = 1_254_300;
        // That is 359,999 seconds, or 99:59:59, the longest time with two-digit hours.
        g.Progress.TotalTime = 99 * 3600 + 59 * 60 + 59;
        g.AddPlayer("Bartholomew", "ninja", 20_000_000);
        Open();
        g.Run(1);
        SmallestWindow.AssertLegible(g.Host, Dialog.View!.Owner);
    }

    [Fact]
    public void The_list_opens_at_the_current_players_row_of_the_sorted_table()
    {
        g.Progress.TotalScore = 5;
        // The others score 100 to 600 against the current player's 5, so the current player is
        // last of seven, at index 6.
        for (var i = 0; i < 6; i++) g.AddPlayer("P" + i, "bear", 100 * (i + 1));
        Dialog.playerHighScoresTable = Presets();

        var rows = Open();
        var view = Dialog.View!;

        Assert.Equal(7, rows.Count);
        Assert.Equal(g.Profiles.Current!.Name, Text(rows[^1].nameLabel));
        Assert.Equal(view.Positions[6].Y, view.content!.LocalPosition.Y, 0.01f);
        // Without this, the check above would also pass if all positions were the same and nothing
        // had scrolled.
        Assert.NotEqual(view.Positions[0], view.Positions[6]);
    }

    [Fact]
    public void A_single_row_sits_at_the_top_and_a_malformed_file_of_another_player_shows_nothing_found()
    {
        Dialog.playerHighScoresTable = Presets();
        var rows = Open();
        Assert.Single(rows);
        Assert.Equal(Dialog.View!.Positions[0].Y, Dialog.View.content!.LocalPosition.Y, 0.01f);
        Dialog.Close(true);
        g.Run(1);

        var broken = g.AddPlayer("Cid", "tobble", 900);
        // The score is text where a number belongs, and the object is never closed. Cid must still
        // get a row, with zeros instead of the 900 points given above.
        File.WriteAllText(PlayerProgress.GetFileName(PlayerProfiles.GetPlayerProfileDataPath(broken)), "{ \"totalScore\": \"many\", ");
        rows = Open();
        var cid = rows.Single(r => Text(r.nameLabel) == "Cid");
        Assert.Equal(("0", "00:00:00", "0 / 150"), (Text(cid.scoreLabel), Text(cid.timeLabel), Text(cid.specialItemsLabel)));
        Assert.True(g.Log.Contains(LogType.Warning, PlayerProgress.FileName));
        Assert.Equal(Controllers.DialogHighScores.States.Open, Dialog.State);
    }

    /// <summary>
    /// For example, 3600061 seconds are 1000 whole hours with 61 seconds left, giving 1000:01:01.
    /// Negative and NaN input gives zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59.99, "00:00:59")]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(3600000 + 61, "1000:01:01")]
    [InlineData(-5, "00:00:00")]
    [InlineData(double.NaN, "00:00:00")]
    public void Play_time_shows_hours_minutes_and_seconds_with_every_hour_past_99(double seconds, string expected) =>
        Assert.Equal(expected, HighScoreRanking.FormatTime(seconds));
}
