using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Critically damped springs towards a target, stepped once per frame: a value (or each axis of a
/// vector) eases in without overshooting, its speed kept by the caller between frames. A step of no
/// time changes nothing.
/// </summary>
public static class Smoothing
{
    /// <summary>One step of the spring: the new value, with <paramref name="speed"/> updated for the next.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var limitedTarget = current - change;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * exp;
        var result = limitedTarget + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }

    /// <summary>The spring on each axis of a vector.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 speed, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        var x = SmoothDamp(current.X, target.X, ref speed.X, smoothTime, deltaTime, maxSpeed);
        var y = SmoothDamp(current.Y, target.Y, ref speed.Y, smoothTime, deltaTime, maxSpeed);
        var z = SmoothDamp(current.Z, target.Z, ref speed.Z, smoothTime, deltaTime, maxSpeed);
        return new Vector3(x, y, z);
    }
}
