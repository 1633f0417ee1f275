namespace Tarravale.Engine;

/// <summary>The answer to a path request: either an error, or the world waypoints from the start to the end.</summary>
public sealed class NavPath
{
    internal NavPath(Vector2 p_start, Vector2 p_end)
    {
        startPoint = p_start;
        endPoint = p_end;
    }

    public Vector2 startPoint { get; }
    public Vector2 endPoint { get; }

    /// <summary>True when no path was found; <see cref="errorMessage"/> says why.</summary>
    public bool error { get; internal set; }
    public string errorMessage { get; internal set; } = "";

    /// <summary>Waypoints in world units, the first at the start and the last at the end.</summary>
    public List<Vector3> waypoints { get; } = new();

    /// <summary>The grid cells the search went through (before smoothing).</summary>
    public List<Vector2Int> cells { get; } = new();

    public override string ToString() => error ? $"Path error: {errorMessage}" : $"Path of {waypoints.Count} waypoints";
}
