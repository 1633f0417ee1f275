namespace Tarravale.Server.Wire;

/// <summary>Body of the quest unlock, completion and active-quest uploads; a missing number is refused.</summary>
public sealed class QuestBody
{
    public int? quest_id;
}
