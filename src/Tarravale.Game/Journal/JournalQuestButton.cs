/*
 * Holds the widgets of one quest row and turns quest data into its words and its selected look.
 * Assign data before calling ShowCompleted, which adds to the topic already there; assigning data
 * afterwards overwrites the completed wording. Widgets may be null: a locked row has no button, so
 * it reads as not interactable.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>A quest in a character's storyline list.</summary>
public sealed class JournalQuestButton : Behaviour
{
    public static readonly Color SelectedColor = new(1f, 0.84f, 0.17f);

    public int Id = -1;
    public Button? m_button;
    public Image? m_questNpcAvatar;
    public Text? m_questNPCandNum;
    public Text? m_title;
    public Text? m_topic;
    public RectTransform? m_progressBarContainer;
    /// <summary>The quest's mark: a quest marker, or a tick once it is completed.</summary>
    public Image? m_icon;
    public const string COMPLETED_WORD = "Completed";
    private bool m_isSelected;

    public bool IsInteractable
    {
        get => m_button?.interactable ?? false;
        set { if (m_button is not null) m_button.interactable = value; }
    }

    public Image? QuestNpcAvatar => m_questNpcAvatar;
    public Text? QuestNPCName => m_questNPCandNum;
    public Text? Title => m_title;
    public Text? Lesson => m_topic;
    public RectTransform? ProgressBar => m_progressBarContainer;

    public bool IsSelected
    {
        get => m_isSelected;
        set
        {
            m_isSelected = value;
            if (m_button?.targetGraphic is Image image) image.color = value ? SelectedColor : Color.white;
            // The selected row cannot be pressed again; deselecting it makes it pressable.
            IsInteractable = !value;
        }
    }

    /// <summary>A completed quest says so in words and with a tick, not by colour alone.</summary>
    public void ShowCompleted()
    {
        if (m_icon is not null) m_icon.sprite = Resources.Load<Sprite>("Icons/check");
        // A topic "Saving" becomes "Completed · Saving", and an empty topic becomes just
        // "Completed", with no stray separator. A second call would add the word again.
        if (m_topic is not null) m_topic.text = m_topic.text.Length > 0 ? COMPLETED_WORD + " · " + m_topic.text : COMPLETED_WORD;
    }

    public ContentQuestData data
    {
        set
        {
            Id = value.Id;
            if (m_title is not null) m_title.text = value.Title;
            if (m_topic is not null) m_topic.text = GameDataManager.GetLessonData(value.LessonId)?.Title ?? "";
        }
    }
}
