namespace Tarravale.Engine;

/// <summary>
/// The solid cells of a grid as one static collider; the grid's lower-left corner sits at the object's position
/// plus <see cref="Collider2D.offset"/>. Bodies slide along runs of cells without catching on the seams between them.
/// </summary>
public sealed class GridCollider2D : Collider2D
{
    public ISolidGrid? grid;

    internal Vector2 origin => (Vector2)transform.position + offset;

    internal override bool receivesPointer => false;

    internal override Shape2D GetShape()
    {
        if (grid is null) return Shape2D.Box(origin, Vector2.zero);
        Vector2 size = new(grid.width * grid.cellSize, grid.height * grid.cellSize);
        return Shape2D.Box(origin + size * 0.5f, size * 0.5f);
    }

    internal override bool Contains(Vector2 point)
    {
        if (grid is null) return false;
        Vector2 local = (point - origin) / grid.cellSize;
        return grid.IsSolid((int)MathF.Floor(local.x), (int)MathF.Floor(local.y));
    }

    /// <summary>The deepest push out of the solid cells under <paramref name="shape"/>, if any.</summary>
    internal bool TryGetDeepestPush(in Shape2D shape, out Vector2 push, out float depth)
    {
        push = Vector2.zero;
        depth = 0;
        if (grid is null) return false;
        float cs = grid.cellSize;
        Vector2 o = origin;
        Rect b = shape.bounds;
        int x0 = (int)MathF.Floor((b.xMin - o.x) / cs), x1 = (int)MathF.Floor((b.xMax - o.x) / cs);
        int y0 = (int)MathF.Floor((b.yMin - o.y) / cs), y1 = (int)MathF.Floor((b.yMax - o.y) / cs);
        bool found = false;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            if (!grid.IsSolid(x, y)) continue;
            EdgeMask open = EdgeMask.None;
            if (!grid.IsSolid(x - 1, y)) open |= EdgeMask.Left;
            if (!grid.IsSolid(x + 1, y)) open |= EdgeMask.Right;
            if (!grid.IsSolid(x, y - 1)) open |= EdgeMask.Bottom;
            if (!grid.IsSolid(x, y + 1)) open |= EdgeMask.Top;
            if (open == EdgeMask.None) open = EdgeMask.All; // buried in a block: get out any way
            Shape2D cell = Shape2D.Box(o + new Vector2((x + 0.5f) * cs, (y + 0.5f) * cs), new Vector2(cs * 0.5f, cs * 0.5f));
            if (!ShapeMath.TryGetPush(shape, cell, open, out Vector2 p, out float d) || d <= depth) continue;
            push = p;
            depth = d;
            found = true;
        }
        return found;
    }

    /// <summary>True when the shape overlaps any solid cell.</summary>
    internal bool Overlaps(in Shape2D shape) => TryGetDeepestPush(shape, out _, out float d) && d > ShapeMath.SKIN;
}
