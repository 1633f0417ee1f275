/*
 * Shows one quest objective as a tick box with a coloured label. CheckBoxGoal has to be set before
 * UpdateFromProgress is called, since setting it refreshes nothing by itself. UpdateFromProgress
 * goes from the goal to its quiz, its quest and the player's progress record, then writes IsOn and
 * Label. Apply does the colouring, both for clicks on the toggle and for values set in code.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>One objective: a tick box and its label, green when done.</summary>
public sealed class GoalCheckbox : Behaviour
{
    public Toggle? m_toggle;
    public Text? m_title;
    public Image? m_box;
    private ContentGoalData? m_checkBoxGoal;
    public Color isOnTitleColor = new(0.67f, 0.78f, 0.24f);
    public Color isOffTitleColor = new(0.14f, 0.14f, 0.14f);
    public Color isOnBoxColor = new(0.67f, 0.78f, 0.24f);
    public Color isOffBoxColor = Color.white;

    protected override void Awake() => m_toggle?.onValueChanged.AddListener(Apply);

    public bool IsOn
    {
        get => m_toggle?.isOn ?? false;
        set
        {
            if (m_toggle is not null) m_toggle.isOn = value;
            // The toggle reports only changes, and there may be no toggle, so the colours are
            // applied here as well; applying them twice gives the same result.
            Apply(value);
        }
    }

    private void Apply(bool p_on)
    {
        if (m_title is not null) m_title.color = p_on ? isOnTitleColor : isOffTitleColor;
        if (m_box is not null) m_box.color = p_on ? isOnBoxColor : isOffBoxColor;
    }

    public string Label
    {
        get => m_title?.text ?? "";
        set { if (m_title is not null) m_title.text = value; }
    }

    public ContentGoalData? CheckBoxGoal
    {
        get => m_checkBoxGoal;
        set => m_checkBoxGoal = value;
    }

    /// <summary>
    /// Looked up afresh on each read, and null when no goal is set.
    /// </summary>
    public ContentQuizData? targetQuizAction => m_checkBoxGoal is null ? null : GameDataManager.GetQuizData(m_checkBoxGoal.TargetActionId);

    /// <summary>
    /// Labels the objective from its quest's quiz progress: ticked with a completion suffix when the goal's quiz
    /// was passed often enough, otherwise with what remains. Only brain teasers count in the intro quest.
    /// </summary>
    public void UpdateFromProgress()
    {
        if (m_checkBoxGoal is not { } goal || targetQuizAction is not { } quiz) return;
        ContentQuestData? quest = GameDataManager.GetQuestWithID(goal.QuestId);
        if (quest is null) return;
        // The suffix also acts as a filter: null means this quiz type is not counted for the
        // quest, and the box keeps its present state and label.
        string? suffix = quiz.EType switch
        {
            EGoalType.BrainTeaser => " (Complete)",
            EGoalType.Sceanrio when quest.Id != 0 => "(Complete)",
            EGoalType.FinancialApp when quest.Id != 0 => "(Complete)",
            _ => null,
        };
        if (suffix is null) return;
        // Records are matched by quiz type, so goals of the same type in one quest read the same
        // count.
        GoalProgress? record = PlayerDataManager.GetProgressForQuest(quest.Id).Find(g => g.goalType == quiz.EType);
        if (record is null) return;
        // With a target of 3, progress 1 gives "(2 remaining)", while 3 or more ticks the box.
        if (record.progress >= record.target)
        {
            IsOn = true;
            Label = goal.Description + suffix;
        }
        else
        {
            Label = goal.Description + " (" + (record.target - record.progress).ToString(CultureInfo.InvariantCulture) + " remaining)";
        }
    }
}
