/*
 * Rebuilds the storyline list whenever the page is enabled, then swaps the right side between the
 * character overview and a chosen quest. Unlocked bars report a picked quest through
 * onQuestButtonSelected, and the handler shows its details and moves the selection from the old
 * button to the new one. The old button is remembered here because the two may belong to different
 * bars.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>The journal's quests page: a storyline bar per story character, and the chosen quest's details.</summary>
public sealed class JournalQuestPage : Behaviour
{
    public static readonly IReadOnlyList<ECharacter> CharacterOrder = new[]
    {
        ECharacter.Tui, ECharacter.Mere, ECharacter.Talia, ECharacter.Eric, ECharacter.Anna, ECharacter.Sefa,
    };

    public QuestDetailsUi? m_questDetails;
    public GameObject? m_characterDetails;
    public RectTransform? m_characterListContainer;
    public Func<Transform, JournalStoryBarButton>? m_characterButtonPrefab;
    public Func<Transform, JournalStoryBarButton>? m_characterButtonPrefabLock;
    private JournalQuestButton? m_currentSelectedQuestBtn;
    public readonly List<JournalStoryBarButton> m_bars = new();

    protected override void OnEnable()
    {
        m_characterDetails?.SetActive(true);
        m_questDetails?.gameObject.SetActive(false);
        // The old buttons are destroyed just below, so the next selection must not reach for one
        // of them.
        m_currentSelectedQuestBtn = null;
        // ToList copies the children first, because destroying them at once changes the collection
        // being walked.
        if (m_characterListContainer is not null)
            foreach (Transform child in m_characterListContainer.ToList()) DestroyImmediate(child.gameObject);
        m_bars.Clear();
        foreach (ECharacter character in CharacterOrder)
        {
            bool unlocked = PlayerDataManager.HasUnlockedQuest(character);
            Func<Transform, JournalStoryBarButton>? template = unlocked ? m_characterButtonPrefab : m_characterButtonPrefabLock;
            if (template is null || m_characterListContainer is null) continue;
            JournalStoryBarButton bar = template(m_characterListContainer);
            // Attached before setNPC, so a selection raised during that call would already be
            // heard.
            if (unlocked) bar.onQuestButtonSelected += onQuestSelected;
            bar.setNPC(character);
            m_bars.Add(bar);
        }
    }

    private void onQuestSelected(ContentQuestData p_quest, JournalQuestButton p_button)
    {
        m_characterDetails?.SetActive(false);
        m_questDetails?.gameObject.SetActive(true);
        m_questDetails?.selectQuest(p_quest);
        if (m_currentSelectedQuestBtn is not null && m_currentSelectedQuestBtn != p_button) m_currentSelectedQuestBtn.IsSelected = false;
        p_button.IsSelected = true;
        m_currentSelectedQuestBtn = p_button;
    }

    /// <summary>For the journal tutorial: the intro quest's details in place of the character overview.</summary>
    public void setupForOnboarding()
    {
        // OnEnable brings the overview back, so call this after the page has been enabled.
        m_characterDetails?.SetActive(false);
        m_questDetails?.gameObject.SetActive(true);
        m_questDetails?.selectQuest(GameDataManager.GetQuestData(PlayerDataManager.INTRO_QUEST_ID));
    }
}
