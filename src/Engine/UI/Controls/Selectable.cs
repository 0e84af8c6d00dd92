using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.UI;

/// <summary>
/// Base of the controls the player uses (buttons, toggles, sliders, text inputs): whether it may be
/// used, and the look of its state on a target graphic. It may be used when its own
/// <see cref="Interactable"/> is set and the canvas groups around it allow interaction (the walk of
/// <see cref="CanvasGroup.AllowsInteraction"/>; so a dialog that is not interactable while it opens
/// disables every control inside it).
///
/// Lifecycle: enabling reads the canvas groups and shows the state at once; every change of a canvas
/// group on its object or above (and a move under another parent) reads them again
/// (<see cref="OnCanvasGroupChanged"/>). Pointer enter, exit, press and release change the state; a
/// press also makes the control the event system's selection. Disabling drops the pointer state and
/// clears the look.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, ICanvasGroupListener
{
    private bool interactable = true;
    private bool groupsAllowInteraction = true;
    private Graphic? targetGraphic;
    private Tween<Color>? fade;

    /// <summary>The control's own switch (canvas groups have their say on top of it).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsAlive && EventSystem.Current.CurrentSelected == Owner) EventSystem.Current.ClearSelection();
            OnSetProperty();
        }
    }

    /// <summary>The graphic that shows the state (the first graphic on the object when none was set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= IsAlive ? Owner.GetComponent<Graphic>() : null;
        set { targetGraphic = value; OnSetProperty(); }
    }

    /// <summary>The target graphic as an image (sprite swaps need one).</summary>
    public Image? Image => TargetGraphic as Image;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState Sprites { get; set; }

    /// <summary>The pointer is over the control.</summary>
    protected bool IsPointerInside { get; private set; }

    /// <summary>The left button went down on the control and is still held.</summary>
    protected bool IsPointerDown { get; private set; }

    /// <summary>Whether the control may be used now: its own flag and its canvas groups.</summary>
    public virtual bool IsInteractable() => interactable && groupsAllowInteraction;

    /// <summary>Whether the control is there to be used (active and enabled).</summary>
    public virtual bool IsActive() => IsActiveAndEnabled;

    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnCanvasGroupChanged()
    {
        var allow = CanvasGroup.AllowsInteraction(Owner);
        if (allow == groupsAllowInteraction) return;
        groupsAllowInteraction = allow;
        OnSetProperty();
    }

    protected internal override void OnEnable()
    {
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(Owner);
        DoStateTransition(CurrentSelectionState, true);
    }

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        ClearLook();
    }

    protected internal override void OnDestroy() => KillFade();

    /// <summary>A setting that changes the look was written: show the current state.</summary>
    protected virtual void OnSetProperty()
    {
        if (IsActive()) DoStateTransition(CurrentSelectionState, false);
    }

    private void Refresh()
    {
        if (IsActive()) DoStateTransition(CurrentSelectionState, false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) EventSystem.Current.SetSelected(Owner);
        IsPointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        Refresh();
    }

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    /// <summary>Shows a state on the target graphic, at once or fading over the colours' fade duration.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic is null || !graphic.IsAlive) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
            {
                var c = Colors.For(state);
                var m = Colors.ColorMultiplier;
                TintTo(graphic, new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : Colors.FadeDuration);
                break;
            }
            case SelectableTransition.SpriteSwap:
                if (graphic is Image image) image.OverrideSprite = Sprites.For(state);
                break;
        }
    }

    private void TintTo(Graphic graphic, Color color, float duration)
    {
        KillFade();
        if (duration <= 0 || graphic.TintColor == color)
        {
            graphic.TintColor = color;
            return;
        }
        fade = Tweens.To(() => graphic.TintColor, c => graphic.TintColor = c, color, duration)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(graphic);
    }

    private void KillFade()
    {
        if (fade is { IsActive: true }) fade.Kill();
        fade = null;
    }

    private void ClearLook()
    {
        KillFade();
        var graphic = targetGraphic;
        if (graphic is null || !graphic.IsAlive) return;
        if (Transition == SelectableTransition.ColorTint) graphic.TintColor = Color.White;
        else if (Transition == SelectableTransition.SpriteSwap && graphic is Image image) image.OverrideSprite = null;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        fade = null;
        IsPointerInside = false;
        IsPointerDown = false;
    }
}
