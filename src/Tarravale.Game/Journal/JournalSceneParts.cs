namespace Tarravale.Game.Journal;

/// <summary>
/// The journal's pieces of a world scene: the journal and the unlockables window. (The HUD holds the new-card
/// popups and the active-quest panel.)
/// </summary>
public sealed record JournalSceneParts(JournalScreen.Parts journal, UnlockablesController unlockables)
{
    public static JournalSceneParts Build() => new(JournalScreen.Build(), UnlockablesScreen.Build());
}
