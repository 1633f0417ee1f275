namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "BrainTeaserQuestions" array of a content file.</summary>
public class BrainTeaserQuestionWrapper : IJsonArrayWrapper<ContentBrainTeaserQuestionData>
{
    public ContentBrainTeaserQuestionData[]? BrainTeaserQuestions;

    ContentBrainTeaserQuestionData[]? IJsonArrayWrapper<ContentBrainTeaserQuestionData>.Items => BrainTeaserQuestions;
}
