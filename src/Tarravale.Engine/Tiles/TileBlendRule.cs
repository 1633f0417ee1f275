namespace Tarravale.Engine;

/// <summary>
/// How one ground tile meets its neighbours. Of two neighbouring tiles of the same <see cref="kind"/>, the one
/// with the higher <see cref="rank"/> spills over the border into the other; tiles drawing the same
/// <see cref="art"/> do not blend with each other at all (a plain ground and its patterned variant).
/// </summary>
public readonly record struct TileBlendRule(int rank, string art, TileBlendKind kind, TileMirror mirror = TileMirror.None)
{
    public static readonly TileBlendRule None = new(0, "", TileBlendKind.None);
}
