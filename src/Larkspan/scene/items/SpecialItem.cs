using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The special collectible (a shield) and its two-stage find: pressed, it bounces and flies to the
/// middle of the location and raises <see cref="ShowSpecialIemEvent"/>; the controller answers (after
/// the first-time notice, when one is due) with <see cref="ShowFound(Image, RectTransform)"/>: the
/// picture fades out while a copy of the HUD's slot icon fades in where it was, bounces and flies into
/// the slot; then the item reports its find complete and switches off.
///
/// Lifecycle: the running sequence is held by <see cref="Pause"/> while the level is paused and
/// killed when the item is destroyed.
/// </summary>
public sealed class SpecialItem : Item
{
    private Sequence? sequence;
    private float moveInDuration = 0.8f;
    private float moveOutDuration = 0.9f;
    private float scaleDuration = 0.5f;
    private float fadeDuration = 0.3f;
    private float fadeOutDuration = 0.3f;
    private Vector3 punchScale = new(0.3f, 0.3f, 0f);
    private float punchDuration = 0.4f;

    /// <summary>Raised when the item has arrived in the middle of the location (the first stage's end).</summary>
    public event Action<SpecialItem>? ShowSpecialIemEvent;

    /// <summary>Seconds (0..2) of the flight to the middle.</summary>
    public float MoveInDuration { get => moveInDuration; set => moveInDuration = Math.Clamp(value, 0f, 2f); }

    /// <summary>Seconds (0..2) of the icon's flight into its HUD slot.</summary>
    public float MoveOutDuration { get => moveOutDuration; set => moveOutDuration = Math.Clamp(value, 0f, 2f); }

    /// <summary>Seconds (0..2) the icon takes to shrink to the slot's size, ending with its flight.</summary>
    public float ScaleDuration { get => scaleDuration; set => scaleDuration = Math.Clamp(value, 0f, 2f); }

    /// <summary>Seconds (0..2) of the cross-fade from the picture to the icon.</summary>
    public float FadeDuration { get => fadeDuration; set => fadeDuration = Math.Clamp(value, 0f, 2f); }

    /// <summary>Seconds (0..1) counted, with the bounce and the flight, to place the shrink.</summary>
    public float FadeOutDuration { get => fadeOutDuration; set => fadeOutDuration = Math.Clamp(value, 0f, 1f); }

    public Vector3 PunchScale { get => punchScale; set => punchScale = value; }

    /// <summary>Seconds (0..1) of each bounce.</summary>
    public float PunchDuration { get => punchDuration; set => punchDuration = Math.Clamp(value, 0f, 1f); }

    /// <summary>The running stage's sequence, if any.</summary>
    public Sequence? Sequence => sequence;

    /// <summary>The first stage: lifted in front, a bounce, then the flight to the middle of the location.</summary>
    public override void ShowFound()
    {
        ItemBase?.MoveToFrontLayer();
        if (GetComponent<SpriteAnimator>() is { } animator) animator.Enabled = false;
        var middle = new Vector3(0f, 0f, Transform.Position.Z);
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Append(Transform.PunchScale(punchScale, punchDuration, 1, 1f))
            .Append(Transform.MoveTo(middle, moveInDuration))
            .AppendCallback(() => ShowSpecialIemEvent?.Invoke(this))
            .SetTarget(this);
    }

    /// <summary>
    /// The second stage: a copy of <paramref name="specialItemIcon"/> (the HUD's filled slot for this find)
    /// appears under <paramref name="parent"/> where the item is on screen and flies into the slot while the
    /// item fades out; at the end the find is complete and the copy is gone.
    /// </summary>
    public void ShowFound(Image specialItemIcon, RectTransform parent)
    {
        var iconPosition = specialItemIcon.Transform.Position;
        var iconScale = specialItemIcon.Transform.LocalScale;
        var copyObject = SceneObject.Instantiate(specialItemIcon.Owner, parent.Owner, worldPositionStays: false);
        copyObject.SetActive(true);
        copyObject.SetAsFirstSibling();
        var copy = (RectTransform)copyObject.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        copy.AnchorMin = centre;
        copy.AnchorMax = centre;
        copy.AnchoredPosition = WhereOnScreen(parent);
        copy.LocalScale = Vector3.One;
        var group = copyObject.GetComponent<CanvasGroup>() ?? copyObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        sequence?.Kill();
        var s = Tweens.Sequence();
        if (SpriteRenderer is { } sprite) s.Append(sprite.FadeTo(0f, fadeDuration));
        else s.AppendInterval(fadeDuration);
        s.Insert(0f, group.FadeTo(1f, fadeDuration))
            .Append(copy.PunchScale(punchScale, punchDuration, 1, 1f))
            .Append(copy.MoveTo(iconPosition, moveOutDuration))
            .Insert(fadeOutDuration + punchDuration + moveOutDuration - scaleDuration, copy.ScaleTo(iconScale, scaleDuration))
            .AppendCallback(() =>
            {
                ItemBase?.OnFoundComplete();
                SceneObject.Destroy(copyObject);
            })
            .SetTarget(this);
        sequence = s;
    }

    /// <summary>The item's place on screen in the parent's space around its centre (the middle of the screen after the first stage).</summary>
    private Vector2 WhereOnScreen(RectTransform parent)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var canvasCamera = parent.Owner.GetComponentInParent<Canvas>()?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), canvasCamera, out var local)
            ? local - parent.Rect.Center
            : Vector2.Zero;
    }

    /// <summary>Holds or resumes the running stage; the animator is left alone.</summary>
    public override void Pause(bool isPaused)
    {
        if (sequence is not { IsActive: true } s) return;
        if (isPaused) s.Pause();
        else s.Play();
    }

    protected override void OnDestroy() => sequence?.Kill();
}
