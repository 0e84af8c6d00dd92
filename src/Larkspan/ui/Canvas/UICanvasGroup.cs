using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// An animated UI group, the base of every dialog and badge view: it opens, closes, hides and comes
/// back with four transitions of its own, is not interactable while it opens, and reports four
/// moments (before and after opening, before and after closing) through overridable hooks and events.
///
/// Lifecycle:
/// <list type="number">
/// <item>Made from a template; waking runs <see cref="PostAwake"/>.</item>
/// <item><see cref="PreOpen"/> (dialogs only) records where the group stands and puts it in its pre-open state.</item>
/// <item><see cref="Open"/>: the group jumps to the open start value; when the tween starts after its delay,
/// <see cref="OnBeforeOpen"/> makes it non-interactable; when it ends, <see cref="OnAfterOpen"/> makes it interactable.</item>
/// <item>While open the dialog stack may <see cref="Hide"/> it and <see cref="Restore"/> it (no events).</item>
/// <item><see cref="Close"/>: <see cref="OnBeforeClose"/> when the close tween starts, <see cref="OnAfterClose"/> when
/// it ends (both at once for an immediate close); then the object is destroyed at the end of the frame.</item>
/// </list>
/// One animation runs at a time: a close, hide or restore cancels an opening still running, whose
/// after-open then never comes (the dialog stack finishes an opening before it hides a group, see
/// <see cref="FinishOpening"/>).
/// </summary>
public class UICanvasGroup : CanvasGroupBehaviour
{
    protected UIAnimController uiAnimController = null!;
    protected Vector3 startingPosition;

    [Inject] protected UICanvas uiCanvas = null!;

    public TransitionState openTransitionState = new();
    public TransitionState closeTransitionState = new();
    public TransitionState hideTransitionState = new();
    public TransitionState restoreTransitionState = new();

    private Action? beforeOpen, afterOpen, beforeClose, afterClose;
    private Action? pendingCompletion;
    private object? pendingTransition;
    private bool opening;
    private bool closing;
    private bool hidden;
    private bool interactableWhenShown;

    public event Action<UICanvasGroup>? BeforeOpenEvent;
    public event Action<UICanvasGroup>? AfterOpenEvent;
    public event Action<UICanvasGroup>? BeforeCloseEvent;
    public event Action<UICanvasGroup>? AfterCloseEvent;

    /// <summary>The open transition's own delay.</summary>
    public float OpenDelay => openTransitionState.Delay;

    /// <summary>Where <see cref="PreOpen"/> found the group (the zero vector before).</summary>
    public Vector3 StartingPosition => startingPosition;

    /// <summary>True from <see cref="Open"/> until the group has finished opening (or was closed first).</summary>
    public bool IsOpening => opening;

    /// <summary>True from <see cref="Close"/> until the group has finished closing.</summary>
    public bool IsClosing => closing;

    protected override void PostAwake()
    {
        base.PostAwake();
        uiAnimController = new UIAnimController(uiCanvas);
        beforeOpen = OnBeforeOpen;
        afterOpen = FinishedOpening;
        beforeClose = OnBeforeClose;
        afterClose = OnAfterClose;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        uiAnimController?.OnDestroy();
    }

    private CanvasGroup Group => CanvasGroup ??= Owner.GetOrAddComponent<CanvasGroup>();

    // ---- operations ---------------------------------------------------------------------------

    /// <summary>Records the group's place and puts it where its open transition starts from.</summary>
    public void PreOpen()
    {
        startingPosition = RectTransform.AnchoredPosition3D;
        switch (openTransitionState.TransitionStyle)
        {
            case TransitionStyles.Fade:
                uiAnimController.PreFade(Group);
                break;
            case TransitionStyles.Scale:
                uiAnimController.PreScale(RectTransform, openTransitionState.ScaleDirection);
                break;
            case TransitionStyles.Move:
                uiAnimController.PreMove(RectTransform, startingPosition, openTransitionState.MoveDirection);
                break;
        }
    }

    /// <summary>Plays the open transition after <paramref name="delay"/> (not the setting's own delay).</summary>
    public void Open(float delay)
    {
        opening = Play(openTransitionState, AnimationType.In, delay, beforeOpen, afterOpen);
    }

    /// <summary>Closes with the close transition, or at once.</summary>
    public void Close(bool isImmediate)
    {
        opening = false;
        closing = true;
        if (isImmediate)
        {
            // An opening still running would otherwise finish on a closed group.
            RunPendingCompletion();
            uiAnimController.Kill();
            OnBeforeClose();
            OnAfterClose();
            return;
        }
        if (!Play(closeTransitionState, AnimationType.Out, closeTransitionState.Delay, beforeClose, afterClose))
        {
            // A style that plays nothing is over at once.
            OnBeforeClose();
            OnAfterClose();
        }
    }

