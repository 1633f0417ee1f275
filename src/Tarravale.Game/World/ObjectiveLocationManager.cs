using Tarravale.Game.Content;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// The arrow at the player that points to the character the current objective leads to. It turns about the
/// depth axis towards its target each frame and hides when there is none.
/// </summary>
public sealed class ObjectiveLocationManager : Behaviour
{
    public GameObject? m_objective;
    public GameObject? m_playerArrow;

    public GameObject? objective => m_objective ? m_objective : null;

    protected override void Update()
    {
        if (m_playerArrow is null) return;
        if (m_objective && m_playerArrow.activeSelf)
        {
            Vector3 d = m_objective!.transform.position - m_playerArrow.transform.position;
            float degrees = MathF.Atan2(d.y, d.x) * 57.29578f;
            m_playerArrow.transform.localEulerAngles = new Vector3(0, 0, degrees);
            return;
        }
        m_objective = null;
        m_playerArrow.SetActive(false);
    }

    /// <summary>Targets the area's character with that id; the arrow shows only when the area has one.</summary>
    public void setTargetNPC(ECharacter p_character)
    {
        m_objective = null;
        foreach (NPC npc in GameManager.NPCs)
        {
            if (!npc || npc.Id != p_character) continue;
            m_objective = npc.gameObject;
            break;
        }
        m_playerArrow?.SetActive(m_objective is not null);
    }
}
