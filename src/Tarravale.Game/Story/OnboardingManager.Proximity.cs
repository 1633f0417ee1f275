using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

public sealed partial class OnboardingManager
{
    /// <summary>
    /// Keeps the player near a character: any live checker is replaced, so there is never more than one, and
    /// nothing is made when the character is not in this area.
    /// </summary>
    public static void ProximityCheck(ECharacter p_target)
    {
        if (Instance is not { } manager)
        {
            Debug.LogWarning("[Onboarding] No onboarding manager: no proximity check towards " + p_target + ".");
            return;
        }
        manager.StartProximityCheck(p_target);
    }

    public static void RemoveProximityCheck() => Instance?.DestroyChecker();

    private void StartProximityCheck(ECharacter p_target)
    {
        DestroyChecker();
        NPC? npc = FindNpc(p_target);
        if (npc is null)
        {
            Debug.Log("[Onboarding] " + p_target + " is not in this area: no proximity check.");
            return;
        }
        if (m_proximityTemplate is null)
        {
            Debug.LogError("[Onboarding] This scene has no proximity checker template.");
            return;
        }
        m_proxiChecker = m_proximityTemplate();
        m_proxiChecker.init(npc);
    }

    private void DestroyChecker()
    {
        if (m_proxiChecker) m_proxiChecker!.destroy();
        m_proxiChecker = null;
    }

    private static NPC? FindNpc(ECharacter p_target)
    {
        foreach (NPC npc in GameManager.NPCs)
            if (npc && npc.Id == p_target) return npc;
        foreach (NPC npc in Object.FindObjectsOfType<NPC>())
            if (npc.Id == p_target) return npc;
        return null;
    }
}
