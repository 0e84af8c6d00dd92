using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The disabled look of a button: a sprite over its picture, which also stops taking taps. With
/// <see cref="isInteractable"/> cleared, only forced changes (<see cref="UIButtonContainer.SetDisabled"/>) apply.
/// </summary>
public sealed class UIButtonDisable : Behaviour
{
    public Image? image;
    public Sprite? sprite;
    public bool isInteractable = true;

    public void SetDisable(bool isDisabled, bool forceOverride)
    {
        if (!isInteractable && !forceOverride) return;
        if (image is null) return;
        image.OverrideSprite = isDisabled ? sprite : null;
        image.RaycastTarget = !isDisabled;
    }
}
