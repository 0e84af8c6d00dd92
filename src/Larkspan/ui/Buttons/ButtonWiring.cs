namespace Quillfern.Larkspan.UI;

/// <summary>How controllers hand a button its action: the one click handler, so a dialog set up again on every opening never stacks a second.</summary>
public static class ButtonWiring
{
    /// <summary>Makes <paramref name="action"/> the button's only click handler; nothing when the view has no such button.</summary>
    public static void Wire(UIButtonBehaviour? button, Action action)
    {
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>The same for the button of a skinned button container.</summary>
    public static void Wire(UIButtonContainer? container, Action action) => Wire(container?.Button, action);
}
