namespace Quillfern.Larkspan.Game;

/// <summary>
/// The wrap-around of level numbers over a finite list: a player who has gone past the last
/// level starts over at the first. A negative number is a programming error; an empty list has no
/// level at all, which callers answer with none rather than a division by zero.
/// </summary>
internal static class LevelIndex
{
    /// <summary>
    /// The wrapped position, or -1 when the list is empty. Taken as a long, so a level number near the
    /// largest int plus a run's starting offset wraps over the list instead of turning negative.
    /// </summary>
    public static int Wrap(long level, int count, string paramName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level, paramName);
        return count == 0 ? -1 : (int)(level % count);
    }
}
