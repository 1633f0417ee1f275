namespace Tarravale.Engine;

/// <summary>
/// Making and finding tweens. Tweens of transforms and coloured things are made with the extension methods of
/// <see cref="TransformTweens"/> and <see cref="ColorTweens"/>; anything else through <c>To</c> with a getter
/// and a setter (pass the owning object as target so the tween dies with it).
/// </summary>
public static class Tweens
{
    /// <summary>A new, empty sequence; it plays from the frame it was made in.</summary>
    public static Sequence Sequence() => TweenSystem.Require().Add(new Sequence());

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Make(getter, setter, end, duration, target, Mathf.LerpUnclamped);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Make(getter, setter, end, duration, target, Vector2.LerpUnclamped);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Make(getter, setter, end, duration, target, Vector3.LerpUnclamped);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Make(getter, setter, end, duration, target, LerpColor);

    /// <summary>A shake of any vector value (returns to its start value at the end; none under <see cref="TweenSystem.calmMotion"/>).</summary>
    public static OffsetTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, object? target = null)
    {
        TweenSystem system = TweenSystem.Require();
        if (system.calmMotion) duration = 0f;
        var t = new OffsetTweener(getter, setter, duration, () => OffsetPattern.Shake(duration, strength, vibrato, randomness, fadeOut)) { m_target = target };
        return system.Add(t);
    }

    /// <summary>A punch of any vector value towards <paramref name="punch"/> and back to its start value.</summary>
    public static OffsetTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f, object? target = null)
    {
        TweenSystem system = TweenSystem.Require();
        if (system.calmMotion) duration = 0f;
        var t = new OffsetTweener(getter, setter, duration, () => OffsetPattern.Punch(duration, punch, vibrato, elasticity)) { m_target = target };
        return system.Add(t);
    }

    /// <summary>A position moved along a Catmull-Rom curve through the waypoints (sampled <paramref name="resolution"/> times a segment).</summary>
    public static PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        int resolution = 10, object? target = null)
    {
        var t = new PathTweener(getter, setter, waypoints, duration, resolution) { m_target = target };
        return TweenSystem.Require().Add(t);
    }

    /// <summary>Calls back after a delay (a tween with nothing to animate).</summary>
    public static Tweener<float> Delay(float seconds, Action callback, bool unscaled = false)
    {
        float dummy = 0f;
        Tweener<float> t = To(() => dummy, v => dummy = v, 1f, seconds);
        t.m_unscaled = unscaled;
        t.m_onComplete = callback;
        return t;
    }

    /// <summary>Kills every running tween of the target (or with that id); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        System(s => s.KillWhere(t => Matches(t, targetOrId), complete));

    /// <summary>Sends every running tween of the target (or with that id) to its end; returns how many.</summary>
    public static int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    public static int KillAll(bool complete = false) => System(s => s.KillWhere(_ => true, complete));

    /// <summary>Whether the target (or id) has a tween that is running or paused.</summary>
    public static bool IsTweening(object targetOrId) =>
        GameLoop.Current?.GetSystem<TweenSystem>()?.Active().Any(t => Matches(t, targetOrId)) ?? false;

    /// <summary>The running tweens of the target (or id).</summary>
    public static Tween[] TweensOf(object targetOrId) =>
        GameLoop.Current?.GetSystem<TweenSystem>()?.Active().Where(t => Matches(t, targetOrId)).ToArray() ?? [];

    private static int System(Func<TweenSystem, int> action)
    {
        TweenSystem? s = GameLoop.Current?.GetSystem<TweenSystem>();
        return s is null ? 0 : action(s);
    }

    /// <summary>The tween's target or id is the object, or the object is the game object its target component is on.</summary>
    private static bool Matches(Tween t, object targetOrId)
    {
        if (ReferenceEquals(t.m_target, targetOrId) || Equals(t.m_id, targetOrId)) return true;
        return targetOrId is GameObject go && t.m_target is Component c && ReferenceEquals(c.m_gameObject, go);
    }

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, object? target, Func<T, T, float, T> lerp)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new Tweener<T>(getter, setter, end, duration, lerp) { m_target = target };
        return TweenSystem.Require().Add(t);
    }

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
