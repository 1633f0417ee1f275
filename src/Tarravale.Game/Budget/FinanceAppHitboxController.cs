using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Budget;

/// <summary>
/// The spot in the commercial area where the player opens the money app on their own. It wakes once quest 906 is
/// completed (the last of Anna's app lessons): before that it shows no marker and ignores the player.
/// </summary>
public sealed class FinanceAppHitboxController : Interactable
{
    public const int UNLOCK_QUEST = 906;

    public GameObject? m_alertObj;
    private bool m_isActive;

    public bool isActive => m_isActive;

    public override bool acceptsSensor => m_isActive;

    public override void init()
    {
        Refresh();
        Subscribe<OnQuestCompleted>(_ => Refresh());
    }

    private void Refresh()
    {
        m_isActive = PlayerDataManager.IsQuestCompleted(UNLOCK_QUEST);
        m_alertObj?.SetActive(m_isActive);
    }

    public override void interact()
    {
        if (!m_isActive) return;
        base.interact();
        if (!canInteract) return;
        EventBus.Instance.Publish(new OnBudgetToolOpen());
    }

    protected override void OnMouseDown()
    {
        if (canInteract) interact();
    }

    public override void sensorEnter() => Grow(1.5f);

    public override void sensorExit() => Grow(1f);

    private void Grow(float p_scale)
    {
        if (m_alertObj is null || !m_isActive) return;
        Tweens.Kill(m_alertObj.transform, complete: false);
        m_alertObj.transform.TweenScale(p_scale, Motion.Moving(0.5f)).SetEase(Ease.OutElastic);
    }
}
