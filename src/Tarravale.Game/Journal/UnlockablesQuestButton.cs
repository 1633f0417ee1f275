/*
 * Keeps the widget references of one list entry in public fields for other code to fill and read.
 * They are nullable because an entry may be built without some of them, and interactable copes
 * with a missing button or icon.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>One entry of the unlockables lists: portrait, title, description, progress slider and action button.</summary>
public sealed class UnlockablesQuestButton : Behaviour
{
    public Image? m_avatarImage;
    public Text? m_title;
    public Text? m_description;
    public Button? m_starPointsButton;
    public Image? m_starIcon;
    public Sprite? m_starEnableIcon;
    public Sprite? m_starDisableIcon;
    public Slider? m_starPointsSlider;
    public Text? m_bonusValueTxt;

    public Image? avatarImage => m_avatarImage;

    public Button? starPointsButton => m_starPointsButton;

    /// <summary>
    /// Without a button this reads false, and setting it changes only the icon, if there is one.
    /// </summary>
    public bool interactable
    {
        get => m_starPointsButton?.interactable ?? false;
        set
        {
            if (m_starPointsButton is not null) m_starPointsButton.interactable = value;
            if (m_starIcon is not null) m_starIcon.sprite = value ? m_starEnableIcon : m_starDisableIcon;
        }
    }
}
