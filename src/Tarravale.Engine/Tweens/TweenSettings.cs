namespace Tarravale.Engine;

/// <summary>Fluent settings and callbacks of tweens; each returns the same tween so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.m_ease = ease; t.m_customEase = null; return t; }

    /// <summary>A curve of one's own: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween { t.m_customEase = curve; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.m_delay = Math.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.m_loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_loopType = loopType;
        return t;
    }

    /// <summary>With <paramref name="unscaled"/>, runs on real time (ignores <see cref="Time.timeScale"/>, e.g. in a paused game).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.m_unscaled = unscaled; return t; }

    /// <summary>The object the tween animates: it is found by <see cref="Tweens.Kill"/> and dies with it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.m_target = target; return t; }

    public static T SetId<T>(this T t, object? id) where T : Tween { t.m_id = id; return t; }

    /// <summary>With false, a finished tween stays (paused at its end) until killed, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.m_autoKill = autoKill; return t; }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.m_onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.m_onUpdate = callback; return t; }
    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.m_onStepComplete = callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.m_onComplete = callback; return t; }
    /// <summary>Called when the tween is killed: after completing, by Kill, or with its target.</summary>
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.m_onKill = callback; return t; }
}
