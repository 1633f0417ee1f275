namespace Tarravale.Engine;

/// <summary>
/// What fills a shape: a solid colour or a linear or radial gradient. Gradient geometry is given in the
/// canvas's current drawing space and fixed to pixels when the shape is painted. A colour converts to a paint.
/// </summary>
public readonly struct Paint
{
    public enum Kind { Solid, Linear, Radial }

    private Paint(Kind p_kind, Color p_color, Vector2 p_a, Vector2 p_b, float p_radius, GradientStop[]? p_stops)
    {
        kind = p_kind;
        color = p_color;
        start = p_a;
        end = p_b;
        radius = p_radius;
        m_stops = p_stops;
    }

    private readonly GradientStop[]? m_stops;

    public Kind kind { get; }
    public Color color { get; }
    /// <summary>Start point of a linear gradient, centre of a radial one.</summary>
    public Vector2 start { get; }
    public Vector2 end { get; }
    public float radius { get; }
    public ReadOnlySpan<GradientStop> stops => m_stops;

    public static Paint Solid(Color c) => new(Kind.Solid, c, default, default, 0, null);

    /// <summary>A gradient from <paramref name="from"/> (position 0) to <paramref name="to"/> (position 1).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, new GradientStop(0, a), new GradientStop(1, b));

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(Kind.Linear, stops.Length > 0 ? stops[0].color : Color.clear, from, to, 0, SortedStops(stops));

    /// <summary>A gradient from the centre (position 0) out to the radius (position 1).</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) =>
        new(Kind.Radial, stops.Length > 0 ? stops[0].color : Color.clear, centre, centre, MathF.Max(radius, 1e-4f), SortedStops(stops));

    public static implicit operator Paint(Color c) => Solid(c);

    /// <summary>The same gradient with its geometry mapped through a transform.</summary>
    internal Paint Transformed(in Affine m)
    {
        if (kind == Kind.Solid) return this;
        return new Paint(kind, color, m.Apply(start), m.Apply(end), radius * m.UniformScale, m_stops);
    }

    /// <summary>Colour of the gradient at a position (clamped to 0..1).</summary>
    internal Color At(float t)
    {
        GradientStop[] s = m_stops!;
        if (s.Length == 0) return Color.clear;
        if (t <= s[0].position) return s[0].color;
        for (int i = 1; i < s.Length; i++)
        {
            if (t <= s[i].position)
            {
                float span = s[i].position - s[i - 1].position;
                return Color.Lerp(s[i - 1].color, s[i].color, span <= 0 ? 1 : (t - s[i - 1].position) / span);
            }
        }
        return s[^1].color;
    }

    private static GradientStop[] SortedStops(GradientStop[] stops) => stops.OrderBy(s => s.position).ToArray();
}
