namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>The eight ways a word can read across the grid; rows count from 0 upwards, columns likewise.</summary>
public enum GridDirection
{
    North = 0,
    NorthEast = 1,
    East = 2,
    SouthEast = 3,
    South = 4,
    SouthWest = 5,
    West = 6,
    NorthWest = 7,
}

/// <summary>The steps of each direction, and the eight in value order, the order every fixed try goes through them.</summary>
public static class GridDirections
{
    private static readonly int[] RowSteps = [-1, -1, 0, 1, 1, 1, 0, -1];
    private static readonly int[] ColSteps = [0, 1, 1, 1, 0, -1, -1, -1];

    public static IReadOnlyList<GridDirection> All { get; } =
    [
        GridDirection.North, GridDirection.NorthEast, GridDirection.East, GridDirection.SouthEast,
        GridDirection.South, GridDirection.SouthWest, GridDirection.West, GridDirection.NorthWest,
    ];

    public static int RowStep(this GridDirection direction) => RowSteps[(int)direction];

    public static int ColStep(this GridDirection direction) => ColSteps[(int)direction];
}
