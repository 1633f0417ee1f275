/*
 * Runs a bird through three phases told apart by isFlying and m_gone: on the ground, flying off,
 * and hidden until it may return. Update checks flight first, then absence, then a player close
 * by, and hops only when none of these applies. m_gone serves two phases: TakeOff fills it with
 * the flight time, and Fly refills it with the absence once that runs out. m_at keeps the ground
 * position without the hop's arc, and Land sets it back to m_home.
 */
namespace Tarravale.Game.World;

/// <summary>
/// A small bird pecking about its spot: it hops a little at a time, and when the player comes close it flies
/// off and away, coming back to its spot a while after the player has gone.
/// </summary>
public sealed class GroundBird : Behaviour
{
    public const float FLEE_DISTANCE = 2.2f;
    private const float HOP_SECONDS = 0.22f, HOP_HEIGHT = 0.14f, HOP_REACH = 0.35f, HOME_RADIUS = 0.8f;
    private const float FLIGHT_SECONDS = 2.4f, BACK_AFTER_SECONDS = 9f;

    public Transform? m_player;
    public SpriteRenderer? m_look;
    public Sprite? m_standing, m_flying;

    private Vector2 m_home, m_at, m_hopFrom, m_hopTo, m_fleeVelocity;
    /// <summary>
    /// m_hopTime is -1 between hops and otherwise the seconds since the hop began; m_wait is the
    /// pause left before the next one.
    /// </summary>
    private float m_wait, m_hopTime = -1, m_gone;

    public bool isFlying { get; private set; }
    public bool isAway => !isFlying && m_gone > 0;

    public static GroundBird Create(Vector2 p_at, Transform p_parent, Transform? p_player)
    {
        var go = new GameObject("Bird", p_parent);
        go.transform.position = p_at;
        var look = go.AddComponent<SpriteRenderer>();
        look.sortByY = true;
        var bird = go.AddComponent<GroundBird>();
        (bird.m_look, bird.m_player, bird.m_home, bird.m_at) = (look, p_player, p_at, p_at);
        bird.m_standing = Resources.Load<Sprite>("Critters/bird");
        bird.m_flying = Resources.Load<Sprite>("Critters/bird_flying");
        look.sprite = bird.m_standing;
        bird.m_wait = Random.Range(0.2f, 1.6f);
        return bird;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // With no player the distance exceeds both limits, so the bird never takes off.
        Vector2 player = m_player is null ? new Vector2(float.MaxValue, float.MaxValue) : (Vector2)m_player.position;
        if (isFlying) { Fly(dt); return; }
        if (m_gone > 0)
        {
            m_gone -= dt;
            // Landing needs the player more than 5.5 units from home (2.2 * 2.5), well outside the
            // flee distance, so the bird does not leave again at once. Otherwise it checks again
            // after a second.
            if (m_gone <= 0 && Vector2.Distance(player, m_home) > FLEE_DISTANCE * 2.5f) Land();
            else if (m_gone <= 0) m_gone = 1f;
            return;
        }
        if (Vector2.Distance(player, m_at) < FLEE_DISTANCE) { TakeOff(player); return; }
        Hop(dt);
    }

    private void Hop(float dt)
    {
        if (m_hopTime >= 0)
        {
            m_hopTime += dt;
            float t = Mathf.Clamp01(m_hopTime / HOP_SECONDS);
            m_at = Vector2.Lerp(m_hopFrom, m_hopTo, t);
            // Only the drawn position gets the arc: at t = 0.5 the bird is 0.14 up while m_at
            // stays on the ground.
            transform.position = m_at + new Vector2(0, MathF.Sin(t * MathF.PI) * HOP_HEIGHT);
            if (t >= 1) { m_hopTime = -1; m_wait = Random.Range(0.4f, 2.2f); }
            return;
        }
        m_wait -= dt;
        if (m_wait > 0) return;
        Vector2 to = m_at + new Vector2(Random.Range(-HOP_REACH, HOP_REACH), Random.Range(-HOP_REACH * 0.6f, HOP_REACH * 0.6f));
        // A target outside the home circle is pulled 60% of the way back, so one 1 unit from home
        // ends 0.4 away.
        if (Vector2.Distance(to, m_home) > HOME_RADIUS) to = Vector2.Lerp(to, m_home, 0.6f);
        (m_hopFrom, m_hopTo, m_hopTime) = (m_at, to, 0);
        if (m_look is not null) m_look.flipX = to.x > m_at.x;
    }

    private void TakeOff(Vector2 p_player)
    {
        isFlying = true;
        Vector2 away = m_at - p_player;
        // A player standing on the bird gives no direction to normalize, so it flies right.
        away = away.sqrMagnitude < 1e-4f ? Vector2.right : away.normalized;
        // The climb is positive even when the player is above; a player directly to the left gives
        // (3.2, 2.6).
        m_fleeVelocity = new Vector2(away.x * 3.2f, MathF.Abs(away.y) * 1.5f + 2.6f);
        m_gone = FLIGHT_SECONDS;
        if (m_look is not null)
        {
            m_look.sprite = m_flying;
            m_look.flipX = away.x > 0;
            m_look.sortByY = false;
            m_look.sortingOrder = 40; // over roofs and trees while it flies
        }
    }

    private void Fly(float dt)
    {
        transform.position += (Vector3)(m_fleeVelocity * dt);
        m_gone -= dt;
        // Fades over the last 0.6 seconds: with 0.3 left, alpha is 0.5.
        if (m_look is not null) m_look.color = new Color(1, 1, 1, Mathf.Clamp01(m_gone / 0.6f));
        if (m_gone > 0) return;
        isFlying = false;
        if (m_look is not null) m_look.enabled = false;
        m_gone = BACK_AFTER_SECONDS;
    }

    /// <summary>
    /// Puts back each renderer setting that TakeOff and Fly changed, except the flip; a new change
    /// there needs its reset here.
    /// </summary>
    private void Land()
    {
        m_at = m_home;
        transform.position = m_home;
        if (m_look is null) return;
        (m_look.enabled, m_look.sprite, m_look.color, m_look.sortByY, m_look.sortingOrder) = (true, m_standing, Color.white, true, 0);
    }
}
