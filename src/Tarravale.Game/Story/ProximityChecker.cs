using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

/// <summary>
/// A trigger area around a character that the player may not leave: walking out pushes the player back
/// towards the character and shows the prompt.
/// </summary>
public sealed class ProximityChecker : Behaviour
{
    /// <summary>The prompt window shown when the player walks out; hidden until then.</summary>
    public ProximityPrompt? m_prompt;

    private NPC? m_targetNPC;
    private bool m_isActive;

    public NPC? targetNPC => m_targetNPC;

    public bool isActive => m_isActive;

    /// <summary>Moves the area onto the character and switches it on.</summary>
    public void init(NPC p_npc)
    {
        m_targetNPC = p_npc;
        Vector3 at = p_npc.transform.position;
        transform.position = new Vector3(at.x, at.y, transform.position.z);
        m_isActive = true;
        gameObject.SetActive(true);
    }

    public void destroy()
    {
        m_isActive = false;
        gameObject.SetActive(false);
        if (m_prompt) m_prompt!.Close();
        if (m_prompt) Destroy(m_prompt!.gameObject);
        Destroy(gameObject);
    }

    protected override void OnTriggerExit2D(Collider2D p_other)
    {
        if (!m_isActive || m_targetNPC is null || !m_targetNPC) return;
        // The player's interaction sensor is a trigger too; only the body leaving the zone counts.
        if (p_other.isTrigger) return;
        GameObject other = p_other.attachedRigidbody?.gameObject ?? p_other.gameObject;
        if (!other.CompareTag("Player")) return;
        if (other.GetComponent<IStoryPlayer>() is { } player)
        {
            Vector3 d = m_targetNPC.transform.position - other.transform.position;
            var direction = new Vector2(d.x, d.y);
            if (direction.sqrMagnitude > 0) player.forceMoveBack(direction.normalized);
        }
        m_prompt?.Show();
    }
}
