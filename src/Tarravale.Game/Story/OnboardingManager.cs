using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

/// <summary>
/// Runs the step-by-step tutorials, the interface's hint modals and the proximity hint that keeps the player
/// near a character during the onboarding. The newest manager replaces an older one.
/// </summary>
public sealed partial class OnboardingManager : DisposableBehaviour
{

    /// <summary>The story tutorials a "tutorial" special action can start (the modals aside).</summary>
    public static readonly IReadOnlySet<string> STORY_TUTORIALS = new HashSet<string>(StringComparer.Ordinal)
    {
        "journal_knowledgecard", "journal_quest", "tui-proximity", "map", "brain_teaser",
    };

    /// <summary>The modal templates by type.</summary>
    public List<ModalData> m_modalList = new();

    /// <summary>Where modals are created (a canvas); the manager's own object when not set.</summary>
    public Transform? m_modalParent;

    /// <summary>Builds a proximity checker; created for each proximity check.</summary>
    public Func<ProximityChecker>? m_proximityTemplate;

    private ContentBaseActionData? m_currentAction;
    private EModalType m_currentModalType;
    private TutorialModal? m_currentModal;
    private ProximityChecker? m_proxiChecker;

    public static OnboardingManager? Instance => GameSession.Current.Slots.Get<OnboardingManager>();

    public EModalType currentModalType => m_currentModalType;

    public TutorialModal? currentModal => m_currentModal ? m_currentModal : null;

    public ProximityChecker? proximityChecker => m_proxiChecker ? m_proxiChecker : null;

    protected override void Awake()
    {
        if (Instance is { } older && !ReferenceEquals(older, this)) Destroy(older.gameObject);
        GameSession.Current.Slots.Set(this);
        if (m_tutorialList.Count == 0) UseCatalogue(TutorialCatalogue.Shipped);
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }
}
