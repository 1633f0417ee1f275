namespace Tarravale.Engine;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> places after what is there, <see cref="Join"/>
/// alongside the last appended, <see cref="Insert"/> at a time. The sequence owns what it holds (those tweens
/// no longer run on their own) and plays, loops, pauses and is killed as one tween.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double at;
        public int order;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    private readonly List<Item> m_items = new();
    private double m_end;
    private double m_lastStart;
    private double m_time;

    internal Sequence() : base(0f)
    {
        m_ease = Ease.Linear;
    }

    /// <summary>Adds the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert((float)m_end, tween, moveEnd: true);

    /// <summary>Adds the tween to start with the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => Insert((float)m_lastStart, tween, moveEnd: false);

    /// <summary>Adds the tween to start at a time of the sequence (seconds from its start).</summary>
    public Sequence Insert(float atPosition, Tween tween) => Insert(atPosition, tween, moveEnd: false);

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        m_lastStart = m_end;
        m_end += Math.Max(0f, seconds);
        m_duration = (float)m_end;
        return this;
    }

    /// <summary>Calls back when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)m_end, callback);

    /// <summary>Calls back when the sequence reaches a time.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        m_items.Add(new Item { at = Math.Max(0f, atPosition), order = m_items.Count, callback = callback });
        m_lastStart = Math.Max(0f, atPosition);
        SortItems();
        return this;
    }

    private Sequence Insert(float atPosition, Tween tween, bool moveEnd)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.m_sequence is not null)
            throw new InvalidOperationException("A tween can belong to one sequence only, and a sequence cannot hold itself.");
        if (m_started) Debug.LogWarning("A tween was added to a sequence that has already started; it is placed but the sequence timeline may jump.");
        if (tween.m_loops < 0)
        {
            Debug.LogWarning("A tween with endless loops was put in a sequence; it plays one loop there.");
            tween.m_loops = 1;
        }
        TweenSystem.Require().Detach(tween);
        tween.m_sequence = this;
        double at = Math.Max(0f, atPosition);
        m_items.Add(new Item { at = at, order = m_items.Count, tween = tween });
        SortItems();
        m_lastStart = at;
        double end = at + tween.FullDuration;
        if (moveEnd || end > m_end) m_end = Math.Max(m_end, end);
        m_duration = (float)m_end;
        return this;
    }

    private void SortItems() => m_items.Sort((a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order));

    private protected override void CaptureStart() { }

    private protected override void ApplyAt(float position, int loop)
    {
        double target = Eased(position) * m_end;
        if (loop != m_currentLoop)
        {
            // Finish the loop that ended in its own direction, then start the new one from its beginning.
            bool wasBackwards = IsBackwards(m_currentLoop);
            MoveTo(wasBackwards ? 0 : m_end, !wasBackwards);
            m_currentLoop = loop;
            foreach (Item item in m_items) item.fired = false;
            if (m_loopType == LoopType.Restart) MoveTo(0, forward: false);
        }
        MoveTo(target, !IsBackwards(loop));
    }

    private int m_currentLoop;

    private bool IsBackwards(int loop) => m_loopType == LoopType.Yoyo && loop % 2 == 1;

    /// <summary>Puts every started item where the timeline's time says; callbacks fire only going forwards.</summary>
    private void MoveTo(double time, bool forward)
    {
        m_time = time;
        if (forward)
        {
            for (int i = 0; i < m_items.Count; i++) Evaluate(m_items[i], time, true);
        }
        else
        {
            for (int i = m_items.Count - 1; i >= 0; i--) Evaluate(m_items[i], time, false);
        }
    }

    private static void Evaluate(Item item, double time, bool forward)
    {
        double local = time - item.at;
        if (item.callback is not null)
        {
            if (forward && !item.fired && local >= -1e-9)
            {
                item.fired = true;
                Invoke(item.callback);
            }
            return;
        }
        Tween t = item.tween!;
        if (t.m_killed) return;
        if (t.TargetIsDead()) { t.Kill(); return; }
        if (local < 0 && !t.m_started) return;
        try { t.GoTo(Math.Clamp(local, 0, t.FullDuration)); }
        catch (Exception e)
        {
            Debug.LogException(e);
            t.Kill();
        }
    }

    private protected override void OnRestart()
    {
        MoveTo(0, forward: false);
        m_currentLoop = 0;
        foreach (Item item in m_items) item.fired = false;
    }

    private protected override void OnKilled()
    {
        foreach (Item item in m_items) item.tween?.Kill();
    }

    /// <summary>Seconds of the timeline the sequence is at.</summary>
    public float position => (float)m_time;
}
