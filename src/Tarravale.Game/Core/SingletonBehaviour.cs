namespace Tarravale.Game.Core;

/// <summary>
/// A long-lived service with one instance per concrete type. The first instance created becomes
/// <see cref="Instance"/> and survives scene loads; any later one destroys its own object at creation.
/// The engine's Awake and OnDestroy are taken by this class: put creation work in <see cref="OnSingletonAwake"/>
/// (it runs only for the instance that was kept) and teardown in <see cref="OnSingletonDestroy"/>.
/// </summary>
public abstract class SingletonBehaviour<T> : DisposableBehaviour where T : SingletonBehaviour<T>
{
    private bool m_isInstance;

    /// <summary>The live instance of the current session, or null when none is alive.</summary>
    public static T? Instance => GameSession.Current.Slots.Get<T>();

    protected sealed override void Awake()
    {
        if (Instance is not null)
        {
            Debug.LogFormat("Instance of {0} already exists! Destroying new instance.", gameObject.name);
            // At once, so the duplicate never enables, subscribes or runs.
            DestroyImmediate(gameObject);
            return;
        }
        Debug.LogFormat("Instance of {0} successfully created!", gameObject.name);
        GameSession.Current.Slots.Set((T)this);
        m_isInstance = true;
        DontDestroyOnLoad(gameObject);
        OnSingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!m_isInstance) return;
        m_isInstance = false;
        try { OnSingletonDestroy(); }
        finally
        {
            GameSession.Current.Slots.Release((T)this);
        }
    }

    /// <summary>Creation work of the kept instance, after it became <see cref="Instance"/>.</summary>
    protected virtual void OnSingletonAwake() { }

    /// <summary>Teardown of the kept instance, while it is still <see cref="Instance"/>.</summary>
    protected virtual void OnSingletonDestroy() { }
}
