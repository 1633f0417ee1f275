/*
 * Edges are gathered through AddContour or AddEdge, then Rasterize fills them all under one rule
 * and empties the list for the next shape. It walks down the sub-rows with a list of the edges
 * crossing the current one, sorts their crossings by x and lets AddSpan add the filled stretches
 * to m_cover. The work arrays are fields kept between calls, so an instance can run one fill at a
 * time, and a sink must use the coverage before it returns.
 */
namespace Tarravale.Engine;

/// <summary>
/// Turns closed polygons (in pixels) into per-pixel coverage. Each pixel row is sampled on several sub-rows;
/// on each sub-row the spans between edge crossings are added with their exact fractional ends, so edges are
/// smooth in both directions. Supports the non-zero and even-odd rules.
/// </summary>
internal sealed class ScanlineRasterizer
{
    /// <summary>Sub-rows sampled per pixel row.</summary>
    public const int SubRows = 5;

    /// <summary>
    /// Always stored with y0 above y1. The winding keeps the direction lost by that swap: 1 if y
    /// grew from a to b, -1 if it shrank. dxdy is the change in x per pixel of y.
    /// </summary>
    private struct Edge
    {
        public float x0, y0, y1, dxdy;
        public int winding;
    }

    private Edge[] m_edges = new Edge[64];
    private int m_edgeCount;
    private float m_minY = float.MaxValue, m_maxY = float.MinValue, m_minX = float.MaxValue, m_maxX = float.MinValue;

    private int[] m_active = new int[32];
    private float[] m_crossX = new float[32];
    private int[] m_crossW = new int[32];
    private float[] m_cover = Array.Empty<float>();

    public bool IsEmpty => m_edgeCount == 0;

    public void Reset()
    {
        m_edgeCount = 0;
        m_minY = m_minX = float.MaxValue;
        m_maxY = m_maxX = float.MinValue;
    }

    /// <summary>Adds a closed contour (the last point joins the first).</summary>
    public void AddContour(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        for (int i = 0; i < points.Length; i++) AddEdge(points[i], points[(i + 1) % points.Length]);
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        if (!float.IsFinite(a.x) || !float.IsFinite(a.y) || !float.IsFinite(b.x) || !float.IsFinite(b.y)) return;
        // A horizontal edge bounds no span on a sub-row, and its slope would divide by zero.
        if (a.y == b.y) return;
        int w = 1;
        if (a.y > b.y) { (a, b) = (b, a); w = -1; }
        if (m_edgeCount == m_edges.Length) Array.Resize(ref m_edges, m_edges.Length * 2);
        m_edges[m_edgeCount++] = new Edge { x0 = a.x, y0 = a.y, y1 = b.y, dxdy = (b.x - a.x) / (b.y - a.y), winding = w };
        m_minY = MathF.Min(m_minY, a.y);
        m_maxY = MathF.Max(m_maxY, b.y);
        m_minX = MathF.Min(m_minX, MathF.Min(a.x, b.x));
        m_maxX = MathF.Max(m_maxX, MathF.Max(a.x, b.x));
    }

    /// <summary>Called per pixel row with the coverage (0..1) of pixels x0..x1-1, in cover[x0..x1).</summary>
    public delegate void RowSink(int y, int x0, int x1, float[] cover);

