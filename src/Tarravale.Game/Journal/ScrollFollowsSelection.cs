using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Keeps the keyboard's selection in sight: when arrows or Tab select a control inside this scroll area, the area
/// scrolls so the control shows with some room around it, enough for the next row to peek in (the arrows only
/// reach controls that are at least partly on screen).
/// </summary>
public sealed class ScrollFollowsSelection : Behaviour
{
    public ScrollRect? m_scrollRect;
    /// <summary>Room kept between the selected control and the viewport's edges, in canvas units.</summary>
    public float m_margin = 240f;
    private GameObject? m_followed;
    private readonly Vector3[] m_corners = new Vector3[4];

    protected override void Awake()
    {
        m_scrollRect ??= GetComponent<ScrollRect>();
        // This follower keeps a wider margin than the view's own.
        if (m_scrollRect is not null) m_scrollRect.followsSelection = false;
    }

    protected override void LateUpdate()
    {
        GameObject? selected = EventSystem.current?.currentSelectedGameObject;
        if (selected == m_followed) return;
        m_followed = selected;
        // A control chosen with the pointer is already where the player looks; moving it would steal the click.
        if (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0)) return;
        // Nor does a selection a mouse player never sees (no ring): the list stays where the pointer left it.
        if (EventSystem.current is { focusVisible: false }) return;
        if (selected is null || m_scrollRect?.content is not { } content || !selected.transform.IsChildOf(content)) return;
        RectTransform viewport = m_scrollRect.viewport;
        ((RectTransform)selected.transform).GetWorldCorners(m_corners);
        float top = m_corners[1].y, bottom = m_corners[0].y;
        viewport.GetWorldCorners(m_corners);
        float viewTop = m_corners[1].y, viewBottom = m_corners[0].y;
        float scale = viewport.rect.height > 0 ? (viewTop - viewBottom) / viewport.rect.height : 1;
        float margin = MathF.Max(0, MathF.Min(m_margin * scale, (viewTop - viewBottom - (top - bottom)) / 2));
        float shift = top > viewTop - margin ? top - viewTop + margin : bottom < viewBottom + margin ? bottom - viewBottom - margin : 0;
        if (MathF.Abs(shift) < 0.5f) return;
        content.anchoredPosition -= new Vector2(0, shift / scale);
        m_scrollRect.velocity = Vector2.zero;
    }
}
