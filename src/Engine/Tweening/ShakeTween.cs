using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// Shakes a position around where it stood when the shake started (a card that refuses a move) and
/// ends exactly there. The path is a zigzag of <c>vibrato</c> jolts a second, each roughly opposite the
/// last (randomness 0..180 degrees spreads the direction), sized by <c>strength</c> per axis and fading
/// to nothing when <c>fadeOut</c> is set. Directions are drawn from <see cref="EngineRandom"/> when the
/// shake is made, so a seeded test sees the same shake every time. Runs linear unless eased.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private readonly bool snapping;
    private Vector3 origin;

    internal ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(manager, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.snapping = snapping;
        offsets = MakePath(this.duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut);
    }

    /// <summary>The position the shake returns to.</summary>
    public Vector3 Origin => origin;

    private static Vector3[] MakePath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var jolts = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        var path = new Vector3[jolts + 1];
        var angle = EngineRandom.Range(0f, 360f);
        for (var i = 1; i < jolts; i++)
        {
            var size = fadeOut ? 1f - (float)(i - 1) / (jolts - 1) : 1f;
            var radians = angle * MathF.PI / 180f;
            path[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, 0f) * size;
            angle += 180f + EngineRandom.Range(-randomness, randomness);
        }
        return path;
    }

    private protected override void Startup() => origin = getter();

    private protected override void Apply(int loop, float eased)
    {
        var along = Math.Clamp(eased, 0f, 1f) * (offsets.Length - 1);
        var i = Math.Min((int)along, offsets.Length - 2);
        var offset = Vector3.Lerp(offsets[i], offsets[i + 1], along - i);
        var p = origin + offset;
        setter(snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p);
    }

    private protected override void Rewind() => setter(origin);
}
