namespace Tarravale.Engine;

/// <summary>
/// Asks for paths for the object it sits on. A new request replaces one still pending (only the latest answer
/// is delivered), and no answer arrives after the requester is disabled or destroyed.
/// </summary>
public sealed class PathRequester : Behaviour
{
    private int m_requestId;
    private bool m_pending;

    /// <summary>The grid to search; the area's grid (<see cref="NavGrid.active"/>) when null.</summary>
    public NavGrid? graph;

    /// <summary>Skip waypoints a straight walk does not need.</summary>
    public bool smooth = true;

    public bool IsDone() => !m_pending;

    public void RequestPath(Vector3 start, Vector3 end, Action<NavPath> callback)
    {
        int id = ++m_requestId;
        m_pending = true;
        PathFinder.RequestPath(graph ?? NavGrid.active, start, end, p =>
        {
            m_pending = false;
            callback(p);
        }, smooth, () => id == m_requestId && isActiveAndEnabled);
    }

    /// <summary>Drops the pending request, if any.</summary>
    public void CancelPendingRequest()
    {
        m_requestId++;
        m_pending = false;
    }

    protected override void OnDisable() => CancelPendingRequest();
}
