/*
 * Builds the widgets of one lesson when topic is assigned: the setter passes a non-null lesson to
 * Build, which creates the lesson button and a tile per knowledge card through factory delegates.
 * Factories, containers and texts must therefore be set before topic; a missing one only leaves
 * out its part. The results are kept in m_cards and m_lessons, where the gallery finds them for
 * the card page to wire up.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>One lesson on the card page: its title, its lesson button and a row of card tiles.</summary>
public sealed class JournalCardBlock : Behaviour
{
    /// <summary>A row scrolls sideways only when it holds more tiles than this.</summary>
    public const int TILES_WITHOUT_SCROLLING = 3;

    private ContentLessonData? m_topic;
    public readonly List<KnowledgeCardUi> m_cards = new();
    public readonly List<LessonButtonUI> m_lessons = new();
    public Func<Transform, KnowledgeCardUi>? m_cardPrefab;
    public Func<Transform, LessonButtonUI>? m_lessonButtonPrefab;
    public Func<Transform, LessonButtonUI>? m_specialKCardLessonButtonPrefab;
    public Text? m_topicTittleText;
    public RectTransform? m_cardContainer;
    public ScrollRect? m_cardScrollRect;
    /// <summary>Where the lesson button goes (the block itself when not set).</summary>
    public Transform? m_lessonButtonParent;

    public ContentLessonData? topic
    {
        get => m_topic;
        set
        {
            m_topic = value;
            // Null is stored but builds nothing and removes nothing. Build only appends, so a
            // block is meant to receive one lesson.
            if (value is not null) Build(value);
        }
    }

    private void Build(ContentLessonData p_lesson)
    {
        if (m_topicTittleText is not null) m_topicTittleText.text = p_lesson.Title;
        bool special = PlayerDataManager.SPECIAL_KCARD_LESSONS.Contains(p_lesson.Id);
        // A special lesson falls back to the ordinary button factory when it has none of its own.
        Func<Transform, LessonButtonUI>? template = special ? m_specialKCardLessonButtonPrefab ?? m_lessonButtonPrefab : m_lessonButtonPrefab;
        if (template is not null)
        {
            LessonButtonUI button = template(m_lessonButtonParent ?? transform);
            button.transform.SetAsFirstSibling();
            button.CurrentLessonName = p_lesson.Title;
            button.ID = p_lesson.Id;
            m_lessons.Add(button);
        }
        if (m_cardPrefab is not null && m_cardContainer is not null)
        {
            foreach (ContentKnowledgeCardData card in GameDataManager.GetKnowledgeCardsForLesson(p_lesson.Id))
            {
                KnowledgeCardUi tile = m_cardPrefab(m_cardContainer);
                tile.id = card.Id;
                m_cards.Add(tile);
            }
        }
        // Three tiles leave the row fixed; a fourth makes it scroll.
        if (m_cardScrollRect is not null) m_cardScrollRect.horizontal = m_cards.Count > TILES_WITHOUT_SCROLLING;
    }
}
