using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>
/// The world's active-quest panel: the active quest's title and its objectives with progress. It stays hidden
/// until there is an active quest to show, and hides itself for a character's closing (resolution) quest.
/// </summary>
public sealed class StoryLineUiController : DisposableBehaviour
{
    public const string RESOLUTION_TITLE = "<resolution>";

    public Canvas? m_questObjectiveUI;
    public Text? m_storyLineTitleText;
    public RectTransform? m_questPanel;
    public Func<Transform, GoalCheckbox>? m_questGoalPrefab;
    public readonly List<GoalCheckbox> m_goalUis = new();
    public Canvas? m_canvas;

    protected override void Awake()
    {
        m_canvas ??= GetComponent<Canvas>();
        if (m_canvas is not null) m_canvas.enabled = false;
    }

    protected override void Start() => Subscribe<OnStoryUIUpdateActiveGoals>(_ => UpdateActiveGoals());

    public void UpdateActiveGoals()
    {
        EventBus.Instance.Publish(new OnActiveQuestUpdate());
        int active = PlayerDataManager.ActiveQuest;
        ContentQuestData? quest = GameDataManager.GetQuestWithID(active);
        if (quest is null)
        {
            Debug.Log("No active quest set");
            return;
        }
        foreach (GoalCheckbox old in m_goalUis) DestroyImmediate(old.gameObject);
        m_goalUis.Clear();
        bool resolution = quest.Title == RESOLUTION_TITLE;
        if (m_canvas is not null) m_canvas.enabled = !resolution;
        if (m_questObjectiveUI is not null) m_questObjectiveUI.enabled = !resolution;
        if (resolution)
        {
            EventBus.Instance.Publish(new OnActiveQuestUpdate());
            return;
        }
        if (m_storyLineTitleText is not null) m_storyLineTitleText.text = quest.Title;
        if (m_questGoalPrefab is not null && m_questPanel is not null)
        {
            foreach (ContentGoalData goal in GameDataManager.GetGoalDataFromQuest(quest.Id))
            {
                GoalCheckbox entry = m_questGoalPrefab(m_questPanel);
                entry.CheckBoxGoal = goal;
                entry.Label = goal.Description;
                entry.UpdateFromProgress();
                m_goalUis.Add(entry);
            }
        }
        EventBus.Instance.Publish(new OnActiveQuestUpdate());
    }
}
