/*
 * Moves registered bodies against registered colliders and keeps the contact and press state that
 * goes with them. FixedStep hands each active body to StepBody, which gathers the body's own solid
 * colliders, cuts the motion into sub-steps and has Resolve correct the position after each one.
 * The transform is written only once, at the end, so Resolve works on trial positions built from
 * offsets. The two scratch lists belong to the body being stepped: CollectSolidColliders must
 * refill them before Resolve reads them.
 */
namespace Tarravale.Engine;

/// <summary>
/// The 2D physics of one game loop: moves bodies in the fixed step, finds trigger contacts after LateUpdate and
/// sends pointer presses to colliders. It joins the loop by itself when the first collider or body is enabled.
/// </summary>
internal sealed partial class Physics2DSystem : IEngineSystem
{
    /// <summary>A dynamic body never moves further than this in one sub-step, whatever its size.</summary>
    private const float MAX_SUBSTEP = 0.25f;
    /// <summary>
    /// Keeps the divisor in StepBody above zero when a collider is tiny or has no size.
    /// </summary>
    private const float MIN_SUBSTEP = 0.02f;
    /// <summary>
    /// Bounds the work of one long move. The distance is still shared out evenly, so beyond 50
    /// units (200 × 0.25) the sub-steps grow longer instead.
    /// </summary>
    private const int MAX_SUBSTEPS = 200;
    /// <summary>
    /// Each pass applies one push, so a corner between two walls needs at least two.
    /// </summary>
    private const int RESOLVE_ITERATIONS = 6;

    private readonly List<Collider2D> m_colliders = new();
    private readonly List<Rigidbody2D> m_bodies = new();
    /// <summary>
    /// Parallel to m_ownOffsets: index k in both lists means the same collider.
    /// </summary>
    private readonly List<Collider2D> m_ownScratch = new();
    private readonly List<Vector2> m_ownOffsets = new();

    public int Order => -50;

    public static Physics2DSystem Require()
    {
        GameLoop loop = GameLoop.Require();
        return loop.GetSystem<Physics2DSystem>() ?? loop.AddSystem(new Physics2DSystem());
    }

    internal IReadOnlyList<Collider2D> Colliders => m_colliders;

    public void Register(Collider2D c)
    {
        if (!m_colliders.Contains(c)) m_colliders.Add(c);
    }

    public void Unregister(Collider2D c)
    {
        m_colliders.Remove(c);
        EndContactsOf(c);
        if (ReferenceEquals(m_pressed, c)) m_pressed = null;
    }

    public void Register(Rigidbody2D b)
    {
        // A body listed twice would be stepped twice and travel double its velocity.
        if (!m_bodies.Contains(b)) m_bodies.Add(b);
    }

    public void Unregister(Rigidbody2D b) => m_bodies.Remove(b);

    public void FixedStep()
    {
        float dt = Time.fixedDeltaTime;
        // A body's step may add or remove bodies: walk a pooled copy of the list.
        using var bodies = new PooledCopy<Rigidbody2D>(m_bodies);
        foreach (Rigidbody2D body in bodies.items)
        {
            // An earlier body's step may have disabled this one, which is still in the copy.
            if (!body.isActiveAndEnabled) continue;
            GameLoop.Guard(static s => s.system.StepBody(s.body, s.dt), (system: this, body, dt));
        }
        // Sent after the loop, so handlers don't run while bodies are still being moved.
        DispatchCollisionEnters();
    }

    public void AfterLateUpdate() => UpdateTriggerContacts();

    public void Shutdown()
    {
        m_colliders.Clear();
        m_bodies.Clear();
        m_triggerContacts.Clear();
        m_pendingExits.Clear();
        m_touching.Clear();
        m_touchingNow.Clear();
        m_enterBodies.Clear();
        m_pressed = null;
    }

