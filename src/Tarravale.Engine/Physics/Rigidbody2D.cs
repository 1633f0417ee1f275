namespace Tarravale.Engine;

/// <summary>
/// A body moved by the physics step (50 times a second): each step it travels by <see cref="velocity"/>, or to
/// the point given to <see cref="MovePosition"/>. A dynamic body is stopped by solid colliders and tile walls and
/// slides along them; a kinematic body passes through everything. The world is top-down: there is no gravity.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 m_velocity;
    private Vector2? m_moveTarget;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>World units per second. A wall in the way takes away the part of it that points into the wall.</summary>
    public Vector2 velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The body's world position (its object's position). Setting it teleports without collision.</summary>
    public Vector2 position
    {
        get => transform.position;
        set => SetObjectPosition(value);
    }

    /// <summary>Moves the body to the point during the next physics step (a dynamic body still stops at walls).</summary>
    public void MovePosition(Vector2 target) => m_moveTarget = target;

    internal Vector2? TakeMoveTarget()
    {
        Vector2? t = m_moveTarget;
        m_moveTarget = null;
        return t;
    }

    internal void SetObjectPosition(Vector2 p)
    {
        Transform t = transform;
        t.position = new Vector3(p.x, p.y, t.position.z);
    }

    protected override void OnEnable() => Physics2DSystem.Require().Register(this);

    protected override void OnDisable()
    {
        m_moveTarget = null;
        GameLoop.Current?.GetSystem<Physics2DSystem>()?.Unregister(this);
    }
}
