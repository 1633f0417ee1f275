using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>
/// One card tile of the journal: the card's picture when collected, a lock on the card's back otherwise. A selected
/// tile is made non-interactable, so its disabled colour (the selected colour) shows.
/// </summary>
public sealed class KnowledgeCardUi : Behaviour
{
    private int m_cardId = -1;
    private bool m_islock = true;
    private ColorBlock m_lockedColors;
    private ColorBlock m_unlockedColors;
    public ColorBlock m_specialColorBlock = UiTheme.ButtonColors;
    public Color m_selectedColor = Color.white;
    public Image? m_cardImage;
    public Button? m_button;
    /// <summary>Shown while the card is not collected.</summary>
    public GameObject? m_lockIcon;
    /// <summary>The card's title under its picture, shown once collected.</summary>
    public Text? m_title;

    public int id
    {
        get => m_cardId;
        set
        {
            m_cardId = value;
            ColorBlock scene = m_button?.colors ?? UiTheme.ButtonColors;
            m_lockedColors = scene;
            m_unlockedColors = scene;
            m_unlockedColors.disabledColor = m_selectedColor;
            if (GameDataManager.Instance?.CardSpriteList.getSprite(value) is { } art && m_cardImage is not null) m_cardImage.sprite = art;
            ContentKnowledgeCardData? card = GameDataManager.GetKnowledgeCard(value);
            if (card is { IsSpecial: true }) m_unlockedColors = m_specialColorBlock;
            if (m_title is not null) m_title.text = card?.Title ?? "";
            name = "Card" + value;
        }
    }

    public bool isLock
    {
        get => m_islock;
        set
        {
            m_islock = value;
            if (m_button is not null)
            {
                m_button.colors = value ? m_lockedColors : m_unlockedColors;
                m_button.interactable = !value;
            }
            m_cardImage?.gameObject.SetActive(!value);
            m_title?.gameObject.SetActive(!value);
            m_lockIcon?.SetActive(value);
        }
    }

    public bool interactable
    {
        set { if (m_button is not null) m_button.interactable = value; }
    }
}
