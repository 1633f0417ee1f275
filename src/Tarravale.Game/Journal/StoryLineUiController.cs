using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>
/// The HUD's active-quest panel: the active quest's title and its objectives with progress. It stays hidden
/// while there is no active quest to show (none chosen yet, or the last one completed), and hides itself for a
/// character's closing (resolution) quest.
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

    protected override void OnEnable() => Subscribe<OnStoryUIUpdateActiveGoals>(_ => UpdateActiveGoals());

    /// <summary>Whether the panel is showing a quest.</summary>
    public bool isShown => m_canvas is { enabled: true };

    public void UpdateActiveGoals()
    {
        EventBus.Instance.Publish(new OnActiveQuestUpdate());
        ContentQuestData? quest = PlayerDataManager.SaveSlot >= 0 ? GameDataManager.GetQuestWithID(PlayerDataManager.ActiveQuest) : null;
        foreach (GoalCheckbox old in m_goalUis) DestroyImmediate(old.gameObject);
        m_goalUis.Clear();
        if (quest is null)
        {
            // The panel lives on with the HUD, so a completed quest must not stay on it.
            Debug.Log("No active quest set");
            if (m_canvas is not null) m_canvas.enabled = false;
            if (m_questObjectiveUI is not null) m_questObjectiveUI.enabled = false;
            return;
        }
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
