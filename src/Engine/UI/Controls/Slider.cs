using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (a volume) that the player
/// sets by pressing on the track or dragging: the handle follows the pointer, and the fill rect's
/// anchors and the handle rect's anchors are set from the value at once. A press on the handle keeps
/// the value where it is (the handle does not jump to the pointer). <see cref="OnValueChanged"/> is
/// raised only when the value changed.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private Vector2 offset;
    private UIEvent<float> onValueChanged = new();

    public UIEvent<float> OnValueChanged => onValueChanged;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(value, false);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect is { OwnerOrNull.IsAlive: true })
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1 - n);
            else Set(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is { OwnerOrNull.IsAlive: true })
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The rect the pointer is measured in: the handle's or the fill's parent, else the slider's own.</summary>
    private RectTransform ClickRect =>
        handleRect?.ParentRectTransform ?? fillRect?.ParentRectTransform ?? (RectTransform)Transform;

    private Camera? EventCamera => Owner.GetComponentInParent<Canvas>()?.EventCamera;

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.Button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        offset = Vector2.Zero;
        var cam = EventCamera;
        if (handleRect is { OwnerOrNull.IsAlive: true } && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.Position, cam)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, cam, out var onHandle))
            offset = onHandle - handleRect.Rect.Center;
        else UpdateDrag(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData.Position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    private void UpdateDrag(Vector2 screen)
    {
        var track = ClickRect;
        var size = Get(track.Rect.Size, Axis);
        if (size <= 0 || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, EventCamera, out var local)) return;
        var along = Get(local - track.Rect.Min - offset, Axis) / size;
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1 - along : along;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        onValueChanged = new UIEvent<float>();
    }
}
