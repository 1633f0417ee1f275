/*
 * Fills the quest detail page of the journal for one quest at a time. A caller passes a quest to
 * selectQuest, which drops the old objective rows, writes the texts, builds one row per goal and
 * sets the button and banner from the player's saved state. RebuildLater then settles the layout a
 * little later. Pressing the set-active button runs setActiveQuest, which uses the quest
 * remembered in m_questData.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Journal;

/// <summary>A quest's page: title, giver, description, objectives with progress, completed banner, set-active button.</summary>
public sealed class QuestDetailsUi : Behaviour
{
    /// <summary>
    /// Null until the first selection; setActiveQuest does nothing while it is.
    /// </summary>
    private ContentQuestData? m_questData;
    public Text? m_questTitle;
    public Text? m_questGiverName;
    public Text? m_questDescription;
    public Text? m_questObjectiveTitle;
    public RectTransform? m_objectiveContainer;
    public Func<Transform, GoalCheckbox>? m_checkEntryPrefab;
    public ChangeLabelButton? m_setActiveBtn;
    public GameObject? m_completedBanner;
    public readonly List<GoalCheckbox> m_objectives = new();

    public ContentQuestData? questData => m_questData;

    protected override void Awake() => m_setActiveBtn?.m_button?.onClick.AddListener(setActiveQuest);

    public void selectQuest(ContentQuestData? p_quest)
    {
        // Compared by reference, so selecting the shown quest again rebuilds nothing, and null
        // leaves the current page standing.
        if (p_quest is null || ReferenceEquals(p_quest, m_questData)) return;
        m_questData = p_quest;
        foreach (GoalCheckbox old in m_objectives) DestroyImmediate(old.gameObject);
        m_objectives.Clear();

        if (m_questTitle is not null) m_questTitle.text = p_quest.Title;
        if (m_questObjectiveTitle is not null) m_questObjectiveTitle.text = p_quest.Title;
        // A missing lesson gives an empty name, so the line reads just "From: "; underscores are
        // dropped, so "A_B" shows as "AB".
        string giver = GameDataManager.GetLessonData(p_quest.LessonId)?.Character ?? "";
        if (m_questGiverName is not null) m_questGiverName.text = "From: " + giver.Replace("_", "");
        if (m_questDescription is not null) m_questDescription.text = p_quest.Description;

        if (m_checkEntryPrefab is not null && m_objectiveContainer is not null)
        {
            foreach (ContentGoalData goal in GameDataManager.GetGoalDataFromQuest(p_quest.Id))
            {
                GoalCheckbox entry = m_checkEntryPrefab(m_objectiveContainer);
                entry.CheckBoxGoal = goal;
                entry.Label = goal.Description;
                entry.gameObject.AddComponent<JournalGoalCheckboxUpdater>();
                // Kept so that the next selection can destroy this row.
                m_objectives.Add(entry);
            }
        }
        bool completed = PlayerDataManager.IsQuestCompleted(p_quest.Id);
        if (m_setActiveBtn is not null)
        {
            m_setActiveBtn.gameObject.SetActive(!completed);
            m_setActiveBtn.interactable = PlayerDataManager.ActiveQuest != p_quest.Id;
        }
        m_completedBanner?.SetActive(completed);
        // A coroutine needs an active behaviour to run on, so a hidden page skips the rebuild.
        if (isActiveAndEnabled) StartCoroutine(RebuildLater());
    }

    private IEnumerator RebuildLater()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        Transform? t = m_objectiveContainer;
        // Goes from the container outwards, at most five levels, so each parent measures children
        // already resized; it stops early at a parent that is not a RectTransform.
        for (int i = 0; i < 5 && t is RectTransform rt; i++, t = t.parent) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }

    public void setActiveQuest()
    {
        if (m_questData is null) return;
        if (m_setActiveBtn is not null) m_setActiveBtn.interactable = false;
        GameManager.SetActiveQuest(m_questData.Id);
    }
}
