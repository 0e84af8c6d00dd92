using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// A mahjong tile on screen: the body with its depth and drop shadow, the face, the shade that
/// darkens a tile that is not free, the selection glow and the hint glow. It follows the rules'
/// tile (<see cref="Model"/>): a tap on a free tile toggles its selection and tells the game, a tap
/// on a blocked tile shakes it. A matched tile punches, fades and goes.
/// </summary>
public sealed class Tile : UIBehaviour, IPointerDownHandler
{
    /// <summary>The front of a tile in board units (the face pictures' size).</summary>
    public static readonly Vector2 FrontSize = new(128, 160);

    /// <summary>The body pictures' size and the offset of their middle from the front's middle.</summary>
    public static readonly Vector2 BodySize = new(164, 196);
    public static readonly Vector2 BodyOffset = new(-4, -6);

    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    // Layout data, set by the tile template.
    public Image? shadow;
    public Image? blank;
    public Image? face;
    public Image? shade;
    public Image? highlight;
    public Image? hintGlow;

    public float shadeDurationIn = 0.25f;
    public float shadeDurationOut = 0.25f;
    public float matchFadeOutDuration = 0.3f;
    public float punchScaleDuration = 0.25f;
    public float lightDuration = 0.5f;
    public float lightMin = 0.35f;
    public float lightMax = 1f;

    private Tween? shakeTween;
    private Tween? shadeTween;
    private Tween? highlightTween;
    private Tween? hintTween;
    private Tween? faceTween;
    private Action<Tile>? selected;

    /// <summary>The tile as the rules see it (its place, face and free flag).</summary>
    public MahjongTile Model { get; private set; } = null!;

    /// <summary>The tile's resting place on the board.</summary>
    public Vector2 GridPosition { get; private set; }

    public int Order { get; private set; }

    /// <summary>The tile has arrived on the board.</summary>
    public bool IsActive { get; set; }

    /// <summary>Taps are taken.</summary>
    public bool IsInteractable { get; set; }

    public bool IsSelected { get; private set; }

    public bool IsShaking => shakeTween is { IsActive: true };

    public bool IsHinted { get; private set; }

    /// <summary>Removed from the board (its fade may still run).</summary>
    public bool IsMatched { get; private set; }

    public void Setup(MahjongTile model, Vector2 position, int order, Action<Tile> onSelected)
    {
        Model = model;
        GridPosition = position;
        Order = order;
        selected = onSelected;
        RectTransform.AnchoredPosition = position;
        ShowShadow(model.Layer == 0);
    }

    public void ShowShadow(bool isShown) => shadow?.Owner.SetActive(isShown);

    /// <summary>Shows the face the rules dealt (its picture by set and value); none without a face.</summary>
    public void UpdateTileFace()
    {
        if (face is null) return;
        if (Model.TileSet is not { } set || Model.Value.Length == 0)
        {
            face.Enabled = false;
            return;
        }
        face.Enabled = true;
        if (Resources.Load<Sprite>(FacePath(set.TileSetType, Model.Value)) is { } picture) face.Sprite = picture;
        Owner.Name = $"{Model.Index}:{set.Name}-{Model.Value}";
    }

    /// <summary>The picture of a face: "MiniGames/Mahjong/Faces/" + set + "_" + value, lower-cased.</summary>
    public static string FacePath(TileSetType set, string value) =>
        "MiniGames/Mahjong/Faces/" + set.ToString().ToLowerInvariant() + "_" + value.ToLowerInvariant();

    /// <summary>The face invisible (before the intro reveals it).</summary>
    public void ShowEmpty()
    {
        if (face is not null) face.Color = Transparent;
    }

    /// <summary>The face fades in over <paramref name="duration"/>.</summary>
    public Tween? FadeIn(float duration)
    {
        if (face is null) return null;
        if (faceTween is { IsActive: true } running) running.Kill();
        face.Color = Transparent;
        faceTween = face.FadeTo(1f, duration).SetTarget(this);
        return faceTween;
    }

    /// <summary>The face shown at once (an intro cut short).</summary>
    public void ShowFace()
    {
        if (faceTween is { IsActive: true } running) running.Kill();
        if (face is not null) face.Color = Color.White;
    }

