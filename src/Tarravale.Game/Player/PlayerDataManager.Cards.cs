/*
 * Keeps two id lists per save slot, collected cards and unread cards. Unlocking resolves the ids
 * to card content, marks first-time cards unread, announces that, then reports, queues and stores
 * them as collected; reading a card later only shortens the unread list. The unread step must come
 * before the collected one, because it uses the collected list to recognise new cards.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Player;

// Knowledge cards: collecting marks new cards unread, reports and queues each first collection.
public sealed partial class PlayerDataManager
{
    public static void UnlockKnowledgeCards(List<int> p_ids)
    {
        using (PlayerPrefs.BeginBatch())
        {
            var cards = new List<ContentKnowledgeCardData>();
            List<ContentKnowledgeCardData?> found = GameDataManager.GetKnowledgeCardDatas(p_ids);
            for (int i = 0; i < found.Count; i++)
            {
                // Results are matched to ids by position; an id without content is logged and
                // skipped, so it is never stored.
                if (found[i] is { } card) cards.Add(card);
                else LogMissing("knowledge card", p_ids[i], nameof(UnlockKnowledgeCards));
            }

            List<int> unread = LoadListOfIntData(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
            List<int> collected = KnowledgeCards;
            foreach (ContentKnowledgeCardData card in cards)
                if (!unread.Contains(card.Id) && !collected.Contains(card.Id)) unread.Add(card.Id);
            SaveData(unread, PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
            // The collected list is not saved yet, so a handler running now can find a new card
            // unread but not collected.
            EventBus.Instance.Publish(new OnNewKnowledgeCardUpdated());

            collected = KnowledgeCards;
            foreach (ContentKnowledgeCardData card in cards)
            {
                // Adding to the list inside the loop also stops repeats: with 3 collected, ids 7,
                // 7, 3 report and queue 7 once.
                if (collected.Contains(card.Id)) continue;
                AnalyticsManager.KnowledgeCardTriggerEvent(EAnalyticEvent.KnowledgeCardAcquired, card.Title, "Knowledge Card");
                collected.Add(card.Id);
                Queue(EProgressType.KnowledgeCard, card.Id);
            }
            SaveData(collected, PlayerDataKeys.KNOWLEDGE_CARDS);
        }
    }

    /// <summary>Clears the card's unread mark (its first occurrence) and announces the change in every case.</summary>
    public static void ReadKnowledgeCard(int p_id)
    {
        List<int> unread = LoadListOfIntData(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
        unread.Remove(p_id);
        SaveData(unread, PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);
        EventBus.Instance.Publish(new OnNewKnowledgeCardUpdated());
    }
}
