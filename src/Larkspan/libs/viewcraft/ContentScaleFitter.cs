using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Viewcraft;

/// <summary>
/// Scales content made for the 1600-unit design height to the height it is given: its parent's,
/// or, on screens wider than 16:9, the ratio of its parent to a reference rect.
///
/// Lifecycle: the scale is set once, at start (OnStart).
/// </summary>
public sealed class ContentScaleFitter : UIBehaviour
{
    /// <summary>Where the scale comes from.</summary>
    public enum Mode
    {
        None = 0,
        UseParent = 1,
        UseReference = 2,
    }

    /// <summary>The widest aspect ratio the design canvas fills without scaling (16:9).</summary>
    public const float MaxUnscaledAspect = 1.7777778f;

    private static readonly ILog log = LogManager.GetLogger(nameof(ContentScaleFitter));

    /// <summary>The rect measured against the parent in <see cref="Mode.UseReference"/> (set by the screen builder).</summary>
    public RectTransform? referenceRectTransform;

    /// <summary>Where the scale comes from (set by the screen builder).</summary>
    public Mode mode = Mode.UseParent;

    protected override void OnStart()
    {
        switch (mode)
        {
            case Mode.None:
                break;
            case Mode.UseParent:
                if (GetParentRectTransform() is { } parentRect) AdjustScale(parentRect);
                break;
            case Mode.UseReference:
                if (referenceRectTransform is null)
                {
                    log.Log(LogType.Warning, $"\"{Name}\" scales by a reference but has none");
                    break;
                }
                if (GetCanScale(referenceRectTransform) && GetParentRectTransform() is { } parent)
                {
                    var s = parent.Rect.Height / referenceRectTransform.Rect.Height;
                    RectTransform.LocalScale = new Vector3(s, s, s);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a content scale mode");
        }
    }

    public RectTransform? GetParentRectTransform() => RectTransform.ParentRectTransform;

    public void AdjustScale(RectTransform parentRectTransform)
    {
        var scale = 1f;
        if (TryGetScale(parentRectTransform.Rect, ref scale)) RectTransform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// The scale of design content in a rect: its height / 1600, or false with
    /// <paramref name="scale"/> untouched when the rect is the design height (within one unit).
    /// </summary>
    public static bool TryGetScale(Rect parentRect, ref float scale)
    {
        if (CanvasGroupBehaviour.IsDesignHeight(parentRect.Height)) return false;
        scale = parentRect.Height / CanvasGroupBehaviour.DesignHeight;
        return true;
    }

    /// <summary>True on screens wider than 16:9 where the design width, fitted to the screen, overflows its height.</summary>
    public bool GetCanScale(RectTransform parentRectTransform)
    {
        var aspect = Camera.Main?.Aspect ?? (float)Screen.Width / Screen.Height;
        if (aspect <= MaxUnscaledAspect) return false;
        return Screen.Width / CanvasGroupBehaviour.DesignWidth * parentRectTransform.Rect.Height > Screen.Height;
    }

    /// <summary>For content checks: this mode needs <see cref="referenceRectTransform"/>.</summary>
    public bool MustHaveReference() => mode == Mode.UseReference;
}
