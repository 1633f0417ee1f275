namespace Tarravale.Engine;

/// <summary>An integer grid position (tile cells, path nodes, window sizes).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int zero => new(0, 0);
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);
    public override string ToString() => $"({x}, {y})";
}
