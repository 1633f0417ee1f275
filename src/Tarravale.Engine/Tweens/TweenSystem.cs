namespace Tarravale.Engine;

/// <summary>
/// Runs the tweens of a game loop after Update and the routines. A tween made during a frame starts at that
/// frame's tween step with no time passed, so a tween of d seconds ends d seconds of frames later. Added to the
/// loop on first use.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> m_tweens = new();
    private readonly List<Tween> m_iter = new();

    /// <summary>Tweens that play on their own (not inside a sequence), including paused ones.</summary>
    public int Count => m_tweens.Count;

    /// <summary>
    /// When set, shakes and punches made from now on take no time: they end where they started on their first
    /// step, callbacks included, so nothing jolts for a player who asked for calm motion.
    /// </summary>
    public bool calmMotion { get; set; }

    /// <summary>The tween system of the current game loop (added to it when missing).</summary>
    public static TweenSystem Require()
    {
        GameLoop loop = GameLoop.Require();
        return loop.GetSystem<TweenSystem>() ?? loop.AddSystem(new TweenSystem());
    }

    internal T Add<T>(T tween) where T : Tween
    {
        m_tweens.Add(tween);
        return tween;
    }

    /// <summary>Takes a tween out of the running list (it now belongs to a sequence).</summary>
    internal void Detach(Tween tween) => m_tweens.Remove(tween);

    public void AfterUpdate()
    {
        if (m_tweens.Count == 0) return;
        m_iter.Clear();
        m_iter.AddRange(m_tweens);
        int frame = Time.frameCount;
        foreach (Tween t in m_iter)
        {
            if (t.m_killed) continue;
            if (t.TargetIsDead()) { t.Kill(); continue; }
            double dt = t.m_createdFrame == frame ? 0 : t.m_unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            try { t.Advance(dt); }
            catch (Exception e)
            {
                Debug.LogException(e);
                t.Kill();
            }
        }
        m_tweens.RemoveAll(static t => t.m_killed);
    }

    /// <summary>The tweens playing on their own right now (for tools and tests that watch what moves).</summary>
    public IReadOnlyList<Tween> Running() => Active().ToList();

    internal IEnumerable<Tween> Active()
    {
        foreach (Tween t in m_tweens)
            if (!t.m_killed) yield return t;
    }

    /// <summary>Kills the tweens that match; with <paramref name="complete"/> they first jump to their end.</summary>
    internal int KillWhere(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (Tween t in m_tweens.ToArray())
        {
            if (t.m_killed || !match(t)) continue;
            t.Kill(complete);
            n++;
        }
        m_tweens.RemoveAll(static t => t.m_killed);
        return n;
    }

    public void Shutdown()
    {
        foreach (Tween t in m_tweens) t.m_killed = true;
        m_tweens.Clear();
    }
}
