using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Toolery.Misc;

/// <summary>A reusable pause of a frame-stepped loop: awaiting it waits its time on the game clock.</summary>
public sealed class FrameWait
{
    private readonly Func<Task> wait;

    internal FrameWait(Func<Task> wait) => this.wait = wait;

    public TaskAwaiter GetAwaiter() => wait().GetAwaiter();
}

/// <summary>Shared wait objects so loops that pause very often (timers, solver polling) make none of their own.</summary>
public static class YieldHelpers
{
    private static readonly Dictionary<float, FrameWait> timeInterval = new(100, new FloatComparer());

    public static readonly FrameWait EndOfFrame = new(() => Frames.EndOfFrame());

    public static readonly FrameWait FixedStep = new(() => Frames.FixedStep());

    /// <summary>The shared wait for <paramref name="seconds"/> of scaled game time.</summary>
    public static FrameWait Get(float seconds)
    {
        lock (timeInterval)
        {
            if (!timeInterval.TryGetValue(seconds, out var w))
                timeInterval[seconds] = w = new FrameWait(() => Frames.Seconds(seconds));
            return w;
        }
    }

    /// <summary>
    /// Durations that round to the same hundredth of a second are equal, and hash alike: a tolerance
    /// test with the float's own hash would put two "equal" durations in different buckets, so the
    /// shared wait of 0.5 s and of 0.501 s would be two objects.
    /// </summary>
    public sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Hundredths(x) == Hundredths(y);

        public int GetHashCode(float obj) => Hundredths(obj).GetHashCode();

        private static double Hundredths(float seconds) => Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
    }
}
