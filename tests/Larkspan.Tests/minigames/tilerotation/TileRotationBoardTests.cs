/*
 * Checks the rules of the tile-rotation puzzle without a screen. A step count becomes a table of
 * angles, the board holds one index into that table per tile, and each tap moves the index on by
 * one until it runs off the end, where the tile locks upright. Boards come either from a seeded
 * scramble, for rules that must hold whatever is dealt, or from fixed indices, for cases with
 * known angles and tap counts. The brick layout and the check of a level's settings are plain
 * calculations, tested apart from the board.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileRotation;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.TileRotation;

/// <summary>The tile-rotation board: the angle table, the scramble, turning and locking, and the brick layout.</summary>
public class TileRotationBoardTests
{
    /// <summary>
    /// Entry 0 is upright, and entry i after it is 360 minus i times the rounded step, for as long
    /// as that stays above zero. Six steps give a step of 60, so the entries run 300, 240 and on
    /// down to 60. When the step does not divide 360, the table can hold one entry more than the
    /// step count, as with 7 and 16.
    /// </summary>
    public static TheoryData<int, float[]> Tables => new()
    {
        { 1, [0] },
        { 2, [0, 180] },
        { 3, [0, 240, 120] },
        { 4, [0, 270, 180, 90] },
        { 6, [0, 300, 240, 180, 120, 60] },
        // 360 / 7 = 51.43: a step of 51, and the last turn home is 3 degrees.
        { 7, [0, 309, 258, 207, 156, 105, 54, 3] },
        // 360 / 16 = 22.5: the half goes to the even 22, and the table runs down to 8.
        { 16, [0, 338, 316, 294, 272, 250, 228, 206, 184, 162, 140, 118, 96, 74, 52, 30, 8] },
        // 360 / 144 = 2.5: the half goes to the even 2, 180 entries.
        { 144, [.. Enumerable.Range(0, 180).Select(i => i == 0 ? 0f : 360 - (2 * i))] },
        // 360 / 80 = 4.5 goes to 4.
        { 80, [.. Enumerable.Range(0, 90).Select(i => i == 0 ? 0f : 360 - (4 * i))] },
        // 360 / 720 = 0.5 goes to 0: no turn at all, so no table.
        { 720, [] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_angle_table_rounds_the_step_to_the_nearest_whole_degree_halves_to_even(int steps, float[] table) =>
        Assert.Equal(table, AngleSteps.Table(steps));

    /// <summary>
    /// The reverse of the table: 360 divided by the step angle, so 22.5 gives 16. The halves show
    /// the rounding, 360 / 144 = 2.5 going to 2 and 360 / 80 = 4.5 going to 4. A zero or negative
    /// angle gives 0 steps.
    /// </summary>
    [Theory]
    [InlineData(90f, 4)]
    [InlineData(22.5f, 16)]
    [InlineData(144f, 2)]
    [InlineData(80f, 4)]
    [InlineData(0f, 0)]
    [InlineData(-90f, 0)]
    public void Steps_per_turn_round_halves_to_even(float step, int steps) => Assert.Equal(steps, AngleSteps.PerTurn(step));

    [Fact]
    public void No_tile_starts_upright()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var board = TileRotationBoard.Scramble(9, 4, new SubtractiveRandom(seed));

            for (var tile = 0; tile < 9; tile++)
            {
                // Four steps have indices 0 to 3, and 0 is upright, which leaves 1 to 3 for a
                // scrambled tile.
                Assert.InRange(board.IndexOf(tile), 1, 3);
                Assert.NotEqual(0f, board.AngleOf(tile));
            }
            Assert.Equal(9, board.UnlockedCount);
        }
    }

    [Theory]
    [InlineData(3, 90f, 1)]
    [InlineData(2, 180f, 2)]
    [InlineData(1, 270f, 3)]
    public void With_four_steps_a_tile_needs_one_tap_per_quarter_turn(int index, float angle, int taps)
    {
        // The taps needed are the table's length less the index: index 3 stands at 90 degrees and
        // needs 4 - 3 = 1 tap, index 1 stands at 270 and needs 3.
        var board = TileRotationBoard.FromIndices(4, [index]);
        Assert.Equal(angle, board.AngleOf(0));
        Assert.Equal(taps, board.TapsToLock(0));

        for (var tap = 1; tap <= taps; tap++)
        {
            Assert.True(board.Turn(0, out var turn));
            Assert.Equal(tap == taps, turn.IsLocked);
            Assert.Equal(angle - (90 * tap), turn.Angle);
        }

        Assert.True(board.IsLocked(0));
        Assert.True(board.GetIsCompleted());
    }

    [Fact]
    public void A_locked_tile_ignores_taps()
    {
        var board = TileRotationBoard.FromIndices(4, [3, 1]);
        Assert.True(board.Turn(0, out _));

        Assert.False(board.Turn(0, out _));

        // A locked tile's index is the table's length, one past the last entry, and the refused
        // tap must not push it further.
        Assert.Equal(4, board.IndexOf(0));
        Assert.Equal(1, board.LockedCount);
        Assert.False(board.GetIsCompleted());
    }

    [Fact]
    public void With_seven_steps_the_last_turn_home_is_three_degrees()
    {
        // Index 7 is the eighth and last entry, since the rounded step of 51 fits seven times into
        // 360 and leaves 3 degrees.
        var board = TileRotationBoard.FromIndices(7, [7]);
        Assert.Equal(3f, board.AngleOf(0));

        Assert.True(board.Turn(0, out var turn));

        Assert.Equal(new TileTurn(0, 0f, true), turn);
    }

    [Fact]
    public void With_a_single_step_every_tile_starts_upright_unlocked_and_locks_on_its_first_tap()
    {
        // With one step the table holds only the 0, so there is no turned index to deal. Being
        // upright is therefore not the same as being locked: the lock still takes a tap.
        var board = TileRotationBoard.Scramble(4, 1, new SubtractiveRandom(2));

        Assert.Equal(0f, board.AngleOf(0));
        Assert.Equal(4, board.UnlockedCount);
        Assert.True(board.Turn(0, out var turn));
        Assert.True(turn.IsLocked);
    }

    [Fact]
    public void The_hint_points_at_unlocked_tiles_only()
    {
        var board = TileRotationBoard.FromIndices(4, [3, 1, 3]);
        board.Turn(0, out _);
        board.Turn(2, out _);
        var random = new SubtractiveRandom(8);

        // Tiles 0 and 2 are locked by now, so tile 1 is the one answer left whatever the random
        // source draws.
        for (var i = 0; i < 20; i++) Assert.Equal(1, board.ChooseHintTile(random));
        // One tile is still unlocked, and the hint needs more unlocked tiles than the minimum: 1
        // is not above 1, but it is above 0.
        Assert.False(board.GetIsHintOffered(hintMinTiles: 1));
        Assert.True(board.GetIsHintOffered(hintMinTiles: 0));
    }

    [Fact]
    public void Odd_rows_are_shifted_like_bricks_and_the_pattern_stays_centred()
    {
        var size = new Vector2(100, 100);

        // The shift counts towards the width: 3 tiles of 100 plus 50 make 350, so the first centre
        // lies at -175 + 50 = -125. Row 1 starts 50 further right and ends at 125, which keeps the
        // outer edges even.
        Assert.Equal(new Vector2(-125, -100), TileGrid.GetPosition(0, 0, 3, 3, size, 50));
        Assert.Equal(new Vector2(-75, 0), TileGrid.GetPosition(1, 0, 3, 3, size, 50));
        Assert.Equal(new Vector2(75, 100), TileGrid.GetPosition(2, 2, 3, 3, size, 50));
        Assert.Equal(new Vector2(125, 0), TileGrid.GetPosition(1, 2, 3, 3, size, 50));
    }

    public static TheoryData<string, int, int, float, int, bool> Layouts => new()
    {
        { "3x3, four steps", 3, 3, 50, 4, true },
        { "1x1, one step", 1, 1, 0, 1, true },
        { "a full turn in 360 steps", 3, 3, 0, 360, true },
        { "no steps", 3, 3, 50, 0, false },
        { "steps of less than a degree", 3, 3, 50, 720, false },
        { "no rows", 0, 3, 50, 4, false },
        { "a shift that is no number", 3, 3, float.PositiveInfinity, 4, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_checked_when_it_loads(string name, int rows, int cols, float offset, int steps, bool playable)
    {
        var reason = TileRotationLayoutRules.Check(rows, cols, new Vector2(100, 100), offset, steps);

        // The check answers null for a playable layout and a reason otherwise; "is" binds tighter
        // than "==", so this compares playable with whether the reason is null.
        Assert.True(playable == reason is null, $"{name}: {reason}");
    }
}
