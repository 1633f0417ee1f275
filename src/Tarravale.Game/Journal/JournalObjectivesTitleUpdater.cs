/*
 * Polls the save data each frame and rewrites the label when the active quest id differs from the
 * last one shown.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>Shows the active quest's title, kept current every frame.</summary>
public sealed class JournalObjectivesTitleUpdater : Behaviour
{
    public Text? m_textObject;
    /// <summary>
    /// Differs from the -1 used without a save, so the first Update still writes the label.
    /// </summary>
    private int m_shownQuest = int.MinValue;

    protected override void Update()
    {
        if (m_textObject is null) return;
        int active = PlayerDataManager.SaveSlot >= 0 ? PlayerDataManager.ActiveQuest : -1;
        if (active == m_shownQuest) return;
        m_shownQuest = active;
        m_textObject.text = GameDataManager.GetQuestWithID(active)?.Title ?? "";
    }
}
