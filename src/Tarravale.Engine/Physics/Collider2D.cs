namespace Tarravale.Engine;

/// <summary>
/// Base of the 2D colliders: a shape on a game object, solid or a trigger. Solid colliders stop dynamic bodies;
/// triggers report enter and exit (<see cref="Behaviour.OnTriggerEnter2D"/>) to the behaviours of both objects.
/// A collider without a <see cref="Rigidbody2D"/> on its object or a parent is static.
/// </summary>
public abstract class Collider2D : Behaviour, IPointerTarget
{
    private static int s_nextPhysicsId;
    /// <summary>Stable identity for ordering contact pairs.</summary>
    internal readonly int m_physicsId = Interlocked.Increment(ref s_nextPhysicsId);

    public bool isTrigger;
    /// <summary>Centre of the shape relative to the object's position, in the object's scaled local units.</summary>
    public Vector2 offset;

    /// <summary>The body this collider moves with: on its own object or the nearest parent, or null (static).</summary>
    public Rigidbody2D? attachedRigidbody => m_gameObject is null ? null : GetComponentInParent<Rigidbody2D>();

    /// <summary>The world rectangle the shape covers.</summary>
    public Rect bounds => GetShape().bounds;

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && Contains(point);

    internal virtual bool Contains(Vector2 point) => GetShape().Contains(point);

    /// <summary>Whether pointer presses can land on this collider (tile walls take none).</summary>
    internal virtual bool receivesPointer => true;

    /// <summary>The shape in world space, from the object's position and scale.</summary>
    internal abstract Shape2D GetShape();

    /// <summary>The shape's bounds on screen, through the camera that shows the world.</summary>
    public bool TryGetScreenRect(out Rect screenRect)
    {
        screenRect = default;
        if (!isActiveAndEnabled || !receivesPointer) return false;
        Rect b = bounds;
        if (!PhysicsPointer.TryWorldToScreen(b.min, out Vector2 lo) || !PhysicsPointer.TryWorldToScreen(b.max, out Vector2 hi)) return false;
        screenRect = Rect.MinMaxRect(MathF.Min(lo.x, hi.x), MathF.Min(lo.y, hi.y), MathF.Max(lo.x, hi.x), MathF.Max(lo.y, hi.y));
        return screenRect.xMax > 0 && screenRect.yMax > 0 && screenRect.xMin < Screen.width && screenRect.yMin < Screen.height;
    }

    internal Vector2 WorldCenter()
    {
        Transform t = transform;
        Vector3 s = t.lossyScale;
        Vector2 p = t.position;
        return p + new Vector2(offset.x * s.x, offset.y * s.y);
    }

    protected override void OnEnable() => Physics2DSystem.Require().Register(this);

    protected override void OnDisable() => GameLoop.Current?.GetSystem<Physics2DSystem>()?.Unregister(this);
}
