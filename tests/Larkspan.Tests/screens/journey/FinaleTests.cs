/*
 * Checks the finale's scoring, hint and question filter rules by calling FinaleRules directly,
 * then plays the quiz on its loaded screen. Arrive can swap in a question list before the scene
 * loads, WaitForQuestion holds the test until the view takes input, and Answer picks a button that
 * is still open. The score runs in the controller during the quiz and reaches the player's total
 * at the end. The tests therefore look at both, and at the saved file where it matters that the
 * total was or was not changed there.
 */
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>The finale's rules, and the quiz headless with the game's questions (or a list of the test's own) and scripted dialogs.</summary>
public sealed class FinaleTests : IDisposable
{
    private readonly JourneyFixture fixture = new(SceneNames.MainMenu);

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    private Controllers.Finale Controller => fixture.Find<Controllers.Finale>("Finale");
    private Views.Finale View => Controller.finaleView;

    /// <summary>
    /// A right answer earns 100 for each answer still open plus 100 more, so 4 open give 500 and 2
    /// give 300; a wrong one costs 50 however many are open.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 500)]
    [InlineData(true, 3, 400)]
    [InlineData(true, 2, 300)]
    [InlineData(false, 4, -50)]
    [InlineData(false, 1, -50)]
    public void A_right_answer_scores_more_the_more_answers_were_still_open(bool isCorrect, int openAnswers, int points) =>
        Assert.Equal(points, FinaleRules.Points(isCorrect, openAnswers, 100, -50));

    /// <summary>
    /// 30 - 50 would be -20 and is held at 0; int.MaxValue - 10 + 500 would overflow and is held at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, -50, 0)]
    [InlineData(30, -50, 0)]
    [InlineData(450, 400, 850)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    public void The_score_never_goes_below_nothing_nor_wraps(int score, int points, int expected) =>
        Assert.Equal(expected, FinaleRules.Add(score, points));

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void A_hint_never_rules_out_the_last_wrong_answer(int openWrong, bool canUse) => Assert.Equal(canUse, FinaleRules.CanUseHint(openWrong));

    /// <summary>
    /// Goes through JSON, so the record is filled by deserialization under the names question and
    /// answers.
    /// </summary>
    private static FinaleQuestionInfo Question(string question, params string[] answers) =>
        JsonConvert.DeserializeObject<FinaleQuestionInfo>(JsonConvert.SerializeObject(new { question, answers }))!;

    [Fact]
    public void Records_without_a_question_or_with_too_few_answers_are_left_out_and_named()
    {
        var problems = new List<string>();
        var good = Question("Q1", "a", "b", "c", "d");
        // Four of the five records fall out: three answers for four buttons, an empty question, a
        // null record, and four answers of which one is empty. Each must leave one line in
        // problems.
        var playable = FinaleRules.Playable([good, Question("Q2", "a", "b", "c"), Question("", "a", "b", "c", "d"), null, Question("Q5", "a", "", "c", "d")], 4, problems);

        Assert.Equal([good], playable);
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("(\"Q2\") has 3 answers for 4 buttons"));
    }

    /// <summary>Opens the finale from the main menu's stand-in, with the given questions instead of the game's when there are some.</summary>
    private void Arrive(List<FinaleQuestionInfo>? questions = null)
    {
        if (questions is not null)
            Host.Catalog.AddBuildStep(scene =>
            {
                if (scene.Name == SceneNames.Finale) scene.Find("Finale")!.GetComponent<Controllers.Finale>()!.questionInfos = questions;
            });
        fixture.Arrive(SceneNames.Finale, SceneNames.MainMenu);
    }

    private void WaitForQuestion(int count) => fixture.Until(() => View.IsInteractable && Controller.Count == count, $"question {count} never came");

    /// <summary>
    /// Looks only at buttons that are still interactable, so answers already tried or ruled out by
    /// a hint are passed over; throws when none is left.
    /// </summary>
    private Views.FinaleAnswer Answer(bool isCorrect, int skip = 0) =>
        View.answers.Where(a => a.IsCorrect == isCorrect && a.Button!.interactable).Skip(skip).First();

    [Fact]
    public void The_quiz_scores_500_at_the_first_try_then_300_after_a_wrong_try_and_a_hint_and_adds_its_score_at_the_end()
    {
        var questions = new List<FinaleQuestionInfo> { Question("FINALE_Q01", "FINALE_Q01_A1", "FINALE_Q01_A2", "FINALE_Q01_A3", "FINALE_Q01_A4"),
            Question("FINALE_Q03", "FINALE_Q03_A1", "FINALE_Q03_A2", "FINALE_Q03_A3", "FINALE_Q03_A4") };
        JourneyFixture.Progress.TotalScore = 1000;
        Arrive(questions);
        WaitForQuestion(1);
        Assert.Equal("1 / 2", View.panelQuestions!.countLabel!.Text);
        Assert.Equal("0 / 2", View.panelCorrect!.countLabel!.Text);
        Assert.True(View.HintButton!.interactable);
        // The question and its answers are on screen in the player's language, the record's first answer being the right one.
        var asked = View.questionLabel!.Term;
        var translate = Engine.Localization.LocalizationManager.Current;
        Assert.Equal(translate.Translate(asked), View.questionLabel.Text);
        Assert.Contains("capital", View.questionLabel.Text);
        Assert.Equal(translate.Translate(asked + "_A1"), Answer(true).buttonContainer!.Label!.Text);
        Assert.Equal(new[] { "_A2", "_A3", "_A4" }.Select(a => translate.Translate(asked + a)).Order(),
            View.answers.Where(a => !a.IsCorrect).Select(a => a.buttonContainer!.Label!.Text).Order());

        Answer(true).Button!.onClick.Invoke();
        Assert.Equal(500, Controller.Score);
        WaitForQuestion(2);
        // One right answer of the two questions, not a share of them ("50%" read as half wrong).
        Assert.Equal("1 / 2", View.panelCorrect.countLabel.Text);

        // 500 - 50 leaves 450, and the tried answer closes: three stay open, two of them wrong,
        // which is enough for a hint.
        Answer(false).Button!.onClick.Invoke();
        Assert.Equal(450, Controller.Score);
        fixture.Until(() => View.IsInteractable, "the same question did not come back after a wrong answer");
        Assert.Equal(2, Controller.Count);
        Assert.True(View.HintButton.interactable);

        // The hint takes one of the two wrong answers away. With a single wrong answer open
        // another hint is not allowed, and the 60 steps show that the button does not come back by
        // itself.
        View.HintButton.onClick.Invoke();
        Assert.Equal(1, View.answers.Count(a => !a.IsCorrect && a.Button!.interactable));
        Assert.False(View.HintButton.interactable);
        Host.Step(60);
        Assert.False(View.HintButton.interactable);

        // Two answers are open, so this one earns 300: 450 + 300 = 750, and 1000 + 750 = 1750 must
        // be in the file while the congratulations are still open.
        Answer(true).Button!.onClick.Invoke();
        Assert.Equal(750, Controller.Score);
        fixture.Until(() => fixture.Dialogs.Open.Count > 0, "no congratulations");
        Assert.Equal("notification", fixture.Dialogs.Top.Kind);
        Assert.Equal("2 / 2", View.panelCorrect.countLabel.Text);
        Assert.Equal(1750, JourneyFixture.Saved().TotalScore);

        fixture.Dialogs.Top.Close();
        fixture.Until(() => fixture.Road.Contains("-finale"), "the finale did not go back to the main menu");
        Assert.Contains("+mainMenu after finale", fixture.Road);
    }

    [Fact]
    public void A_wrong_answer_at_no_score_leaves_it_at_nothing_and_leaving_through_the_pause_menu_adds_nothing()
    {
        JourneyFixture.Progress.TotalScore = 1000;
        // Written to the file beforehand, because the last check reads the file and the quiz is to
        // add nothing to it.
        JourneyFixture.Progress.Save(JourneyFixture.Profiles.GetPlayerProfileDataPath());
        Arrive();
        WaitForQuestion(1);
        Assert.Equal(20, Controller.QuestionCount);

        Answer(false).Button!.onClick.Invoke();
        Assert.Equal(0, Controller.Score);
        fixture.Until(() => View.IsInteractable, "the question did not come back");

        View.MenuButton!.onClick.Invoke();
        fixture.Until(() => fixture.Dialogs.Open.Count > 0, "no pause menu");
        Assert.Equal("pauseMenu", fixture.Dialogs.Top.Kind);
        Assert.False(View.IsInteractable);
        fixture.Dialogs.Top.Close(PauseMenuChoice.ReturnToMainMenu);
        fixture.Until(() => fixture.Road.Contains("-finale"), "the pause menu did not lead to the main menu");

        Assert.Equal(1000, JourneyFixture.Progress.TotalScore);
        Assert.Equal(1000, JourneyFixture.Saved().TotalScore);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_quiz_with_no_playable_question_is_refused_at_its_start_with_a_log_and_goes_back_to_the_main_menu()
    {
        JourneyFixture.Progress.TotalScore = 70;
        // Two answers for four buttons rule out the one question, so both the record and the empty
        // quiz must be logged as errors.
        Arrive([Question("FINALE_Q01", "FINALE_Q01_A1", "FINALE_Q01_A2")]);
        fixture.Until(() => fixture.Dialogs.Open.Count > 0, "nothing was said");
        Assert.Contains("could not be found", fixture.Dialogs.Top.Text);
        fixture.Dialogs.Top.Close();
        fixture.Until(() => fixture.Road.Contains("-finale"), "the finale did not go back");

        Assert.Contains(fixture.Errors, e => e.Contains("has 2 answers for 4 buttons"));
        Assert.Contains(fixture.Errors, e => e.Contains("no question to ask"));
        Assert.Equal(70, JourneyFixture.Progress.TotalScore);
    }
}
