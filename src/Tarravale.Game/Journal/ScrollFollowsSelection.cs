using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Keeps the keyboard's selection in sight: when arrows or Tab select a control inside this scroll area that lies
/// outside its viewport, the area scrolls just enough to show it.
/// </summary>
public sealed class ScrollFollowsSelection : Behaviour
{
    public ScrollRect? m_scrollRect;
    private GameObject? m_followed;
    private readonly Vector3[] m_corners = new Vector3[4];

    protected override void Awake() => m_scrollRect ??= GetComponent<ScrollRect>();

    protected override void LateUpdate()
    {
        GameObject? selected = EventSystem.current?.currentSelectedGameObject;
        if (selected == m_followed) return;
        m_followed = selected;
        if (selected is null || m_scrollRect?.content is not { } content || !selected.transform.IsChildOf(content)) return;
        RectTransform viewport = m_scrollRect.viewport;
        ((RectTransform)selected.transform).GetWorldCorners(m_corners);
        float top = m_corners[1].y, bottom = m_corners[0].y;
        viewport.GetWorldCorners(m_corners);
        float viewTop = m_corners[1].y, viewBottom = m_corners[0].y;
        float shift = top > viewTop ? top - viewTop + 12 : bottom < viewBottom ? bottom - viewBottom - 12 : 0;
        if (shift == 0) return;
        float scale = viewport.rect.height > 0 ? (viewTop - viewBottom) / viewport.rect.height : 1;
        content.anchoredPosition -= new Vector2(0, shift / scale);
        m_scrollRect.velocity = Vector2.zero;
    }
}
