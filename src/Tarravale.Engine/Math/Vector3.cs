/*
 * Provides a mutable three-float vector with the usual arithmetic, interpolation and length
 * helpers. The operators and static helpers return new values, and only Set or direct field writes
 * change a vector in place. Length-based helpers build on magnitude and normalized, which guard
 * against dividing by a length near zero. Two notions of equality exist: the operators allow a
 * small distance, while Equals is exact.
 */
namespace Tarravale.Engine;

/// <summary>A 3D vector; the engine is 2D, z carries depth or rotation angles where needed.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float p_x, float p_y, float p_z = 0) { x = p_x; y = p_y; z = p_z; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 right => new(1, 0, 0);
    public static Vector3 forward => new(0, 0, 1);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly Vector3 normalized
    {
        get
        {
            // Lengths of 1e-5 or less give the zero vector, so callers must not assume the result
            // has length 1.
            float m = magnitude;
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    public void Set(float p_x, float p_y, float p_z) { x = p_x; y = p_y; z = p_z; }

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0..1 extrapolates along the line: from 0 to 10, a t of 1.5 gives 15.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        // Returning the target itself avoids overshoot and lets callers test for arrival. The zero
        // check prevents 0 / 0 when maxDelta is negative and the points coincide.
        if (m <= maxDelta || m == 0) return target;
        // Steps maxDelta along the unit direction: from the origin towards (3, 4, 0) with 2, the
        // distance is 5 and the result is (1.2, 1.6, 0).
        return current + d / m * maxDelta;
    }
    /// <summary>
    /// Comparing squares avoids a square root for vectors already within the limit, which return
    /// unchanged.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// True when the points are less than about 1e-5 apart, since the limit applies to the squared
    /// distance.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Exact, in keeping with GetHashCode, so hashed collections treat vectors that differ slightly
    /// as separate keys even where == calls them equal.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.00}, {y:0.00}, {z:0.00})");
}
