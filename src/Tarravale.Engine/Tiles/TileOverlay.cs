namespace Tarravale.Engine;

/// <summary>
/// One transition laid over a cell: the neighbouring ground <see cref="art"/> reaching in from the sides and
/// corners in <see cref="mask"/> (<see cref="TileBlend"/> bits). The art "shore" is the foam on water at land.
/// </summary>
public readonly record struct TileOverlay(string art, int mask)
{
    public int edges => mask & TileBlend.EDGES;
    public int corners => mask & TileBlend.CORNERS;

    public override string ToString() => $"{art}:{TileBlend.Describe(mask)}";
}
