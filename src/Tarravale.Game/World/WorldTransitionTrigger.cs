using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// An exit zone. The player walking in is stopped and asked whether to go to the neighbouring area; accepting
/// loads it (arriving through <see cref="m_entryType"/>), cancelling puts the player back at
/// <see cref="m_postCancelLocation"/>. Players arriving here through the same entry appear at that point too.
/// Closed while the player is sent to talk to Tui.
/// </summary>
public sealed class WorldTransitionTrigger : Behaviour
{
    public SceneType m_sceneType;
    public EWorldEntry m_entryType;
    /// <summary>Builds the confirmation under the given parent (the interface the world shows its windows in).</summary>
    public Func<Transform?, WorldTransitionModal>? m_modal;
    public Transform? m_modalParent;
    public Vector2 m_postCancelLocation;
    public PlayerMovement? m_playerMovement;

    private WorldTransitionModal? m_openModal;

    public EWorldEntry entryType => m_entryType;
    public Vector2 entryPosition => m_postCancelLocation;

    /// <summary>The confirmation on screen, if any.</summary>
    public WorldTransitionModal? openModal => m_openModal ? m_openModal : null;

    protected override void OnTriggerEnter2D(Collider2D p_other)
    {
        if (PlayerDataManager.GetCurrentSegment() is { Id: GameManager.TALK_TO_TUI_SEGMENT }) return;
        // The player's body, not its interaction sensor.
        if (p_other.isTrigger) return;
        GameObject other = p_other.attachedRigidbody?.gameObject ?? p_other.gameObject;
        if (!other.CompareTag(Player.TAG)) return;
        if (openModal is not null) return;
        m_playerMovement = other.GetComponent<PlayerMovement>() ?? m_playerMovement;
        m_playerMovement?.stopMovement();
        if (m_modal is null)
        {
            Debug.LogError("[World] The exit " + gameObject.name + " has no confirmation window.");
            return;
        }
        m_openModal = m_modal(m_modalParent ? m_modalParent : WorldCanvas.Get().transform);
        m_openModal.worldTransitionTrigger = this;
        m_openModal.Setup(SceneLoaderManager.GetSceneNameViaSceneType(m_sceneType) ?? m_sceneType.ToString());
    }

    public void TransitionToWorld()
    {
        m_playerMovement?.startMovement();
        EventBus.Instance.Publish(new LoadSceneSignal(m_sceneType, m_entryType));
    }

    public void CancelAttempt()
    {
        if (m_playerMovement is { } movement)
        {
            if (movement.GetComponent<Rigidbody2D>() is { } body)
            {
                body.velocity = Vector2.zero;
                body.position = m_postCancelLocation;
            }
            else movement.transform.position = new Vector3(m_postCancelLocation.x, m_postCancelLocation.y, movement.transform.position.z);
        }
        m_playerMovement?.startMovement();
    }
}
