using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Tweening;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The stack of a screen's open dialogs. A dialog opened over another hides the one below, which
/// comes back when the top one closes; only the first dialog of a stack blurs in the backdrop, which
/// fades out when the last one has closed. While the watch is on, a press of the back key (Escape)
/// closes the top dialog when it is interactable: once per press, however long the key is held.
///
/// Lifecycle: when it wakes (before any start of its screen, so a dialog opened at a screen's start
/// finds it ready) the backdrop is hidden with no blur. The escape watch runs from the moment the
/// first dialog of an empty stack has finished opening (when that dialog wants it) until a dialog
/// starts closing while it is the only one.
///
/// Nothing is ever left waiting: a dialog still opening when another opens over it finishes its
/// opening first (it is interactable and has had its after-open moment before it is hidden), one
/// still closing finishes its closing first (it is off the stack before the new one comes); a blur
/// that completes after a newer dialog has come never opens the older one on top of it; and a blur
/// or transition that replaces the one a closing dialog waits on runs that dialog's completion at once.
/// </summary>
public sealed class DialogManager : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogManager));

    private readonly List<UICanvasGroup> dialogs = [];
    private bool checkingEscape;
    private UICanvasGroup? pendingOpen;
    private Action<float>? pendingOpenComplete;
    private Action? pendingCloseComplete;

    public BlurPanel? blurPanel;

    /// <summary>Seconds (0..1) of the backdrop's blur in and out.</summary>
    public float blurDuration = 0.3f;

    /// <summary>The blur radius (0..5) behind an open dialog.</summary>
    public float blurRadius = 3f;

    /// <summary>The open dialogs, the top one last.</summary>
    public IReadOnlyList<UICanvasGroup> Dialogs => dialogs;

    /// <summary>Whether the back key closes the top dialog now.</summary>
    public bool IsCheckingForEscapeKey => checkingEscape;

    protected override void OnCreate()
    {
        if (blurPanel is null) return;
        blurPanel.Owner.SetActive(false);
        blurPanel.Setup();
        blurPanel.UpdateBlur(0);
    }

    /// <summary>
    /// Puts a dialog on the stack. <paramref name="onComplete"/> receives the delay the caller starts
    /// the view's open animation with: at once for a dialog over another (after
    /// <paramref name="openDelay"/>, 0 meaning the view's own delay), after the backdrop has blurred in
    /// for the first dialog.
    /// </summary>
    public void Open(UICanvasGroup uiCanvasGroup, Action<float> onComplete, bool canOpenBlurPanel, bool canHidePreviousDialog, float openDelay)
    {
        log.LogMethod(uiCanvasGroup.Name, nameof(Open));
        // A dialog still playing its close goes first, as if the close had ended: hidden under the new
        // one, its close would be cut short and it would stay on the stack, unseen, for good.
        for (var i = dialogs.Count - 1; i >= 0; i--)
            if (i < dialogs.Count && dialogs[i].IsAlive && dialogs[i].IsClosing) dialogs[i].FinishClosing();
        // What earlier dialogs still wait for runs first, so their callbacks see the stack as it was.
        RunPendingClose();
        for (var i = 0; i < dialogs.Count; i++) dialogs[i].RunPendingCompletion();
        DropDestroyed();

        if (openDelay == 0) openDelay = uiCanvasGroup.OpenDelay;
        var openBlur = canOpenBlurPanel;
        if (dialogs.Count > 0)
        {
            openBlur = false;
            FinishOpening(dialogs[^1]);
            // Finishing may have opened another dialog over it (from its after-open callback): hide the one on top now.
            var top = dialogs[^1];
            if (canHidePreviousDialog) Hide(top, null);
        }

        if (openBlur && blurPanel is not null)
        {
            blurPanel.Owner.SetActive(true);
            pendingOpen = uiCanvasGroup;
            pendingOpenComplete = onComplete;
            BlurTo(blurRadius).SetDelay(openDelay).OnComplete(() => OnBlurredIn(uiCanvasGroup));
        }
        else
        {
            onComplete(openDelay);
        }
        dialogs.Add(uiCanvasGroup);
    }

    /// <summary>
    /// Takes a dialog off the stack (wherever it is) and settles the rest: the new top comes back
    /// (when wanted) and <paramref name="onComplete"/> runs after that; or, with no dialog left, the
    /// backdrop fades out (when wanted) and <paramref name="onComplete"/> runs after that.
    /// </summary>
    public void Close(UICanvasGroup uiCanvasGroup, Action? onComplete, bool canCloseBlurPanel, bool canRestorePreviousDialog)
    {
        log.LogMethod(uiCanvasGroup.Name, nameof(Close));
        if (pendingOpen == uiCanvasGroup) ClearPendingOpen();
        dialogs.Remove(uiCanvasGroup);
        DropDestroyed();

        if (dialogs.Count > 0)
        {
            var top = dialogs[^1];
            if (canRestorePreviousDialog)
            {
                Restore(top, () =>
                {
                    onComplete?.Invoke();
                    if (top.IsAlive) top.CheckIfMouseOverButtons();
                });
            }
            else onComplete?.Invoke();
            return;
        }

        if (canCloseBlurPanel && blurPanel is not null)
        {
            var fadeOut = BlurTo(0);
            pendingCloseComplete = onComplete ?? NoCompletion;
            fadeOut.OnComplete(() =>
            {
                if (blurPanel.IsAlive) blurPanel.Owner.SetActive(false);
                RunPendingClose();
            });
        }
        else onComplete?.Invoke();
    }

    public static void Hide(UICanvasGroup uiCanvasGroup, Action? onComplete) => uiCanvasGroup.Hide(onComplete);

    public static void Restore(UICanvasGroup uiCanvasGroup, Action? onComplete) => uiCanvasGroup.Restore(onComplete);

    /// <summary>Starts the back-key watch, only while exactly one dialog is on the stack.</summary>
    public void StartCheckForEscapeKey()
    {
        if (dialogs.Count == 1) checkingEscape = true;
    }

    /// <summary>Stops the back-key watch, only while exactly one dialog is on the stack.</summary>
    public void StopCheckForEscapeKey()
    {
        if (checkingEscape && dialogs.Count == 1) checkingEscape = false;
    }

    protected override void OnUpdate()
    {
        // An Escape that closes the developer console leaves the dialog under it open.
        if (!checkingEscape || !Input.GetKeyDown(Key.Escape) || DevConsole.Current.HasKeyboard) return;
        DropDestroyed();
        if (dialogs.Count == 0) return;
        var top = dialogs[^1];
        if (!top.IsInteractable) return;
        top.IsInteractable = false;
        top.Close(false);
    }

    // ---- what is waited on --------------------------------------------------------------------

    private static void NoCompletion() { }

    private Tween<float> BlurTo(float value)
    {
        RunPendingClose();
        return blurPanel!.DoBlur(value, blurDuration);
    }

    private void OnBlurredIn(UICanvasGroup uiCanvasGroup)
    {
        if (pendingOpen != uiCanvasGroup) return;
        var open = pendingOpenComplete;
        ClearPendingOpen();
        open?.Invoke(0);
    }

    /// <summary>A dialog about to be covered gets to the end of its opening first, so it is never left half-open.</summary>
    private void FinishOpening(UICanvasGroup dialog)
    {
        if (pendingOpen == dialog)
        {
            var open = pendingOpenComplete;
            ClearPendingOpen();
            open?.Invoke(0);
        }
        dialog.FinishOpening();
    }

    private void ClearPendingOpen()
    {
        pendingOpen = null;
        pendingOpenComplete = null;
    }

    private void RunPendingClose()
    {
        var pending = pendingCloseComplete;
        pendingCloseComplete = null;
        pending?.Invoke();
    }

    private void DropDestroyed() => dialogs.RemoveAll(static d => !d.IsAlive);
}
