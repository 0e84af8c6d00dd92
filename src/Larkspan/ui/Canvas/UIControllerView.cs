using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Base of the full-screen views (title, main menu, maps, travel screens, finale): the view's canvas
/// group, the screen's UI canvas, and the fade-out a screen change awaits before its screen goes (and
/// the fade back in when the change fails).
/// </summary>
public class UIControllerView : CanvasGroupBehaviour, IScreenView
{
    [Inject] protected UICanvas uiCanvas = null!;

    /// <summary>Seconds (0..1) of <see cref="FadeOutAsync"/>, for a view without a settings record of its screen.</summary>
    public float duration = 0.5f;

    /// <summary>Seconds of the view's fades: <see cref="duration"/>, or what its screen's settings say for a view that reads them.</summary>
    protected virtual float FadeDuration => duration;

    /// <summary>Refreshes the look of the buttons the pointer rests on, after a dialog over the screen closed
    /// or the screen paged or started; screen views that need it override it, the base leaves them as they are.</summary>
    public virtual void CheckIfMouseOverButtons() { }

    /// <summary>Fades the whole view out; completes when the fade has.</summary>
    public virtual async Task FadeOutAsync()
    {
        var group = CanvasGroup ??= Owner.GetOrAddComponent<Engine.UI.CanvasGroup>();
        await group.FadeTo(0f, FadeDuration);
    }

    /// <summary>Brings the view back after a screen change that failed; completes when it shows.</summary>
    public virtual async Task FadeInAsync()
    {
        var group = CanvasGroup ??= Owner.GetOrAddComponent<Engine.UI.CanvasGroup>();
        await group.FadeTo(1f, FadeDuration);
    }
}
