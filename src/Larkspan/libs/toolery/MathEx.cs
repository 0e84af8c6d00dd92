namespace Quillfern.Toolery;

public static class MathEx
{
    /// <summary>The engine's approximate float test: equal within a millionth of the larger magnitude (or 8 of the smallest float near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
