namespace Tarravale.Game.Journal;

/// <summary>Journal tabs that can be opened by signal (the value is the tab index).</summary>
public enum EJournalTab
{
    Quests = 0,
    KnowledgeCards = 2,
}
