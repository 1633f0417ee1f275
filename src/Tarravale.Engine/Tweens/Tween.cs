namespace Tarravale.Engine;

/// <summary>
/// An animation that is a pure function of the time since it began: the value at a time is the eased progress
/// between a start value (read when the tween starts, after its delay) and an end value. Seeking, completing
/// and killing are therefore exact. Tweens run in <see cref="TweenSystem"/> after Update; a tween whose target
/// object is destroyed dies with it. Configure with the fluent settings of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal float m_delay;
    internal float m_duration;
    internal int m_loops = 1;
    internal LoopType m_loopType = LoopType.Restart;
    internal Ease m_ease = Ease.OutQuad;
    internal Func<float, float>? m_customEase;
    internal bool m_unscaled;
    internal bool m_autoKill = true;
    internal bool m_playing = true;
    internal bool m_killed;
    internal bool m_started;
    internal bool m_completed;
    internal double m_elapsed;
    internal int m_createdFrame;
    internal int m_lastLoop;
    internal object? m_target;
    internal object? m_id;
    internal Sequence? m_sequence;

    internal Action? m_onStart;
    internal Action? m_onUpdate;
    internal Action? m_onStepComplete;
    internal Action? m_onComplete;
    internal Action? m_onKill;

    private protected Tween(float duration)
    {
        m_duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        m_createdFrame = Time.frameCount;
    }

    /// <summary>What the tween animates (a transform, a graphic); null when it animates plain values.</summary>
    public object? target => m_target;

    /// <summary>An identifier for <see cref="Tweens.Kill(object, bool)"/>-style look-ups set with SetId.</summary>
    public object? id => m_id;

    /// <summary>Seconds of one loop (no delay).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? m_duration : m_loops < 0 ? float.PositiveInfinity : m_duration * m_loops;

    /// <summary>Seconds played since the delay ended (0 while waiting).</summary>
    public float Elapsed() => (float)Math.Max(0, m_elapsed - m_delay);

    /// <summary>Delay plus every loop: where a sequence places what comes next.</summary>
    internal double FullDuration => m_delay + (m_loops < 0 ? m_duration : (double)m_duration * m_loops);

    public bool IsActive() => !m_killed;
    public bool IsPlaying() => !m_killed && m_playing && !m_completed;
    public bool IsComplete() => m_completed;

    public void Pause() => m_playing = false;
    public void Play() { if (!m_killed) m_playing = true; }
    public void TogglePause() { if (m_playing) Pause(); else Play(); }

    /// <summary>Jumps to a time (seconds since the tween began, delay included) and applies the value there.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (m_killed) return;
        m_completed = false;
        GoTo(Math.Max(0, seconds));
        m_playing = andPlay || m_playing;
        FinishIfComplete();
    }

    /// <summary>Back to the start value and playing again from the beginning (delay included).</summary>
    public void Restart()
    {
        if (m_killed) return;
        if (m_started) ApplyAt(0f, 0);
        m_completed = false;
        m_lastLoop = 0;
        m_elapsed = 0;
        m_playing = true;
        OnRestart();
    }

    /// <summary>Goes to the end value at once, calls OnComplete and (unless auto-kill is off) kills the tween.</summary>
    public void Complete()
    {
        if (m_killed || m_completed) return;
        EnsureStarted();
        if (m_loops < 0)
        {
            bool backwards = m_loopType == LoopType.Yoyo && m_lastLoop % 2 == 1;
            ApplyAt(backwards ? 0f : 1f, m_lastLoop);
            m_completed = true;
            Invoke(m_onComplete);
            FinishIfComplete();
            return;
        }
        GoTo(FullDuration);
        FinishIfComplete();
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>) and calls OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (m_killed) return;
        if (complete && !m_completed)
        {
            bool autoKill = m_autoKill;
            m_autoKill = false;
            Complete();
            m_autoKill = autoKill;
        }
        m_killed = true;
        m_playing = false;
        OnKilled();
        Invoke(m_onKill);
    }

    /// <summary>The target is a scene object that has been destroyed.</summary>
    internal bool TargetIsDead()
    {
        return m_target switch
        {
            Object o => o.IsDestroyed,
            Tween t => t.m_killed,
            _ => false,
        };
    }

    /// <summary>Advances by a frame's time (the tween system calls this).</summary>
    internal void Advance(double seconds)
    {
        if (m_killed || !m_playing || m_completed) return;
        GoTo(m_elapsed + seconds);
        FinishIfComplete();
    }

    /// <summary>Completion bookkeeping for a top-level tween: OnComplete already ran in GoTo; kill or hold.</summary>
    private void FinishIfComplete()
    {
        if (!m_completed || m_sequence is not null) return;
        if (m_autoKill) Kill();
        else m_playing = false;
    }

    /// <summary>Moves to a time since the tween began and applies the value there; runs OnStart/OnUpdate/OnComplete.</summary>
    internal void GoTo(double elapsed)
    {
        m_elapsed = elapsed;
        if (elapsed < m_delay)
        {
            if (m_started) ApplyAt(0f, 0); // a sequence rewinding over the delay
            return;
        }
        EnsureStarted();
        double t = elapsed - m_delay;
        int loop;
        float position;
        bool done;
        if (m_duration <= 0f)
        {
            loop = Math.Max(0, m_loops - 1);
            position = 1f;
            done = true;
        }
        else if (m_loops > 0 && t >= (double)m_duration * m_loops)
        {
            loop = m_loops - 1;
            position = 1f;
            done = true;
        }
        else
        {
            loop = (int)Math.Floor(t / m_duration);
            position = (float)((t - (double)loop * m_duration) / m_duration);
            done = false;
        }
        bool backwards = m_loopType == LoopType.Yoyo && loop % 2 == 1;
        float p = backwards ? 1f - position : position;
        int stepsDone = done ? loop + 1 - m_lastLoop : loop - m_lastLoop;
        ApplyAt(p, loop);
        Invoke(m_onUpdate);
        for (int i = 0; i < stepsDone; i++) Invoke(m_onStepComplete);
        m_lastLoop = done ? loop + 1 : loop;
        if (done && !m_completed)
        {
            m_completed = true;
            Invoke(m_onComplete);
        }
        else if (!done) m_completed = false;
    }

    private void EnsureStarted()
    {
        if (m_started) return;
        m_started = true;
        CaptureStart();
        Invoke(m_onStart);
    }

    /// <summary>The eased progress of a position within a loop (0..1, back and elastic may overshoot).</summary>
    internal float Eased(float p)
    {
        if (m_customEase is not null)
        {
            if (p <= 0f) return 0f;
            if (p >= 1f) return 1f;
            try { return m_customEase(p); }
            catch (Exception e) { Debug.LogException(e); return p; }
        }
        return EaseFunctions.Evaluate(m_ease, p);
    }

    /// <summary>Reads the start values (once, when the delay has passed).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Applies the value at a position within a loop (0 = start value, 1 = end value), before easing.</summary>
    private protected abstract void ApplyAt(float position, int loop);

    private protected virtual void OnRestart() { }
    private protected virtual void OnKilled() { }

    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