    /// <summary>
    /// Ends a closing at once, as if its transition had run to the end: its before- and after-close
    /// moments have come and the group goes. Nothing when it is not closing.
    /// </summary>
    public void FinishClosing()
    {
        if (closing) uiAnimController.Complete();
    }

    /// <summary>
    /// Plays the hide transition, then runs <paramref name="onComplete"/>. Hidden, the group takes no
    /// input: faded out under the dialog on top, its buttons would otherwise still take presses
    /// beside that dialog, where the player sees none.
    /// </summary>
    public void Hide(Action? onComplete = null)
    {
        opening = false;
        if (!hidden) interactableWhenShown = IsInteractable;
        hidden = true;
        IsInteractable = false;
        PlayWithCompletion(hideTransitionState, AnimationType.Out, onComplete);
    }

    /// <summary>
    /// Plays the restore transition; once it has ended the group takes input again as it did before it
    /// was hidden, then <paramref name="onComplete"/> runs.
    /// </summary>
    public void Restore(Action? onComplete = null) => PlayWithCompletion(restoreTransitionState, AnimationType.In, () =>
    {
        ShowAgain();
        onComplete?.Invoke();
    });

    private void ShowAgain()
    {
        if (!hidden) return;
        hidden = false;
        IsInteractable = interactableWhenShown;
    }

    /// <summary>
    /// Runs at once the completion of a hide or restore still playing (the dialog stack waits on
    /// it), so a transition that replaces it never leaves its waiter hanging.
    /// </summary>
    public void RunPendingCompletion()
    {
        var pending = pendingCompletion;
        pendingCompletion = null;
        pendingTransition = null;
        pending?.Invoke();
    }

    private void PlayWithCompletion(TransitionState state, AnimationType type, Action? onComplete)
    {
        if (onComplete is null)
        {
            Play(state, type, state.Delay, null, null);
            return;
        }
        var transition = new object();
        var playing = Play(state, type, state.Delay, null, () =>
        {
            if (pendingTransition == transition) RunPendingCompletion();
        });
        pendingTransition = transition;
        pendingCompletion = onComplete;
        // A style that plays nothing is over at once.
        if (!playing) RunPendingCompletion();
    }

    /// <summary>
    /// Ends an opening at once, as if its transition had run to the end: the group is fully open,
    /// interactable, and its after-open moment has come. Nothing when it is not opening.
    /// </summary>
    public void FinishOpening()
    {
        if (!opening) return;
        uiAnimController.Complete();
        if (opening) FinishedOpening();
    }

    /// <summary>Calls each button's mouse-over hook below the group (the hook does nothing yet).</summary>
    public void CheckIfMouseOverButtons()
    {
        foreach (var button in Owner.GetComponentsInChildren<UIButtonBehaviour>()) button.CheckIfMouseOver();
    }

    /// <summary>Plays a transition by its style; false when the style plays nothing.</summary>
    private bool Play(TransitionState state, AnimationType type, float delay, Action? onStart, Action? onComplete)
    {
        RunPendingCompletion();
        switch (state.TransitionStyle)
        {
            case TransitionStyles.Fade:
                uiAnimController.Fade(Group, 1f, delay, state.Duration, onStart, onComplete, type, state.Easing, false);
                return true;
            case TransitionStyles.Scale:
                uiAnimController.Scale(RectTransform, Vector3.One, delay, state.Duration, onStart, onComplete, type, state.ScaleDirection, state.Easing, false);
                return true;
            case TransitionStyles.Move:
                uiAnimController.Move(RectTransform, startingPosition, delay, state.Duration, onStart, onComplete, type, state.MoveDirection, state.Easing, false);
                return true;
            default:
                return false;
        }
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        BeforeOpenEvent = AfterOpenEvent = BeforeCloseEvent = AfterCloseEvent = null;
        pendingCompletion = null;
        pendingTransition = null;
        opening = false;
        closing = false;
        hidden = false;
    }

    private void FinishedOpening()
    {
        opening = false;
        OnAfterOpen();
    }

    // ---- the four moments ---------------------------------------------------------------------

    protected virtual void OnBeforeOpen()
    {
        IsInteractable = false;
        OnBeforeOpenEvent();
    }

    protected virtual void OnAfterOpen()
    {
        IsInteractable = true;
        OnAfterOpenEvent();
    }

    protected virtual void OnBeforeClose() => OnBeforeCloseEvent();

    protected virtual void OnAfterClose()
    {
        closing = false;
        OnAfterCloseEvent();
        SceneObject.Destroy(Owner);
    }

    protected virtual void OnBeforeOpenEvent() => BeforeOpenEvent?.Invoke(this);

    protected virtual void OnAfterOpenEvent() => AfterOpenEvent?.Invoke(this);

    protected virtual void OnBeforeCloseEvent() => BeforeCloseEvent?.Invoke(this);

    protected virtual void OnAfterCloseEvent() => AfterCloseEvent?.Invoke(this);
}
