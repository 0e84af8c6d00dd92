using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Base of the game's buttons and toggles: whether one may be used (its own flag, and every
/// enclosing canvas group up to and including the first that blocks or ignores its parents, so a
/// dialog that is opening disables every button inside it), and the looks of its states, delegated to
/// companion components on its own object: highlights while the pointer rests on it, a selected
/// effect when pressed, and a sound.
///
/// Lifecycle: on wake the companions are collected; on enable and whenever a canvas group above
/// changes, the groups' verdict is read again and the disabled look refreshed; at start the image's
/// alpha hit threshold is set (taps on clearer pixels pass through).
/// </summary>
public abstract class UIButtonBehaviour : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, ICanvasGroupListener
{
    private bool groupsAllowInteraction = true;
    protected bool isClicked;
    protected IUIButtonHighlight[] uiButtonHighlights = [];
    protected IUIButtonSelected[] uiButtonSelected = [];
    protected IUIButtonAudio? uiButtonAudio;

    public bool isInteractable = true;
    public UIEvent onClick = new();

    /// <summary>Seconds between a tap and its click (0: at once).</summary>
    public float clickDelay;

    /// <summary>The least alpha of the picture's pixel under a tap that counts as a hit (0: the whole rect).</summary>
    public float alphaHitTest;

    /// <summary>The button's own switch; switching it off also clears it as the current selection.</summary>
    public bool interactable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (!value && IsAlive && EventSystem.Current.CurrentSelected == Owner) EventSystem.Current.ClearSelection();
            OnSetProperty();
        }
    }

    /// <summary>Whether the button may be used now: its own flag and the enclosing groups.</summary>
    public bool IsInteractable() => groupsAllowInteraction && isInteractable;

    public bool IsActive() => IsActiveAndEnabled;

    /// <summary>Shows or clears the disabled look (when the object has one).</summary>
    public void OnSetProperty()
    {
        if (IsAlive && GetComponent<UIButtonDisable>() is { } disable) disable.SetDisable(!IsInteractable(), false);
    }

    public void OnCanvasGroupChanged()
    {
        if (!IsAlive) return;
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(Owner);
        OnSetProperty();
    }

    public void SetHighlights(bool isEnabled)
    {
        foreach (var highlight in uiButtonHighlights) highlight?.SetHighlight(isEnabled);
    }

    public void ShowSelected()
    {
        foreach (var selected in uiButtonSelected) selected.ShowSelected();
    }

    public void PlaySfx() => uiButtonAudio?.PlaySfx();

    /// <summary>A hook for refreshing the look under a resting pointer after a dialog settles; nothing yet.</summary>
    public void CheckIfMouseOver() { }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (IsInteractable()) SetHighlights(true);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (IsInteractable()) SetHighlights(false);
    }

    public abstract void OnPointerClick(PointerEventData eventData);

    protected override void OnCreate()
    {
        uiButtonHighlights = [.. Owner.GetComponents<IUIButtonHighlight>()];
        uiButtonSelected = [.. Owner.GetComponents<IUIButtonSelected>()];
        uiButtonAudio = GetComponent<IUIButtonAudio>();
    }

    protected override void OnEnable() => OnCanvasGroupChanged();

    protected override void OnStart()
    {
        if (GetComponent<Image>() is { } image) image.AlphaHitTestMinimumThreshold = alphaHitTest;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        onClick = new UIEvent();
        isClicked = false;
        groupsAllowInteraction = true;
    }
}
