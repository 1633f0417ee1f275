using Tarravale.Game.Core;

namespace Tarravale.Game.Journal;

/// <summary>Keeps an objective of the quest details labelled with its progress.</summary>
public sealed class JournalGoalCheckboxUpdater : DisposableBehaviour
{
    private GoalCheckbox? m_checkbox;

    protected override void OnEnable()
    {
        Subscribe<OnActiveQuestUpdate>(_ => Refresh());
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        m_checkbox ??= GetComponent<GoalCheckbox>();
        m_checkbox?.UpdateFromProgress();
    }
}
