namespace Tarravale.Engine;

/// <summary>
/// A smooth curve through points (Catmull-Rom), walked at an even speed: a table of lengths sampled at
/// <c>resolution</c> steps per segment maps a fraction of the whole length to a point.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] m_points;
    private readonly int m_resolution;
    private readonly float[] m_lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        m_points = points.ToArray();
        m_resolution = Math.Max(1, resolution);
        int samples = (m_points.Length - 1) * m_resolution;
        m_lengths = new float[samples + 1];
        Vector3 previous = m_points[0];
        for (int i = 1; i <= samples; i++)
        {
            Vector3 p = Sample((float)i / m_resolution);
            m_lengths[i] = m_lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float length => m_lengths[^1];

    /// <summary>The point a fraction of the way along the path's length (0 = first point, 1 = last point, exactly).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f) return m_points[0];
        if (fraction >= 1f) return m_points[^1];
        float total = length;
        if (total <= 0f) return m_points[0];
        float wanted = fraction * total;
        int hi = Array.BinarySearch(m_lengths, wanted);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, m_lengths.Length - 1);
        float a = m_lengths[hi - 1], b = m_lengths[hi];
        float f = b > a ? (wanted - a) / (b - a) : 0f;
        return Sample((hi - 1 + f) / m_resolution);
    }

    /// <summary>The curve at a parameter: the integer part picks the segment, the rest runs along it.</summary>
    private Vector3 Sample(float u)
    {
        int last = m_points.Length - 1;
        int seg = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        float t = Mathf.Clamp01(u - seg);
        Vector3 p1 = m_points[seg], p2 = m_points[seg + 1];
        Vector3 p0 = seg > 0 ? m_points[seg - 1] : p1 * 2f - p2;
        Vector3 p3 = seg + 2 <= last ? m_points[seg + 2] : p2 * 2f - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
