using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>Turns its object slowly and for ever (the sunburst behind a result or a find), on game time.</summary>
public sealed class UISpin : Behaviour
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float degreesPerSecond = 12f;

    protected override void OnUpdate() => Transform.LocalRotationZ += degreesPerSecond * GameTime.Delta;
}
