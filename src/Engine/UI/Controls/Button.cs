namespace Quillfern.Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when the player clicks it with the left button
/// (press and release on it, no drag of something else in between) while it may be used.
/// Listeners are added at run time; screens that reuse a button replace them with
/// <c>RemoveAllListeners</c> and then <c>AddListener</c>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent onClick = new();

    public UIEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code, with the same checks as a pointer click.</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        onClick = new UIEvent();
    }
}
