using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The bar that slides in from an edge (the HUD's top and bottom bars, the menus', maps' and mini-games' bars).</summary>
public sealed class Panel : UIPanel
{
    /// <summary>Jumps off-screen now; the returned tween brings the bar back to where it stood.</summary>
    public Tween DoMoveIn() => CreateMove(RectTransform.AnchoredPosition3D, AnimationType.In);

    /// <summary>The bar's move from where it stands to off-screen.</summary>
    public Tween DoMoveOut() => CreateMove(RectTransform.AnchoredPosition3D, AnimationType.Out);
}
