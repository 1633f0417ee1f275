/*
 * Reacts to a non-trigger collider of the player entering the zone: PlayerMovement gets a timed
 * push towards m_targetOut, and LINE is published on the event bus as a dialogue.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.World;

/// <summary>A closed zone: the player walking in is pushed back towards a point outside and says why.</summary>
public sealed class NoEntryHotSpot : Behaviour
{
    public const string LINE = "I still need to finish something.";

    public Vector2 m_targetOut;
    public PlayerMovement? m_player;

    protected override void OnTriggerEnter2D(Collider2D p_other)
    {
        if (p_other.isTrigger) return;
        GameObject other = p_other.attachedRigidbody?.gameObject ?? p_other.gameObject;
        if (!other.CompareTag(Player.TAG) || other.GetComponent<PlayerMovement>() is not { } movement) return;
        m_player = movement;
        Vector2 away = m_targetOut - (Vector2)other.transform.position;
        // The vector is used as the velocity, so normalising makes the push one unit per second at
        // any distance. Exactly on the target there is no direction, and zero is passed.
        movement.forceMoveBack(away.sqrMagnitude > 0 ? away.normalized : Vector2.zero);
        EventBus.Instance.Publish(new OnDialogueShow(new ContentDialogueData
        {
            Dialogue = LINE,
            Character = "Player",
            NextActionType = "None",
            NextActionId = 0,
        }));
    }
}
