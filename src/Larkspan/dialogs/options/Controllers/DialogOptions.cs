using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Monetization;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The options of the main menu, the maps and the in-level menu: the settings hub, the credits and
/// the platform's customer-support page (offered only where there is one). While another dialog or the
/// support page is up the options ignore input, so nothing starts twice.
/// </summary>
public sealed class DialogOptions : DialogBase<DialogOptions, Views.DialogOptions>
{
    private static readonly ILog log = LogManager.GetLogger(typeof(DialogOptions));

    [Inject] private IMonetizationCore monetizationCore = null!;
    [Inject] private DialogCredits dialogCredits = null!;
    [Inject(Optional = true)] private ISettingsDialogs? settingsDialogs;

    protected override void Setup()
    {
        if (View is not { } view) return;
        Wire(view.SettingsButton, OnSettingsButtonClicked);
        Wire(view.CreditsButton, OnCreditsButtonClicked);
        Wire(view.SupportButton, () => OnSupportButtonClicked().Forget(nameof(OnSupportButtonClicked)));
        view.SetEnableSettingsButton(settingsDialogs is not null);
        view.SetEnableSupportButton(monetizationCore.HasSupport);
    }

    public void OnSettingsButtonClicked()
    {
        if (settingsDialogs is { } dialogs) OpenOver(dialogs.OpenSettings);
    }

    public void OnCreditsButtonClicked() => OpenOver(onClosed => dialogCredits.Load().OnAfterClose(_ => onClosed()).Open(0));

    /// <summary>Shows the support page; the options come back when it is done, also when it failed.</summary>
    public async Task OnSupportButtonClicked()
    {
        if (View is not { } view) return;
        view.IsInteractable = false;
        try
        {
            await monetizationCore.ShowSupport();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogException(e);
        }
        finally
        {
            if (view.IsAlive) view.IsInteractable = true;
        }
    }

    private void OpenOver(Action<Action> open)
    {
        if (View is not { } view) return;
        view.IsInteractable = false;
        open(() =>
        {
            if (view.IsAlive) view.IsInteractable = true;
        });
    }
}
