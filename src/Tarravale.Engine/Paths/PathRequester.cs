namespace Tarravale.Engine;

/// <summary>
/// Asks for paths for the object it sits on. A new request replaces one still pending (only the latest answer
/// is delivered), and no answer arrives after the requester is disabled or destroyed.
/// </summary>
public sealed class PathRequester : Behaviour
{
    private int m_requestId;
    private bool m_pending;

    /// <summary>The grid to search; the area's grid (<see cref="NavGrid.active"/> when the answer is made) when null.</summary>
    public NavGrid? graph;

    /// <summary>Skip waypoints a straight walk does not need.</summary>
    public bool smooth = true;

    public bool IsDone() => !m_pending;

    public void RequestPath(Vector3 start, Vector3 end, Action<NavPath> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        int id = ++m_requestId;
        m_pending = true;
        // the grid is looked up when the answer is worked out: an area loaded in between replaces the old one
        MainThread.Post(() =>
        {
            if (id != m_requestId || !isActiveAndEnabled) return;
            m_pending = false;
            callback(PathFinder.Compute(graph ?? NavGrid.active, start, end, smooth));
        });
    }

    /// <summary>Drops the pending request, if any.</summary>
    public void CancelPendingRequest()
    {
        m_requestId++;
        m_pending = false;
    }

    protected override void OnDisable() => CancelPendingRequest();
}
