using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The generic controller of a badge: a transient notice (an unlocked achievement) that opens on its
/// own, outside the dialog stack, without a backdrop or an opened count, and usually closes itself
/// (<see cref="Views.Badge.Hold"/>). Like a dialog it is an asset for the whole run with a view made
/// afresh at each <see cref="Load"/>; unlike a dialog, Load keeps the callbacks already set.
/// </summary>
public abstract class BadgeBase<T, TBadgeView> : DataAsset, IDialogAsset
    where T : BadgeBase<T, TBadgeView>
    where TBadgeView : Views.Badge
{
    protected TBadgeView? badgeView;
    protected Action<T>? onAfterCloseAction;
    protected Action<T>? onAfterOpenAction;

    [Inject] protected PlayerProfiles playerProfiles = null!;
    [Inject] protected PlayerProgress playerProgress = null!;
    [Inject] protected PlayerSettings playerSettings = null!;
    [Inject(Optional = true)] protected SfxPlayer? sfxPlayer;
    [Inject] protected DiContainer container = null!;
    [Inject] protected UICanvas uiCanvas = null!;

    /// <summary>The badge view's template.</summary>
    public Template? prefab;

    Template? IDialogAsset.ViewTemplate { get => prefab; set => prefab = value; }

    /// <summary>True from <see cref="Open"/> until the badge has finished closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The view of the current showing (null before the first Load).</summary>
    public TBadgeView? View => badgeView;

    /// <summary>Makes a new badge view under the screen's UI canvas, its services injected.</summary>
    public virtual void Load()
    {
        var template = prefab ?? throw new InvalidOperationException($"the badge {Name} names no view template");
        var made = container.Instantiate(template, uiCanvas.Owner);
        badgeView = made.GetComponentInChildren<TBadgeView>(includeInactive: true);
        if (badgeView is null)
        {
            SceneObject.DestroyImmediate(made);
            return;
        }
        badgeView.Owner.SetActive(true);
        badgeView.Owner.SetParent(uiCanvas.Owner, worldPositionStays: false);
        badgeView.AfterCloseEvent += HandleAfterClose;
        badgeView.AfterOpenEvent += HandleAfterOpen;
    }

    /// <summary>Opens the badge view directly, after <paramref name="delay"/>.</summary>
    public virtual void Open(float delay)
    {
        var view = badgeView ?? throw new InvalidOperationException($"the badge {Name} was opened without a view: call Load first");
        view.Open(delay);
        IsOpen = true;
    }

    public virtual void OnAfterOpen(Action<T> callback) => onAfterOpenAction = callback;

    public virtual void OnAfterClose(Action<T> callback) => onAfterCloseAction = callback;

    private void HandleAfterClose(UICanvasGroup view)
    {
        IsOpen = false;
        onAfterCloseAction?.Invoke((T)this);
    }

    private void HandleAfterOpen(UICanvasGroup view) => onAfterOpenAction?.Invoke((T)this);
}
