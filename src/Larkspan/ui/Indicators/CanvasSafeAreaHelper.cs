using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Moves world objects (sprites placed beside a canvas) by the offset a safe-area canvas gave its
/// reference rect, so they stay lined up with it. Runs once, at start.
/// </summary>
public sealed class CanvasSafeAreaHelper : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(nameof(CanvasSafeAreaHelper));

    public float referencePixelsPerUnit = 100;
    public RectTransform? referenceRectTransform;
    public List<Transform> targetTransforms = [];

    protected override void OnStart()
    {
        if (referenceRectTransform is null) return;
        var position = referenceRectTransform.AnchoredPosition;
        var pivot = referenceRectTransform.Pivot;
        if (pivot.X == 0 || pivot.Y == 0 || referencePixelsPerUnit == 0)
        {
            log.Log(LogType.Warning, $"\"{Name}\": the reference's pivot and pixels per unit must not be zero; nothing moved");
            return;
        }
        var offset = new Vector3(position.X / pivot.X / referencePixelsPerUnit, position.Y / pivot.Y / referencePixelsPerUnit, 0);
        foreach (var target in targetTransforms) target.Position += offset;
    }
}
