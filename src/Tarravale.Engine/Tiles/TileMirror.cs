namespace Tarravale.Engine;

/// <summary>How a tile's picture may be mirrored per cell to break repetition (mirrored copies of a seamless tile still meet cleanly).</summary>
public enum TileMirror
{
    None,
    /// <summary>Left–right only (grass blades must keep pointing up).</summary>
    X,
    /// <summary>Both ways (sand, dirt).</summary>
    XY,
}
