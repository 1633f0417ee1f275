using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Story;

/// <summary>
/// Walks the story graph of one world scene: takes an action pair, fetches its record and hands it to whoever
/// performs it (conversation, special actions, quizzes), decides what a character says when talked to,
/// completes segments when their goals are met and keeps every character's waiting marker up to date.
/// The newest sequencer replaces an older one.
/// </summary>
public sealed partial class GameManager : DisposableBehaviour, IStorySequencer
{
    public const int TALK_TO_TUI_SEGMENT = 3;
    public const int GUIDED_REFLECTION_SEGMENT = 7;
    public const int NECKLACE_DIALOGUE = 34;
    public const int INTRO_QUEST = 0;

    /// <summary>Scene names usable by the "load_scene" special action.</summary>
    public static readonly IReadOnlyDictionary<string, SceneType> SceneKeys = new Dictionary<string, SceneType>
    {
        ["parents_house"] = SceneType.WorldParentHouse,
        ["mobile_phone"] = SceneType.PhoneConversation,
        ["residential"] = SceneType.WorldResidential,
    };


    /// <summary>The current scene; follows every requested scene load.</summary>
    public SceneType m_sceneTag;

    /// <summary>The characters of the scene, in marker-refresh order.</summary>
    public List<NPC> m_npcs = new();

    private IStoryPlayer? m_playerObject;
    private INpcPositioning? m_npcPositioning;
    private bool m_bIsRetaking;
    private readonly DialogueHistory m_dialogueHistory = new();
    private NPC? m_currentInteractingNPC;
    private int m_genericDialogueCounter;
    private ContentQuizData? m_currentQuiz;

    public static GameManager? Instance => GameSession.Current.Slots.Get<GameManager>();

    public static IStoryPlayer? Player => Instance?.m_playerObject;

    public static SceneType CurrentScene => Instance?.m_sceneTag ?? SceneType.Main;

    public static IReadOnlyList<NPC> NPCs => Instance?.m_npcs ?? (IReadOnlyList<NPC>)Array.Empty<NPC>();

    public static DialogueHistory? DialogueHistory => Instance?.m_dialogueHistory;

    public static INpcPositioning? NpcPositioning => Instance?.m_npcPositioning;

    public static ContentQuizData? CurrentQuiz => Instance?.m_currentQuiz;

    public NPC? currentInteractingNPC => m_currentInteractingNPC;

    /// <summary>A quiz is being replayed from the journal; the next story continuation is swallowed.</summary>
    public bool IsRetaking => m_bIsRetaking;

    protected override void Awake()
    {
        if (Instance is { } older && !ReferenceEquals(older, this))
        {
            Debug.Log("[GM] A newer sequencer replaces the one of " + older.gameObject.name);
            Destroy(older);
        }
        GameSession.Current.Slots.Set(this);
        m_playerObject = GameObject.FindWithTag("Player")?.GetComponent<IStoryPlayer>();
        m_npcPositioning = GetComponent<INpcPositioning>();
    }

    protected override void OnEnable()
    {
        Subscribe<OnQuitQuiz>(_ => OnQuizQuit());
        Subscribe<OnNpcInteraction>(s => talkToNpc(s.m_npc));
        Subscribe<OnFinancialAppDone>(s => FinancialAppDone(s.m_data));
        Subscribe<LoadSceneSignal>(s =>
        {
            m_sceneTag = s.m_sceneType;
            CutsceneManager.Instance?.HideShownSections();
        });
    }

    protected override void Start()
    {
        // A player or placement added after the sequencer woke is found here.
        m_playerObject ??= GameObject.FindWithTag("Player")?.GetComponent<IStoryPlayer>();
        m_npcPositioning ??= GetComponent<INpcPositioning>();

        if (PlayerDataManager.CurrentAction is { } resumed)
        {
            ActivateNextAction(resumed);
            // Cleared only if the resumed chain did not store a newer action of its own.
            if (ReferenceEquals(PlayerDataManager.CurrentAction, resumed)) PlayerDataManager.CurrentAction = null;
        }
        EventBus.Instance.Publish(new SceneStartSignal());
        if (PlayerDataManager.GetCurrentSegment() is { Id: TALK_TO_TUI_SEGMENT })
            OnboardingManager.ProximityCheck(ECharacter.Tui);
        updateNpcStates();
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }

    void IStorySequencer.StopPlayerForOverlay() => m_playerObject?.stopMovement();

    void IStorySequencer.ReleasePlayerAfterOverlay() => m_playerObject?.startMovement();

    /// <summary>Quitting a quiz ends the interaction as an action of type None would.</summary>
    private void OnQuizQuit()
    {
        m_bIsRetaking = false;
        endInteraction();
    }
}
