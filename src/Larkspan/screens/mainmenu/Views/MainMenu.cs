using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The main menu's view: the player's button with the name, the start button, the three lock
/// buttons, help, high scores, settings and quit, the sliding bars, the edition mark and the line of
/// locations completed with its two fills. The controller hands it every value; the view only shows
/// and animates.
///
/// Lifecycle: transparent when it starts, the locations line too; <see cref="SetupAnimIn"/> then
/// brings it in with its bars and the locations line last.
/// </summary>
public class MainMenu : UIControllerView
{
    /// <summary>The edition mark (layout data, as every field below).</summary>
    public Image? collectorsEdition;

    public UIButton? startButton;

    /// <summary>The link to the maker's other games; the menu hides it when it starts (this build links nowhere).</summary>
    public UIButton? moreGamesButton;

    /// <summary>The player's button; its label is <see cref="playerName"/>.</summary>
    public UIButtonContainer? playerButtonContainer;

    public Panel? panelTop;
    public Panel? panelBottom;
    public ButtonLockUnlock? bonusMiniGamesButtonLockUnlock;
    public ButtonLockUnlock? unlimitedModeButtonLockUnlock;
    public ButtonLockUnlock? finaleButtonLockUnlock;
    public UIButtonContainer? helpButtonContainer;
    public UIButtonContainer? highScoresButtonContainer;
    public UIButtonContainer? settingsButtonContainer;
    public UIButtonContainer? quitButtonContainer;

    /// <summary>The options (credits, privacy, support); shown only in builds that have the dialog.</summary>
    public UIButtonContainer? optionsButtonContainer;

    /// <summary>The player's name.</summary>
    public Label? playerName;

    /// <summary>The parameters "VALUE" and "TOTAL" of the locations-completed line.</summary>
    public LocalizeTarget? labelParams;

    /// <summary>The two fills of the locations completed, growing out from the middle.</summary>
    public Image? rightFill;
    public Image? leftFill;

    public CanvasGroup? scenesCompletedCanvasGroup;

    /// <summary>The menu's timings, as its screen was built with.</summary>
    public MainMenuSettings Settings { get; set; } = MainMenuSettings.Default;

    protected override float FadeDuration => Settings.FadeDuration;

    public UIButton? StartButton => startButton;
    public UIButton? MoreGamesButton => moreGamesButton;
    public Label? PlayerName => playerName;
    public UIButtonContainer? PlayerButtonContainer => playerButtonContainer;
    public UIButtonContainer? SettingsButtonContainer => settingsButtonContainer;
    public UIButton? HelpButton => helpButtonContainer?.Button;
    public UIButton? SettingsButton => settingsButtonContainer?.Button;
    public UIButton? HighScoresButton => highScoresButtonContainer?.Button;
    public UIButton? QuitButton => quitButtonContainer?.Button;
    public UIButton? OptionsButton => optionsButtonContainer?.Button;
    public UIButton? BonusMiniGamesButton => bonusMiniGamesButtonLockUnlock?.ButtonContainer?.Button;
    public UIButton? UnlimitedModeButton => unlimitedModeButtonLockUnlock?.ButtonContainer?.Button;
    public UIButton? FinalButton => finaleButtonLockUnlock?.ButtonContainer?.Button;

    protected override void OnStart()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
        if (scenesCompletedCanvasGroup is not null) scenesCompletedCanvasGroup.Alpha = 0f;
    }

    /// <summary>The view fading in with both bars sliding in, then the locations line fading in.</summary>
    public Sequence SetupAnimIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (CanvasGroup is { } group) sequence.Insert(0f, group.FadeTo(1f, Settings.FadeDuration));
        if (panelTop is not null) sequence.Insert(0f, panelTop.DoMoveIn());
        if (panelBottom is not null) sequence.Insert(0f, panelBottom.DoMoveIn());
        if (scenesCompletedCanvasGroup is not null) sequence.Append(scenesCompletedCanvasGroup.FadeTo(1f, Settings.FadeDuration));
        return sequence;
    }

    public void ShowCollectorsEdition(bool isCollectorsEdition) => collectorsEdition?.Owner.SetActive(isCollectorsEdition);

    public void SetupUnlimitedMode(int count, int total, bool isUnlocked) => Setup(unlimitedModeButtonLockUnlock, count, total, isUnlocked);

    public void SetupBonusMiniGames(int count, int total, bool isUnlocked) => Setup(bonusMiniGamesButtonLockUnlock, count, total, isUnlocked);

    public void SetupFinale(int count, int total, bool isUnlocked) => Setup(finaleButtonLockUnlock, count, total, isUnlocked);

    private static void Setup(ButtonLockUnlock? button, int count, int total, bool isUnlocked)
    {
        if (button is null) return;
        button.SetCounts(count, total);
        button.Unlock(isUnlocked, animate: false, onAnimComplete: null);
    }

    /// <summary>"VALUE" of "TOTAL" locations completed, both fills at that share (none for no locations).</summary>
    public void SetScenesCompleted(int count, int total)
    {
        if (labelParams is not null)
        {
            labelParams.SetParameter("VALUE", count, localize: false);
            labelParams.SetParameter("TOTAL", total, localize: false);
            labelParams.SetPluralCount(count);
        }
        var fill = total > 0 ? Math.Clamp((float)count / total, 0f, 1f) : 0f;
        if (rightFill is not null) rightFill.FillAmount = fill;
        if (leftFill is not null) leftFill.FillAmount = fill;
    }

    public void UnlockFinale(Action? onAnimComplete) => finaleButtonLockUnlock?.Unlock(true, true, onAnimComplete);

    public void UnlockUnlimitedMode(Action? onAnimComplete) => unlimitedModeButtonLockUnlock?.Unlock(true, true, onAnimComplete);

    public void UnlockBonusPuzzles(Action? onAnimComplete) => bonusMiniGamesButtonLockUnlock?.Unlock(true, true, onAnimComplete);

    /// <summary>The player's button grows in (a new name to greet).</summary>
    public void ShowPlayerName() => playerButtonContainer?.DoScaleIn();
}
