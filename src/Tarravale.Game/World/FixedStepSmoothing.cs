namespace Tarravale.Game.World;

/// <summary>
/// Bodies move 50 times a second while the screen shows 60 frames: drawn where they are, walkers would hitch
/// every few frames. This draws the figure between its last two physics positions instead, by the time passed
/// since the last step; the object itself (collisions, triggers) stays where physics put it. A jump of more than
/// a unit (placing, cancelling an exit) is shown at once.
/// </summary>
public sealed class FixedStepSmoothing : Behaviour
{
    public const float SNAP_DISTANCE = 1f;

    /// <summary>The drawn children that follow the smoothed position.</summary>
    public readonly List<Transform> visuals = new();

    private Vector2 m_from, m_to;
    private float m_stepTime = float.NaN;

    /// <summary>Where the figure is drawn this frame.</summary>
    public Vector2 drawnPosition { get; private set; }

    protected override void OnEnable()
    {
        m_from = m_to = transform.position;
        m_stepTime = Time.fixedTime;
    }

    protected override void LateUpdate()
    {
        Vector2 p = transform.position;
        if (Time.fixedTime != m_stepTime)
        {
            m_from = m_to;
            m_to = p;
            m_stepTime = Time.fixedTime;
        }
        else if (p != m_to) m_from = m_to = p; // moved outside the physics step
        if ((m_to - m_from).sqrMagnitude > SNAP_DISTANCE * SNAP_DISTANCE) m_from = m_to;
        float alpha = Mathf.Clamp01((Time.time - Time.fixedTime) / Time.fixedDeltaTime);
        drawnPosition = Vector2.Lerp(m_from, m_to, alpha);
        Vector2 offset = drawnPosition - p;
        foreach (Transform visual in visuals)
        {
            if (!visual) continue;
            Vector3 local = visual.localPosition;
            visual.localPosition = new Vector3(offset.x, offset.y, local.z);
        }
    }
}
