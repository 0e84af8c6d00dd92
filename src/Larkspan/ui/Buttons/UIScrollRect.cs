using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A scroll view that, like the game's buttons, may be used only when its own flag and its enclosing
/// canvas groups allow it: a list inside a dialog that is opening ignores drags and the wheel.
/// </summary>
public sealed class UIScrollRect : ScrollRect, ICanvasGroupListener
{
    private bool groupsAllowInteraction = true;

    public bool isInteractable = true;

    public bool interactable
    {
        get => isInteractable;
        set => isInteractable = value;
    }

    public bool IsInteractable() => groupsAllowInteraction && isInteractable;

    public override bool IsActive() => base.IsActive() && IsInteractable();

    public void OnCanvasGroupChanged()
    {
        if (IsAlive) groupsAllowInteraction = CanvasGroup.AllowsInteraction(Owner);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnCanvasGroupChanged();
    }
}
