using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

/// <summary>
/// A character in the world. Triggering it asks the sequencer to talk to it; the sequencer sets its waiting
/// marker, a speech bubble above the head with one icon per state.
/// </summary>
public class NPC : Interactable
{
    public ECharacter m_id;
    public GameObject? m_speechBubble;
    public List<IconStateData> m_icons = new();
    /// <summary>The composed figure; the world's character component.</summary>
    public Component? m_character;

    private ENpcWaitState m_waitState = ENpcWaitState.None;
    private CharacterData? m_data;

    public ECharacter Id => m_id;

    public ENpcWaitState waitState => m_waitState;

    public CharacterData? Data => m_data;

    protected override void Awake()
    {
        // The bubble starts hidden: the marker starts at None.
        m_speechBubble?.SetActive(false);
        foreach (IconStateData icon in m_icons) icon.obj?.SetActive(false);
    }

    public override void init() => m_data = GameDataManager.GetNPCData(m_id);

    public override void interact()
    {
        base.interact();
        if (canInteract) EventBus.Instance.Publish(new OnNpcInteraction(this));
    }

    /// <summary>Shows the bubble with the state's icon, or hides it for None; the same state twice changes nothing.</summary>
    public void setWaitState(ENpcWaitState p_state)
    {
        if (p_state == m_waitState) return;
        m_waitState = p_state;
        foreach (IconStateData icon in m_icons) icon.obj?.SetActive(false);
        if (p_state == ENpcWaitState.None)
        {
            m_speechBubble?.SetActive(false);
            return;
        }
        m_speechBubble?.SetActive(true);
        m_icons.Find(i => i.state == p_state)?.obj?.SetActive(true);
    }

    /// <summary>A tap or click on the character's own shape.</summary>
    protected override void OnMouseDown()
    {
        if (canInteract) interact();
    }
}
