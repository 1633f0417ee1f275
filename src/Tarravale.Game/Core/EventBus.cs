using System.Runtime.ExceptionServices;

namespace Tarravale.Game.Core;

/// <summary>
/// The app-wide signal bus. Publishing is synchronous: every handler subscribed to the signal's exact type when
/// the publish starts runs before <see cref="Publish{T}"/> returns, and a publish made from inside a handler is
/// delivered completely before the outer one continues. Main thread only.
/// </summary>
public sealed class EventBus
{
    /// <summary>The bus of the current session; it exists before any component and lives as long as the session.</summary>
    public static EventBus Instance => GameSession.Current.Events;

    private readonly Dictionary<Type, List<Subscription>> m_subscriptions = new();

    /// <summary>Delivers <paramref name="p_signal"/> to every live subscription of its exact type.</summary>
    public void Publish<T>(T p_signal) where T : notnull
    {
        Type type = p_signal.GetType();
        if (!m_subscriptions.TryGetValue(type, out List<Subscription>? list) || list.Count == 0) return;
        // Snapshot: subscriptions made by a handler wait for the next publish.
        Subscription[] live = list.ToArray();
        ExceptionDispatchInfo? first = null;
        foreach (Subscription s in live)
        {
            // A handler released by an earlier handler of this publish (its component went away) is skipped.
            if (s.IsReleased) continue;
            try { s.Invoke(p_signal); }
            catch (Exception e)
            {
                if (first is null) first = ExceptionDispatchInfo.Capture(e);
                else Debug.LogException(e);
            }
        }
        // The other subscribers still got the signal; the publisher's operation is abandoned as a plain call would be.
        first?.Throw();
    }

    /// <summary>Subscribes a handler to signals of exactly type <typeparamref name="T"/>; dispose the handle to release it.</summary>
    public IDisposable Subscribe<T>(Action<T> p_handler) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(p_handler);
        if (!m_subscriptions.TryGetValue(typeof(T), out List<Subscription>? list))
        {
            list = new List<Subscription>();
            m_subscriptions[typeof(T)] = list;
        }
        var subscription = new Subscription(this, typeof(T), o => p_handler((T)o));
        list.Add(subscription);
        return subscription;
    }

    /// <summary>How many live subscriptions a signal type has (diagnostics and tests).</summary>
    public int SubscriberCount<T>() => m_subscriptions.TryGetValue(typeof(T), out List<Subscription>? list) ? list.Count : 0;

    /// <summary>Drops every subscription; the session does this when it ends.</summary>
    internal void Clear()
    {
        foreach (List<Subscription> list in m_subscriptions.Values)
            foreach (Subscription s in list) s.MarkReleased();
        m_subscriptions.Clear();
    }

    private void Remove(Subscription p_subscription)
    {
        if (m_subscriptions.TryGetValue(p_subscription.SignalType, out List<Subscription>? list))
            list.Remove(p_subscription);
    }

    private sealed class Subscription(EventBus p_bus, Type p_type, Action<object> p_invoke) : IDisposable
    {
        private bool m_released;

        public Type SignalType => p_type;
        public bool IsReleased => m_released;

        public void Invoke(object p_signal) => p_invoke(p_signal);

        public void MarkReleased() => m_released = true;

        /// <summary>Releasing again is harmless.</summary>
        public void Dispose()
        {
            if (m_released) return;
            m_released = true;
            p_bus.Remove(this);
        }
    }
}
