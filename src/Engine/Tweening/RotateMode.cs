namespace Quillfern.Engine.Tweening;

/// <summary>How a z-rotation tween travels from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, at most 180 degrees (350 to 10 turns 20 degrees forward).</summary>
    Fast,
    /// <summary>The plain difference of the angles, which may pass 360 (0 to 360 is one full turn).</summary>
    FastBeyond360,
}
