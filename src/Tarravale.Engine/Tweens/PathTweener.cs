namespace Tarravale.Engine;

/// <summary>Moves a position along a Catmull-Rom curve from where it is through the waypoints.</summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> m_getter;
    private readonly Action<Vector3> m_setter;
    private readonly Vector3[] m_waypoints;
    private readonly int m_resolution;
    private CatmullRomPath? m_path;

    internal PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution) : base(duration)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        m_getter = getter;
        m_setter = setter;
        m_waypoints = waypoints.ToArray();
        m_resolution = resolution;
    }

    /// <summary>The curve, known once the tween has started (it begins at the value's start position).</summary>
    public CatmullRomPath? path => m_path;

    private protected override void CaptureStart()
    {
        var points = new List<Vector3>(m_waypoints.Length + 1) { m_getter() };
        points.AddRange(m_waypoints);
        m_path = new CatmullRomPath(points, m_resolution);
    }

    private protected override void ApplyAt(float position, int loop)
    {
        if (m_path is null) return;
        m_setter(position >= 1f ? m_waypoints[^1] : m_path.PointAt(Eased(position)));
    }
}
