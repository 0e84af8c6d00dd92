using Quillfern.Engine.Tweening;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The target of a drag-and-drop task, and the picture that changes when the task is solved: with
/// <see cref="OnActiveDisplayOn"/> false it is the look before (shown while the task is open, gone once
/// solved), with it true the look after (hidden while the task is open, faded in once solved). Dropping
/// inside its picture's box solves the task.
/// </summary>
public sealed class InteractiveEndItem : InteractiveItem
{
    private bool onActiveDisplayOn;
    private float fadeInDuration = 0.5f;

    public bool OnActiveDisplayOn { get => onActiveDisplayOn; set => onActiveDisplayOn = value; }

    /// <summary>Seconds (0..1) the after look takes to fade in.</summary>
    public float FadeInDuration { get => fadeInDuration; set => fadeInDuration = Math.Clamp(value, 0f, 1f); }

    /// <summary>Shows the look while the task is open.</summary>
    public void ShowBefore() => Owner.SetActive(!onActiveDisplayOn);

    /// <summary>Shows the look once the task is done (or when it is not offered).</summary>
    public void ShowAfter() => Owner.SetActive(onActiveDisplayOn);

    /// <summary>The task was solved: the after look, fading in.</summary>
    public void OnFound()
    {
        ShowAfter();
        if (SpriteRenderer is not { } sprite) return;
        sprite.Color = sprite.Color.WithAlpha(0f);
        sprite.FadeTo(1f, fadeInDuration);
    }
}
