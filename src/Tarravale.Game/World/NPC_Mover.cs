/*
 * Moves the character's transform along the waypoints of a path, one step per FixedUpdate, and
 * picks a new target when they run out. Control goes round a loop: ChooseNextDestination picks a
 * point by m_moveType, RequestPath asks the PathRequester, OnPathComplete stores the answer, and
 * FixedUpdate walks it and chooses again. m_bMoving gates the walking and is shared by the wander
 * pause, talks and the public stop and resume methods, none of which discards the path.
 * BeginSetMovement or MoveToPoint starts a walk; Awake must have run first, since RequestPath does
 * nothing without its PathRequester.
 */
using System.Collections;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// Walks a character along grid paths between the points of its lists: wandering with pauses, a sequence once,
/// a loop, or random sequences. It faces and animates by its step and stops while the player talks to it.
/// </summary>
public sealed partial class NPC_Mover : Behaviour
{
    public bool m_bshouldMoveOnStart = true;
    public float m_speed = 5f;
    public float m_distanceThreshold = 0.3f;
    public float m_minWaitDuration = 1.2f;
    public float m_maxWaitDuration = 2.2f;
    public MoveType m_moveType;
    public List<NPC_MoveDataSO> m_moveSequences = new();
    public Character? m_characterRef;
    public List<GameObject> m_debugTransforms = new();

    private NavPath? m_path;
    private int m_currentWayPoint;
    /// <summary>
    /// Displacement of the last fixed step, not units per second: speed 5 with a 0.02 s step gives
    /// a length of 0.1.
    /// </summary>
    private Vector2 m_currentVelocity;
    private Vector2 m_previousPosition;
    private Vector2 m_currentTargetPoint;
    private int m_currentSequenceIndex;
    /// <summary>
    /// -1 stands before the first point: the ordered modes increment before reading, so their first
    /// target is index 0.
    /// </summary>
    private int m_currentTargetPointIndex = -1;
    private bool m_bMoving;
    private bool m_bMovingSimply;
    /// <summary>
    /// Records that a talk stopped this mover, so a resume without an earlier stop cannot set it
    /// walking.
    /// </summary>
    private bool m_bIsStopped;
    /// <summary>A sequence walked to its end: later path ends (after a talk) leave the character standing.</summary>
    private bool m_bSequenceEnded;
    private Coroutine? m_wait;
    private PathRequester? m_pathRequester;
    private NPC? m_npc;

    public bool BshouldMoveOnStart { get => m_bshouldMoveOnStart; set => m_bshouldMoveOnStart = value; }
    public bool isMoving => m_bMoving;
    public bool isStopped => m_bIsStopped;
    public bool hasPath => m_path is not null;
    public int currentTargetPointIndex => m_currentTargetPointIndex;
    public int currentSequenceIndex => m_currentSequenceIndex;
    public Vector2 currentTargetPoint => m_currentTargetPoint;
    public Vector2 currentVelocity => m_currentVelocity;

    protected override void Awake()
    {
        m_pathRequester = GetComponent<PathRequester>() ?? gameObject.AddComponent<PathRequester>();
        m_npc = GetComponent<NPC>();
        m_characterRef ??= m_npc?.m_character as Character ?? GetComponentInChildren<Character>();
    }

    protected override void OnEnable() => NPC_MoveUtils.StopWhileTalking += StopWhileTalking;

    protected override void OnDisable() => NPC_MoveUtils.StopWhileTalking -= StopWhileTalking;

    protected override void Start()
    {
        if (m_bshouldMoveOnStart) BeginSetMovement();
    }

    public void BeginSetMovement()
    {
        // A pause left running would later choose its own target and override the new movement.
        if (m_wait is not null) StopCoroutine(m_wait);
        m_wait = null;
        m_currentSequenceIndex = 0;
        m_currentTargetPointIndex = -1;
        m_bMoving = true;
        m_bMovingSimply = false;
        m_bSequenceEnded = false;
        ChooseNextDestination();
    }

    public void SetNewMovement(MoveType p_type, List<NPC_MoveDataSO> p_sequences)
    {
        m_moveType = p_type;
        m_moveSequences = p_sequences;
        BeginSetMovement();
    }

    public void MoveToPoint(Vector2 p_point)
    {
        if (m_wait is not null) StopCoroutine(m_wait);
        m_wait = null;
        m_bMoving = true;
        // Makes FixedUpdate end the walk at this point instead of choosing the next one from the
        // lists.
        m_bMovingSimply = true;
        m_bSequenceEnded = false;
        m_currentTargetPoint = p_point;
        RequestPath(p_point);
    }

    public void StopSequenceMovement() => m_bMoving = false;

    public void ResumeSequenceMovement() => m_bMoving = true;

    public void EndSequenceMovement()
    {
        m_bMoving = false;
        m_currentSequenceIndex = 0;
        m_currentTargetPointIndex = -1;
        m_currentTargetPoint = transform.position;
    }

    public void StopWhileTalking(bool p_shouldStop, NPC p_npc)
    {
        if (m_npc is null || !ReferenceEquals(p_npc, m_npc)) return;
        if (p_shouldStop)
        {
            m_bMoving = false;
            m_bIsStopped = true;
        }
        else if (m_bIsStopped)
        {
            // The path and waypoint index were kept, so the walk goes on from where it halted.
            m_bMoving = true;
            m_bIsStopped = false;
        }
    }

    /// <summary>Developer helper: the first point list becomes the positions of <see cref="m_debugTransforms"/>.</summary>
    public void SetTransformsAsPoints()
    {
        var points = m_debugTransforms.Where(t => t).Select(t => (Vector2)t.transform.position).ToList();
        // An existing first list is changed inside its NPC_MoveDataSO, so another mover holding
        // the same object gets these points too.
        if (m_moveSequences.Count == 0) m_moveSequences.Add(new NPC_MoveDataSO("points", points));
        else m_moveSequences[0].m_points = points;
    }

