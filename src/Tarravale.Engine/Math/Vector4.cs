namespace Tarravale.Engine;

/// <summary>Four floats; sprite borders use x = left, y = bottom, z = right, w = top.</summary>
public readonly record struct Vector4(float x, float y, float z, float w)
{
    public static readonly Vector4 zero = default;
}
