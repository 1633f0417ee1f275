/*
 * Keeps the unread badge in step with the player's save by recounting whenever
 * OnNewKnowledgeCardUpdated is published, and once on enabling, which catches changes made while
 * it was disabled.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>The unread-cards badge: a bubble with the count, hidden when every collected card was read.</summary>
public sealed class NewKnowledgeCardIndicator : DisposableBehaviour
{
    public Image? m_badge;
    public Text? m_cardIndicatorText;

    protected override void OnEnable()
    {
        Subscribe<OnNewKnowledgeCardUpdated>(_ => Refresh());
        Refresh();
    }

    public void Refresh()
    {
        // A negative SaveSlot counts as zero unread, so player data is not asked for a count then.
        int unread = PlayerDataManager.SaveSlot >= 0 ? PlayerDataManager.GetNumberOfUnreadKnowledgeCards() : 0;
        bool show = unread > 0;
        if (m_badge is not null) m_badge.enabled = show;
        if (m_cardIndicatorText is not null)
        {
            m_cardIndicatorText.enabled = show;
            m_cardIndicatorText.text = show ? unread.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
    }
}
