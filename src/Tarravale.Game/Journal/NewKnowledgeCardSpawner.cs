using Tarravale.Game.Core;

namespace Tarravale.Game.Journal;

/// <summary>Shows a new-card popup for every grant of knowledge cards, in the order the ids were granted.</summary>
public sealed class NewKnowledgeCardSpawner : DisposableBehaviour
{
    /// <summary>The popups opened so far that are still showing.</summary>
    public readonly List<NewKnowledgeCardUI> m_popups = new();

    protected override void Start() => Subscribe<OnUnlockedKCards>(s => Show(s.Ids));

    public NewKnowledgeCardUI Show(List<int> p_ids)
    {
        m_popups.RemoveAll(p => p.IsDestroyed || p.isClosed);
        NewKnowledgeCardUI popup = NewKnowledgeCardScreen.Create();
        m_popups.Add(popup);
        popup.open(new List<int>(p_ids));
        return popup;
    }
}
