using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>Closes a dialog or badge with its close transition when the button of its own container is clicked.</summary>
public sealed class UICloseButton : Behaviour
{
    public UICanvasGroup? uiCanvasGroup;

    private Action? handler;

    protected override void OnStart()
    {
        if (GetComponent<UIButtonContainer>()?.Button is not { } button) return;
        handler ??= OnButtonClicked;
        button.onClick.AddListener(handler);
    }

    protected override void OnDestroy()
    {
        if (handler is not null && GetComponent<UIButtonContainer>()?.Button is { } button) button.onClick.RemoveListener(handler);
    }

    public void OnButtonClicked()
    {
        if (uiCanvasGroup is not { IsAlive: true } group) return;
        group.IsInteractable = false;
        group.Close(false);
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        handler = null;
    }
}
