using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>
/// One picture on the match-one board: the rules' item (<see cref="Model"/>) drawn in its cell, with
/// its highlight ring. A tap tells the game; it fades when matched, drops down its column when an
/// item below it goes, and the hint punches it and pulses its ring.
/// </summary>
public sealed class Item : UIBehaviour, IPointerDownHandler
{
    public Image? itemRenderer;
    public Image? highlightRenderer;
    public float fadeOutDuration = 0.3f;
    public float highlightDuration = 0.4f;

    private Action<Item>? onMouseDown;
    private Tween? highlightTween;

    public BoardItem Model { get; private set; } = null!;

    public bool IsHinted { get; private set; }

    public void Setup(BoardItem model, Sprite? picture, Sprite? ring, Action<Item> onTap)
    {
        Model = model;
        onMouseDown = onTap;
        if (itemRenderer is not null) itemRenderer.Sprite = picture;
        if (highlightRenderer is not null)
        {
            highlightRenderer.Sprite = ring;
            highlightRenderer.Owner.SetActive(false);
        }
        Owner.Name = model.Id;
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the item (what the pointer's press does).</summary>
    public void Press() => onMouseDown?.Invoke(this);

    public void FadeOut() => itemRenderer?.FadeTo(0f, fadeOutDuration).SetTarget(this).OnComplete(() => Owner.SetActive(false));

    public void FadeIn()
    {
        if (itemRenderer is null) return;
        itemRenderer.Color = new Color(1, 1, 1, 0);
        itemRenderer.FadeTo(1f, fadeOutDuration).SetTarget(this);
    }

    public void Drop(Vector2 to, float delay, float duration, Ease easing) =>
        _ = Tweens.Sequence().AppendInterval(delay).Append(RectTransform.AnchorPosTo(to, duration).SetEase(easing)).SetTarget(this);

    /// <summary>The hint: a punch of the scale and the ring pulsing, or the ring gone.</summary>
    public void ShowHint(bool isShown)
    {
        IsHinted = isShown;
        if (highlightTween is { IsActive: true } running) running.Kill();
        highlightTween = null;
        if (highlightRenderer is null) return;
        highlightRenderer.Owner.SetActive(isShown);
        if (!isShown) return;
        RectTransform.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f, 1, 1f).SetTarget(this);
        highlightRenderer.Color = new Color(1, 1, 1, 0);
        highlightTween = highlightRenderer.FadeTo(1f, highlightDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public bool IsInteractable
    {
        set
        {
            if (itemRenderer is not null) itemRenderer.RaycastTarget = value;
        }
    }

    protected override void OnDestroy() => Tweens.KillAll(this);
}
