namespace Tarravale.Engine;

/// <summary>A 2D affine transform: x' = a·x + c·y + e, y' = b·x + d·y + f.</summary>
internal readonly record struct Affine(float a, float b, float c, float d, float e, float f)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public Vector2 Apply(Vector2 p) => new(a * p.x + c * p.y + e, b * p.x + d * p.y + f);

    /// <summary>This transform applied after <paramref name="inner"/> (inner first).</summary>
    public Affine Then(Affine inner) => new(
        a * inner.a + c * inner.b, b * inner.a + d * inner.b,
        a * inner.c + c * inner.d, b * inner.c + d * inner.d,
        a * inner.e + c * inner.f + e, b * inner.e + d * inner.f + f);

    /// <summary>The average length scale (square root of the area factor), for radii and stroke widths.</summary>
    public float UniformScale => MathF.Sqrt(MathF.Abs(a * d - b * c));

    public bool IsIdentity => a == 1 && b == 0 && c == 0 && d == 1 && e == 0 && f == 0;
}
