namespace Tarravale.Engine;

/// <summary>Which points of a self-overlapping shape count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at least once (overlaps merge).</summary>
    NonZero,
    /// <summary>Inside where an odd number of contours surround the point (overlaps cut holes).</summary>
    EvenOdd,
}
