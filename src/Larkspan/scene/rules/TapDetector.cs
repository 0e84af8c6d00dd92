using System.Numerics;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Tells a tap on the glass from the other touches of a hidden-object level, polled once per pass
/// of the misclick watch: one finger put down and lifted again within <see cref="MaxTravel"/> pixels
/// is a tap; a second finger at any moment makes the touch a gesture, never a tap. Only touches count:
/// a mouse click is never a misclick. A touch seen on a single pass is measured from where it began,
/// so it is a tap (it moved nowhere that the watch could see).
/// </summary>
public sealed class TapDetector
{
    /// <summary>How far (pixels) a finger may travel between down and up and still tap.</summary>
    public const float MaxTravel = 30f;

    private bool isTracking;
    private bool isInvalidated;
    private Vector2 start;
    private Vector2 end;

    public bool IsTracking => isTracking;

    public Vector2 Start => start;

    public Vector2 End => end;

    /// <summary>
    /// One pass with <paramref name="fingers"/> on the glass, the first at <paramref name="position"/>;
    /// true when a tap has just ended.
    /// </summary>
    public bool Poll(int fingers, Vector2 position)
    {
        if (!isTracking)
        {
            if (fingers < 1) return false;
            start = position;
            end = position;
            isTracking = true;
            // A touch that begins with two fingers is a gesture until every finger has left.
            isInvalidated = fingers >= 2;
            return false;
        }
        if (fingers == 1)
        {
            end = position;
            return false;
        }
        if (fingers >= 2)
        {
            isInvalidated = true;
            return false;
        }
        isTracking = false;
        var wasInvalidated = isInvalidated;
        isInvalidated = false;
        return !wasInvalidated && Vector2.Distance(start, end) < MaxTravel;
    }
}
