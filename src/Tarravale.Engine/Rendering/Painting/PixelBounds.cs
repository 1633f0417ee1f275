/*
 * Holds the canvas clip, which Intersect can only narrow; an intersection without overlap may come
 * out inverted, which IsEmpty also catches.
 */
namespace Tarravale.Engine;

/// <summary>A rectangle of whole pixels, max exclusive.</summary>
internal readonly record struct PixelBounds(int xMin, int yMin, int xMax, int yMax)
{
    public bool IsEmpty => xMax <= xMin || yMax <= yMin;

    public PixelBounds Intersect(PixelBounds o) =>
        new(Math.Max(xMin, o.xMin), Math.Max(yMin, o.yMin), Math.Min(xMax, o.xMax), Math.Min(yMax, o.yMax));
}
