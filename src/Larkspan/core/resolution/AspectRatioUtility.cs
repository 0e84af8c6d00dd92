using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Fits its camera's viewport to 16:9 with bars above and below or at the sides, and fits it again
/// whenever the window changes size.
/// </summary>
public sealed class AspectRatioUtility : Behaviour
{
    private const float TargetAspect = 1.7777778f;
    private Camera? cameraToFit;

    protected override void OnStart()
    {
        cameraToFit = GetComponent<Camera>();
        Apply();
    }

    protected override void OnEnable() => Screen.ResolutionChanged += OnResolutionChanged;

    protected override void OnDisable() => Screen.ResolutionChanged -= OnResolutionChanged;

    private void OnResolutionChanged(int width, int height, bool fullScreen) => Apply();

    private void Apply()
    {
        if (cameraToFit is null) return;
        cameraToFit.Viewport = ViewportFor(Screen.Width, Screen.Height);
    }

    /// <summary>The 16:9 viewport for a window, in the camera's 0..1 units.</summary>
    public static Rect ViewportFor(int width, int height)
    {
        var a = (float)width / height / TargetAspect;
        return a < 1 ? new Rect(0, (1 - a) / 2, 1, a) : new Rect((1 - 1 / a) / 2, 0, 1 / a, 1);
    }
}
