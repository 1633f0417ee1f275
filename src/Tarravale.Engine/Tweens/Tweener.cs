namespace Tarravale.Engine;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private readonly Func<T, T, float, T> m_lerp;
    private T m_end;
    private T m_start;
    private bool m_from;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        m_getter = getter;
        m_setter = setter;
        m_end = end;
        m_lerp = lerp;
    }

    /// <summary>The value the tween started from (known once it has started).</summary>
    public T startValue => m_start;
    public T endValue => m_end;

    /// <summary>Starts from the given value instead of the current one (the value jumps there at once).</summary>
    public Tweener<T> From(T value)
    {
        m_from = true;
        m_start = value;
        m_setter(value);
        return this;
    }

    /// <summary>Changes the end value; a running tween keeps its start and carries on towards the new end.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        m_end = end;
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!m_from) m_start = m_getter();
    }

    private protected override void ApplyAt(float position, int loop)
    {
        if (position >= 1f && m_customEase is null && EaseFunctions.Evaluate(m_ease, 1f) == 1f)
        {
            m_setter(m_end); // exactly the end value, not a lerp that rounds near it
            return;
        }
        if (position <= 0f)
        {
            m_setter(m_start);
            return;
        }
        m_setter(m_lerp(m_start, m_end, Eased(position)));
    }
}
