/*
 * Writes three player totals into optional texts, once when enabled and again on each star point
 * update.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>The quests page's overview of the player's journey: star points, star level and cards collected.</summary>
public sealed class JournalJourneySummary : DisposableBehaviour
{
    public Text? m_starPoints;
    public Text? m_starLevel;
    public Text? m_cards;

    protected override void OnEnable()
    {
        Subscribe<OnUpdateStarPoints>(_ => Refresh());
        // The signal only reports later changes, so the current values are read here.
        Refresh();
    }

    public void Refresh()
    {
        // A negative save slot leaves the texts as they were.
        if (PlayerDataManager.SaveSlot < 0) return;
        if (m_starPoints is not null) m_starPoints.text = PlayerDataManager.StarPoints.ToString(CultureInfo.InvariantCulture);
        // A negative star level, such as -1, is shown as 0.
        if (m_starLevel is not null) m_starLevel.text = Math.Max(0, PlayerDataManager.StarLevel).ToString(CultureInfo.InvariantCulture);
        if (m_cards is not null) m_cards.text = PlayerDataManager.KnowledgeCards.Count.ToString(CultureInfo.InvariantCulture);
    }
}
