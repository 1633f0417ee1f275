/*
 * Holds whole-number padding and sums it per axis; changing a side here marks no layout, whereas
 * assigning a group's padding property does.
 */
namespace Tarravale.Engine.UI;

/// <summary>Padding on four sides, in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }
    public RectOffset(int p_left, int p_right, int p_top, int p_bottom) { left = p_left; right = p_right; top = p_top; bottom = p_bottom; }
    /// <summary>
    /// Gives the four sides the same value, so each axis sum is twice it.
    /// </summary>
    public static RectOffset All(int value) => new(value, value, value, value);

    public int left { get; set; }
    public int right { get; set; }
    public int top { get; set; }
    public int bottom { get; set; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
