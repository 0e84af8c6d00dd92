using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;

namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// The translation terms of the level data: each location's display name ("scene_&lt;name&gt;"), each
/// state's name and facts (the terms the game forms from "STATE_" and the state's name in
/// capitals) and the finale's questions and answers.
/// </summary>
public static class LevelTerms
{
    public static IEnumerable<Terms.Term> All()
    {
        foreach (var stop in Journey.Stops)
        {
            yield return Term(stop.LocationTerm, stop.LocationName);
            yield return Term(stop.StateKey, stop.StateDisplayName);
            yield return Term(stop.StateKey + "_STATE_CAPITAL", stop.Capital);
            yield return Term(stop.StateKey + "_LARGEST_CITY", stop.LargestCity);
            yield return Term(stop.StateKey + "_ADMIN_DATE", Journey.Date(stop.Admitted));
        }
        for (var i = 0; i < FinaleQuiz.Questions.Length; i++)
        {
            var q = FinaleQuiz.Questions[i];
            yield return Term(FinaleQuiz.QuestionTerm(i), q.Text);
            for (var a = 0; a < q.Answers.Length; a++) yield return Term(FinaleQuiz.AnswerTerm(i, a), q.Answers[a]);
        }
    }

    private static Terms.Term Term(string key, Text4 text) => new(key, text.En, text.De, text.Fr, text.Es);
}