    private void StepBody(Rigidbody2D body, float dt)
    {
        Vector2 start = body.position;
        // Taking the target also clears it, so it replaces velocity for this step only.
        Vector2? target = body.TakeMoveTarget();
        Vector2 delta = target.HasValue ? target.Value - start : body.velocity * dt;

        CollectSolidColliders(body, start);
        if (body.bodyType == RigidbodyType2D.Kinematic || m_ownScratch.Count == 0)
        {
            if (delta != Vector2.zero) body.SetObjectPosition(start + delta);
            return;
        }

        float smallest = float.MaxValue;
        foreach (Collider2D c in m_ownScratch) smallest = MathF.Min(smallest, c.GetShape().minExtent);
        float maxStep = Mathf.Clamp(smallest * 0.5f, MIN_SUBSTEP, MAX_SUBSTEP);
        // With a circle of radius 0.3, maxStep is 0.15 and a move of 0.5 takes 4 sub-steps of
        // 0.125. The minimum of 1 lets a resting body still be pushed out of an overlap.
        int steps = Math.Clamp((int)MathF.Ceiling(delta.magnitude / maxStep), 1, MAX_SUBSTEPS);
        Vector2 step = delta / steps;
        Vector2 velocity = body.velocity;
        Vector2 pos = start;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            pos = Resolve(body, pos, ref step, ref velocity);
        }
        if (pos != start) body.SetObjectPosition(pos);
        // A move to a target leaves velocity as it was, even if a wall cut the move short.
        if (!target.HasValue) body.velocity = velocity;
    }

    /// <summary>The body's own solid colliders and where their centres sit relative to the body.</summary>
    private void CollectSolidColliders(Rigidbody2D body, Vector2 bodyPos)
    {
        m_ownScratch.Clear();
        m_ownOffsets.Clear();
        foreach (Collider2D c in m_colliders)
        {
            if (c.isTrigger || !c.isActiveAndEnabled || c is GridCollider2D) continue;
            if (!ReferenceEquals(c.attachedRigidbody, body)) continue;
            m_ownScratch.Add(c);
            m_ownOffsets.Add(c.GetShape().center - bodyPos);
        }
    }

    /// <summary>Pushes the body out of whatever it overlaps, deepest first, and takes the blocked part off its motion.</summary>
    private Vector2 Resolve(Rigidbody2D body, Vector2 pos, ref Vector2 step, ref Vector2 velocity)
    {
        for (int iteration = 0; iteration < RESOLVE_ITERATIONS; iteration++)
        {
            float bestDepth = ShapeMath.SKIN;
            Vector2 bestPush = Vector2.zero;
            Collider2D? bestOwn = null, bestOther = null;
            for (int k = 0; k < m_ownScratch.Count; k++)
            {
                Collider2D own = m_ownScratch[k];
                Shape2D baseShape = own.GetShape();
                // The collider still reports its place from before the step, so it is shifted to
                // the trial position: offset 0.5 and pos.x 2.1 put its centre at x 2.6.
                Shape2D shape = baseShape.Moved(pos + m_ownOffsets[k] - baseShape.center);
                foreach (Collider2D other in m_colliders)
                {
                    if (other.isTrigger || !other.isActiveAndEnabled) continue;
                    float depth;
                    Vector2 push;
                    if (other is GridCollider2D grid)
                    {
                        if (!grid.TryGetDeepestPush(shape, out push, out depth)) continue;
                    }
                    else
                    {
                        if (ReferenceEquals(other.attachedRigidbody, body)) continue;
                        if (!ShapeMath.TryGetPush(shape, other.GetShape(), EdgeMask.All, out push, out depth)) continue;
                    }
                    if (depth <= bestDepth) continue;
                    bestDepth = depth;
                    bestPush = push;
                    bestOwn = own;
                    bestOther = other;
                }
            }
            // Nothing overlaps by more than SKIN any more.
            if (bestOther is null || bestOwn is null) break;
            pos += bestPush;
            Vector2 n = bestPush.normalized;
            // step is passed by reference, so later sub-steps keep only the sliding part.
            step = RemoveInto(step, n);
            velocity = RemoveInto(velocity, n);
            NoteTouch(bestOwn, bestOther);
        }
        return pos;
    }

    /// <summary>
    /// Needs a unit normal. For v (3, -2) and normal (0, 1), d is -2 and the result (3, 0); motion
    /// away from the surface is kept, so a body can leave a wall.
    /// </summary>
    private static Vector2 RemoveInto(Vector2 v, Vector2 normal)
    {
        float d = Vector2.Dot(v, normal);
        return d < 0 ? v - normal * d : v;
    }
}
