/*
 * Wires a screen's buttons to a switch that opens one dialog per entry name. On start, Run passes
 * the access check, awaits the game manager's initialisation and pairs the view's buttons with its
 * names; from then on each click goes to Open. The usual path there is Load, then sample content,
 * then Open(0), and some dialogs get their sample counts only after opening. The scene info card
 * has no controller here, so ShowSceneInfo loads, fills, opens and unstacks it directly.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Drives the developer gallery of the game's dialogs: each entry opens one dialog, through the
/// game's own dialog assets and templates, with sample content of the first location. Like the
/// toolkit's gallery it opens only with developer cheats on. With <see cref="openAtStart"/> it opens
/// that entry by itself once the screen is up (for screenshots).
/// </summary>
public sealed class PlayDialogGallery : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(PlayDialogGallery));

    /// <summary>The gallery's entries, in the order of its buttons.</summary>
    public static readonly string[] Entries =
    [
        "sceneEnter", "sceneComplete", "miniGameComplete", "menu", "skip", "restartOrMap", "restartSceneLevels", "allShields", "allRobots",
        "levelsCompleted", "notification", "confirmation", "firstTimeFound", "options", "credits", "privacy", "achievements",
        "achievementUnlocked", "badge", "match3Goal", "sceneInfo",
    ];

    /// <summary>
    /// Needed only by the access check in Run.
    /// </summary>
    [Inject] private Config config = null!;
    [Inject] private LocalizationManager localization = null!;
    [Inject] private DialogSceneEnter dialogSceneEnter = null!;
    [Inject] private DialogSceneComplete dialogSceneComplete = null!;
    [Inject] private DialogMiniGameComplete dialogMiniGameComplete = null!;
    [Inject] private DialogMenu dialogMenu = null!;
    [Inject] private DialogSkip dialogSkip = null!;
    [Inject] private DialogRestartOrMap dialogRestartOrMap = null!;
    [Inject] private DialogRestartSceneLevels dialogRestartSceneLevels = null!;
    [Inject] private DialogSceneAllSpecialItemsFound dialogSceneAllSpecialItemsFound = null!;
    [Inject] private DialogSceneAllBonusItemsFound dialogSceneAllBonusItemsFound = null!;
    [Inject] private DialogSceneLevelsCompleted dialogSceneLevelsCompleted = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private DialogConfirmation dialogConfirmation = null!;
    [Inject] private DialogFirstTimeItemFound dialogFirstTimeItemFound = null!;
    [Inject] private DialogOptions dialogOptions = null!;
    [Inject] private DialogCredits dialogCredits = null!;
    [Inject] private DialogPrivacy dialogPrivacy = null!;
    [Inject] private DialogAchievements dialogAchievements = null!;
    [Inject] private DialogAchievementUnlocked dialogAchievementUnlocked = null!;
    [Inject] private BadgeAchievementUnlocked badgeAchievementUnlocked = null!;
    [Inject] private DialogMatchThreeGoal dialogMatchThreeGoal = null!;
    [Inject] private UI.UICanvas uiCanvas = null!;
    [Inject] private UI.DialogManager dialogManager = null!;

    /// <summary>
    /// Must be set before Run gets past its two awaits; while it is null, no button is wired and
    /// openAtStart is ignored.
    /// </summary>
    public Views.PlayDialogGallery? view;
    /// <summary>
    /// An entry name as the switch in Open spells it, case included; null opens nothing.
    /// </summary>
    public string? openAtStart;

    /// <summary>
    /// Serves both as the scene name handed to the dialogs and as the text shown on the cards.
    /// </summary>
    private const string Location = "Arizona";

    protected override void OnStart() => Run().Forget(nameof(PlayDialogGallery));

    private async Task Run()
    {
        // A refusal ends the whole run here: the buttons stay without a listener and openAtStart
        // has no effect.
        if (!await DeveloperScreen.MayOpenAsync(app, config, log, "dialog gallery")) return;
        // Awaited before the wiring because some entries read totals from the game manager, such
        // as TotalScenes and MaxTotalBonusItems.
        await gameManager.Init();
        if (view is null) return;
        // Buttons and names are paired by index, up to the end of the shorter list: 21 buttons
        // with 20 names leave the last button unwired.
        for (var i = 0; i < view.entryButtons.Count && i < view.entryNames.Count; i++)
        {
            // Declared inside the loop so that each listener keeps its own name; reading
            // entryNames[i] in the lambda would use the value of i after the loop has ended.
            var entry = view.entryNames[i];
            if (view.entryButtons[i].Button is not { } button) continue;
            // Cleared first, so a click runs this listener and not one added earlier in code as
            // well.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => Open(entry));
        }
        // One frame passes before the automatic opening; the token cancels the wait if the
        // controller is destroyed, and then nothing opens.
        await Frames.Next(DestroyCancellationToken);
        if (openAtStart is { } first) Open(first);
    }

    private string T(string term) => localization.Translate(term);

    /// <summary>Opens one entry's dialog with its sample content.</summary>
    public void Open(string entry)
    {
        log.Log("opens " + entry);
        switch (entry)
        {
            case "sceneEnter":
                // Without the word mode there is nothing to select on the dialog, so the entry
                // ends before loading it.
                var word = Resources.Load<GameMode>(DialogSceneEnter.GameModesPath + DialogSceneEnter.WordMode);
                if (word is null) return;
                dialogSceneEnter.Load().SetAvailable(true).SetModeSelect(true).SetGameMode(word).SetEventParams([]).SetCollectorsEdition(false)
                    .SetupLevelProgress(2, 12).SetupSpecialItems(4, true).SetupBonusItems(2, true).SetupHiddenItems(0, true)
                    .SetLocation(Location, Location, "The Grand Canyon State", Resources.Load<Sprite>("States/Arizona/postcard"));
                // Both callbacks only write to the log, so they start and skip no level.
                dialogSceneEnter.SetupSkipButton(true, () => log.Log("skip")).SetupPlayButton(mode => log.Log("play " + mode.Name)).Open(0);
                break;
            case "sceneComplete":
                dialogSceneComplete.Load().Setup(500, 300, 1200, 4200, 5350, 1_254_300, 5, 210, 148, 3, false, true, true, true, true, true, false, false)
                    .Open(0);
                break;
            case "miniGameComplete":
                dialogMiniGameComplete.Load().Setup(1200, 1500, 48_000).Open(0);
                break;
            case "menu":
                dialogMenu.Load().SetOnReturnToMap(skipped => log.Log("map, skipped " + skipped))
                    .SetOnReturnToMainMenu(skipped => log.Log("main menu, skipped " + skipped)).Open(0);
                break;
            case "skip":
                dialogSkip.Load().SetTitle(T(DialogMenu.ReturnToMapTitle)).SetCanSkip(true).Open(0);
                break;
            case "restartOrMap":
                dialogRestartOrMap.Load().SetTitle(T("RESTART_OR_MAP")).SetBody(T("SKIP_NOT_YET")).Open(0);
                break;
            // The notices count the player's own items; the gallery shows sample counts over them instead
            // of changing the developer's saved progress.
            case "restartSceneLevels":
                dialogRestartSceneLevels.Load().SetSceneName(Location);
                dialogRestartSceneLevels.Open(0);
                // Written after Open so that the sample counts land last; set earlier, they could
                // be replaced by the player's own.
                dialogRestartSceneLevels.View?.ShowSpecialItems(4);
                dialogRestartSceneLevels.View?.ShowBonusItems(2);
                break;
            case "allShields":
                dialogSceneAllSpecialItemsFound.Load().SetSceneName(Location);
                dialogSceneAllSpecialItemsFound.Open(0);
                // The total is the game's real one; only the 4 found is a sample.
                dialogSceneAllSpecialItemsFound.View?.Setup(gameManager.MaxTotalSpecialItems, 4, false);
                break;
            case "allRobots":
                dialogSceneAllBonusItemsFound.Load().SetSceneName(Location);
                dialogSceneAllBonusItemsFound.Open(0);
                dialogSceneAllBonusItemsFound.View?.Setup(gameManager.MaxTotalBonusItems, 11, false);
                break;
            case "levelsCompleted":
                dialogSceneLevelsCompleted.Load().SetSceneName(Location, false);
                dialogSceneLevelsCompleted.Setup(3, gameManager.TotalScenes, true, false);
                dialogSceneLevelsCompleted.Open(0);
                break;
            case "notification":
                dialogNotification.Load().SetTitle(T("NOTIFICATION")).SetBody(T("HELP_HINTS_1")).Open(0);
                break;
            case "confirmation":
                // The callback is registered before opening and reads Result only once the dialog
                // has closed.
                dialogConfirmation.Load().SetTitle(T("EXIT_GAME")).SetBody(T("EXIT_GAME1")).OnAfterClose(d => log.Log("answered " + d.Result)).Open(0);
                break;
            case "firstTimeFound":
                dialogFirstTimeItemFound.Load().SetBody(T("FIRST_TIME_FOUND")).ShowHiddenItem("hidden_tobble").OnAfterClose(d => d.IsOpen = false).Open(0);
                break;
            case "options":
                dialogOptions.Load().Open(0);
                break;
            case "credits":
                dialogCredits.Load().Open(0);
                break;
            case "privacy":
                dialogPrivacy.Load().Open(0);
                break;
            case "achievements":
                // Load has to come first, since Setup returns without building a page when there
                // is no view. Which cells are dimmed follows the saved progress, not a sample.
                dialogAchievements.Load().Setup(achievementsManager.Achievements).Open(0);
                break;
            case "achievementUnlocked":
                // With no achievements first is null: the message term becomes empty, the medal
                // name null, and the dialog still opens.
                var first = achievementsManager.Achievements.FirstOrDefault();
                dialogAchievementUnlocked.Load().Setup(T(first?.Unlocked ?? ""), first?.IconResource).Open(0);
                break;
            case "badge":
                // Two achievements show the hand-over: the second badge follows when the first has
                // closed. The queue is a new one because ShowQueued empties it as it goes. While a
                // badge is already up, the call does nothing.
                badgeAchievementUnlocked.ShowQueued(new Queue<Achievements.Achievement>(achievementsManager.Achievements.Take(2)));
                break;
            case "match3Goal":
                var goal = new MinScoreGoal { topTextId = "MINSCORE" };
                // The goal gets its sample target of 25,000 before the dialog is handed it.
                goal.Setup(new GoalTargets { score = 25_000 }, []);
                dialogMatchThreeGoal.Load().Setup(goal, new List<TileTypeInfo>()).Open(0);
                break;
            case "sceneInfo":
                ShowSceneInfo();
                break;
            default:
                // Reached by a misspelt button name or openAtStart. A name added to Entries needs
                // its own case above, or it ends here.
                log.Log(LogType.Warning, $"the dialog gallery has no entry \"{entry}\"");
                break;
        }
    }

    /// <summary>
    /// The location's second card: no dialog of the game drives it, so the gallery fills it with the
    /// first location's sample and puts it on the stack itself; Play closes it.
    /// </summary>
    private void ShowSceneInfo()
    {
        // Without a loaded card there is nothing to fill or stack.
        if (uiCanvas.LoadDialog<Views.DialogSceneInfo>(UI.JourneyDialogTemplates.SceneInfo) is not { } card) return;
        var word = Resources.Load<GameMode>(DialogSceneEnter.GameModesPath + DialogSceneEnter.WordMode);
        if (card.Location is { } location) location.Text = Location;
        if (card.City is { } city) city.Text = "Phoenix";
        if (card.SceneImage is { } picture) picture.Sprite = Resources.Load<Sprite>("States/Arizona/postcard");
        // A missing mode does not stop this card, unlike the sceneEnter entry: the term falls back
        // to empty and the mode's picture to null.
        if (card.Mode is { } mode) mode.Text = T(word?.TextId ?? "");
        // The term is built around the mode's text id: an id of ABC would give HELP_ABC_DESC.
        if (card.ModeDesc is { } description) description.Text = T("HELP_" + (word?.TextId ?? "") + "_DESC");
        if (card.ModeImage is { } modeImage) modeImage.Sprite = word?.Thumbnail;
        card.UnlimitedImage?.Owner.SetActive(false);
        card.ShowSpecialItems(4);
        card.ShowBonusItems(2);
        // The card is opened through the dialog manager, so its closing has to be reported there
        // too; subscribed before opening, this covers a close from Play or from elsewhere.
        card.AfterCloseEvent += _ => dialogManager.Close(card, null, true, true);
        card.PlayButton?.onClick.AddListener(() =>
        {
            // Switched off before closing, so a second click during the transition does not start
            // another close.
            card.IsInteractable = false;
            card.Close(false);
        });
        card.PreOpen();
        // The manager receives a callback instead of an opened card: it supplies the delay, and
        // the card opens when the callback runs.
        dialogManager.Open(card, delay => card.Open(delay), true, true, 0);
    }
}
