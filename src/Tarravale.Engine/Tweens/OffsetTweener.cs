namespace Tarravale.Engine;

/// <summary>A shake or punch: the value is its start value plus an offset pattern drawn when the tween starts.</summary>
public sealed class OffsetTweener : Tween
{
    private readonly Func<Vector3> m_getter;
    private readonly Action<Vector3> m_setter;
    private readonly Func<OffsetPattern> m_makePattern;
    private OffsetPattern? m_pattern;
    private Vector3 m_start;

    internal OffsetTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Func<OffsetPattern> makePattern) : base(duration)
    {
        m_getter = getter;
        m_setter = setter;
        m_makePattern = makePattern;
        m_ease = Ease.Linear;
    }

    /// <summary>Where the value rests (and ends).</summary>
    public Vector3 startValue => m_start;

    private protected override void CaptureStart()
    {
        m_start = m_getter();
        m_pattern = m_makePattern();
    }

    private protected override void ApplyAt(float position, int loop)
    {
        if (m_pattern is null) return;
        float p = Eased(position);
        if (p <= 0f || p >= 1f) { m_setter(m_start); return; }
        m_setter(m_start + m_pattern.At(p));
    }
}
