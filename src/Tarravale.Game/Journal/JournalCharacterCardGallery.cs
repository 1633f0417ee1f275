/*
 * Turns an assigned owner into a heading, a portrait and one JournalCardBlock per lesson of that
 * character. All the work happens in the owner setter, so the text, image, block factory and
 * container must be set first. Setting each block's topic builds its tiles and buttons at once, so
 * cards and lessonButtons are complete when the setter returns.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>One story character's cards: a title and a block per lesson.</summary>
public sealed class JournalCharacterCardGallery : Behaviour
{
    private ECharacter m_owner;
    public List<ContentLessonData> m_topics = new();
    public readonly List<JournalCardBlock> m_cardBlocks = new();
    public Text? m_titleText;
    public Image? m_portrait;
    public Func<Transform, JournalCardBlock>? m_cardBlock;
    /// <summary>Where the blocks go (the gallery itself when not set).</summary>
    public Transform? m_blockContainer;

    public ECharacter owner
    {
        get => m_owner;
        set
        {
            m_owner = value;
            string name = JournalNames.CharacterName(value);
            if (m_titleText is not null) m_titleText.text = name + "'s Cards";
            if (m_portrait is not null)
            {
                Sprite? face = JournalNames.Portrait(value);
                m_portrait.sprite = face;
                // A character without a portrait hides the image instead of showing an empty one.
                m_portrait.gameObject.SetActive(face is not null);
            }
            m_topics = GameDataManager.GetAllLessonsOfCharacter(value);
            if (m_cardBlock is null) return;
            foreach (ContentLessonData lesson in m_topics)
            {
                JournalCardBlock block = m_cardBlock(m_blockContainer ?? transform);
                block.topic = lesson;
                m_cardBlocks.Add(block);
            }
        }
    }

    /// <summary>
    /// Evaluated on each enumeration, so it reflects the blocks present at that moment and is empty
    /// before owner is set.
    /// </summary>
    public IEnumerable<KnowledgeCardUi> cards => m_cardBlocks.SelectMany(b => b.m_cards);

    public IEnumerable<LessonButtonUI> lessonButtons => m_cardBlocks.SelectMany(b => b.m_lessons);
}