    public bool IsFaceShown => face is not null && face.Color.A >= 1f;

    /// <summary>A free tile loses its shade, a blocked one gains it.</summary>
    public void SetIsFree(bool isFree)
    {
        if (shade is null) return;
        var shown = shade.Owner.ActiveSelf;
        if (isFree == !shown) return;
        if (shadeTween is { IsActive: true } running) running.Kill();
        if (isFree)
        {
            shadeTween = shade.FadeTo(0f, shadeDurationOut).SetTarget(this).OnComplete(() => shade.Owner.SetActive(false));
        }
        else
        {
            shade.Owner.SetActive(true);
            shade.Color = Transparent;
            shadeTween = shade.FadeTo(1f, shadeDurationIn).SetTarget(this);
        }
    }

    public bool IsShaded => shade is not null && shade.Owner.ActiveSelf;

    public void SetIsSelected(bool isSelected)
    {
        IsSelected = isSelected;
        if (highlight is null) return;
        if (highlightTween is { IsActive: true } running) running.Kill();
        if (isSelected)
        {
            highlight.Owner.SetActive(true);
            highlight.Color = Transparent;
            highlightTween = highlight.FadeTo(1f, 0.2f).SetTarget(this);
        }
        else if (highlight.Owner.ActiveSelf)
        {
            highlightTween = highlight.FadeTo(0f, 0.2f).SetTarget(this).OnComplete(() => highlight.Owner.SetActive(false));
        }
    }

    public void ClearHighlight()
    {
        if (highlightTween is { IsActive: true } running) running.Kill();
        highlight?.Owner.SetActive(false);
    }

    /// <summary>The hint glow swings on the tile, or goes.</summary>
    public void EnableHint(bool isEnabled)
    {
        IsHinted = isEnabled;
        if (hintGlow is null) return;
        if (hintTween is { IsActive: true } running) running.Kill();
        hintTween = null;
        hintGlow.Owner.SetActive(isEnabled);
        if (!isEnabled) return;
        hintGlow.Color = new Color(1f, 1f, 1f, lightMin);
        hintTween = hintGlow.FadeTo(lightMax, lightDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public bool IsHintGlowShown => hintGlow is not null && hintGlow.Owner.ActiveSelf;

    /// <summary>The removal: a punch of the scale, then the tile fades and goes.</summary>
    public void OnMatched()
    {
        IsMatched = true;
        IsInteractable = false;
        IsSelected = false;
        ClearHighlight();
        EnableHint(false);
        ShowShadow(false);
        shade?.Owner.SetActive(false);
        if (shakeTween is { IsActive: true } shake) shake.Kill();
        RectTransform.PunchScale(new Vector3(0.2f, 0.2f, 0f), punchScaleDuration, 1, 1f).SetTarget(this);
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Owner.SetActive(false);
            return;
        }
        group.FadeTo(0f, matchFadeOutDuration).SetTarget(this).OnComplete(() => Owner.SetActive(false));
    }

    /// <summary>The re-deal's flight to the middle of the board and back, showing the new face on the way.</summary>
    public Sequence Shuffle(float toMiddle, float back, Ease easing)
    {
        ClearHighlight();
        return Tweens.Sequence()
            .Append(RectTransform.AnchorPosTo(Vector2.Zero, toMiddle))
            .AppendCallback(UpdateTileFace)
            .Append(RectTransform.AnchorPosTo(GridPosition, back).SetEase(easing))
            .SetTarget(this);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the tile (what the pointer's press does).</summary>
    public void Press()
    {
        if (!IsActive || !IsInteractable || IsMatched) return;
        if (Model.IsFree)
        {
            SetIsSelected(!IsSelected);
            selected?.Invoke(this);
            return;
        }
        if (IsShaking) return;
        RectTransform.AnchoredPosition = GridPosition;
        shakeTween = RectTransform.ShakePosition(1f, new Vector3(10f, 0, 0), 5, 90, false, true).SetTarget(this)
            .OnComplete(() => RectTransform.AnchoredPosition = GridPosition);
    }

    protected override void OnDestroy() => Tweens.KillAll(this);
}
