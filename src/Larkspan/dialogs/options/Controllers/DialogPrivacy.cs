/*
 * Shows the privacy page and opens the language choice over it, blocking the page's input until
 * that choice reports that it has closed.
 */
using Quillfern.Engine.Inject;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The privacy page, whose button leads to the language choice.</summary>
public sealed class DialogPrivacy : DialogBase<DialogPrivacy, Views.DialogPrivacy>
{
    [Inject(Optional = true)] private ISettingsDialogs? settingsDialogs;

    protected override void Setup()
    {
        if (View is not { } view) return;
        // Without settings dialogs there is nothing to open, so the button is hidden.
        view.languagesButtonContainer?.SetActive(settingsDialogs is not null);
        Wire(view.LanguagesButton, OnLanguagesButtonClicked);
    }

    public void OnLanguagesButtonClicked()
    {
        if (View is not { } view || settingsDialogs is not { } dialogs) return;
        view.IsInteractable = false;
        dialogs.OpenLanguages(() =>
        {
            // The page may have been destroyed before the callback runs, hence the check.
            if (view.IsAlive) view.IsInteractable = true;
        });
    }
}
