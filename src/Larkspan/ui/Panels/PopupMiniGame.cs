using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// A short message that pops up over a mini-game or the finale ("Thinking..." while a solver runs):
/// it grows in and stays a while; the caller waits for that, does its work, then closes it, and it
/// shrinks away and removes itself.
/// </summary>
public sealed class PopupMiniGame : UIBehaviour
{
    public UIMultiTextGroup? label;

    /// <summary>Seconds (0..5) of the growth.</summary>
    public float inDuration = 0.3f;

    /// <summary>Seconds (0..5) it stays before <see cref="Open"/>'s wait ends.</summary>
    public float stayDuration = 1f;

    /// <summary>Seconds (0..5) before it shrinks on <see cref="Close"/>.</summary>
    public float outDelay;

    /// <summary>Seconds (0..5) of the shrink.</summary>
    public float outDuration = 0.3f;

    /// <summary>Shows the text; the returned wait ends once the pop-up has grown and stayed.</summary>
    public Task Open(string text)
    {
        label?.SetText(text);
        var rect = RectTransform;
        rect.LocalScale = Vector3.Zero;
        return Tweens.Sequence().Append(rect.ScaleTo(Vector3.One, inDuration)).AppendInterval(stayDuration).SetTarget(this).AsTask();
    }

    public void Close() =>
        RectTransform.ScaleTo(Vector3.Zero, outDuration).SetDelay(outDelay).OnComplete(() => SceneObject.Destroy(Owner));
}
