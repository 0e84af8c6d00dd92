using System.Numerics;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The finale quiz's view: the question with its picture and the answer buttons on the board, the
/// menu and hint buttons with the hint's stopwatch in the top bar, the score, and the right-answer
/// share and question count in the bottom bar. The right answer lands on a random button.
///
/// Lifecycle: the board is transparent until the first question comes in; the bars slide in first.
/// </summary>
public class Finale : UIControllerView
{
    private readonly Random random = new SubtractiveRandom();

    /// <summary>Layout data, as every field below.</summary>
    public UIButtonContainer? hintButtonContainer;
    public UIButtonContainer? menuButtonContainer;
    public PanelMiniGame? panelScore;
    public PanelFinale? panelCorrect;
    public PanelFinale? panelQuestions;
    public Panel? panelTop;
    public Panel? panelBottom;
    public StopWatch? hintStopWatch;
    public CanvasGroup? boardGroup;
    public LocalizeTarget? questionLabel;
    public Image? questionImage;
    public RectTransform? questionPanel;
    public FinaleAnswer[] answers = [];

    /// <summary>The quiz's timings, as its screen was built with.</summary>
    public FinaleSettings Settings { get; set; } = FinaleSettings.Default;

    protected override float FadeDuration => Settings.Duration;

    public UIButton? HintButton => hintButtonContainer?.Button;
    public UIButton? MenuButton => menuButtonContainer?.Button;

    /// <summary>Each answer, when clicked, is disabled and then reported with whether it is right.</summary>
    public void Setup(Action<bool> onButtonClicked)
    {
        foreach (var answer in answers)
        {
            if (answer.Button is not { } button) continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                button.interactable = false;
                onButtonClicked(answer.IsCorrect);
            });
        }
    }

    /// <summary>The question's text and picture, and its answers on the buttons in a random order: the record's first answer is the right one.</summary>
    public void SetupQuestion(FinaleQuestionInfo questionInfo)
    {
        if (questionLabel is not null) questionLabel.Term = questionInfo.Question;
        if (questionImage is not null)
        {
            questionImage.Sprite = questionInfo.Sprite;
            questionImage.Owner.SetActive(questionInfo.Sprite is not null);
        }
        var i = 0;
        foreach (var answer in answers.Shuffle(random))
        {
            answer.Setup(questionInfo.Answers[i], i == 0);
            i++;
        }
    }

    /// <summary>The board comes in: every answer, the question's panel and its picture grow in together.</summary>
    public async Task ShowQuestion() => await QuestionIn();

    private Sequence QuestionIn()
    {
        if (boardGroup is not null) boardGroup.Alpha = 1f;
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var answer in answers) sequence.Insert(0f, answer.AnimIn(Settings.Duration));
        if (questionPanel is not null) sequence.Insert(0f, Grow(questionPanel));
        if (questionImage is not null) sequence.Insert(0f, Grow(questionImage.RectTransform));
        return sequence;
    }

    private Tween Grow(RectTransform rect)
    {
        rect.LocalScale = new Vector3(0f, 0f, 1f);
        return rect.ScaleTo(Vector3.One, Settings.Duration);
    }

    /// <summary>The board fades out; every answer is open again for the next question.</summary>
    public async Task HideQuestion()
    {
        if (boardGroup is not null) await boardGroup.FadeTo(0f, Settings.Duration);
        foreach (var answer in answers)
            if (answer.Button is { } button) button.interactable = true;
    }

    /// <summary>The bars slide in over an empty board.</summary>
    public async Task StartAnimIn() => await BarsIn();

    private Sequence BarsIn()
    {
        if (boardGroup is not null) boardGroup.Alpha = 0f;
        var sequence = Tweens.Sequence().SetTarget(this);
        if (panelTop is not null) sequence.Insert(0f, panelTop.DoMoveIn());
        if (panelBottom is not null) sequence.Insert(0f, panelBottom.DoMoveIn());
        return sequence;
    }

    /// <summary>The answers still open, plus one: the open answers at the moment of the choice, the chosen one included.</summary>
    public int GetCountRemain()
    {
        var open = 0;
        foreach (var answer in answers)
            if (answer.Button is { interactable: true }) open++;
        return open + 1;
    }

    public bool GetCanUseHint() => FinaleRules.CanUseHint(OpenWrongAnswers().Count);

    /// <summary>Rules out one wrong answer still open, picked at random.</summary>
    public void RemoveInCorrectAnswer()
    {
        var wrong = OpenWrongAnswers();
        if (wrong.Count == 0) return;
        var shuffled = wrong.Shuffle(random).ToList();
        shuffled[random.Next(shuffled.Count)].Button!.interactable = false;
    }

    private List<FinaleAnswer> OpenWrongAnswers()
    {
        var wrong = new List<FinaleAnswer>();
        foreach (var answer in answers)
            if (!answer.IsCorrect && answer.Button is { interactable: true }) wrong.Add(answer);
        return wrong;
    }

    /// <summary>The hint button rests for <paramref name="t"/> seconds on the stopwatch, then is usable again when the check allows.</summary>
    public void ShowHint(float t, Func<bool> checkIsHintAvailable)
    {
        if (HintButton is { } hint) hint.interactable = false;
        if (hintStopWatch is null)
        {
            if (HintButton is { } button) button.interactable = checkIsHintAvailable();
            return;
        }
        hintStopWatch.StartCountdown(t, () =>
        {
            if (HintButton is { } button) button.interactable = checkIsHintAvailable();
        });
    }

    public void SetHintInteractable(bool isInteractable)
    {
        if (HintButton is { } hint) hint.interactable = isInteractable;
    }

    public void ShowScore(int newScore, bool animate) => panelScore?.ShowCount(newScore, animate);

    public void ShowCorrectCount(int count, int total) => panelCorrect?.ShowCorrect(count, total);

    public void ShowQuestionCount(int count, int total) => panelQuestions?.ShowQuestions(count, total);

    public void CheckIfMouseOver() => CheckIfMouseOverButtons();

    public void OnPause(bool isPaused) => hintStopWatch?.Pause(isPaused);
}
