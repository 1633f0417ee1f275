namespace Tarravale.Engine;

/// <summary>A grid of square cells, some of them solid (the walls of a tile map). Cell (0, 0) is the lower left.</summary>
public interface ISolidGrid
{
    int width { get; }
    int height { get; }
    /// <summary>Side of a cell in world units.</summary>
    float cellSize { get; }
    /// <summary>False outside the grid.</summary>
    bool IsSolid(int x, int y);
}
