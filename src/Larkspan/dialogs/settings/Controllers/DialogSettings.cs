using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The settings hub of the current player: the way to the sound, display, language and difficulty
/// editors (each opened over the hub, which waits non-interactable until that editor, or the last
/// difficulty page, has closed), the switch that turns help and tips off, and the build line. The
/// editors store their own values; the hub's Apply stores only the help-and-tips choice.
/// </summary>
public sealed class DialogSettings : DialogBase<DialogSettings, Views.DialogSettings>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogSettings));

    private string buildInfo = "";

    [Inject] private DialogSettingsAudio dialogSettingsAudio = null!;
    [Inject(Optional = true)] private DialogSettingsLanguages? dialogSettingsLanguages;
    [Inject(Optional = true)] private DialogSettingsVideo? dialogSettingsVideo;
    [Inject(Optional = true)] private DialogSettingsDifficultySet1? dialogSettingsDifficultySet1;
    [Inject(Optional = true)] private DialogSettingsDifficultySet2? dialogSettingsDifficultySet2;

    public bool hideDifficultySettings;
    public bool hideVideoSettings;

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        if (buildInfo.Length == 0) buildInfo = new BuildManifest().GetInfo();
        if (view.info is not null) view.info.Text = buildInfo;
        view.skipHelpAndTooltips?.Set(playerSettings.CurrentHelpAndTooltipsMode == HelpAndTooltipsMode.None);
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        Wire(view.LanguagesButton, () => OpenEditor(dialogSettingsLanguages));
        Wire(view.AudioButton, () => OpenEditor(dialogSettingsAudio));
        Wire(view.VideoButton, () => OpenEditor(dialogSettingsVideo));
        Wire(view.DifficultyButton, OpenDifficulty);
        view.ShowVideoSettings(!hideVideoSettings && dialogSettingsVideo is not null);
        view.ShowDifficultySettings(!hideDifficultySettings && dialogSettingsDifficultySet1 is not null && dialogSettingsDifficultySet2 is not null);
        view.languagesButtonContainer?.SetActive(dialogSettingsLanguages is not null);
    }

    private void OnApply()
    {
        var skip = dialogView?.skipHelpAndTooltips?.IsOn == true;
        playerSettings.CurrentHelpAndTooltipsMode = skip ? HelpAndTooltipsMode.None : HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips;
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        Close(false);
    }

    private void OpenEditor<T>(IDialog<T>? editor)
    {
        if (editor is null) return;
        SetHubInteractable(false);
        editor.Load();
        editor.OnAfterClose(_ => SetHubInteractable(true));
        editor.Open(0);
    }

    /// <summary>Page 1, then (only after Continue) page 2 in its place; the hub comes back after whichever closes last.</summary>
    private void OpenDifficulty()
    {
        if (dialogSettingsDifficultySet1 is not { } page1 || dialogSettingsDifficultySet2 is not { } page2) return;
        SetHubInteractable(false);
        page1.Load().OnAfterClose(first =>
        {
            if (!first.IsContinueSelected)
            {
                SetHubInteractable(true);
                return;
            }
            page2.Load().OnAfterClose(_ => SetHubInteractable(true));
            page2.CanHidePreviousDialog = false;
            page2.Open(0);
        });
        page1.Open(0);
    }

    private void SetHubInteractable(bool isInteractable)
    {
        if (dialogView is { IsAlive: true } view) view.IsInteractable = isInteractable;
        else if (isInteractable) log.LogMethod("the hub closed while an editor was open", nameof(SetHubInteractable));
    }
}
