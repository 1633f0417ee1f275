/*
 * Fills a page with one story bar per character in CharacterOrder and shows a selected character's
 * name and portrait. Each time the page is enabled, its bars are refreshed and the selection goes
 * back to Tui.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>A storyline page: the bars of a few characters, built once and refreshed on every visit.</summary>
public sealed class JournalStoryLine : Behaviour
{
    public static readonly IReadOnlyList<ECharacter> CharacterOrder = new[] { ECharacter.Tui, ECharacter.Talia, ECharacter.Eric };

    public RectTransform? m_buttonContainer;
    public Func<Transform, JournalStoryBarButton>? m_barTemplate;
    public Text? m_nameText;
    public Image? m_portrait;
    public readonly List<JournalStoryBarButton> m_bars = new();

    protected override void OnEnable()
    {
        // A filled list skips the build. If the template or container is unset, it is tried again
        // on the next enable.
        if (m_bars.Count == 0 && m_barTemplate is not null && m_buttonContainer is not null)
        {
            foreach (ECharacter character in CharacterOrder)
            {
                JournalStoryBarButton bar = m_barTemplate(m_buttonContainer);
                bar.setNPC(character);
                ECharacter chosen = character;
                // Added beside the bar's own toggle listener, so one press folds or unfolds the
                // quests and also selects the character.
                bar.m_button?.onClick.AddListener(() => selectCharacter(chosen));
                m_bars.Add(bar);
            }
        }
        foreach (JournalStoryBarButton bar in m_bars) bar.updateState();
        selectCharacter(ECharacter.Tui);
    }

    public void selectCharacter(ECharacter p_character)
    {
        if (m_nameText is not null) m_nameText.text = JournalNames.CharacterName(p_character);
        if (m_portrait is null) return;
        Sprite? face = JournalNames.Portrait(p_character);
        m_portrait.sprite = face;
        m_portrait.gameObject.SetActive(face is not null);
    }
}
