/*
 * Checks how a game mode is classified from its name and how level numbers turn into layout
 * resource paths. Data assets come from the test level set through a GameStateFixture, which xunit
 * rebuilds for each test case and disposes after it. Paths are relative to the resources root, so
 * one returned by GetPathForLevel can be handed straight to Resources.Load.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

public sealed class GameModeTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each row expects at most one flag. "word5050" is not a word mode, "sequence_unlimited" is
    /// not a sequence mode, and "Word" fails on its case, whereas the riddle flag is found inside
    /// the longer name "night_riddle_hard".
    /// </summary>
    [Theory]
    [InlineData("word", true, false, false, false, false)]
    [InlineData("word2", false, false, false, false, false)]
    [InlineData("Word", false, false, false, false, false)]
    [InlineData("sequence", false, true, false, false, false)]
    [InlineData("sequence_unlimited", false, false, true, false, false)]
    [InlineData("word5050", false, false, false, true, false)]
    [InlineData("night_riddle_hard", false, false, false, false, true)]
    [InlineData("", false, false, false, false, false)]
    public void Modes_are_told_by_their_names(string name, bool word, bool sequence, bool unlimited, bool is5050, bool riddle)
    {
        var mode = new GameMode { Name = name };
        Assert.Equal((word, sequence, unlimited, is5050, riddle),
            (GameModeEx.GetIsWord(mode), GameModeEx.GetIsSequence(mode), GameModeEx.GetIsUnlimited(mode), GameModeEx.GetIs5050(mode), GameModeEx.GetIsRiddle(mode)));
    }

    [Fact]
    public void Every_mini_game_kind_counts_as_a_puzzle_game() => Assert.Equal(GameModeType.PuzzleGame, GameModeType.MiniGame);

    [Fact]
    public void Level_paths_wrap_over_the_files_and_are_resources_relative()
    {
        var levels = fixture.Load<GameModeLevels>(LevelResources.GameModeLevels(GameStateFixture.LevelSet, "jigsaw")!);

        Assert.Equal(3, levels.Count);
        var paths = Enumerable.Range(0, 5).Select(levels.GetPathForLevel);
        Assert.Equal(["01", "02", "03", "01", "02"], paths.Select(p => p![^2..]));
        // With three files, level 3 wraps to 3 % 3 = 0 and gets the first file again. A negative
        // level is refused instead of wrapped.
        Assert.Equal("Levels.TEST/Layouts/jigsaw_01", levels.GetPathForLevel(3));
        Assert.Equal(4, Resources.Load<TestJigsawLayout>(levels.GetPathForLevel(0)!)!.Pieces);
        Assert.Throws<ArgumentOutOfRangeException>(() => levels.GetPathForLevel(-1));
    }

    [Fact]
    public void A_level_list_without_files_answers_none()
    {
        // An empty list has no count to wrap by, so the answer is null plus a logged error, not an
        // exception.
        Assert.Null(new GameModeLevels().GetPathForLevel(4));
        Assert.Contains(fixture.Errors, e => e.Contains("no level files", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bonus_map_entries_name_their_mode_and_files()
    {
        var bonus = fixture.Load<BonusLevels>(LevelResources.BonusLevels(GameStateFixture.LevelSet)!);

        var entry = Assert.Single(bonus.Levels);
        Assert.Equal("jigsaw", entry.GameMode!.Name);
        Assert.Equal("Levels.TEST/Layouts/jigsaw_03", entry.GetPathForLevel(1));
    }
}
