namespace Tarravale.Engine;

/// <summary>
/// A vector path of straight and curved segments in one or more contours. Curves are kept as control points and
/// flattened only when painted, so a path drawn scaled up stays smooth.
/// </summary>
public sealed class PathBuilder
{
    private enum Op : byte { Move, Line, Quad, Cubic, Close }

    private readonly List<Op> m_ops = new();
    private readonly List<Vector2> m_points = new();
    private Vector2 m_start;
    private Vector2 m_current;
    private bool m_open;

    public bool IsEmpty => m_ops.Count == 0;

    /// <summary>Removes every contour so the builder can be reused.</summary>
    public PathBuilder Clear()
    {
        m_ops.Clear();
        m_points.Clear();
        m_open = false;
        m_start = m_current = default;
        return this;
    }

    public PathBuilder MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public PathBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));
    public PathBuilder QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public PathBuilder MoveTo(Vector2 p)
    {
        m_ops.Add(Op.Move);
        m_points.Add(p);
        m_start = m_current = p;
        m_open = true;
        return this;
    }

    public PathBuilder LineTo(Vector2 p)
    {
        EnsureStarted();
        m_ops.Add(Op.Line);
        m_points.Add(p);
        m_current = p;
        return this;
    }

    public PathBuilder QuadTo(Vector2 control, Vector2 p)
    {
        EnsureStarted();
        m_ops.Add(Op.Quad);
        m_points.Add(control);
        m_points.Add(p);
        m_current = p;
        return this;
    }

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        EnsureStarted();
        m_ops.Add(Op.Cubic);
        m_points.Add(c1);
        m_points.Add(c2);
        m_points.Add(p);
        m_current = p;
        return this;
    }

    /// <summary>Closes the current contour back to its first point.</summary>
    public PathBuilder Close()
    {
        if (!m_open) return this;
        m_ops.Add(Op.Close);
        m_current = m_start;
        m_open = false;
        return this;
    }

    /// <summary>Adds a closed polygon contour.</summary>
    public PathBuilder AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return this;
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) LineTo(points[i]);
        return Close();
    }

    /// <summary>Adds a closed ellipse contour made of four cubic arcs.</summary>
    public PathBuilder AddEllipse(Vector2 centre, Vector2 radii)
    {
        const float k = 0.5522848f;
        float rx = radii.x, ry = radii.y, cx = centre.x, cy = centre.y;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ry * k, cx + rx * k, cy + ry, cx, cy + ry);
        CubicTo(cx - rx * k, cy + ry, cx - rx, cy + ry * k, cx - rx, cy);
        CubicTo(cx - rx, cy - ry * k, cx - rx * k, cy - ry, cx, cy - ry);
        CubicTo(cx + rx * k, cy - ry, cx + rx, cy - ry * k, cx + rx, cy);
        return Close();
    }

    public PathBuilder AddCircle(Vector2 centre, float radius) => AddEllipse(centre, new Vector2(radius, radius));

    /// <summary>Adds a rectangle with rounded corners (radius clamped to half the shorter side).</summary>
    public PathBuilder AddRoundedRect(Rect r, float radius)
    {
        float rad = MathF.Max(0, MathF.Min(radius, MathF.Min(r.width, r.height) / 2));
        if (rad <= 0.01f)
            return AddPolygon(new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax) });
        const float k = 0.5522848f;
        float o = rad * (1 - k);
        MoveTo(r.xMin + rad, r.yMin);
        LineTo(r.xMax - rad, r.yMin);
        CubicTo(r.xMax - o, r.yMin, r.xMax, r.yMin + o, r.xMax, r.yMin + rad);
        LineTo(r.xMax, r.yMax - rad);
        CubicTo(r.xMax, r.yMax - o, r.xMax - o, r.yMax, r.xMax - rad, r.yMax);
        LineTo(r.xMin + rad, r.yMax);
        CubicTo(r.xMin + o, r.yMax, r.xMin, r.yMax - o, r.xMin, r.yMax - rad);
        LineTo(r.xMin, r.yMin + rad);
        CubicTo(r.xMin, r.yMin + o, r.xMin + o, r.yMin, r.xMin + rad, r.yMin);
        return Close();
    }

    private void EnsureStarted()
    {
        if (!m_open) MoveTo(m_current);
    }

    /// <summary>
    /// The path as polylines in pixels: each contour mapped through the transform and its curves split until
    /// they stray less than a twentieth of a pixel. <paramref name="closed"/> tells, per contour, whether it was closed.
    /// </summary>
    internal void Flatten(in Affine m, List<List<Vector2>> contours, List<bool> closed)
    {
        List<Vector2>? current = null;
        int pi = 0;
        foreach (Op op in m_ops)
        {
            switch (op)
            {
                case Op.Move:
                    current = new List<Vector2> { m.Apply(m_points[pi++]) };
                    contours.Add(current);
                    closed.Add(false);
                    break;
                case Op.Line:
                    current!.Add(m.Apply(m_points[pi++]));
                    break;
                case Op.Quad:
                {
                    Vector2 p0 = current![^1], c = m.Apply(m_points[pi++]), p1 = m.Apply(m_points[pi++]);
                    int n = Segments((p0 - c).magnitude + (c - p1).magnitude, (p0 - 2 * c + p1).magnitude * 5f);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        current.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
                    }
                    break;
                }
                case Op.Cubic:
                {
                    Vector2 p0 = current![^1], c1 = m.Apply(m_points[pi++]), c2 = m.Apply(m_points[pi++]), p1 = m.Apply(m_points[pi++]);
                    float dd = MathF.Max((p0 - 2 * c1 + c2).magnitude, (c1 - 2 * c2 + p1).magnitude);
                    int n = Segments((p0 - c1).magnitude + (c1 - c2).magnitude + (c2 - p1).magnitude, dd * 15f);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        current.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
                    }
                    break;
                }
                case Op.Close:
                    closed[^1] = true;
                    break;
            }
        }
    }

    // Enough segments that the chord error stays under a twentieth of a pixel (so small circles keep their area).
    private static int Segments(float length, float secondDifference)
    {
        int byError = (int)MathF.Ceiling(MathF.Sqrt(secondDifference));
        int byLength = (int)MathF.Ceiling(length / 24f);
        return Math.Clamp(Math.Max(byError, byLength), 1, 256);
    }
}
