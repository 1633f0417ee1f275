using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// The journal's pieces of a world scene: the journal, the unlockables window, the new-card popups and the
/// active-quest panel. Until the HUD hosts them, the scene builds them here.
/// </summary>
public sealed record JournalSceneParts(JournalScreen.Parts journal, UnlockablesController unlockables,
    NewKnowledgeCardSpawner newCards, StoryLineUiController activeQuest)
{
    public static JournalSceneParts Build()
    {
        JournalScreen.Parts journal = JournalScreen.Build();
        UnlockablesController unlockables = UnlockablesScreen.Build();
        StoryLineUiController activeQuest = StoryLinePanel.Build();
        NewKnowledgeCardSpawner spawner;
        using (GameLoop.Require().BatchActivation())
            spawner = new GameObject("NewKnowledgeCards").AddComponent<NewKnowledgeCardSpawner>();
        return new JournalSceneParts(journal, unlockables, spawner, activeQuest);
    }
}
