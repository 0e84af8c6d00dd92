using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The finale quiz about the journey: every question once, in a random order; a right answer
/// scores more the fewer answers were ruled out, a wrong one costs points and the question stays;
/// a hint rules out a wrong answer and then recharges. At the end the quiz score is added to the
/// player's total and the player goes back to the main menu; the pause menu leaves at any time
/// without adding anything.
///
/// Lifecycle: the start runs once, when the screen has loaded (nobody awaits it). The questions
/// are checked first: a record without text or with fewer answers than buttons is left out with an
/// error in the log, and a quiz left with no question says so and goes back to the main menu.
/// </summary>
public class Finale : ControllerBase
{
    public const string ClickSfx = "click";
    public const string CorrectTerm = "FINALE_CORRECT";
    public const string InCorrectTerm = "FINALE_INCORRECT";
    public const string CongratulationsTitleTerm = "CONGRATULATIONS";
    public const string CongratulationsTerm = "FINALE_CONGRATULATIONS";
    public const string UnavailableTerm = "FINALE_UNAVAILABLE";

    private static readonly ILog log = LogManager.GetLogger(typeof(Finale));

    private readonly Random random = new SubtractiveRandom();
    private List<FinaleQuestionInfo> questions = [];
    private int next;
    private int score;
    private int correct;
    private int count;

    [Inject] private BackKeyHandler backKeyHandler = null!;
    [Inject] private LocalizationManager localization = null!;
    [Inject(Optional = true)] private IScreenDialogs? screenDialogs;
    [Inject(Optional = true)] private ScoreFloatManager? scoreFloatManager;

    /// <summary>The view (layout data, as every field below).</summary>
    public Views.Finale finaleView = null!;

    /// <summary>The right/wrong pop-up.</summary>
    public Template? popupMiniGame;

    /// <summary>The quiz's points and timings, as its screen was built with.</summary>
    public FinaleSettings Settings { get; set; } = FinaleSettings.Default;

    /// <summary>The questions; none given, the level set's question list is read at start.</summary>
    public List<FinaleQuestionInfo>? questionInfos;

    public int Score => score;
    public int Correct => correct;
    public int Count => count;
    public int QuestionCount => questions.Count;

    private IScreenDialogs Dialogs => screenDialogs ?? UnavailableScreenDialogs.Instance;

    public void Lock() => finaleView.IsInteractable = false;

    public void Unlock()
    {
        finaleView.IsInteractable = true;
        finaleView.CheckIfMouseOver();
    }

    protected override void OnStart() => Run().Forget(nameof(Finale));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        Lock();
        backKeyHandler.Register(Owner, CanHandleBackKey, OnBackKeyEvent);
        Wire(finaleView.MenuButton, OnMenuButtonClicked);
        Wire(finaleView.HintButton, OnHintButtonClicked);
        finaleView.Setup(OnButtonClicked);

        await app.Init();
        var problems = new List<string>();
        questions = FinaleRules.Playable(questionInfos ?? await LoadQuestions(), finaleView.answers.Length, problems);
        foreach (var problem in problems) log.Log(LogType.Error, "the finale leaves out " + problem);
        if (questions.Count == 0)
        {
            log.Log(LogType.Error, "the finale has no question to ask; back to the main menu");
            await Dialogs.ShowNotification(localization.Translate(CongratulationsTitleTerm), localization.Translate(UnavailableTerm));
            await ReturnToMainMenu();
            return;
        }

