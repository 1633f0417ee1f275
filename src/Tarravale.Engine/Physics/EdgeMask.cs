namespace Tarravale.Engine;

/// <summary>Sides of a box that a shape may be pushed out through.</summary>
[Flags]
internal enum EdgeMask
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    All = Left | Right | Bottom | Top,
}
