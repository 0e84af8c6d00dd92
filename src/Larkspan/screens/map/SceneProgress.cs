namespace Quillfern.Larkspan.Views;

/// <summary>
/// How far a location's current pass has come, as its map card shows it: a fill from 0 to 1 and
/// the needle's angle, 90 degrees (pointing left) before the first level and -90 when every level
/// is played. A location without levels counts as not begun rather than as a broken number.
/// </summary>
public static class SceneProgress
{
    /// <summary>The share of the pass played, clamped to 0..1; 0 when there are no levels.</summary>
    public static float GetFill(int count, int total) => total <= 0 ? 0f : Math.Clamp((float)count / total, 0f, 1f);

    /// <summary>The needle's z rotation in degrees, from 90 at the start to -90 at the end.</summary>
    public static float GetNeedleAngle(int count, int total) => 90f - 180f * GetFill(count, total);
}
