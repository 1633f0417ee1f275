/*
 * Looks up the tagged objects afresh on each call, through the live instance, and does nothing
 * when there is none. Block and Unblock meet in m_blocked, which carries a group's earlier state
 * from one to the other. Blocks are not counted: one unblock undoes several blocks.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>
/// Blocks and unblocks pointer input to tagged interface objects through a canvas group. A group that was
/// added for blocking is removed again when unblocking; an object's own group gets its settings back.
/// </summary>
public sealed class UiRaycastManager : SingletonBehaviour<UiRaycastManager>
{
    public const string SETTINGS_BUTTON_TAG = "SettingsButton";

    public List<UIObjects> m_uiObjectList = new()
    {
        new UIObjects { uiName = EUIName.SettingsButton, tag = "SettingsButton" },
        new UIObjects { uiName = EUIName.JournalUI, tag = "JournalUI" },
    };

    private GameObject[] m_uiElements = Array.Empty<GameObject>();
    /// <summary>
    /// Null marks a group that Block added; true or false is the blocksRaycasts value an existing
    /// group had before.
    /// </summary>
    private readonly Dictionary<CanvasGroup, bool?> m_blocked = new();

    public static void blockUIRaycasts(string p_tag, bool p_state) => Instance?.SetBlocked(p_tag, p_state);

    public void testEnableUI() => blockUIRaycasts(SETTINGS_BUTTON_TAG, false);

    public void testDisableUI(string p_text) => blockUIRaycasts(SETTINGS_BUTTON_TAG, true);

    private void SetBlocked(string p_tag, bool p_state)
    {
        m_uiElements = GameObject.FindGameObjectsWithTag(p_tag);
        foreach (GameObject element in m_uiElements)
        {
            if (p_state) Block(element);
            else Unblock(element);
        }
        m_uiElements = Array.Empty<GameObject>();
    }

    private void Block(GameObject p_element)
    {
        CanvasGroup? group = p_element.GetComponent<CanvasGroup>();
        // A second block would save the false set by the first as the earlier value, and
        // unblocking would then restore false.
        if (group is not null && m_blocked.ContainsKey(group)) return;
        if (group is null)
        {
            group = p_element.AddComponent<CanvasGroup>();
            m_blocked[group] = null;
        }
        else m_blocked[group] = group.blocksRaycasts;
        group.blocksRaycasts = false;
    }

    private void Unblock(GameObject p_element)
    {
        CanvasGroup? group = p_element.GetComponent<CanvasGroup>();
        // Remove hands back the saved state and forgets it, so unblocking an object that was not
        // blocked here changes nothing.
        if (group is null || !m_blocked.Remove(group, out bool? before)) return;
        if (before is { } blocked) group.blocksRaycasts = blocked;
        else Object.DestroyImmediate(group);
    }
}
