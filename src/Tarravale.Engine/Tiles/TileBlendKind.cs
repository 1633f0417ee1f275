namespace Tarravale.Engine;

/// <summary>Which ground family a tile belongs to: tiles only blend into tiles of their own family.</summary>
public enum TileBlendKind
{
    /// <summary>Never blends (floors, walls, cliffs): hard edges on purpose.</summary>
    None,
    Land,
    /// <summary>Water blends into deeper water, and gets shore foam where it meets anything that is not water.</summary>
    Water,
}
