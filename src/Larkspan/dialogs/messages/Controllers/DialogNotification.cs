namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The one-button message of every screen (out of time, out of hints, tips, unlock notices, the
/// mini-games' messages). Its texts come translated from the caller; its button or the back key
/// closes it and the caller goes on in its after-close action.
/// </summary>
public sealed class DialogNotification : DialogBase<DialogNotification, Views.DialogNotification>
{
    public DialogNotification SetTitle(string title)
    {
        View?.TitleGroup?.SetText(title);
        return this;
    }

    public DialogNotification SetBody(string body)
    {
        if (View?.Body is { } label) label.Text = body;
        return this;
    }

    /// <summary>Replaces the caption of the button (the template's own stays otherwise).</summary>
    public DialogNotification SetButton(string buttonText)
    {
        if (View?.Button is not { } label) return this;
        // A caption set here must not be overwritten by the template's own translation when the language changes.
        if (label.GetComponent<Engine.Localization.LocalizeTarget>() is { } localized) localized.Enabled = false;
        label.Text = buttonText;
        return this;
    }

    protected override void Setup()
    {
    }
}
