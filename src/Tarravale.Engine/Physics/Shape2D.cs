namespace Tarravale.Engine;

/// <summary>A collider's shape in world space: an axis-aligned box or a circle.</summary>
internal readonly struct Shape2D
{
    public readonly bool isCircle;
    public readonly Vector2 center;
    /// <summary>Half width and half height of a box; (radius, radius) of a circle.</summary>
    public readonly Vector2 half;

    private Shape2D(bool p_isCircle, Vector2 p_center, Vector2 p_half)
    {
        isCircle = p_isCircle;
        center = p_center;
        half = p_half;
    }

    public static Shape2D Box(Vector2 center, Vector2 half) => new(false, center, new Vector2(MathF.Abs(half.x), MathF.Abs(half.y)));
    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, new Vector2(MathF.Abs(radius), MathF.Abs(radius)));

    public float radius => half.x;

    public Rect bounds => new(center.x - half.x, center.y - half.y, half.x * 2, half.y * 2);

    public Shape2D Moved(Vector2 delta) => new(isCircle, center + delta, half);

    /// <summary>The smaller of the half extents: how far the shape may move in one sub-step without skipping a wall.</summary>
    public float minExtent => MathF.Min(half.x, half.y);

    public bool Contains(Vector2 p)
    {
        if (isCircle) return (p - center).sqrMagnitude <= half.x * half.x;
        return MathF.Abs(p.x - center.x) <= half.x && MathF.Abs(p.y - center.y) <= half.y;
    }
}
