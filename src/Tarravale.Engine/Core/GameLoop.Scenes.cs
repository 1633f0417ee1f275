namespace Tarravale.Engine;

public sealed partial class GameLoop
{
    private readonly Scene m_persistentScene;
    private Scene m_activeScene;
    /// <summary>The scene whose builder is running: new roots land there.</summary>
    private Scene? m_buildingScene;

    /// <summary>How often the unload of a scene sweeps up objects its own teardown spawned.</summary>
    private const int TEARDOWN_ROUNDS = 8;

    internal Dictionary<string, Action<Scene>> SceneBuilders { get; } = new();

    /// <summary>Background loads in request order; only the first advances.</summary>
    internal List<AsyncOperation> PendingLoads { get; } = new();

    public Scene ActiveScene => m_activeScene;

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public Scene PersistentScene => m_persistentScene;

    internal void AddRoot(GameObject go, Scene? scene = null)
    {
        Scene target = scene is { isLoaded: true } ? scene : m_buildingScene ?? m_activeScene;
        go.m_scene = target;
        target.m_roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.m_scene?.m_roots.Remove(go);
        go.m_scene = null;
    }

    internal int RootIndexOf(GameObject go) => go.m_scene?.m_roots.IndexOf(go) ?? 0;

    internal void MoveToPersistentScene(GameObject root)
    {
        if (root.m_scene == m_persistentScene) return;
        RemoveRoot(root);
        root.m_scene = m_persistentScene;
        m_persistentScene.m_roots.Add(root);
    }

    /// <summary>Roots of the persistent scene, then of the active scene (and of one being built).</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (GameObject r in m_persistentScene.m_roots.ToArray())
            if (!r.m_destroyed) yield return r;
        foreach (GameObject r in m_activeScene.m_roots.ToArray())
            if (!r.m_destroyed) yield return r;
        if (m_buildingScene is not null && m_buildingScene != m_activeScene)
            foreach (GameObject r in m_buildingScene.m_roots.ToArray())
                if (!r.m_destroyed) yield return r;
    }

    /// <summary>Every object, depth first from each root, in hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        foreach (GameObject root in AllRoots())
        {
            stack.Push(root.m_transform);
            while (stack.Count > 0)
            {
                Transform t = stack.Pop();
                if (t.gameObject.m_destroyed) continue;
                yield return t.gameObject;
                for (int i = t.m_children.Count - 1; i >= 0; i--) stack.Push(t.m_children[i]);
            }
        }
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.m_components)
            {
                if (c is not T t || c.m_destroyed) continue;
                if (!includeInactive && c is Behaviour { enabled: false }) continue;
                return t;
            }
        }
        return null;
    }

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.m_components)
            {
                if (c is not T t || c.m_destroyed) continue;
                if (!includeInactive && c is Behaviour { enabled: false }) continue;
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    private void AdvanceSceneLoads()
    {
        if (PendingLoads.Count == 0) return;
        AsyncOperation op = PendingLoads[0];
        op.m_framesLoading++;
        if (op.m_framesLoading <= SceneManager.LOAD_FRAMES)
        {
            op.progress = Math.Min(0.9f, 0.9f * op.m_framesLoading / SceneManager.LOAD_FRAMES);
            return;
        }
        PendingLoads.RemoveAt(0);
        ActivateScene(op.sceneName);
        op.Complete();
    }

    /// <summary>Destroys the active scene's objects and builds the named scene in its place.</summary>
    internal Scene ActivateScene(string sceneName)
    {
        Scene old = m_activeScene;
        // OnDisable/OnDestroy may spawn objects into the scene being torn down: they go too (a few rounds),
        // otherwise they would keep running where no look-up and no later load could reach them.
        for (int round = 0; old.m_roots.Count > 0; round++)
        {
            if (round == TEARDOWN_ROUNDS)
            {
                Debug.LogWarning($"Objects kept spawning while scene '{old.name}' was unloaded; {old.m_roots.Count} left behind: {string.Join(", ", old.m_roots.Select(r => r.name).Take(8))}");
                break;
            }
            foreach (GameObject root in old.m_roots.ToArray()) DestroyNow(root);
        }
        old.isLoaded = false;
        var scene = new Scene(sceneName);
        m_activeScene = scene;
        m_buildingScene = scene;
        try
        {
            using (BatchActivation())
            {
                try { SceneBuilders[sceneName](scene); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { m_buildingScene = null; }
        scene.isLoaded = true;
        Debug.Log($"Scene '{sceneName}' loaded ({scene.rootCount} root objects).");
        try { SceneManager.RaiseSceneLoaded(scene); }
        catch (Exception e) { Debug.LogException(e); }
        return scene;
    }
}
