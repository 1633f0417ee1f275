namespace Tarravale.Engine;

/// <summary>
/// A rotation. The engine is 2D, so only the rotation about the z axis (degrees, counter-clockwise in world
/// space) is kept; x and y of <see cref="Euler"/> are accepted and ignored.
/// </summary>
public readonly struct Quaternion : IEquatable<Quaternion>
{
    public readonly float zDegrees;

    private Quaternion(float z) { zDegrees = z; }

    public static Quaternion identity => new(0);
    public static Quaternion Euler(float x, float y, float z) => new(z);
    public static Quaternion Euler(Vector3 e) => new(e.z);
    public static Quaternion AngleAxis(float angle, Vector3 axis) => new(axis.z >= 0 ? angle : -angle);

    public Vector3 eulerAngles => new(0, 0, Mathf.Repeat(zDegrees, 360f));

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.zDegrees + b.zDegrees);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        if (q.zDegrees == 0f) return v; // most things never turn: skip the trigonometry
        float rad = q.zDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        new(a.zDegrees + Mathf.DeltaAngle(a.zDegrees, b.zDegrees) * Mathf.Clamp01(t));

    public bool Equals(Quaternion o) => MathF.Abs(Mathf.DeltaAngle(zDegrees, o.zDegrees)) < 1e-4f;
    public override bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override int GetHashCode() => Mathf.Repeat(zDegrees, 360f).GetHashCode();
    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);
    public override string ToString() => FormattableString.Invariant($"Rot({zDegrees:0.0}°)");
}
