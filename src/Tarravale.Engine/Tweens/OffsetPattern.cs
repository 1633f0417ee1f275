namespace Tarravale.Engine;

/// <summary>
/// The waypoints of a shake or a punch: offsets from the start value reached one after another in equal
/// slices of the tween, the last one always zero so the tween ends exactly at its start value.
/// </summary>
internal sealed class OffsetPattern
{
    private readonly Vector3[] m_points;

    private OffsetPattern(Vector3[] points) { m_points = points; }

    /// <summary>How many waypoints a tween of this length and vibrato gets (at least two: out and back).</summary>
    private static int Count(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));

    /// <summary>
    /// Random directions, each roughly opposite the last (turned by up to <paramref name="randomness"/>
    /// degrees), scaled per axis by <paramref name="strength"/> and fading out towards the end when asked.
    /// </summary>
    public static OffsetPattern Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = Count(duration, vibrato);
        randomness = Mathf.Clamp(randomness, 0f, 180f);
        var points = new Vector3[n];
        float angle = Random.Range(0f, 360f);
        for (int k = 0; k < n - 1; k++)
        {
            if (k > 0) angle += 180f + Random.Range(-randomness, randomness);
            float factor = fadeOut ? 1f - (float)k / (n - 1) : 1f;
            float rad = angle * Mathf.Deg2Rad;
            points[k] = new Vector3(MathF.Cos(rad) * strength.x * factor, MathF.Sin(rad) * strength.y * factor, 0f);
            // A shake along one axis only would lose most of its strength to the angle: keep it full along that axis.
            if (strength.x == 0f) points[k].y = (k % 2 == 0 ? 1f : -1f) * strength.y * factor * Random.Range(1f - randomness / 180f, 1f);
            if (strength.y == 0f) points[k].x = (k % 2 == 0 ? 1f : -1f) * strength.x * factor * Random.Range(1f - randomness / 180f, 1f);
            if (strength.z != 0f) points[k].z = (k % 2 == 0 ? 1f : -1f) * strength.z * factor * Random.Range(1f - randomness / 180f, 1f);
        }
        return new OffsetPattern(points);
    }

    /// <summary>
    /// Out to the punch, then back past the start by <paramref name="elasticity"/> of it and out again,
    /// each swing smaller, ending at the start.
    /// </summary>
    public static OffsetPattern Punch(float duration, Vector3 punch, int vibrato, float elasticity)
    {
        int n = Count(duration, vibrato);
        elasticity = Mathf.Clamp01(elasticity);
        var points = new Vector3[n];
        for (int k = 0; k < n - 1; k++)
        {
            float decay = 1f - (float)k / (n - 1);
            points[k] = punch * (decay * (k % 2 == 0 ? 1f : -elasticity));
        }
        return new OffsetPattern(points);
    }

    /// <summary>The offset at a position of the tween (0..1); exactly zero at both ends.</summary>
    public Vector3 At(float position)
    {
        if (position <= 0f || position >= 1f) return Vector3.zero;
        int n = m_points.Length;
        float scaled = position * n;
        int k = Math.Min(n - 1, (int)scaled);
        float f = scaled - k;
        Vector3 from = k == 0 ? Vector3.zero : m_points[k - 1];
        float smooth = -(MathF.Cos(MathF.PI * f) - 1f) / 2f;
        return Vector3.LerpUnclamped(from, m_points[k], smooth);
    }
}
