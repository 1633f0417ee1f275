namespace Tarravale.Game.World;

/// <summary>A named list of world points a character walks between (read from the area's map file).</summary>
public sealed class NPC_MoveDataSO
{
    public string name = "";
    public List<Vector2> m_points = new();
    /// <summary>Another list the developer helpers copy from or append.</summary>
    public NPC_MoveDataSO? m_targetMoveDataSO;

    public NPC_MoveDataSO() { }

    public NPC_MoveDataSO(string p_name, IEnumerable<Vector2> p_points)
    {
        name = p_name;
        m_points.AddRange(p_points);
    }

    /// <summary>Takes the other list's points.</summary>
    public void CopyMoveDataSO()
    {
        if (m_targetMoveDataSO is null) return;
        m_points = new List<Vector2>(m_targetMoveDataSO.m_points);
    }

    /// <summary>Appends the other list's points.</summary>
    public void AddMoveDataSO()
    {
        if (m_targetMoveDataSO is null) return;
        m_points.AddRange(m_targetMoveDataSO.m_points);
    }

    /// <summary>A marker object named "Element " + index at each point, for looking at a walk in the scene.</summary>
    public List<GameObject> SpawnPointsFromData(Transform? p_parent = null)
    {
        var markers = new List<GameObject>();
        for (int i = 0; i < m_points.Count; i++)
        {
            var marker = new GameObject("Element " + i, p_parent);
            marker.transform.position = m_points[i];
            markers.Add(marker);
        }
        return markers;
    }
}
