using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice of a collectible found for the first time in a hidden-object level. The level
/// queues further notices while <see cref="IsOpen"/> holds and lowers the flag in the notice's
/// after-close action, where it also opens the next one.
///
/// The flag belongs to the screen the notice opened on: it falls by itself when the notice's
/// view goes without closing (its level unloaded under it) and when that screen is gone, so the
/// next level never waits behind a notice of the last one.
/// </summary>
public sealed class DialogFirstTimeItemFound : DialogBase<DialogFirstTimeItemFound, Views.DialogFirstTimeItemFound>
{
    private bool isOpen;
    private DialogManager? openedOn;
    private Views.DialogFirstTimeItemFound? openedView;

    /// <summary>True from the moment the notice opens until its caller lowers it (or its screen or view is gone).</summary>
    public bool IsOpen
    {
        get
        {
            if (isOpen && (openedOn is not { IsAlive: true } || IsViewGoneWithoutClosing)) isOpen = false;
            return isOpen;
        }
        set => isOpen = value;
    }

    private bool IsViewGoneWithoutClosing => openedView is { IsAlive: false } && View == openedView && State is States.Opening or States.Open;

    public DialogFirstTimeItemFound SetBody(string body)
    {
        if (View?.Body is { } label) label.Text = body;
        return this;
    }

    public DialogFirstTimeItemFound ShowSpecialItem()
    {
        View?.ShowSpecialItem();
        return this;
    }

    public DialogFirstTimeItemFound ShowBonusItem()
    {
        View?.ShowBonusItem();
        return this;
    }

    /// <summary>The picture of the hidden character whose item name is <paramref name="id"/> (it holds "tobble", "bear" or "ninja").</summary>
    public DialogFirstTimeItemFound ShowHiddenItem(string id)
    {
        View?.ShowHiddenItem(id);
        return this;
    }

    protected override void Setup()
    {
        isOpen = true;
        openedOn = dialogManager;
        openedView = View;
    }
}
