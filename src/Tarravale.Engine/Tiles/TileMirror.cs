namespace Tarravale.Engine;

/// <summary>How a tile's picture may be mirrored per cell to break repetition (mirrored copies of a seamless tile still meet cleanly).</summary>
public enum TileMirror
{
    None,
    /// <summary>Left–right only (a picture with an up, like blades standing).</summary>
    X,
    /// <summary>Both ways (a picture with no up or side).</summary>
    XY,
}
