using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Game;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The in-level pause menu of the hidden-object levels, the mini-games and the finale: back to the
/// main menu or to the map (each behind the skip question), settings, help, resume. The caller
/// hands in what each way out does; the action gets whether the player chose to skip the level.
/// On those two ways the menu's own after-close action is replaced, so the caller's resume does
/// not run; resume (its button, or the back key) closes into the caller's after-close action.
/// </summary>
public sealed class DialogMenu : DialogBase<DialogMenu, Views.DialogMenu>
{
    public const string ReturnToMapTitle = "RETURN_TO_MAP";
    public const string ReturnToMainMenuTitle = "RETURN_TO_MAIN_MENU";

    private Action<bool>? returnToMapAction;
    private Action<bool>? returnToMainMenuAction;

    [Inject] private GameManager gameManager = null!;
    [Inject] private DialogOptions dialogOptions = null!;
    [Inject] private DialogSkip dialogSkip = null!;
    [Inject(Optional = true)] private ISettingsDialogs? settingsDialogs;
    [Inject(Optional = true)] private IHelpBrowser? helpBrowser;
    [Inject] private LocalizationManager localization = null!;

    /// <summary>What leaving for the map does (kept until replaced, also across openings).</summary>
    public DialogMenu SetOnReturnToMap(Action<bool> action)
    {
        returnToMapAction = action;
        return this;
    }

    /// <summary>What leaving for the main menu does (kept until replaced, also across openings).</summary>
    public DialogMenu SetOnReturnToMainMenu(Action<bool> action)
    {
        returnToMainMenuAction = action;
        return this;
    }

    /// <summary>Shows or hides the way back to the map (the finale has none).</summary>
    public DialogMenu SetEnableMapButton(bool isEnabled)
    {
        View?.SetEnableMapButton(isEnabled);
        return this;
    }

    protected override void Setup()
    {
        if (View is not { } view) return;
        Wire(view.MainMenuButton, OnMainMenuButtonClicked);
        Wire(view.MapButton, OnMapButtonClicked);
        Wire(view.SettingsButton, OnSettingsButtonClicked);
        Wire(view.HelpButton, OnHelpButtonClicked);
        Wire(view.ResumeButton, OnResumeButtonClicked);
        view.SetEnableSettingsButton(settingsDialogs is not null);
        view.SetEnableHelpButton(helpBrowser is not null);
    }

    public void OnMainMenuButtonClicked()
    {
        if (returnToMainMenuAction is { } action) ShowSkipDialog(ReturnToMainMenuTitle, action, gameManager.GetCanSkipLevel());
    }

    public void OnMapButtonClicked()
    {
        if (returnToMapAction is { } action) ShowSkipDialog(ReturnToMapTitle, action, gameManager.GetCanSkipLevel());
    }

    public void OnSettingsButtonClicked()
    {
        if (settingsDialogs is { } dialogs) OpenOver(dialogs.OpenSettings);
    }

    public void OnHelpButtonClicked()
    {
        if (helpBrowser is { } help) OpenOver(help.OpenHelp);
    }

    /// <summary>Opens the options over the menu (no button of the menu's own template leads there).</summary>
    public void OnOptionsButtonClicked() => OpenOver(onClosed => dialogOptions.Load().OnAfterClose(_ => onClosed()).Open(0));

    public void OnResumeButtonClicked() => Close(false);

    /// <summary>
    /// The skip question in front of a way out. Stay gives the menu back; skip or leave closes the
    /// menu into <paramref name="onCloseAction"/> with whether the level is skipped.
    /// </summary>
    public void ShowSkipDialog(string title, Action<bool> onCloseAction, bool canSkip)
    {
        if (View is not { } view) return;
        view.IsInteractable = false;
        dialogSkip.Load().SetTitle(localization.Translate(title)).SetCanSkip(canSkip);
        dialogSkip.OnAfterClose(skip =>
        {
            if (skip.Result == DialogSkip.SkipResult.Resume)
            {
                if (view.IsAlive) view.IsInteractable = true;
                return;
            }
            var isSkipped = skip.Result == DialogSkip.SkipResult.Skip;
            OnAfterClose(_ => onCloseAction(isSkipped));
            Close(false);
        });
        dialogSkip.Open(0);
    }

    /// <summary>Another dialog over the menu: the menu ignores input until that one has closed.</summary>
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
