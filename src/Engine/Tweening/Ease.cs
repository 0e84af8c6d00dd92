namespace Quillfern.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over time. A new tween takes <see cref="TweenManager.DefaultEase"/>
/// (<see cref="OutQuad"/> unless the game changes it: quick to start, gentle to land); a new sequence
/// runs its timeline <see cref="Linear"/> so its children keep their own eases.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
