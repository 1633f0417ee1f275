namespace Tarravale.Engine;

/// <summary>
/// Something the world render system draws through a camera: sprites, tile maps. Renderers are drawn by
/// sorting layer, then <see cref="sortingOrder"/>, then (for those with <see cref="sortByY"/>) from the
/// highest sort point to the lowest, so what stands lower on the screen is drawn in front; ties keep the
/// order the renderers were made in. Renderers outside the camera's view (by <see cref="bounds"/>) are skipped.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> s_all = new();
    private static long s_nextSequence;

    /// <summary>Made-order, the last tie-breaker of sorting.</summary>
    internal readonly long m_sequence;

    public int sortingOrder;
    public string sortingLayerName = SortingLayer.DEFAULT;

    /// <summary>Sort by the y of <see cref="sortPoint"/> within the sorting order (world props and characters).</summary>
    public bool sortByY;

    protected Renderer()
    {
        lock (s_all)
        {
            m_sequence = s_nextSequence++;
            s_all.Add(this);
        }
    }

    /// <summary>The world rectangle the renderer covers (for culling and hit tests).</summary>
    public abstract Rect bounds { get; }

    /// <summary>The world point whose y sorts the renderer when <see cref="sortByY"/> is on: its pivot by default.</summary>
    public virtual Vector3 sortPoint => transform.position;

    /// <summary>Whether it was drawn by a camera in the last drawn frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Draws through the renderer as the camera sees it (pixels from the top left, y down).</summary>
    public abstract void DrawTo(IRenderer renderer, Camera camera);

    /// <summary>A world point in the renderer's pixel space for this camera (top left origin, y down).</summary>
    protected static Vector2 ToPixels(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x, Screen.height - s.y);
    }

    /// <summary>Every live renderer on an active object, enabled; destroyed ones are dropped from the registry.</summary>
    internal static void CollectDrawable(List<Renderer> into)
    {
        lock (s_all)
        {
            // Destroyed ones go, and strays made without AddComponent (never attached) too.
            s_all.RemoveAll(static r => r.IsDestroyed || r.m_gameObject is null);
            foreach (Renderer r in s_all)
            {
                r.isVisible = false;
                if (r.isActiveAndEnabled) into.Add(r);
            }
        }
    }

    internal static int Compare(Renderer a, Renderer b)
    {
        int c = a.m_layerRank.CompareTo(b.m_layerRank);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        // Renderers sorted by y come after the unsorted ones of the same order, higher y first.
        if (a.sortByY != b.sortByY) return a.sortByY ? 1 : -1;
        if (a.sortByY)
        {
            c = b.m_sortY.CompareTo(a.m_sortY);
            if (c != 0) return c;
        }
        return a.m_sequence.CompareTo(b.m_sequence);
    }

    /// <summary>The sort point's y and the sorting layer's rank, read once per frame before sorting.</summary>
    internal float m_sortY;
    internal int m_layerRank;
}
