namespace Quillfern.Engine.Raylib;

/// <summary>
/// What the game is told of a button or a key for one poll. raylib keeps only each one's state at
/// the end of a frame's event poll, so a press and its release within one frame (a touchpad's tap, a
/// key tapped quickly, a script's click) would leave no trace; the presses and releases counted since
/// the last poll tell of them. A whole tap shows as down for one poll (and up at the next); a release
/// and a new press while held show as up for one poll (and down again at the next).
/// </summary>
internal static class QuickPress
{
    /// <summary>The state to report now, from the one reported at the last poll, raylib's state now and the counts since.</summary>
    public static bool Next(bool reported, bool down, int presses, int releases)
    {
        if (!reported && !down && presses > 0) return true;
        if (reported && down && presses > 0 && releases > 0) return false;
        return down;
    }
}
