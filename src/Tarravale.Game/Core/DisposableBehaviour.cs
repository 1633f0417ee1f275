namespace Tarravale.Game.Core;

/// <summary>
/// Base of components that listen to the event bus. Every subscription made through <see cref="Subscribe{T}"/>
/// lands in <see cref="m_OnDisableDisposables"/> and is released when the component is disabled, so a component
/// that subscribes in OnEnable gets exactly one fresh subscription per enable. Subscriptions made in Awake or
/// Start are not renewed after a disable.
/// The engine's OnDisable is taken by this class: put disable work in <see cref="OnDisabled"/>.
/// </summary>
public abstract class DisposableBehaviour : Behaviour
{
    protected readonly CompositeDisposable m_OnDisableDisposables = new();

    /// <summary>Subscribes to a signal for as long as this component stays enabled.</summary>
    protected IDisposable Subscribe<T>(Action<T> p_handler) where T : notnull
    {
        IDisposable? handle = null;
        handle = EventBus.Instance.Subscribe<T>(p_signal =>
        {
            // A component destroyed without ever being enabled never saw OnDisable: drop its subscription here.
            if (IsDestroyed)
            {
                handle?.Dispose();
                return;
            }
            p_handler(p_signal);
        });
        m_OnDisableDisposables.Add(handle);
        return handle;
    }

    protected sealed override void OnDisable()
    {
        m_OnDisableDisposables.Clear();
        OnDisabled();
    }

    /// <summary>Called when the component is disabled, after its subscriptions were released.</summary>
    protected virtual void OnDisabled() { }
}
