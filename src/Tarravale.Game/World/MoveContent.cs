using Tarravale.Engine.UI;

namespace Tarravale.Game.World;

/// <summary>A scroll button: while it is held the scroll bar moves by the multiplier times its handle size each second.</summary>
public sealed class MoveContent : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool m_bIsHeldDown;
    public float m_incrementMultiplier = 0.1f;
    public Scrollbar? m_scrollBar;

    public void OnPointerDown(PointerEventData eventData) => m_bIsHeldDown = true;

    public void OnPointerUp(PointerEventData eventData) => m_bIsHeldDown = false;

    protected override void Update()
    {
        if (m_bIsHeldDown) MoveContentPane();
    }

    public void MoveContentPane()
    {
        if (m_scrollBar is null) return;
        m_scrollBar.value = Mathf.Clamp01(m_scrollBar.value + m_incrementMultiplier * Time.deltaTime * m_scrollBar.size);
    }
}
