namespace Tarravale.Game.Scenes;

/// <summary>
/// A picture painted on demand and then held weakly: it lives as long as a sprite shows it. One painted ahead
/// is held strongly until it is first handed out.
/// </summary>
internal sealed class HeldWhileShown
{
    private readonly Func<Texture> m_paint;
    private readonly object m_gate = new();
    private readonly WeakReference<Texture?> m_held = new(null);
    private Task<Texture>? m_ahead;

    public HeldWhileShown(Func<Texture> p_paint) => m_paint = p_paint;

    public Task PaintAhead()
    {
        lock (m_gate)
        {
            if (m_ahead is null && !m_held.TryGetTarget(out _)) m_ahead = Task.Run(m_paint);
            return m_ahead ?? Task.CompletedTask;
        }
    }

    public Texture Get()
    {
        Task<Texture>? ahead;
        lock (m_gate)
        {
            if (m_held.TryGetTarget(out Texture? held)) return held;
            ahead = m_ahead;
        }
        Texture t = ahead?.GetAwaiter().GetResult() ?? m_paint();
        lock (m_gate)
        {
            if (m_held.TryGetTarget(out Texture? other)) return other;
            m_held.SetTarget(t);
            m_ahead = null;
            return t;
        }
    }
}