    /// <summary>Rasterises every contour added so far inside the clip rectangle (pixel bounds) and resets.</summary>
    public void Rasterize(PixelBounds clip, FillRule rule, RowSink sink)
    {
        if (m_edgeCount == 0) return;
        int yStart = Math.Max(clip.yMin, (int)MathF.Floor(m_minY));
        int yEnd = Math.Min(clip.yMax, (int)MathF.Ceiling(m_maxY));
        // The x limits only tell whether anything can show; spans are cut to the clip one by one
        // below.
        int xStart = Math.Max(clip.xMin, (int)MathF.Floor(m_minX));
        int xEnd = Math.Min(clip.xMax, (int)MathF.Ceiling(m_maxX) + 1);
        if (yStart >= yEnd || xStart >= xEnd) { Reset(); return; }
        // Indexed by absolute pixel x, so clip.xMin must not be negative. A span ending exactly at
        // clip.xMax makes AddSpan touch that entry too, hence the room beyond the last pixel.
        if (m_cover.Length < clip.xMax + 2) m_cover = new float[clip.xMax + 2];

        // Sorting by top lets next move only forward. m_active holds indices into this array, so
        // its order must not change afterwards.
        Array.Sort(m_edges, 0, m_edgeCount, EdgeByTop.Instance);
        int next = 0, activeCount = 0;
        const float weight = 1f / SubRows;

        for (int y = yStart; y < yEnd; y++)
        {
            int rowMin = int.MaxValue, rowMax = int.MinValue;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) * weight;
                // Drop finished edges, take in the ones that start by this sub-row.
                int keep = 0;
                // An edge counts while y0 <= sy < y1, so a corner where one edge ends and the next
                // begins is crossed once, not twice.
                for (int i = 0; i < activeCount; i++)
                    if (m_edges[m_active[i]].y1 > sy) m_active[keep++] = m_active[i];
                activeCount = keep;
                while (next < m_edgeCount && m_edges[next].y0 <= sy)
                {
                    // An edge lying wholly between two sub-rows is passed over without becoming
                    // active.
                    if (m_edges[next].y1 > sy)
                    {
                        if (activeCount == m_active.Length) Array.Resize(ref m_active, activeCount * 2);
                        m_active[activeCount++] = next;
                    }
                    next++;
                }
                if (activeCount < 2) continue;

                if (m_crossX.Length < activeCount) { m_crossX = new float[activeCount * 2]; m_crossW = new int[activeCount * 2]; }
                for (int i = 0; i < activeCount; i++)
                {
                    ref Edge e = ref m_edges[m_active[i]];
                    m_crossX[i] = e.x0 + (sy - e.y0) * e.dxdy;
                    m_crossW[i] = e.winding;
                }
                Array.Sort(m_crossX, m_crossW, 0, activeCount);

                int winding = 0;
                for (int i = 0; i < activeCount - 1; i++)
                {
                    // Two overlapping shapes wound alike may give 1, 1, -1, -1, so the sum runs 1,
                    // 2, 1: non-zero fills all three gaps, even-odd leaves the middle one empty.
                    winding += m_crossW[i];
                    bool inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (!inside) continue;
                    float xa = MathF.Max(m_crossX[i], clip.xMin), xb = MathF.Min(m_crossX[i + 1], clip.xMax);
                    if (xb <= xa) continue;
                    AddSpan(xa, xb, weight);
                    rowMin = Math.Min(rowMin, (int)xa);
                    rowMax = Math.Max(rowMax, (int)MathF.Ceiling(xb));
                }
            }
            if (rowMin < rowMax)
            {
                rowMax = Math.Min(rowMax, clip.xMax);
                sink(y, rowMin, rowMax, m_cover);
                Array.Clear(m_cover, rowMin, rowMax - rowMin + 1);
            }
        }
        Reset();
    }

    /// <summary>
    /// With weight 0.2, a span from 1.25 to 3.5 adds 0.15 to pixel 1, 0.2 to pixel 2 and 0.1 to
    /// pixel 3.
    /// </summary>
    private void AddSpan(float xa, float xb, float weight)
    {
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib) { m_cover[ia] += (xb - xa) * weight; return; }
        m_cover[ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++) m_cover[i] += weight;
        m_cover[ib] += (xb - ib) * weight;
    }

    /// <summary>
    /// Edges with equal tops may land in any order, since crossings are sorted again by x.
    /// </summary>
    private sealed class EdgeByTop : IComparer<Edge>
    {
        public static readonly EdgeByTop Instance = new();
        public int Compare(Edge a, Edge b) => a.y0.CompareTo(b.y0);
    }
}
