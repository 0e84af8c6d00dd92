using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>The question list of the finale quiz, kept with the level set so the quiz screen and the content checks read the same list.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class FinaleQuestions : DataAsset
{
    [JsonProperty("questionInfos")] private List<FinaleQuestionInfo> questionInfos = [];

    public List<FinaleQuestionInfo> QuestionInfos => questionInfos;
}
