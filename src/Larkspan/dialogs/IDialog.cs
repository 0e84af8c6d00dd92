namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// What every dialog controller offers its callers: load a fresh view, open it, and hang callbacks on
/// its four moments. The setters return the dialog, so calls chain:
/// <c>dialog.Load().OnAfterClose(d => Next(d.Result)).Open(0)</c> reads as one sentence.
/// </summary>
public interface IDialog<T>
{
    T Load();

    void Open(float openDelay);

    IDialog<T> OnBeforeOpen(Action<T> callback);

    IDialog<T> OnAfterOpen(Action<T> callback);

    IDialog<T> OnBeforeClose(Action<T> callback);

    IDialog<T> OnAfterClose(Action<T> callback);
}
