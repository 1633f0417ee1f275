namespace Tarravale.Server.Wire;

/// <summary>Body of the collected-card upload; a missing number is refused.</summary>
public sealed class KnowledgeCardBody
{
    public int? knowledge_card_id;
}
