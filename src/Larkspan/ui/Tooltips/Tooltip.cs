using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The tooltip box: a header line and a text, translated, that follows the pointer and hangs towards
/// the inside of the screen near every edge. Long texts wrap within a limited width, short ones keep
/// their own. It fades or grows in and out by its two transitions, deactivating itself once closed;
/// an opening during a close cancels the close.
/// </summary>
public sealed class Tooltip : CanvasGroupBehaviour
{
    public Label? headerField;
    public Label? contentField;
    public LayoutElement? layoutElement;
    public int characterWrapLimit = 40;
    public TransitionState openTransitionState = new() { easing = Ease.OutQuad, duration = 0.2f };
    public TransitionState closeTransitionState = new() { easing = Ease.OutQuad, duration = 0.15f };

    private Tween? tween;

    public void SetText(string content, string header)
    {
        var translate = LocalizationManager.Current;
        if (headerField is not null)
        {
            var hasHeader = !string.IsNullOrEmpty(header);
            headerField.Owner.SetActive(hasHeader);
            if (hasHeader) headerField.Text = translate.Translate(header);
        }
        if (contentField is not null) contentField.Text = translate.Translate(content);
        UpdateLayout();
    }

    /// <summary>Limits the box's width only when a line is long enough to need wrapping.</summary>
    public void UpdateLayout()
    {
        if (layoutElement is null) return;
        var headerLength = headerField is { Owner.ActiveSelf: true } h ? h.Text.Length : 0;
        var contentLength = contentField?.Text.Length ?? 0;
        layoutElement.Enabled = contentLength > characterWrapLimit || headerLength > characterWrapLimit;
    }

    public void Open()
    {
        var group = CanvasGroup ??= Owner.GetOrAddComponent<CanvasGroup>();
        var state = openTransitionState;
        switch (state.TransitionStyle)
        {
            case TransitionStyles.Fade:
                Replace(group.FadeTo(1f, state.Duration).From(0f));
                break;
            case TransitionStyles.Scale:
                group.Alpha = 1;
                Replace(RectTransform.ScaleTo(Vector3.One, state.Duration).From(Vector3.Zero));
                break;
            default:
                return;
        }
        tween!.SetDelay(state.Delay).SetEase(state.Easing);
    }

    public void Close()
    {
        if (!Owner.ActiveSelf) return;
        var group = CanvasGroup ??= Owner.GetOrAddComponent<CanvasGroup>();
        var state = closeTransitionState;
        switch (state.TransitionStyle)
        {
            case TransitionStyles.Fade:
                Replace(group.FadeTo(0f, state.Duration));
                break;
            case TransitionStyles.Scale:
                Replace(RectTransform.ScaleTo(Vector3.Zero, state.Duration));
                break;
            default:
                return;
        }
        tween!.SetDelay(state.Delay).SetEase(state.Easing).OnComplete(() => Owner.SetActive(false));
    }

    private void Replace(Tween next)
    {
        if (tween is { IsActive: true }) tween.Kill();
        tween = next;
    }

    protected override void OnUpdate()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen.X <= 0 || screen.Y <= 0) return;
        var pointer = Input.MousePosition;
        var rect = RectTransform;
        rect.Pivot = new Vector2(Math.Clamp(pointer.X / screen.X, 0, 1), Math.Clamp(pointer.Y / screen.Y, 0, 1));
        var canvas = Owner.GetComponentInParent<Canvas>();
        var world = canvas?.ScreenToWorld(pointer) ?? pointer;
        rect.Position = new Vector3(world, rect.Position.Z);
    }
}
