namespace Tarravale.Engine;

/// <summary>
/// Path requests. A request is answered on a later frame, on the main thread, through its callback: either an
/// error or the waypoints. Ends that fall on a wall are moved to the nearest walkable cell nearby.
/// </summary>
public static class PathFinder
{
    /// <summary>How many rings of cells around a blocked end are searched for a walkable one.</summary>
    public const int SNAP_RINGS = 3;

    private static readonly GridAStar s_search = new();

    /// <summary>Answers next frame; the callback is not called when <paramref name="stillWanted"/> turns false first.</summary>
    public static void RequestPath(NavGrid? grid, Vector2 start, Vector2 end, Action<NavPath> callback, bool smooth = true, Func<bool>? stillWanted = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MainThread.Post(() =>
        {
            if (stillWanted is not null && !stillWanted()) return;
            callback(Compute(grid, start, end, smooth));
        });
    }

    /// <summary>Finds the path at once (the request above uses it on the next frame).</summary>
    public static NavPath Compute(NavGrid? grid, Vector2 start, Vector2 end, bool smooth = true)
    {
        var path = new NavPath(start, end);
        if (grid is null) return Fail(path, "No path grid is loaded for this area.");
        Vector2Int s = grid.WorldToCell(start), e = grid.WorldToCell(end);
        if (!grid.TryNearestWalkable(s, SNAP_RINGS, out Vector2Int sCell))
            return Fail(path, $"The start {start} is not near any walkable cell.");
        if (!grid.TryNearestWalkable(e, SNAP_RINGS, out Vector2Int eCell))
            return Fail(path, $"The end {end} is not near any walkable cell.");
        lock (s_search)
        {
            if (!s_search.FindPath(grid, sCell, eCell, path.cells))
                return Fail(path, $"No walkable route from {start} to {end}.");
        }
        foreach (Vector2Int c in path.cells) path.waypoints.Add(grid.CellToWorld(c));
        // exact ends when they lie on walkable ground, so a walker arrives where it was sent
        if (sCell == s) path.waypoints[0] = start;
        if (eCell == e) path.waypoints[^1] = end;
        if (smooth) PathSmoother.Smooth(grid, path.waypoints);
        return path;
    }

    private static NavPath Fail(NavPath path, string why)
    {
        path.error = true;
        path.errorMessage = why;
        return path;
    }
}
