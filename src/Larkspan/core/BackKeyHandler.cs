using Quillfern.Engine;
using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The single listener of the back key (Escape): each screen registers itself when it starts,
/// replacing the previous registration, and switches the handler off before it leaves. The key
/// acts once per press, when it goes down: a held key would otherwise open and close dialogs on
/// every frame.
/// </summary>
public sealed class BackKeyHandler : Behaviour
{
    private SceneObject? listener;
    private Func<bool>? canInvokeCallbackFunc;
    private Action? callbackAction;

    public void Register(SceneObject eventListener, Func<bool>? canInvokeCallback, Action? callback)
    {
        listener = eventListener;
        canInvokeCallbackFunc = canInvokeCallback;
        callbackAction = callback;
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        // Escape closes the developer console first and does nothing else.
        if (!Input.GetKeyDown(Key.Escape) || DevConsole.Current.HasKeyboard) return;
        if (listener is null || !listener.IsAlive || !listener.ActiveInHierarchy) return;
        if (canInvokeCallbackFunc is null || !canInvokeCallbackFunc()) return;
        callbackAction?.Invoke();
    }
}
