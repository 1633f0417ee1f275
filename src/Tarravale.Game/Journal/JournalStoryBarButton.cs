/*
 * Shows one character's questline as a header, a progress strip and a folding list of quest
 * buttons. setNPC stores the character, writes the header and calls updateState, which throws away
 * the old segments and buttons and builds new ones from the player's completed and unlocked
 * quests. updateState can be called again by itself to pick up progress, but it leaves the header
 * as it was. toggleQuestList only shows or hides buttons already built, and pressing an unlocked
 * one raises onQuestButtonSelected.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>
/// A character's storyline bar: name, current lesson, portrait, a segment per quest (filled when completed) and,
/// on demand, the list of the character's quests.
/// </summary>
public sealed class JournalStoryBarButton : Behaviour
{
    private ECharacter m_npc;
    /// <summary>
    /// Set this before setNPC, which reads it to choose between the discovery hint and the normal
    /// title. Whether a single quest is locked comes from the player's data instead.
    /// </summary>
    public bool m_isLock;
    public Text? m_nameTxt;
    public Text? m_subjectTxt;
    public Image? m_avatarImg;
    public RectTransform? m_progressBarContainer;
    public Color m_progressBaseColor = Color.white;
    public Color m_progressCompletedColor = Color.white;
    public Func<Transform, JournalQuestButton>? m_questButtonPrefab;
    public Func<Transform, JournalQuestButton>? m_questButtonLockPrefab;
    public Func<Transform, Image>? m_progressSegmentPrefab;
    /// <summary>The segments' share in words ("1 of 3 done"), so progress never rests on their colour.</summary>
    public Text? m_progressText;
    /// <summary>Where the quest buttons go (the bar itself when not set).</summary>
    public Transform? m_questButtonParent;
    public readonly List<JournalQuestButton> m_questButtons = new();
    public bool m_questsAreShown;
    public Button? m_button;
    /// <summary>Turns when the quest list opens.</summary>
    public RectTransform? m_arrow;

    /// <summary>
    /// Raised for unlocked quests only. The button passed along is destroyed by the next
    /// updateState, so don't hold on to it.
    /// </summary>
    public event Action<ContentQuestData, JournalQuestButton>? onQuestButtonSelected;

    public ECharacter npc => m_npc;

    public Button? buttonComponentHolder => m_button;

    /// <summary>
    /// The button must be assigned by the time Awake runs, or pressing it will not fold the list.
    /// </summary>
    protected override void Awake() => m_button?.onClick.AddListener(toggleQuestList);

    public void setNPC(ECharacter p_character)
    {
        m_npc = p_character;
        string name = JournalNames.CharacterName(p_character);
        if (m_isLock)
        {
            if (m_nameTxt is not null) m_nameTxt.text = "Discover this questline by talking to " + name + "!";
        }
        else
        {
            if (m_nameTxt is not null) m_nameTxt.text = name + "'s Story Quests";
            // With no unfinished quest the subject line keeps the text it had. A quest whose
            // lesson can't be found gives the prefix with nothing after it.
            if (PlayerDataManager.GetUnfinishedQuestForNpc(p_character) is { } quest && m_subjectTxt is not null)
                m_subjectTxt.text = "Current Lesson: " + (GameDataManager.GetLessonData(quest.LessonId)?.Title ?? "");
        }
        if (m_avatarImg is not null)
        {
            Sprite? face = JournalNames.Portrait(p_character);
            m_avatarImg.sprite = face;
            m_avatarImg.gameObject.SetActive(face is not null);
        }
        updateState();
    }

    public void updateState()
    {
        // ToList takes a copy first, because destroying children changes the collection being
        // walked. DestroyImmediate removes them at once, so old and new segments never sit side by
        // side in the container.
        if (m_progressBarContainer is not null)
            foreach (Transform segment in m_progressBarContainer.ToList()) DestroyImmediate(segment.gameObject);
        foreach (JournalQuestButton old in m_questButtons) DestroyImmediate(old.gameObject);
        m_questButtons.Clear();
        List<int> completed = PlayerDataManager.CompletedQuests;
        List<int> unlocked = PlayerDataManager.UnlockedQuestIds;
        foreach (ContentQuestData quest in GameDataManager.GetAllQuestsFromNPC(m_npc))
        {
            if (m_progressBarContainer is not null && m_progressSegmentPrefab is not null)
            {
                Image segment = m_progressSegmentPrefab(m_progressBarContainer);
                segment.transform.localScale = Vector3.one;
                segment.color = completed.Contains(quest.Id) ? m_progressCompletedColor : m_progressBaseColor;
                if (completed.Contains(quest.Id)) AddTick(segment);
            }
            bool isUnlocked = unlocked.Contains(quest.Id);
            // A missing template skips the button but not the segment added above. With three
            // quests, two of them unlocked and no locked template, the bar has three segments and
            // two buttons.
            Func<Transform, JournalQuestButton>? template = isUnlocked ? m_questButtonPrefab : m_questButtonLockPrefab;
            if (template is null) continue;
            JournalQuestButton button = template(m_questButtonParent ?? transform);
            if (isUnlocked)
            {
                button.data = quest;
                if (completed.Contains(quest.Id)) button.ShowCompleted();
                ContentQuestData chosen = quest;
                // The button variable belongs to this pass of the loop, so each listener reports
                // its own quest and button.
                button.m_button?.onClick.AddListener(() => onQuestButtonSelected?.Invoke(chosen, button));
            }
            else if (button.m_title is not null)
            {
                // Locked buttons get neither quest data nor a listener, and this text stands in
                // for the quest's title.
                button.m_title.text = "Locked quest";
            }
            // New buttons start hidden to agree with the flag and arrow reset below, so a refresh
            // closes a list that was open.
            button.gameObject.SetActive(false);
            m_questButtons.Add(button);
        }
        AddProgressWords(completed);
        m_questsAreShown = false;
        if (m_arrow is not null) m_arrow.localEulerAngles = new Vector3(0, 0, 0);
    }

    /// <summary>The share of the storyline done, in words after the segments ("1 of 3 done").</summary>
    public string progressWords { get; private set; } = "";

    private void AddProgressWords(List<int> p_completed)
    {
        List<ContentQuestData> quests = GameDataManager.GetAllQuestsFromNPC(m_npc);
        // Counts this character's quests against the completed ids, so ids from other questlines
        // don't matter. With quests 4, 5 and 6 and completed ids 4 and 9, the result is "1 of 3
        // done". No quests gives an empty text.
        progressWords = quests.Count == 0 ? "" : quests.Count(q => p_completed.Contains(q.Id)) + " of " + quests.Count + " done";
        if (m_progressText is not null) m_progressText.text = progressWords;
    }

    /// <summary>A small tick inside a completed segment.</summary>
    private static void AddTick(Image p_segment)
    {
        Image tick = UiFactory.CreateImage("Tick", p_segment.transform, Vector2.zero, Color.white);
        tick.sprite = Resources.Load<Sprite>("Icons/check");
        tick.preserveAspect = true;
        tick.raycastTarget = false;
        RectTransform rt = tick.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(18, 18);
        rt.anchoredPosition = Vector2.zero;
    }

    public void toggleQuestList()
    {
        m_questsAreShown = !m_questsAreShown;
        foreach (JournalQuestButton button in m_questButtons) button.gameObject.SetActive(m_questsAreShown);
        // A quarter turn clockwise marks the open list, and zero matches the closed state set by
        // updateState.
        if (m_arrow is not null) m_arrow.localEulerAngles = new Vector3(0, 0, m_questsAreShown ? -90 : 0);
    }
}
