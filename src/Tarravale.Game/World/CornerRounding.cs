namespace Tarravale.Game.World;

/// <summary>
/// Walking straight at an obstacle that the feet only clip at its edge should not jam the player: when the way
/// ahead is blocked but a small step to one side frees it, the walk turns into that step, so the player rounds
/// the corner as in top-down games. Walking diagonally into a wall already slides along it (the physics keeps
/// the free axis); this covers the straight-on case, where there is no free axis to keep.
/// </summary>
public static class CornerRounding
{
    /// <summary>How far to the side the feet may be nudged to get past a corner (world units).</summary>
    public const float MAX_NUDGE = 0.5f;

    private const float LOOK_AHEAD = 0.08f;
    private const float NUDGE_STEP = 0.05f;

    /// <summary>
    /// The velocity to walk with: <paramref name="velocity"/> itself unless it runs straight along an axis into an
    /// obstacle that a sideways step of at most <see cref="MAX_NUDGE"/> gets around; then that sideways step at
    /// the same speed.
    /// </summary>
    public static Vector2 Steer(Rigidbody2D body, CircleCollider2D feet, Vector2 velocity)
    {
        float speed = velocity.magnitude;
        if (speed < 1e-4f) return velocity;
        Vector2 dir = velocity / speed;
        bool straight = MathF.Abs(dir.x) < 1e-3f || MathF.Abs(dir.y) < 1e-3f;
        if (!straight) return velocity;

        Vector2 centre = (Vector2)body.position + feet.offset;
        float r = feet.radius;
        if (IsFree(body, centre + dir * LOOK_AHEAD, r)) return velocity;

        var side = new Vector2(-dir.y, dir.x);
        for (float s = NUDGE_STEP; s <= MAX_NUDGE + 1e-4f; s += NUDGE_STEP)
        {
            foreach (float sign in stackalloc[] { 1f, -1f })
            {
                Vector2 aside = centre + side * (sign * s);
                if (IsFree(body, aside, r) && IsFree(body, aside + dir * LOOK_AHEAD, r)) return side * (sign * speed);
            }
        }
        return velocity;
    }

    private static bool IsFree(Rigidbody2D body, Vector2 centre, float radius)
    {
        foreach (Collider2D c in Physics2D.OverlapCircleAll(centre, radius))
        {
            if (c.isTrigger || ReferenceEquals(c.attachedRigidbody, body)) continue;
            return false;
        }
        return true;
    }
}
