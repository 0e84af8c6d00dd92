using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Plays the move, scale and fade animations of one UI element (a dialog, a badge, a sliding
/// panel), one at a time: starting an animation silently cancels the one still running, whose
/// completion then never runs. The off-screen points of moves are worked out from the size of the
/// screen's <see cref="UICanvas"/>.
///
/// Each animation first jumps the element to its start value (the off-screen point, zero scale or
/// alpha 0 for <see cref="AnimationType.In"/>; its own place, scale or alpha for
/// <see cref="AnimationType.Out"/>), then tweens to the end value after the delay.
/// </summary>
public sealed class UIAnimController
{
    private static readonly int[] ReversedDirections = [1, 0, 3, 2, 12, 11, 10, 9, 8, 7, 6, 5, 4, 13];

    private readonly UICanvas? uiCanvas;
    private Tween? tween;

    public UIAnimController(UICanvas? uiCanvas) => this.uiCanvas = uiCanvas;

    /// <summary>The animation now running (null once it ended or was cancelled).</summary>
    public Tween? RunningTween => tween is { IsActive: true } ? tween : null;

    // ---- playing ----------------------------------------------------------------------------

    public void Move(RectTransform target, Vector3 startPosition, float delay, float duration, Action? onStart, Action? onComplete,
        AnimationType animationType, MoveDirection moveDirection, Ease ease, bool instantAnimation)
    {
        var end = PrepareMove(target, startPosition, animationType, moveDirection);
        if (instantAnimation)
        {
            target.AnchoredPosition3D = end;
            return;
        }
        Play(target.AnchorPos3DTo(end, duration), delay, ease, onStart, onComplete);
    }

    public void Scale(RectTransform target, Vector3 startScale, float delay, float duration, Action? onStart, Action? onComplete,
        AnimationType animationType, ScaleDirection scaleDirection, Ease ease, bool instantAnimation)
    {
        var end = PrepareScale(target, startScale, animationType, scaleDirection);
        if (instantAnimation)
        {
            target.LocalScale = end;
            return;
        }
        Play(target.ScaleTo(end, duration), delay, ease, onStart, onComplete);
    }

    public void Fade(CanvasGroup canvasGroup, float alpha, float delay, float duration, Action? onStart, Action? onComplete,
        AnimationType animationType, Ease ease, bool instantAnimation)
    {
        var end = PrepareFade(canvasGroup, alpha, animationType);
        if (instantAnimation)
        {
            canvasGroup.Alpha = end;
            return;
        }
        Play(canvasGroup.FadeTo(end, duration), delay, ease, onStart, onComplete);
    }

    /// <summary>Fades the canvas group on the target's object, adding one when there is none.</summary>
    public void Fade(RectTransform target, float alpha, float delay, float duration, Action? onStart, Action? onComplete,
        AnimationType animationType, Ease ease, bool instantAnimation) =>
        Fade(target.Owner.GetOrAddComponent<CanvasGroup>(), alpha, delay, duration, onStart, onComplete, animationType, ease, instantAnimation);

    /// <summary>A move for the caller's own sequence: the start value is applied now; the running animation is left alone.</summary>
    public Tween<Vector3> CreateMove(RectTransform target, Vector3 startPosition, float delay, float duration, AnimationType animationType,
        MoveDirection moveDirection, Ease ease) =>
        target.AnchorPos3DTo(PrepareMove(target, startPosition, animationType, moveDirection), duration).SetDelay(delay).SetEase(ease);

    /// <summary>A scale for the caller's own sequence: the start value is applied now; the running animation is left alone.</summary>
    public Tween<Vector3> CreateScale(RectTransform target, Vector3 startScale, float delay, float duration, AnimationType animationType,
        ScaleDirection scaleDirection, Ease ease) =>
        target.ScaleTo(PrepareScale(target, startScale, animationType, scaleDirection), duration).SetDelay(delay).SetEase(ease);

    /// <summary>Cancels the running animation without completing it (its completion does not run).</summary>
    public void Kill()
    {
        if (tween is { IsActive: true }) tween.Kill();
        tween = null;
    }

    /// <summary>Jumps the running animation to its end, running its callbacks (those not run yet).</summary>
    public void Complete()
    {
        var running = tween;
        if (running is { IsActive: true }) running.Kill(complete: true);
    }

    public void OnDestroy() => Kill();

    private void Play(Tween made, float delay, Ease ease, Action? onStart, Action? onComplete)
    {
        Kill();
        made.SetDelay(delay).SetEase(ease);
        if (onStart is not null) made.OnStart(onStart);
        if (onComplete is not null) made.OnComplete(onComplete);
        tween = made;
    }

    // ---- start and end values ---------------------------------------------------------------

    private Vector3 PrepareMove(RectTransform target, Vector3 startPosition, AnimationType animationType, MoveDirection moveDirection)
    {
        switch (animationType)
        {
            case AnimationType.In:
                target.AnchoredPosition3D = GetTargetPosition(target, startPosition, moveDirection);
                return startPosition;
            case AnimationType.Out:
                target.AnchoredPosition3D = startPosition;
                return GetTargetPosition(target, startPosition, moveDirection);
            default:
                return Vector3.Zero;
        }
    }

    private static Vector3 PrepareScale(RectTransform target, Vector3 startScale, AnimationType animationType, ScaleDirection scaleDirection)
    {
        switch (animationType)
        {
            case AnimationType.In:
                target.LocalScale = GetTargetScale(scaleDirection);
                return startScale;
            case AnimationType.Out:
                target.LocalScale = startScale;
                return GetTargetScale(scaleDirection);
            default:
                return Vector3.Zero;
        }
    }

    private static float PrepareFade(CanvasGroup canvasGroup, float alpha, AnimationType animationType)
    {
        switch (animationType)
        {
            case AnimationType.In:
                canvasGroup.Alpha = 0;
                return alpha;
            case AnimationType.Out:
                canvasGroup.Alpha = alpha;
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>Places the target at the off-screen point of the direction.</summary>
    public void PreMove(RectTransform target, Vector3 startPosition, MoveDirection moveDirection) =>
        target.AnchoredPosition3D = GetTargetPosition(target, startPosition, moveDirection);

    public void PreScale(RectTransform target, ScaleDirection scaleDirection) => target.LocalScale = GetTargetScale(scaleDirection);

    public void PreFade(CanvasGroup canvasGroup) => canvasGroup.Alpha = 0;

    /// <summary>The off-screen point of a direction, in the target's anchored-position space.</summary>
    public Vector3 GetTargetPosition(RectTransform target, Vector3 startPosition, MoveDirection moveDirection)
    {
        var canvas = uiCanvas is { IsAlive: true } c ? c.Rect.Size : Vector2.Zero;
        return OffScreenPoint(canvas, target.Rect.Size, target.Pivot, startPosition, moveDirection);
    }

    /// <summary>
    /// Where an element of <paramref name="size"/> and <paramref name="pivot"/> stands just outside a
    /// canvas of <paramref name="canvasSize"/> in a direction: half the canvas plus the element's own
    /// extent past its pivot, keeping the start's other coordinate on the four edges.
    /// </summary>
    public static Vector3 OffScreenPoint(Vector2 canvasSize, Vector2 size, Vector2 pivot, Vector3 start, MoveDirection direction)
    {
        var w = canvasSize.X * 0.5f + size.X * pivot.X;
        var h = canvasSize.Y * 0.5f + size.Y * pivot.Y;
        return direction switch
        {
            MoveDirection.Left => new Vector3(-w, start.Y, start.Z),
            MoveDirection.Right => new Vector3(w, start.Y, start.Z),
            MoveDirection.Top => new Vector3(start.X, h, start.Z),
            MoveDirection.Bottom => new Vector3(start.X, -h, start.Z),
            MoveDirection.TopLeft => new Vector3(-w, h, start.Z),
            MoveDirection.TopCenter => new Vector3(0, h, start.Z),
            MoveDirection.TopRight => new Vector3(w, h, start.Z),
            MoveDirection.MiddleLeft => new Vector3(-w, 0, start.Z),
            MoveDirection.MiddleCenter => new Vector3(0, 0, start.Z),
            MoveDirection.MiddleRight => new Vector3(w, 0, start.Z),
            MoveDirection.BottomLeft => new Vector3(-w, -h, start.Z),
            MoveDirection.BottomCenter => new Vector3(0, -h, start.Z),
            MoveDirection.BottomRight => new Vector3(w, -h, start.Z),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The scale a scale animation starts from or ends at: nothing, whichever way it is set, so
    /// every scale runs between zero and the element's own scale; one for a value outside the directions.</summary>
    public static Vector3 GetTargetScale(ScaleDirection scaleDirection) =>
        scaleDirection is ScaleDirection.Down or ScaleDirection.Up ? Vector3.Zero : Vector3.One;

    public static AnimationType Reverse(AnimationType animationType) =>
        animationType == AnimationType.In ? AnimationType.Out : AnimationType.In;

    /// <summary>The opposite edge or corner; the middle and a custom position are their own opposites.</summary>
    public static MoveDirection Reverse(MoveDirection moveDirection)
    {
        var i = (int)moveDirection;
        return i >= 0 && i < ReversedDirections.Length ? (MoveDirection)ReversedDirections[i] : MoveDirection.Left;
    }

    /// <summary>Any edge, corner or the middle, never a custom position.</summary>
    public static MoveDirection GetRandomMoveDirection() => (MoveDirection)EngineRandom.Range((int)MoveDirection.Left, (int)MoveDirection.BottomRight + 1);
}
