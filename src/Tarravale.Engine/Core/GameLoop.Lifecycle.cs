namespace Tarravale.Engine;

public sealed partial class GameLoop
{
    /// <summary>
    /// Behaviours between OnEnable and OnDisable, in the order they were enabled. A disabled behaviour stays
    /// until the next compaction: removing each one at once costs a scan of the whole list, which made
    /// hiding or destroying a large interface cost the number of its behaviours times every running one.
    /// </summary>
    private readonly List<Behaviour> m_running = new();
    private int m_staleRunning;
    private readonly List<Behaviour> m_frameIter = new();
    private readonly List<Behaviour> m_startQueue = new();
    private readonly List<Object> m_destroyQueue = new();
    private int m_batchDepth;
    private readonly List<GameObject> m_batchPending = new();

    /// <summary>
    /// Defers Awake and OnEnable of everything created or activated inside the scope until it ends, so a builder
    /// can add components and set their fields first (as a scene file would). Scopes nest.
    /// </summary>
    public IDisposable BatchActivation()
    {
        m_batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(GameLoop loop) : IDisposable
    {
        private bool m_done;
        public void Dispose()
        {
            if (m_done) return;
            m_done = true;
            loop.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--m_batchDepth > 0) return;
        GameObject[] pending = m_batchPending.ToArray();
        m_batchPending.Clear();
        foreach (GameObject go in pending)
            if (!go.m_destroyed) RefreshHierarchy(go);
    }

    /// <summary>Brings one behaviour's lifecycle in line with its enabled flag and its object's activity.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.m_destroyed || b.m_gameObject is null) return;
        if (m_batchDepth > 0)
        {
            m_batchPending.Add(b.m_gameObject);
            return;
        }
        bool active = b.m_gameObject.activeInHierarchy;
        // Routines belong to an active object: deactivating it stops them at once (not at the next tick,
        // which an enable later in the same frame would otherwise let them survive).
        if (!active && b.m_routineCount > 0) Coroutines.StopAll(b);
        if (active && b.m_state == LifecycleState.Created)
        {
            b.m_state = LifecycleState.Awoken;
            Guard(b.CallAwake);
            if (b.m_destroyed || b.m_gameObject is null) return;
            active = b.m_gameObject.activeInHierarchy;
        }
        bool shouldRun = active && b.enabled && b.m_state == LifecycleState.Awoken;
        if (shouldRun && !b.m_isRunning)
        {
            b.m_isRunning = true;
            AddRunning(b);
            if (!b.m_started && !b.m_startQueued)
            {
                b.m_startQueued = true;
                m_startQueue.Add(b);
            }
            Guard(b.CallOnEnable);
        }
        else if (!shouldRun && b.m_isRunning)
        {
            b.m_isRunning = false;
            m_staleRunning++;
            Guard(b.CallOnDisable);
        }
    }

    /// <summary>Refreshes every behaviour of an object and its descendants (after SetActive or a re-parent).</summary>
    internal void RefreshHierarchy(GameObject go)
    {
        if (m_batchDepth > 0)
        {
            m_batchPending.Add(go);
            return;
        }
        foreach (Component c in go.m_components.ToArray())
            if (c is Behaviour b) RefreshBehaviour(b);
        foreach (Transform child in go.m_transform.m_children.ToArray())
            RefreshHierarchy(child.gameObject);
    }

    private void FlushStarts()
    {
        while (m_startQueue.Count > 0)
        {
            Behaviour[] queued = m_startQueue.ToArray();
            m_startQueue.Clear();
            foreach (Behaviour b in queued)
            {
                b.m_startQueued = false;
                if (!b.m_isRunning || b.m_started) continue;
                b.m_started = true;
                Guard(b.CallStart);
            }
        }
    }

    private void AddRunning(Behaviour b)
    {
        if (b.m_inRunningList)
        {
            // Enabled again before its stale entry went: it moves to the end, as a fresh enable does.
            m_running.Remove(b);
            m_staleRunning--;
        }
        m_running.Add(b);
        b.m_inRunningList = true;
    }

    /// <summary>Drops the entries of behaviours disabled since the last compaction, keeping the order of the rest.</summary>
    private void CompactRunning()
    {
        if (m_staleRunning == 0) return;
        m_running.RemoveAll(static b =>
        {
            if (b.m_isRunning) return false;
            b.m_inRunningList = false;
            return true;
        });
        m_staleRunning = 0;
    }

    private void ForEachRunning(Action<Behaviour> hook)
    {
        CompactRunning();
        m_frameIter.Clear();
        m_frameIter.AddRange(m_running);
        foreach (Behaviour b in m_frameIter)
        {
            if (!b.m_isRunning || !b.m_started) continue;
            try { hook(b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal void QueueDestroy(Object obj)
    {
        if (obj.m_destroyQueued) return;
        obj.m_destroyQueued = true;
        m_destroyQueue.Add(obj);
    }

    private void FlushDestroys()
    {
        // OnDestroy may destroy more; keep going until the queue stays empty.
        while (m_destroyQueue.Count > 0)
        {
            Object[] batch = m_destroyQueue.ToArray();
            m_destroyQueue.Clear();
            foreach (Object o in batch) DestroyNow(o);
        }
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run, the object leaves its parent or scene.</summary>
    internal void DestroyNow(Object obj)
    {
        if (obj.m_destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not permitted; destroy the game object instead.");
                obj.m_destroyQueued = false;
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.m_destroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        // Children go first so a parent's OnDestroy still finds itself intact.
        foreach (Transform child in go.m_transform.m_children.ToArray())
            DestroyGameObject(child.gameObject);
        foreach (Component c in go.m_components.ToArray())
            if (c is Behaviour b) EndBehaviour(b);
        if (go.m_transform.m_parent is { } parent)
        {
            parent.m_children.Remove(go.m_transform);
            go.m_transform.m_parent = null;
            parent.OnChildrenChanged();
        }
        else RemoveRoot(go);
        foreach (Component c in go.m_components) c.m_destroyed = true;
        go.m_destroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) EndBehaviour(b);
        c.m_destroyed = true;
        c.m_gameObject?.RemoveComponent(c);
    }

    private void EndBehaviour(Behaviour b)
    {
        if (b.m_isRunning)
        {
            b.m_isRunning = false;
            m_staleRunning++;
            Guard(b.CallOnDisable);
        }
        Coroutines.StopAll(b);
        if (b.m_state == LifecycleState.Awoken) Guard(b.CallOnDestroy);
        b.m_state = LifecycleState.Destroyed;
    }
}
