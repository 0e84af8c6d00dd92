using System.Numerics;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.TileRotation;

/// <summary>One turn of a tile: the angle it turned to and whether that brought it upright, where it locks.</summary>
public readonly record struct TileTurn(int Tile, float Angle, bool IsLocked);

/// <summary>
/// The tile-rotation puzzle's board: every tile of the brick-laid picture starts turned by a wrong
/// angle, and each tap turns it one step further round (clockwise: its angle falls, and the last
/// step closes the circle back to 0). A tile that comes upright locks and ignores taps; the
/// picture is whole when every tile is locked. A tile's place in the angle table is its index, so
/// with four steps a tile at index 1 (270 degrees) needs three taps and one at index 3 (90) one.
/// </summary>
public sealed class TileRotationBoard
{
    private readonly float[] angles;
    private readonly int[] indices;
    private readonly bool[] locked;

    private TileRotationBoard(float[] angles, int[] indices)
    {
        if (angles.Length == 0) throw new ArgumentException("no angle table: the steps make less than a degree", nameof(angles));
        this.angles = angles;
        this.indices = indices;
        locked = new bool[indices.Length];
    }

    /// <summary>The angle table, from 0.</summary>
    public IReadOnlyList<float> Angles => angles;

    public int TileCount => indices.Length;

    /// <summary>
    /// Every tile turned to a random entry of the table other than 0 (an index from 1 to the table's
    /// length − 1, drawn tile by tile from the game's seeded generator). With a single step the table
    /// holds only 0: every tile starts upright but not locked, and locks on its first tap.
    /// </summary>
    public static TileRotationBoard Scramble(int tileCount, int steps, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(tileCount);
        var angles = AngleSteps.Table(steps);
        var indices = new int[tileCount];
        for (var tile = 0; tile < tileCount; tile++) indices[tile] = random.Next(1, Math.Max(1, angles.Length));
        return new TileRotationBoard(angles, indices);
    }

    /// <summary>A board with each tile at the given place of the table (tests, a restored board).</summary>
    public static TileRotationBoard FromIndices(int steps, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        return new TileRotationBoard(AngleSteps.Table(steps), indices.ToArray());
    }

    /// <summary>The table's entry at <paramref name="index"/> modulo its length.</summary>
    public float GetAngle(int index) => angles[((index % angles.Length) + angles.Length) % angles.Length];

    public int IndexOf(int tile) => indices[tile];

    public float AngleOf(int tile) => GetAngle(indices[tile]);

    public bool IsLocked(int tile) => locked[tile];

    public int LockedCount
    {
        get
        {
            var count = 0;
            foreach (var isLocked in locked)
            {
                if (isLocked) count++;
            }
            return count;
        }
    }

    /// <summary>The tiles-remaining counter.</summary>
    public int UnlockedCount => TileCount - LockedCount;

    public bool GetIsCompleted() => LockedCount == TileCount;

    /// <summary>A tap on a tile: one step further round; false (nothing turns) for a locked tile.</summary>
    public bool Turn(int tile, out TileTurn turn)
    {
        turn = default;
        if (tile < 0 || tile >= TileCount || locked[tile]) return false;
        indices[tile]++;
        var angle = AngleOf(tile);
        locked[tile] = angle == 0;
        turn = new TileTurn(tile, angle, locked[tile]);
        return true;
    }

    /// <summary>How many taps still bring the tile upright (0 for a locked tile).</summary>
    public int TapsToLock(int tile)
    {
        if (locked[tile]) return 0;
        var left = (angles.Length - (indices[tile] % angles.Length)) % angles.Length;
        return left == 0 ? angles.Length : left;
    }

    /// <summary>The hint's tile: an unlocked tile chosen with the game's seeded generator; none when every tile is locked.</summary>
    public int? ChooseHintTile(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var unlocked = new List<int>(TileCount);
        for (var tile = 0; tile < TileCount; tile++)
        {
            if (!locked[tile]) unlocked.Add(tile);
        }
        foreach (var tile in unlocked.Shuffle(random)) return tile;
        return null;
    }

    /// <summary>The hint is offered only while more tiles than <paramref name="hintMinTiles"/> are unlocked.</summary>
    public bool GetIsHintOffered(int hintMinTiles) => UnlockedCount > hintMinTiles;
}

/// <summary>The checks a tile-rotation (or tile-neighbour) level's layout passes when it loads.</summary>
public static class TileRotationLayoutRules
{
    public const int MaxCells = 20;
    public const int MaxSteps = 360;

    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? Check(int maxRows, int maxCols, Vector2 tileSize, float offset, int steps)
    {
        if (maxRows is < 1 or > MaxCells || maxCols is < 1 or > MaxCells) return $"the grid is {maxRows} by {maxCols}; it is 1 to {MaxCells} cells each way";
        if (!(float.IsFinite(tileSize.X) && float.IsFinite(tileSize.Y) && tileSize.X > 0 && tileSize.Y > 0)) return $"the tile size {tileSize} is not a size";
        if (!float.IsFinite(offset)) return $"the rows' shift {offset} is not a number";
        // More steps than degrees would make a turn of less than one degree, which rounds to no turn at all.
        if (steps is < 1 or > MaxSteps) return $"a full turn takes {steps} steps; it takes 1 to {MaxSteps}";
        return null;
    }
}