        finaleView.ShowScore(0, animate: false);
        finaleView.ShowCorrectCount(0, questions.Count);
        finaleView.ShowQuestionCount(0, questions.Count);
        await finaleView.StartAnimIn();
        await ShowQuestions();
    }

    private async Task<List<FinaleQuestionInfo>> LoadQuestions()
    {
        var path = LevelResources.FinaleQuestions(app.Levels);
        var asset = path is null ? null : await Resources.LoadAsync<FinaleQuestions>(path);
        if (asset is null) log.Log(LogType.Error, $"no finale questions at \"{path}\"");
        return asset?.QuestionInfos ?? [];
    }

    // ---- questions --------------------------------------------------------------------------

    public async Task ShowQuestions()
    {
        Lock();
        questions = [.. questions.Shuffle(random)];
        next = 0;
        await ShowNextQuestion();
    }

    public async Task ShowNextQuestion()
    {
        if (next >= questions.Count)
        {
            log.Log("FINALE COMPLETE!");
            await OnComplete();
            return;
        }
        finaleView.SetupQuestion(questions[next++]);
        await finaleView.ShowQuestion();
        finaleView.SetHintInteractable(finaleView.GetCanUseHint());
        count++;
        finaleView.ShowQuestionCount(count, questions.Count);
        Unlock();
    }

    public void OnButtonClicked(bool isCorrect)
    {
        log.LogFormat(LogType.Log, "correct {0}", isCorrect);
        var points = GetScore(isCorrect);
        score = FinaleRules.Add(score, points);
        finaleView.ShowScore(score, animate: true);
        if (score > 0) scoreFloatManager?.ShowScore(points, Vector3.Zero);
        if (isCorrect) correct++;
        finaleView.ShowCorrectCount(correct, questions.Count);
        ShowPopup(isCorrect).Forget(nameof(ShowPopup));
    }

    public int GetScore(bool isCorrect) => FinaleRules.Points(isCorrect, finaleView.GetCountRemain(), Settings.ScoreCorrect, Settings.ScoreInCorrect);

    /// <summary>"Right!" or "Not quite!" pops up and stays a moment; then a wrong answer gives the same question back and a right one brings the next.</summary>
    public async Task ShowPopup(bool isCorrect)
    {
        Lock();
        PopupMiniGame? popup = null;
        if (popupMiniGame is not null && finaleView.Owner.Parent is { } parent)
        {
            popup = container.Instantiate<PopupMiniGame>(popupMiniGame, parent);
            if (popup is not null) await popup.Open(localization.Translate(isCorrect ? CorrectTerm : InCorrectTerm));
        }
        await Frames.EndOfFrame();
        await Frames.Seconds(Settings.PopupDelay);
        popup?.Close();
        finaleView.SetHintInteractable(finaleView.GetCanUseHint());
        if (!isCorrect)
        {
            Unlock();
            return;
        }
        await finaleView.HideQuestion();
        await ShowNextQuestion();
    }

    public void OnHintButtonClicked()
    {
        PlaySfx(ClickSfx);
        finaleView.RemoveInCorrectAnswer();
        finaleView.ShowHint(Settings.HintTimer, finaleView.GetCanUseHint);
    }

    /// <summary>The quiz score joins the total score, saved at once; the congratulations, then the main menu. Each completion adds its score again.</summary>
    public async Task OnComplete()
    {
        Lock();
        playerProgress.TotalScore = FinaleRules.Add(playerProgress.TotalScore, score);
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        await Dialogs.ShowNotification(localization.Translate(CongratulationsTitleTerm), localization.Translate(CongratulationsTerm));
        await ReturnToMainMenu();
    }

    // ---- pause and leaving ------------------------------------------------------------------

    public void OnMenuButtonClicked() => OpenPauseMenu().Forget(nameof(OnMenuButtonClicked));

    public void OnBackKeyEvent() => OnMenuButtonClicked();

    public bool CanHandleBackKey() => finaleView.IsInteractable;

    private async Task OpenPauseMenu()
    {
        Lock();
        var choice = await Dialogs.ShowPauseMenu();
        if (choice == PauseMenuChoice.Resume)
        {
            Unlock();
            return;
        }
        ReturnToMainMenu(choice == PauseMenuChoice.SkipToMainMenu);
    }

    public void ReturnToMainMenu(bool isSkipped)
    {
        PlaySfx(ClickSfx);
        Lock();
        ReturnToMainMenu().Forget(nameof(ReturnToMainMenu));
    }

    public Task ReturnToMainMenu() =>
        app.ChangeScreenAsync(new ScreenChange(SceneNames.Finale, finaleView) { BackKey = backKeyHandler, OnStay = Unlock }, SceneNames.MainMenu);
}
