namespace Tarravale.Server.Data;

/// <summary>The id lists of a player's progress; each list holds an id at most once.</summary>
public enum ProgressEntryKind
{
    UnlockedQuest = 1,
    CompletedQuest = 2,
    CompletedSegment = 3,
    KnowledgeCard = 4,
}
