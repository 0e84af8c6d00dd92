using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Base of the result dialogs' controllers: the caller's data goes to the view, which builds its
/// tally paused (<see cref="sequence"/>), and the tally plays once the open transition has ended.
/// </summary>
public abstract class ResultDialogBase<T, TDialogView> : DialogBase<T, TDialogView>
    where T : ResultDialogBase<T, TDialogView>
    where TDialogView : Views.ResultDialog
{
    /// <summary>The tally of the current showing, built by the view from the caller's data.</summary>
    protected Sequence? sequence;

    protected override void Setup()
    {
        if (View is not { } view) return;
        view.AfterOpenEvent -= OnAfterOpenEvent;
        view.AfterOpenEvent += OnAfterOpenEvent;
    }

    /// <summary>Says on the dialog that the result could not be saved (call after Load; every showing starts without it).</summary>
    public T SetNotSaved(bool isNotSaved)
    {
        View?.ShowNotSaved(isNotSaved);
        return (T)this;
    }

    public void OnAfterOpenEvent(UICanvasGroup uiCanvasGroup)
    {
        if (sequence is { IsActive: true } s) s.Play();
    }
}
