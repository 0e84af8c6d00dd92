using Quillfern.Engine.Tweening;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The settings of one transition of a dialog, badge or panel (how it opens, closes, hides or
/// comes back): set where the view's template is built, read-only afterwards.
/// </summary>
public sealed class TransitionState
{
    public TransitionStyles transitionStyle = TransitionStyles.Fade;

    /// <summary>Seconds (0..1) before the transition starts.</summary>
    public float delay;

    /// <summary>Seconds (0..1) the transition lasts.</summary>
    public float duration = 0.5f;

    public MoveDirection moveDirection = MoveDirection.Left;
    public ScaleDirection scaleDirection = ScaleDirection.Up;
    public Ease easing = Ease.OutBack;

    public TransitionStyles TransitionStyle => transitionStyle;
    public float Delay => delay;
    public float Duration => duration;
    public MoveDirection MoveDirection => moveDirection;
    public ScaleDirection ScaleDirection => scaleDirection;
    public Ease Easing => easing;
}
