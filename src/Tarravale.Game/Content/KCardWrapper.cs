namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "KnowledgeCards" array of a content file.</summary>
public class KCardWrapper : IJsonArrayWrapper<ContentKnowledgeCardData>
{
    public ContentKnowledgeCardData[]? KnowledgeCards;

    ContentKnowledgeCardData[]? IJsonArrayWrapper<ContentKnowledgeCardData>.Items => KnowledgeCards;
}
