using System.Numerics;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The pressable start of a drag-and-drop task (a watering can on a shelf). Its press starts the drag:
/// of its separate drag item when it has one (the start hides, the carried object shows), else of
/// itself. The task's find is reported by the start item, with the end item's position, once the
/// carried object is dropped on the target.
/// </summary>
public sealed class InteractiveStartItem : InteractiveDragItem
{
    private string dragItemId = "";

    public string DragItemId { get => dragItemId; set => dragItemId = value; }

    public InteractiveDragItem? DragItem { get; set; }

    /// <summary>A task's start keeps its collider: it is pressed again when the carried object snaps back.</summary>
    protected override bool TakesPresses => true;

    /// <summary>The press: once while not clicked, the click callback with the drag-and-drop flag, then the drag begins.</summary>
    public override void OnMouseDownHandler()
    {
        if (IsClicked) return;
        IsClicked = true;
        OnClickedAction?.Invoke(this, true);
        if (DragItem is { } drag)
        {
            drag.MoveToFrontLayer();
            drag.StartItem = this;
            drag.Owner.SetActive(true);
            Owner.SetActive(false);
            drag.SetCollider(false);
            drag.State = States.Drag;
        }
        else
        {
            MoveToFrontLayer();
            StartItem = this;
            State = States.Drag;
        }
    }

    /// <summary>The task is solved: the find is reported at the end item's position, and the item counts as found.</summary>
    public void OnFound(Vector3 endItemPosition)
    {
        OnFoundAction?.Invoke(this, endItemPosition);
        ItemBase?.OnFoundCompleteInteractive();
    }

    /// <summary>The carried object came back: the start item is shown again, in its place, ready for another press.</summary>
    public void SnapBack()
    {
        MoveBackToOriginalLayer();
        IsClicked = false;
        Owner.SetActive(true);
    }
}
