namespace Tarravale.Engine;

/// <summary>
/// Shortens a grid path by skipping waypoints that a straight walk can do without: from each kept point, the
/// walk goes on to the last of the following points that are all in clear sight. Sight lines never graze a
/// wall's corner.
/// </summary>
public static class PathSmoother
{
    public static void Smooth(NavGrid grid, List<Vector3> points)
    {
        if (points.Count <= 2) return;
        var kept = new List<Vector3> { points[0] };
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int next = anchor + 1;
            while (next + 1 < points.Count && HasLineOfSight(grid, points[anchor], points[next + 1])) next++;
            kept.Add(points[next]);
            anchor = next;
        }
        points.Clear();
        points.AddRange(kept);
    }

    /// <summary>
    /// True when every cell the segment passes through is walkable; where it crosses exactly through a cell
    /// corner, both cells beside the corner must be walkable.
    /// </summary>
    public static bool HasLineOfSight(NavGrid grid, Vector2 from, Vector2 to)
    {
        Vector2 a = (from - grid.origin) / grid.cellSize, b = (to - grid.origin) / grid.cellSize;
        int x = (int)MathF.Floor(a.x), y = (int)MathF.Floor(a.y);
        int endX = (int)MathF.Floor(b.x), endY = (int)MathF.Floor(b.y);
        if (!grid.IsWalkable(x, y)) return false;
        Vector2 d = b - a;
        int stepX = Math.Sign(d.x), stepY = Math.Sign(d.y);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / d.x) : float.MaxValue;
        float tDeltaY = stepY != 0 ? MathF.Abs(1f / d.y) : float.MaxValue;
        float tMaxX = stepX > 0 ? (x + 1 - a.x) * tDeltaX : stepX < 0 ? (a.x - x) * tDeltaX : float.MaxValue;
        float tMaxY = stepY > 0 ? (y + 1 - a.y) * tDeltaY : stepY < 0 ? (a.y - y) * tDeltaY : float.MaxValue;
        int guard = Math.Abs(endX - x) + Math.Abs(endY - y) + 2;
        while ((x != endX || y != endY) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxY) < 1e-5f)
            {
                // through a corner: both side cells must be open, as for a diagonal grid step
                if (!grid.IsWalkable(x + stepX, y) || !grid.IsWalkable(x, y + stepY)) return false;
                x += stepX;
                y += stepY;
                tMaxX += tDeltaX;
                tMaxY += tDeltaY;
            }
            else if (tMaxX < tMaxY)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                y += stepY;
                tMaxY += tDeltaY;
            }
            if (!grid.IsWalkable(x, y)) return false;
        }
        return true;
    }
}
