namespace Tarravale.Engine;

/// <summary>Where a behaviour is in its life. The engine drives it; game code only overrides the hooks.</summary>
public enum LifecycleState
{
    Created,
    Awoken,
    Destroyed,
}

/// <summary>
/// A component with a lifecycle. Execution order:
/// Awake (the first time the object is active in the hierarchy, even if this behaviour is disabled) →
/// OnEnable (each time it becomes enabled and active) → Start (once, before its first Update) →
/// FixedUpdate (50 Hz) / Update / LateUpdate (each frame while enabled) → OnDisable → OnDestroy.
/// The hooks hold no engine bookkeeping, so overrides never need to call base.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;
    internal LifecycleState m_state = LifecycleState.Created;
    internal bool m_started;
    internal bool m_startQueued;
    /// <summary>True between the OnEnable and the OnDisable the engine sent.</summary>
    internal bool m_isRunning;
    /// <summary>True while the loop's running list holds this behaviour (it may linger there after OnDisable).</summary>
    internal bool m_inRunningList;
    /// <summary>Routines this behaviour owns that have not finished.</summary>
    internal int m_routineCount;

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            GameLoop.Current?.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_isRunning;

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) =>
        GameLoop.Require().Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameLoop.Current?.Coroutines.Stop(routine);

    public void StopCoroutine(System.Collections.IEnumerator routine) => GameLoop.Current?.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => GameLoop.Current?.Coroutines.StopAll(this);

    /// <summary>Calls the named method after a delay (seconds of scaled time).</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static System.Collections.IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Told once when the application is about to quit (after the quit request was allowed).</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another collider entered one of this object's trigger colliders, or this object entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collider2D other) { }
    /// <summary>The primary pointer was pressed on one of this object's colliders (and not over the interface).</summary>
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
}