    private List<Vector2> FirstList => m_moveSequences.Count > 0 ? m_moveSequences[0].m_points : new List<Vector2>();

    private void ChooseNextDestination()
    {
        switch (m_moveType)
        {
            case MoveType.Wander:
                m_wait = StartCoroutine(WanderPause());
                return;
            case MoveType.Sequence:
            {
                List<Vector2> points = FirstList;
                m_currentTargetPointIndex++;
                if (m_currentTargetPointIndex < points.Count) m_currentTargetPoint = points[m_currentTargetPointIndex];
                else
                {
                    // With three points the index runs 0, 1, 2 and ends here at 3. The target
                    // becomes the character's own position, and the path requested to it below
                    // stays unwalked until something sets m_bMoving again, such as the end of a
                    // talk.
                    EndSequenceMovement();
                    m_bSequenceEnded = true;
                }
                RequestPath(m_currentTargetPoint);
                return;
            }
            case MoveType.Loop:
            {
                List<Vector2> points = FirstList;
                if (points.Count == 0) return;
                m_currentTargetPointIndex++;
                if (m_currentTargetPointIndex >= points.Count) m_currentTargetPointIndex = 0;
                m_currentTargetPoint = points[m_currentTargetPointIndex];
                RequestPath(m_currentTargetPoint);
                return;
            }
            case MoveType.RandomSequence:
            {
                if (m_moveSequences.Count == 0) return;
                m_currentTargetPointIndex++;
                // A list is walked to its end before another is drawn: with lists of 2 and 3
                // points, list 0 gives 0, 1 and then list 1 gives 0, 1, 2.
                if (m_currentTargetPointIndex >= m_moveSequences[m_currentSequenceIndex].m_points.Count)
                {
                    // A single list simply repeats; drawing for a different index would never end
                    // with just one.
                    if (m_moveSequences.Count > 1)
                    {
                        int next;
                        do next = Random.Range(0, m_moveSequences.Count);
                        while (next == m_currentSequenceIndex);
                        m_currentSequenceIndex = next;
                    }
                    m_currentTargetPointIndex = 0;
                }
                List<Vector2> points = m_moveSequences[m_currentSequenceIndex].m_points;
                if (points.Count == 0) return;
                m_currentTargetPoint = points[m_currentTargetPointIndex];
                RequestPath(m_currentTargetPoint);
                return;
            }
        }
    }

    private IEnumerator WanderPause()
    {
        m_bMoving = false;
        yield return new WaitForSeconds(Random.Range(m_minWaitDuration, m_maxWaitDuration));
        // A pause that runs out during a talk must hold on, because setting m_bMoving below would
        // walk the character away mid-conversation.
        if (m_npc is not null) yield return new WaitUntil(() => !m_npc || !m_npc.isOnInteraction);
        m_wait = null;
        m_bMoving = true;
        List<Vector2> points = FirstList;
        if (points.Count == 0) yield break;
        int index = m_currentTargetPointIndex;
        // Redraws until the point differs from the last one, so none is picked twice running. A
        // lone point is taken directly, as the redraw would not end.
        if (points.Count > 1)
        {
            do index = Random.Range(0, points.Count);
            while (index == m_currentTargetPointIndex);
        }
        else index = 0;
        m_currentTargetPointIndex = index;
        m_currentTargetPoint = points[index];
        RequestPath(m_currentTargetPoint);
    }

    private void RequestPath(Vector2 p_target)
    {
        if (m_pathRequester is null) return;
        m_pathRequester.RequestPath(transform.position, p_target, OnPathComplete);
    }

    private void OnPathComplete(NavPath p_path)
    {
        // An error leaves m_path as it was; a path that arrives replaces it and starts at its
        // first waypoint.
        if (p_path.error)
        {
            Debug.Log($"[NPC] {gameObject.name}: no path ({p_path.errorMessage}).");
            return;
        }
        m_path = p_path;
        m_currentWayPoint = 0;
    }

    protected override void FixedUpdate()
    {
        if (!m_bMoving)
        {
            m_currentVelocity = Vector2.zero;
            m_characterRef?.setVelocity(Vector2.zero);
            return;
        }
        if (m_path is null) return;
        if (m_currentWayPoint >= m_path.waypoints.Count)
        {
            m_path = null;
            if (m_bMovingSimply)
            {
                m_bMoving = false;
                m_bMovingSimply = false;
            }
            // A finished sequence is walked once: the end of a talk must not start it over.
            else if (m_bSequenceEnded) m_bMoving = false;
            else ChooseNextDestination();
            // The request may already have delivered a path through OnPathComplete, and this step
            // then walks it at once. Otherwise the velocity is cleared, so the figure is not
            // animated as walking while it stands.
            if (m_path is null)
            {
                m_currentVelocity = Vector2.zero;
                m_characterRef?.setVelocity(Vector2.zero);
                return;
            }
        }
        Vector2 position = transform.position;
        Vector2 waypoint = m_path.waypoints[m_currentWayPoint];
        Vector2 next = Vector2.MoveTowards(position, waypoint, m_speed * Time.fixedDeltaTime);
        m_previousPosition = position;
        transform.position = new Vector3(next.x, next.y, transform.position.z);
        m_currentVelocity = next - m_previousPosition;
        m_characterRef?.setVelocity(m_currentVelocity);
        // Coming within the threshold counts as arrival, so corners are cut slightly and a walk
        // may end just short of its last point. At most one waypoint is passed per step.
        if (Vector2.Distance(next, waypoint) < m_distanceThreshold) m_currentWayPoint++;
    }
}
