using Tarravale.Game.Content;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// The player's avatar root (tagged "Player"). When it first runs it keeps the avatar the player chose and
/// removes the others; each frame the avatar faces and animates by the movement's velocity.
/// </summary>
public sealed class Player : Behaviour, IStoryPlayer
{
    public const string TAG = "Player";

    public List<Character> m_avatarSet = new();
    private Character? m_avatar;
    public PlayerMovement? m_movement;
    public InteractableChecker? m_interactableChecker;
    public ObjectiveLocationManager? m_objectiveLocation;

    public Character? character => m_avatar;
    public PlayerMovement? movement => m_movement;
    public InteractableChecker? interactableChecker => m_interactableChecker;

    protected override void Awake()
    {
        m_movement ??= GetComponent<PlayerMovement>();
        m_interactableChecker ??= GetComponentInChildren<InteractableChecker>();
        m_objectiveLocation ??= GetComponent<ObjectiveLocationManager>();
    }

    protected override void Start()
    {
        if (m_avatarSet.Count == 0) return;
        int index = PlayerDataManager.AvatarIndex;
        if (index < 0 || index >= m_avatarSet.Count)
        {
            // A stored index from another build or a damaged slot still shows a figure.
            Debug.LogError($"[Player] Avatar index {index} is outside the {m_avatarSet.Count} avatars; showing avatar 0.");
            index = 0;
        }
        m_avatar = m_avatarSet[index];
        for (int i = 0; i < m_avatarSet.Count; i++)
            if (i != index && m_avatarSet[i]) Destroy(m_avatarSet[i].gameObject);
        m_avatar.gameObject.SetActive(true);
        if (GetComponent<FixedStepSmoothing>() is { } smoothing) smoothing.visuals.Add(m_avatar.transform);
    }

    protected override void Update()
    {
        if (m_avatar && m_movement is not null) m_avatar!.setVelocity(m_movement.velocity);
    }

    public void stopMoving() => m_movement?.stopMovement();

    public void startMoving() => m_movement?.startMovement();

    void IStoryPlayer.stopMovement() => stopMoving();

    void IStoryPlayer.startMovement() => startMoving();

    public void forceMoveBack(Vector2 p_direction) => m_movement?.forceMoveBack(p_direction);

    public void setTargetNPC(ECharacter p_character) => m_objectiveLocation?.setTargetNPC(p_character);
}
