using System.Globalization;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The finale quiz's rules: the points of an answer, the running score that never goes below 0 nor
/// wraps, when a hint may be used, and which question records can be played.
/// </summary>
public static class FinaleRules
{
    /// <summary>
    /// The points of an answer. A right answer scores its base once and once more for every answer
    /// that was still open when the player chose (<paramref name="openAnswers"/>, the chosen one included).
    /// </summary>
    public static int Points(bool isCorrect, int openAnswers, int scoreCorrect, int scoreInCorrect) =>
        isCorrect ? Saturate(scoreCorrect + (long)Math.Max(0, openAnswers) * scoreCorrect) : scoreInCorrect;

    /// <summary>The score after adding <paramref name="points"/>: never below 0, never past the largest score.</summary>
    public static int Add(int score, int points) => Saturate(Math.Max(0L, (long)score + points));

    /// <summary>A hint rules out a wrong answer only while more than one is still open: the last wrong answer stays.</summary>
    public static bool CanUseHint(int openWrongAnswers) => openWrongAnswers > 1;

    /// <summary>
    /// The records the quiz can ask with <paramref name="answerButtons"/> answer buttons, and a line
    /// for each one it must leave out: a record with no question or fewer answers than buttons.
    /// </summary>
    public static List<FinaleQuestionInfo> Playable(IEnumerable<FinaleQuestionInfo?> questions, int answerButtons, List<string> problems)
    {
        var playable = new List<FinaleQuestionInfo>();
        var index = 0;
        foreach (var question in questions)
        {
            if (question is null || string.IsNullOrEmpty(question.Question))
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"question {index} has no text"));
            else if (question.Answers.Length < answerButtons || question.Answers.Any(string.IsNullOrEmpty))
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"question {index} (\"{question.Question}\") has {question.Answers.Count(a => !string.IsNullOrEmpty(a))} answers for {answerButtons} buttons"));
            else
                playable.Add(question);
            index++;
        }
        return playable;
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
