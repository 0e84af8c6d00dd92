using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Views;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The root canvas of a screen's user interface: its size places the off-screen points of sliding
/// panels and dialogs, and it is where the screen's dialog views are made (through the dialog
/// factory, so every view gets its services).
/// </summary>
public sealed class UICanvas : UIBehaviour
{
    [Inject] private Dialog.Factory dialogFactory = null!;

    /// <summary>The canvas's rectangle in its own units.</summary>
    public Rect Rect => RectTransform.Rect;

    /// <summary>
    /// Makes a view from its template under this canvas, taking the canvas's layout; null (and no
    /// object made) when the template gives no <typeparamref name="T"/>.
    /// </summary>
    public T? LoadDialog<T>(Template template) where T : Component
    {
        var view = dialogFactory.Create<T>(template, Owner);
        if (view is null) return null;
        view.Owner.SetActive(true);
        view.Owner.SetParent(Owner, worldPositionStays: false);
        return view;
    }
}
