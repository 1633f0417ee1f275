namespace Tarravale.Engine.UI;

/// <summary>A 2D affine map (rotation, scale, translation) from a transform's local space to the screen.</summary>
internal readonly struct UiMatrix
{
    public readonly float a, b, c, d, tx, ty;

    public UiMatrix(float p_a, float p_b, float p_c, float p_d, float p_tx, float p_ty) { a = p_a; b = p_b; c = p_c; d = p_d; tx = p_tx; ty = p_ty; }

    public static UiMatrix identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>The local map of a transform: scale, then rotation about z, then its position.</summary>
    public static UiMatrix Local(Transform t)
    {
        Vector3 s = t.localScale, p = t.localPosition;
        float z = t.localEulerAngles.z;
        if (z == 0) return new UiMatrix(s.x, 0, 0, s.y, p.x, p.y);
        float r = z * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new UiMatrix(cos * s.x, sin * s.x, -sin * s.y, cos * s.y, p.x, p.y);
    }

    /// <summary>This map after <paramref name="inner"/> (parent × child).</summary>
    public UiMatrix Then(UiMatrix inner) => new(
        a * inner.a + c * inner.b, b * inner.a + d * inner.b,
        a * inner.c + c * inner.d, b * inner.c + d * inner.d,
        a * inner.tx + c * inner.ty + tx, b * inner.tx + d * inner.ty + ty);

    public Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);

    /// <summary>How much a vertical local length grows on screen.</summary>
    public float verticalScale => MathF.Sqrt(c * c + d * d);
    public float horizontalScale => MathF.Sqrt(a * a + b * b);

    /// <summary>Screen bounds of a local rectangle.</summary>
    public Rect Bounds(Rect r)
    {
        Vector2 p0 = Apply(r.xMin, r.yMin), p1 = Apply(r.xMin, r.yMax), p2 = Apply(r.xMax, r.yMax), p3 = Apply(r.xMax, r.yMin);
        float x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x)), x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y)), y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>The map of a transform from the root down.</summary>
    public static UiMatrix Of(Transform t) => t.parent is null ? Local(t) : Of(t.parent).Then(Local(t));
}
