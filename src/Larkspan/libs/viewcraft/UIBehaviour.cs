using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Viewcraft;

/// <summary>
/// Base of the game's UI elements: gives them their rect transform, fetched on first use and
/// kept while the element lives.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is not null && IsAlive) return rectTransform;
            return rectTransform = Transform as RectTransform
                ?? throw new InvalidOperationException($"\"{Name}\" is a UI element without a rect transform");
        }
    }
}
