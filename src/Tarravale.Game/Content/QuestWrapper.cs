namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Quests" array of a content file.</summary>
public class QuestWrapper : IJsonArrayWrapper<ContentQuestData>
{
    public ContentQuestData[]? Quests;

    ContentQuestData[]? IJsonArrayWrapper<ContentQuestData>.Items => Quests;
}
