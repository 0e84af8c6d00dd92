using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Fits the camera it sits on to 16:9: a picture narrower than that gets bars above and below, a
/// wider one bars at the sides. The shape measured is what the camera draws into: the window where
/// the picture fills it (a 4:3 window gives a viewport of height 0.75 at y 0.125), else the area the
/// engine boxes the picture into, so on screen the camera always shows the largest 16:9 box that fits.
///
/// Lifecycle: fits at start and again after every change of the window's size or mode, so a window
/// dragged to a new shape keeps the camera's shape.
/// </summary>
public sealed class AspectRatioUtility : Behaviour
{
    /// <summary>The shape the camera keeps, 16:9.</summary>
    public const float TargetAspect = 1.7777778f;

    private Action<int, int, bool>? onResolutionChanged;

    /// <summary>The normalised viewport (x, y, width, height) that keeps 16:9 in a target of this size; the whole target when it has no size.</summary>
    public static Rect ViewportFor(float width, float height)
    {
        if (!(width > 0 && height > 0) || !float.IsFinite(width) || !float.IsFinite(height)) return new Rect(0, 0, 1, 1);
        var a = width / height / TargetAspect;
        return a < 1 ? new Rect(0, (1 - a) / 2, 1, a) : new Rect((1 - 1 / a) / 2, 0, 1 / a, 1);
    }

    protected override void OnStart()
    {
        Fit();
        onResolutionChanged ??= (_, _, _) => Fit();
        Screen.ResolutionChanged += onResolutionChanged;
    }

    protected override void OnDestroy()
    {
        if (onResolutionChanged is not null) Screen.ResolutionChanged -= onResolutionChanged;
    }

    private void Fit()
    {
        if (Owner.GetComponent<Camera>() is not { } camera) return;
        var target = camera.TargetSize;
        camera.Viewport = ViewportFor(target.X, target.Y);
    }
}
