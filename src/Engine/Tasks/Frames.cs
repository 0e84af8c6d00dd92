namespace Quillfern.Engine;

/// <summary>
/// Awaitable points of the frame, resumed on the main thread:
/// <see cref="Next"/> (after the updates of the next frame), <see cref="EndOfFrame"/> (after drawing),
/// <see cref="FixedStep"/> (after the next fixed step), <see cref="Seconds"/> (scaled or unscaled time,
/// counted from the next frame) and <see cref="Until"/> (checked once a frame; at once when already true).
/// A cancelled token ends the wait with <see cref="TaskCanceledException"/>.
/// </summary>
public static class Frames
{
    private static FrameWaits Waits => Runtime.Current.Waits;

    public static Task Next(CancellationToken ct = default) => Waits.NextFrame(ct);

    public static Task EndOfFrame(CancellationToken ct = default) => Waits.EndOfFrame(ct);

    public static Task FixedStep(CancellationToken ct = default) => Waits.FixedStep(ct);

    public static Task Seconds(double seconds, bool scaled = true, CancellationToken ct = default) =>
        Waits.Seconds(seconds, scaled, ct);

    public static Task Until(Func<bool> condition, CancellationToken ct = default) => Waits.Until(condition, ct);

    /// <summary>Waits a number of frames (at least one).</summary>
    public static async Task Count(int frames, CancellationToken ct = default)
    {
        for (var i = 0; i < Math.Max(1, frames); i++) await Next(ct);
    }
}
