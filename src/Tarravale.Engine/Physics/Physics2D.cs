namespace Tarravale.Engine;

/// <summary>Queries over the colliders of the running game loop.</summary>
public static class Physics2D
{
    private static IEnumerable<Collider2D> Active()
    {
        Physics2DSystem? system = GameLoop.Current?.GetSystem<Physics2DSystem>();
        if (system is null) yield break;
        foreach (Collider2D c in system.Colliders.ToArray())
            if (c.isActiveAndEnabled) yield return c;
    }

    /// <summary>The first collider whose shape holds the point (tile walls included), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (Collider2D c in Active())
            if (c.Contains(point)) return c;
        return null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point) => Active().Where(c => c.Contains(point)).ToArray();

    /// <summary>Every collider (not tile walls) that overlaps the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius)
    {
        Shape2D probe = Shape2D.Circle(center, radius);
        return Active().Where(c => c is GridCollider2D g ? g.Overlaps(probe) : ShapeMath.Overlaps(probe, c.GetShape())).ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 center, float radius) => OverlapCircleAll(center, radius).FirstOrDefault();

    /// <summary>Every collider that overlaps the axis-aligned box.</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size)
    {
        Shape2D probe = Shape2D.Box(center, size * 0.5f);
        return Active().Where(c => c is GridCollider2D g ? g.Overlaps(probe) : ShapeMath.Overlaps(probe, c.GetShape())).ToArray();
    }
}
