using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type (floats, ints, vectors, colours).</summary>
internal abstract class ValueOps<T>
{
    public static readonly ValueOps<T> Instance = Create();

    private static ValueOps<T> Create()
    {
        object ops = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatOps(),
            var t when t == typeof(int) => new IntOps(),
            var t when t == typeof(Vector2) => new Vector2Ops(),
            var t when t == typeof(Vector3) => new Vector3Ops(),
            var t when t == typeof(Color) => new ColorOps(),
            _ => throw new NotSupportedException($"tweens of {typeof(T).Name} are not supported"),
        };
        return (ValueOps<T>)ops;
    }

    /// <summary>Interpolates without clamping: back and elastic eases go past the ends.</summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    /// <summary>Rounds to whole numbers (colours are left alone).</summary>
    public virtual T Snap(T value) => value;

    /// <summary>For angles: the end value reached from <paramref name="start"/> the shortest way round.</summary>
    public virtual T ShortestAngle(T start, T end) => end;
}

internal sealed class FloatOps : ValueOps<float>
{
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float a, float b) => a + b;
    public override float Snap(float value) => MathF.Round(value);

    public override float ShortestAngle(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return start + delta;
    }
}

internal sealed class IntOps : ValueOps<int>
{
    // In doubles: a float holds whole numbers exactly only up to 2^24, and scores go well past that.
    public override int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

internal sealed class ColorOps : ValueOps<Color>
{
    public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
