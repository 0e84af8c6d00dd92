using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The generic dialog controller. A dialog is a pair: this controller, an asset that lives as long as
/// the application and is injected wherever the dialog is opened, and a view
/// (<typeparamref name="TDialogView"/>) made afresh from the asset's template at every
/// <see cref="Load"/> and destroyed when it has closed. The controller counts each player's openings,
/// opens the view through the screen's <see cref="DialogManager"/>, hands the view's four moments to
/// the caller's callbacks and can be awaited until the dialog has closed (<see cref="OpenModal"/>).
///
/// Calling order: <see cref="Load"/> (which clears every flag and callback set before it), then the
/// dialog's own setters and data, then optionally the four flags and the callbacks, then
/// <see cref="Open"/> or an awaited <see cref="OpenModal"/>.
///
/// States: <see cref="States.None"/> after Load; <see cref="States.Opening"/> from Open until the view has
/// finished opening; <see cref="States.Open"/>; <see cref="States.Closing"/> from the moment the close
/// starts; <see cref="States.Closed"/> once the stack has settled (the dialog below back, or the
/// backdrop faded out) and the after-close callback has run.
/// </summary>
public abstract class DialogBase<T, TDialogView> : DataAsset, IDialog<T>, IDialogAsset
    where T : DialogBase<T, TDialogView>
    where TDialogView : Views.Dialog
{
    public enum States
    {
        None = 0,
        Opening = 1,
        Open = 2,
        Closing = 3,
        Closed = 4,
    }

    private static readonly ILog log = LogManager.GetLogger("DialogBase");

    protected TDialogView? dialogView;
    protected Action<T>? onBeforeOpenAction;
    protected Action<T>? onAfterOpenAction;
    protected Action<T>? onBeforeCloseAction;
    protected Action<T>? onAfterCloseAction;

    [Inject] protected DialogManager dialogManager = null!;
    [Inject] protected UICanvas uiCanvas = null!;
    [Inject] protected PlayerSettings playerSettings = null!;
    [Inject] protected PlayerProgress playerProgress = null!;
    [Inject] protected PlayerProfiles playerProfiles = null!;
    [Inject(Optional = true)] protected SfxPlayer? sfxPlayer;

    /// <summary>The view's template; its name keys the players' opened counts.</summary>
    public Template? prefab;

    Template? IDialogAsset.ViewTemplate { get => prefab; set => prefab = value; }

    /// <summary>Whether the back key closes the dialog while it is the only one open.</summary>
    public bool enableEscapeKey = true;

    // Each Load starts a new opening; a close settles the opening it belongs to only.
    private int opening;
    private int settledOpening;
    private bool closeReported;

    public States State { get; private set; }

    public bool CanOpenBlurPanel { get; set; } = true;
    public bool CanCloseBlurPanel { get; set; } = true;
    public bool CanRestorePreviousDialog { get; set; } = true;
    public bool CanHidePreviousDialog { get; set; } = true;

    /// <summary>The view of the current opening (null before the first Load).</summary>
    public TDialogView? View => dialogView;

    /// <summary>Makes a new view under the screen's UI canvas and starts a new opening: every callback and flag is reset.</summary>
    public virtual T Load()
    {
        var template = prefab ?? throw new InvalidOperationException($"the dialog {Name} names no view template");
        dialogView = uiCanvas.LoadDialog<TDialogView>(template);
        if (dialogView is not null)
        {
            dialogView.Owner.Name = dialogView.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal);
            dialogView.BeforeOpenEvent += HandleBeforeOpen;
            dialogView.AfterOpenEvent += HandleAfterOpen;
            dialogView.BeforeCloseEvent += HandleBeforeClose;
            dialogView.AfterCloseEvent += HandleAfterClose;
            dialogView.GetComponent<CanvasSafeArea>()?.Apply();
        }
        onBeforeOpenAction = onAfterOpenAction = onBeforeCloseAction = onAfterCloseAction = null;
        CanCloseBlurPanel = CanOpenBlurPanel = CanRestorePreviousDialog = CanHidePreviousDialog = true;
        State = States.None;
        opening++;
        closeReported = false;
        return (T)this;
    }

    /// <summary>Opens the loaded view; <paramref name="openDelay"/> 0 means the view's own open delay.</summary>
    public virtual void Open(float openDelay)
    {
        var view = dialogView ?? throw new InvalidOperationException($"the dialog {Name} was opened without a view: call Load first");
        State = States.Opening;
        SetOpenedCount(GetOpenedCount() + 1);
        Setup();
        view.PreOpen();
        dialogManager.Open(view, delay => view.Open(delay), CanOpenBlurPanel, CanHidePreviousDialog, openDelay);
    }

    /// <summary>
    /// Opens the dialog and completes once it has closed and the stack has settled, after the
    /// after-close callback has run. Should the view be destroyed without closing (its screen
    /// unloaded under it), the wait ends as cancelled rather than waiting for ever.
    /// </summary>
    public async Task OpenModal(float openDelay)
    {
        Open(openDelay);
        var mine = opening;
        var view = dialogView!;
        await Frames.Until(() => settledOpening >= mine || IsAbandoned(view));
        if (settledOpening < mine)
        {
            log.LogMethod($"{Name}: the view went without closing", nameof(OpenModal));
            throw new OperationCanceledException($"the dialog {Name} was destroyed before it closed");
        }
    }

    private bool IsAbandoned(TDialogView view) => !view.IsAlive && (!closeReported || !dialogManager.IsAlive);

    /// <summary>Makes the view non-interactable and closes it, with its close transition or at once.</summary>
    public void Close(bool isImmediate)
    {
        if (dialogView is not { IsAlive: true } view) return;
        view.IsInteractable = false;
        view.Close(isImmediate);
    }

    public virtual IDialog<T> OnBeforeOpen(Action<T> callback)
    {
        onBeforeOpenAction = callback;
        return this;
    }

    public virtual IDialog<T> OnAfterOpen(Action<T> callback)
    {
        onAfterOpenAction = callback;
        return this;
    }

    public virtual IDialog<T> OnBeforeClose(Action<T> callback)
    {
        onBeforeCloseAction = callback;
        return this;
    }

    public virtual IDialog<T> OnAfterClose(Action<T> callback)
    {
        onAfterCloseAction = callback;
        return this;
    }

    /// <summary>Fills the view and wires its buttons to the controller's handlers; runs at every Open.</summary>
    protected abstract void Setup();

    /// <summary>The view template.</summary>
    public Template? GetUICanvasGroup() => prefab;

    /// <summary>How often the current player has opened this dialog.</summary>
    public int GetOpenedCount() => playerProgress.GetDialogOpenedCount(TemplateName);

    /// <summary>Stores the count and writes the current player's progress file at once.</summary>
    public void SetOpenedCount(int count)
    {
        playerProgress.SetDialogOpenedCount(TemplateName, count);
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
    }

    private string TemplateName => prefab?.Name ?? Name;

    private T Self => (T)this;

    // ---- the view's moments -----------------------------------------------------------------

    private void HandleBeforeOpen(UICanvasGroup view) => onBeforeOpenAction?.Invoke(Self);

    private void HandleAfterOpen(UICanvasGroup view)
    {
        State = States.Open;
        onAfterOpenAction?.Invoke(Self);
        view.CheckIfMouseOverButtons();
        if (enableEscapeKey) dialogManager.StartCheckForEscapeKey();
    }

    private void HandleBeforeClose(UICanvasGroup view)
    {
        State = States.Closing;
        dialogManager.StopCheckForEscapeKey();
        onBeforeCloseAction?.Invoke(Self);
    }

    private void HandleAfterClose(UICanvasGroup view)
    {
        var closing = opening;
        closeReported = true;
        dialogManager.Close(view, () =>
        {
            if (closing == opening) onAfterCloseAction?.Invoke(Self);
            // The callback may have loaded the dialog again: that new opening keeps its own state.
            if (closing == opening) State = States.Closed;
            settledOpening = Math.Max(settledOpening, closing);
        }, CanCloseBlurPanel, CanRestorePreviousDialog);
    }
}
