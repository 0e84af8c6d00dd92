using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>A button highlight that shows another picture (the skin's highlight state) while the pointer rests on it.</summary>
public sealed class UIButtonHighlightUsingTexture : Behaviour, IUIButtonHighlight
{
    public Image? image;
    public Sprite? sprite;

    public void SetHighlight(bool isEnabled)
    {
        if (image is not null) image.OverrideSprite = isEnabled ? sprite : null;
    }
}
