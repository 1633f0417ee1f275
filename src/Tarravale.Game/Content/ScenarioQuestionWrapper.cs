namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "ScenarioQuestions" array of a content file.</summary>
public class ScenarioQuestionWrapper : IJsonArrayWrapper<ContentScenarioQuestionData>
{
    public ContentScenarioQuestionData[]? ScenarioQuestions;

    ContentScenarioQuestionData[]? IJsonArrayWrapper<ContentScenarioQuestionData>.Items => ScenarioQuestions;
}
