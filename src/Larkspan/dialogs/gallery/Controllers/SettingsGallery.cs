using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Drives the developer gallery of the help, player and settings dialogs: each entry opens its
/// dialog with the current player's real data. It is a developer screen, open only with the
/// configuration's developer cheats on; otherwise it says so in the log and starts the game as usual.
/// With <see cref="openAtStart"/> it opens that entry by itself once the screen is up (for screenshots).
/// </summary>
public sealed class SettingsGallery : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(SettingsGallery));

    /// <summary>The gallery's entries, in the order of its buttons.</summary>
    public static readonly string[] Entries =
        ["help", "helpModes", "players", "newPlayer", "settings", "audio", "video", "languages", "difficulty", "presets", "highScores"];

    [Inject] private Config config = null!;
    [Inject] private Engine.Localization.LocalizationManager localization = null!;
    [Inject] private DialogHelp dialogHelp = null!;
    [Inject] private DialogHighScores dialogHighScores = null!;
    [Inject] private DialogSettings dialogSettings = null!;
    [Inject] private DialogSelectPlayer dialogSelectPlayer = null!;
    [Inject] private DialogNewPlayer dialogNewPlayer = null!;
    [Inject] private DialogSettingsAudio dialogSettingsAudio = null!;
    [Inject] private DialogSettingsVideo dialogSettingsVideo = null!;
    [Inject] private DialogSettingsLanguages dialogSettingsLanguages = null!;
    [Inject] private DialogSettingsDifficulty dialogSettingsDifficulty = null!;
    [Inject] private DialogSettingsDifficultySet1 dialogSettingsDifficultySet1 = null!;
    [Inject] private DialogSettingsDifficultySet2 dialogSettingsDifficultySet2 = null!;

    public Views.SettingsGallery? view;
    public string? openAtStart;

    protected override void OnStart() => Run().Forget(nameof(SettingsGallery));

    private async Task Run()
    {
        if (!await DeveloperScreen.MayOpenAsync(app, config, log, "settings gallery")) return;
        await gameManager.Init();
        if (view is null) return;
        for (var i = 0; i < view.entryButtons.Count && i < view.entryNames.Count; i++)
        {
            var entry = view.entryNames[i];
            Wire(view.entryButtons[i], () => Open(entry));
        }
        if (view.infoTips?.Button is { } tips) Wire(tips, ShowInfoTips);
        await Frames.Next(DestroyCancellationToken);
        if (openAtStart is { } first) Open(first);
    }

    /// <summary>The info tips the gallery leafs through: title and text terms.</summary>
    public static readonly (string Title, string Body)[] SampleTips = [("TIP_PROTIP", "TIP_HINT"), ("TIP_PROTIP", "TIP_SPECIALITEMS")];

    private int shownTip;

    /// <summary>Shows the info panel over the card at the first sample tip; its arrows step through them and its close button hides it.</summary>
    public void ShowInfoTips()
    {
        if (view?.infoPanel is not { } panel) return;
        Wire(panel.CloseButton, () => panel.Owner.SetActive(false));
        Wire(panel.PrevButton, () => ShowTip(panel, shownTip - 1));
        Wire(panel.NextButton, () => ShowTip(panel, shownTip + 1));
        panel.Owner.SetActive(true);
        ShowTip(panel, 0);
    }

    private void ShowTip(Views.InfoPanel panel, int index)
    {
        shownTip = Math.Clamp(index, 0, SampleTips.Length - 1);
        var (title, body) = SampleTips[shownTip];
        panel.SetText(localization.Translate(title), localization.Translate(body));
        if (panel.PrevButton is { } previous) previous.interactable = shownTip > 0;
        if (panel.NextButton is { } next) next.interactable = shownTip < SampleTips.Length - 1;
    }

    /// <summary>Opens one entry's dialog as the game opens it.</summary>
    public void Open(string entry)
    {
        log.Log("opens " + entry);
        switch (entry)
        {
            case "help":
                dialogHelp.Load().ShowAll();
                dialogHelp.Open(0);
                break;
            case "helpModes":
                OpenWordModesHelp();
                break;
            case "players":
                SelectPlayer().Forget("the player list");
                break;
            case "newPlayer":
                NameCurrentPlayer();
                break;
            case "settings":
                dialogSettings.Load().Open(0);
                break;
            case "audio":
                dialogSettingsAudio.Load().Open(0);
                break;
            case "video":
                dialogSettingsVideo.Load().Open(0);
                break;
            case "languages":
                dialogSettingsLanguages.Load().Open(0);
                break;
            case "difficulty":
                OpenDifficulty();
                break;
            case "presets":
                dialogSettingsDifficulty.Load().Open(0);
                break;
            case "highScores":
                dialogHighScores.Load().Open(0);
                break;
            default:
                log.Log(LogType.Warning, $"the settings gallery has no entry \"{entry}\"");
                break;
        }
    }

    /// <summary>The help of the word-list modes as a level of the word-list mode opens it the first time: at the mode's own topic, counted.</summary>
    private void OpenWordModesHelp()
    {
        const string helpId = "help_menu_modes_word";
        dialogHelp.Load().Show(HelpInfo.HelpMenu.Load(helpId), HelpInfo.HelpMenu.Load("word"));
        dialogHelp.UpdateOpenedCount(helpId);
        dialogHelp.Open(0);
    }

    /// <summary>The player list as the main menu opens it: the current player selected, the one chosen made current as the list closes.</summary>
    private async Task SelectPlayer()
    {
        dialogSelectPlayer.Load()
            .OnAfterOpen(d => d.SetSelected(playerProfiles.Current, playerProfiles.IsAutoGenerated))
            .OnBeforeClose(d =>
            {
                if (d.GetSelectedPlayerProfile() is { } chosen && chosen != playerProfiles.Current) playerProfiles.ChangePlayerProfile(chosen);
            });
        await dialogSelectPlayer.OpenModal(0);
    }

    /// <summary>The name-and-companion dialog as the first start asks it: it names the current player, and cannot be cancelled.</summary>
    private void NameCurrentPlayer()
    {
        var current = playerProfiles.Current;
        dialogNewPlayer.Load().Init(true, false, PlayerProfiles.FirstPlayerAvatar, null, (avatar, name) =>
        {
            if (current is null) return;
            current.Name = name;
            current.Avatar = avatar;
            playerProfiles.IsAutoGenerated = false;
            playerProfiles.Save();
        });
        dialogNewPlayer.Open(0);
    }

    /// <summary>The two difficulty pages as the main menu opens them for a new player: page 2 only after page 1's Continue.</summary>
    private void OpenDifficulty()
    {
        dialogSettingsDifficultySet1.Load().OnAfterClose(page1 =>
        {
            if (!page1.IsContinueSelected) return;
            dialogSettingsDifficultySet2.Load().CanHidePreviousDialog = false;
            dialogSettingsDifficultySet2.Open(0);
        });
        dialogSettingsDifficultySet1.Open(0);
    }
}
