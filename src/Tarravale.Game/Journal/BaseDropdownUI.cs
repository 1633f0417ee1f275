/*
 * Manages the children of an expandable entry through m_objects, which holds them in creation
 * order. createChild makes each one with the delegate in m_dropdownBasePrefab, so that must be set
 * first. toggleDropMenu stores the new state, applies it through updateDropMenu, then refreshes
 * the layout above and the arrow. The list starts open.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>An expandable list entry: its children open and close under it, and its arrow turns to match.</summary>
public class BaseDropdownUI : BaseDropdownEntry
{
    public Func<Transform, BaseDropdownEntry>? m_dropdownBasePrefab;
    public RectTransform? m_childContainer;
    public GameObject? m_testEntry;
    public RectTransform? m_arrow;
    public Image? m_arrowImage;
    public Color m_downArrowColor = Color.white;
    public Color m_upArrowColor = Color.white;
    public readonly List<BaseDropdownEntry> m_objects = new();
    protected bool m_isOpen = true;

    public bool isOpen => m_isOpen;

    public int childCount => m_objects.Count;

    protected override void Start()
    {
        if (m_testEntry is not null) Destroy(m_testEntry);
    }

    public BaseDropdownEntry? createChild(int p_id)
    {
        if (m_dropdownBasePrefab is null) return null;
        BaseDropdownEntry entry = m_dropdownBasePrefab(m_childContainer ?? transform);
        entry.id = p_id;
        // A child added while the list is closed starts hidden, in step with its siblings.
        entry.gameObject.SetActive(m_isOpen);
        m_objects.Add(entry);
        return entry;
    }

    public void toggleDropMenu() => toggleDropMenu(!m_isOpen);

    public void toggleDropMenu(bool p_open)
    {
        // Asking for the current state does nothing, so the arrow's angle and colour are set only
        // on a real change.
        if (m_isOpen == p_open) return;
        m_isOpen = p_open;
        updateDropMenu();
        Transform? t = transform.parent;
        // Rebuilds up to five ancestors from the nearest outwards, because each one's size depends
        // on the one inside it; the walk ends early at a parent without a RectTransform.
        for (int i = 0; i < 5 && t is RectTransform rt; i++, t = t.parent) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        if (m_arrow is not null) m_arrow.localEulerAngles = new Vector3(0, 0, p_open ? -90 : 90);
        if (m_arrowImage is not null) m_arrowImage.color = p_open ? m_downArrowColor : m_upArrowColor;
    }

    public virtual void updateDropMenu()
    {
        foreach (BaseDropdownEntry entry in m_objects) entry.gameObject.SetActive(m_isOpen);
    }

    public bool hasChild(int p_id) => m_objects.Exists(e => e.id == p_id);

    /// <summary>
    /// Ids are not checked for uniqueness; with duplicates the child created first is returned.
    /// </summary>
    public BaseDropdownEntry? getChild(int p_id) => m_objects.Find(e => e.id == p_id);

    public int getChildIndex(BaseDropdownEntry p_entry) => m_objects.IndexOf(p_entry);

    public void clear()
    {
        foreach (BaseDropdownEntry entry in m_objects) Destroy(entry.gameObject);
        m_objects.Clear();
    }
}
