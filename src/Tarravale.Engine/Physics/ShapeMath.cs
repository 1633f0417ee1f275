namespace Tarravale.Engine;

/// <summary>
/// Overlap tests and the minimum push that separates two shapes. A push is the translation to apply to the
/// first shape; its direction is the contact normal pointing away from the second shape.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Overlaps of less than this are contact, not penetration (keeps resting bodies from jittering).</summary>
    public const float SKIN = 1e-4f;

    public static bool Overlaps(in Shape2D a, in Shape2D b) => TryGetPush(a, b, EdgeMask.All, out _, out float depth) && depth > SKIN;

    /// <summary>
    /// The push that moves <paramref name="a"/> out of <paramref name="b"/>. <paramref name="openEdges"/> says which
    /// sides of a box <paramref name="b"/> may push out through (grid cells close the sides shared with solid neighbours).
    /// </summary>
    public static bool TryGetPush(in Shape2D a, in Shape2D b, EdgeMask openEdges, out Vector2 push, out float depth)
    {
        push = Vector2.zero;
        depth = 0;
        if (!a.bounds.Overlaps(b.bounds)) return false;
        if (a.isCircle && b.isCircle) return CircleCircle(a, b, out push, out depth);
        if (a.isCircle) return CircleBox(a.center, a.radius, b, openEdges, out push, out depth);
        if (b.isCircle)
        {
            // box against circle: the circle's push out of the box, reversed
            if (!CircleBox(b.center, b.radius, a, EdgeMask.All, out Vector2 p, out depth)) return false;
            push = -p;
            return true;
        }
        return BoxBox(a, b, openEdges, out push, out depth);
    }

    private static bool CircleCircle(in Shape2D a, in Shape2D b, out Vector2 push, out float depth)
    {
        Vector2 d = a.center - b.center;
        float r = a.radius + b.radius;
        float dist = d.magnitude;
        push = Vector2.zero;
        depth = r - dist;
        if (depth <= 0) return false;
        Vector2 n = dist > 1e-6f ? d / dist : Vector2.up;
        push = n * depth;
        return true;
    }

    private static bool CircleBox(Vector2 c, float r, in Shape2D box, EdgeMask open, out Vector2 push, out float depth)
    {
        push = Vector2.zero;
        depth = 0;
        Rect b = box.bounds;
        Vector2 closest = new(Mathf.Clamp(c.x, b.xMin, b.xMax), Mathf.Clamp(c.y, b.yMin, b.yMax));
        Vector2 d = c - closest;
        float dist = d.magnitude;
        bool inside = c.x > b.xMin && c.x < b.xMax && c.y > b.yMin && c.y < b.yMax;
        if (!inside)
        {
            if (dist >= r) return false;
            Vector2 n = d / MathF.Max(dist, 1e-6f);
            // a normal through a closed side (shared with a solid neighbour cell) is not a real contact: that
            // neighbour is nearer and pushes instead
            if (!NormalAllowed(n, open)) return false;
            depth = r - dist;
            push = n * depth;
            return true;
        }
        // centre inside the box: leave through the nearest open side
        return BoxExit(c, r, b, open, out push, out depth);
    }

    private static bool BoxBox(in Shape2D a, in Shape2D b, EdgeMask open, out Vector2 push, out float depth)
    {
        push = Vector2.zero;
        depth = 0;
        float ox = a.half.x + b.half.x - MathF.Abs(a.center.x - b.center.x);
        float oy = a.half.y + b.half.y - MathF.Abs(a.center.y - b.center.y);
        if (ox <= 0 || oy <= 0) return false;
        float sx = a.center.x >= b.center.x ? 1 : -1;
        float sy = a.center.y >= b.center.y ? 1 : -1;
        bool xOpen = (sx > 0 ? open & EdgeMask.Right : open & EdgeMask.Left) != 0;
        bool yOpen = (sy > 0 ? open & EdgeMask.Top : open & EdgeMask.Bottom) != 0;
        if (!xOpen && !yOpen) return false;
        bool useX = xOpen && (!yOpen || ox < oy);
        depth = useX ? ox : oy;
        push = useX ? new Vector2(sx * ox, 0) : new Vector2(0, sy * oy);
        return true;
    }

    private static bool BoxExit(Vector2 c, float r, Rect b, EdgeMask open, out Vector2 push, out float depth)
    {
        push = Vector2.zero;
        depth = float.MaxValue;
        Try(EdgeMask.Left, c.x - b.xMin + r, new Vector2(-1, 0), ref push, ref depth);
        Try(EdgeMask.Right, b.xMax - c.x + r, new Vector2(1, 0), ref push, ref depth);
        Try(EdgeMask.Bottom, c.y - b.yMin + r, new Vector2(0, -1), ref push, ref depth);
        Try(EdgeMask.Top, b.yMax - c.y + r, new Vector2(0, 1), ref push, ref depth);
        if (depth == float.MaxValue) { depth = 0; return false; }
        return true;

        void Try(EdgeMask edge, float d, Vector2 n, ref Vector2 bestPush, ref float best)
        {
            if ((open & edge) == 0 || d >= best) return;
            best = d;
            bestPush = n * d;
        }
    }

    private static bool NormalAllowed(Vector2 n, EdgeMask open)
    {
        if (n.x > 1e-4f && (open & EdgeMask.Right) == 0) return false;
        if (n.x < -1e-4f && (open & EdgeMask.Left) == 0) return false;
        if (n.y > 1e-4f && (open & EdgeMask.Top) == 0) return false;
        if (n.y < -1e-4f && (open & EdgeMask.Bottom) == 0) return false;
        return true;
    }
}
