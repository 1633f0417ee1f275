namespace Tarravale.Engine;

internal sealed partial class Physics2DSystem
{
    private Collider2D? m_pressed;

    /// <summary>Presses of the primary button on a collider, unless the pointer is over the interface.</summary>
    public void AfterInput()
    {
        if (Input.GetMouseButtonDown(0) && !PhysicsPointer.PointerOverUi
            && PhysicsPointer.TryScreenToWorld(Input.mousePosition, out Vector2 world))
        {
            Collider2D? hit = TopmostAt(world);
            if (hit is not null)
            {
                m_pressed = hit;
                SendTo(hit.gameObject, hit, static (b, _) => b.OnMouseDown());
            }
        }
        if (Input.GetMouseButtonUp(0) && m_pressed is { } pressed)
        {
            m_pressed = null;
            if (pressed.isActiveAndEnabled) SendTo(pressed.gameObject, pressed, static (b, _) => b.OnMouseUp());
        }
    }

    /// <summary>The smallest collider under the point: a character in front of a building wins over the building.</summary>
    private Collider2D? TopmostAt(Vector2 world)
    {
        Collider2D? best = null;
        float bestArea = float.MaxValue;
        foreach (Collider2D c in m_colliders)
        {
            if (!c.isActiveAndEnabled || !c.receivesPointer || !c.Contains(world)) continue;
            Rect b = c.bounds;
            float area = b.width * b.height;
            if (area >= bestArea) continue;
            bestArea = area;
            best = c;
        }
        return best;
    }
}
