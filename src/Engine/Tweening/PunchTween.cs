using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// Punches a value (usually a scale) by a vector and lets it spring back to where it started: out to
/// the full punch, then <c>vibrato</c> swings that die away, ending exactly at the start value. The
/// first peak reaches the whole punch; <c>elasticity</c> 0..1 sets how far the swings pass the start
/// value the other way (0: never). "One vibration, elasticity 1" is the game's found-item bounce.
/// Runs linear unless eased.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int halfWaves;
    private readonly float elasticity;
    private Vector3 origin;

    internal PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch,
        float duration, int vibrato, float elasticity)
        : base(manager, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        halfWaves = Math.Max(1, vibrato) + 1;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The value the punch springs back to.</summary>
    public Vector3 Origin => origin;

    /// <summary>The share of the punch applied at a progress 0..1.</summary>
    internal float Shape(float progress)
    {
        if (progress <= 0f || progress >= 1f) return 0f;
        var wave = MathF.Sin(progress * halfWaves * MathF.PI);
        var peak = 0.5f / halfWaves;
        var fade = progress <= peak ? 1f : (1f - progress) / (1f - peak);
        var share = wave * fade;
        return share < 0f ? share * elasticity : share;
    }

    private protected override void Startup() => origin = getter();

    private protected override void Apply(int loop, float eased) => setter(origin + punch * Shape(eased));

    private protected override void Rewind() => setter(origin);
}
