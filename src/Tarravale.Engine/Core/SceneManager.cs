namespace Tarravale.Engine;

/// <summary>Builds scenes from registered builders and swaps them over a few frames.</summary>
public static class SceneManager
{
    /// <summary>Frames a background load spends before activation (progress 0 → 0.9 in equal steps).</summary>
    public const int LOAD_FRAMES = 3;

    /// <summary>Raised after a scene was built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene: it creates the scene's objects.</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => GameLoop.Require().SceneBuilders[name] = builder;

    public static bool IsRegistered(string name) => GameLoop.Require().SceneBuilders.ContainsKey(name);

    public static IEnumerable<string> RegisteredScenes => GameLoop.Require().SceneBuilders.Keys;

    public static Scene GetActiveScene() => GameLoop.Require().ActiveScene;

    /// <summary>
    /// Starts a background load. An unknown name is logged as an error naming the scene, leaves the current
    /// scene running and returns null.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        GameLoop loop = GameLoop.Require();
        if (!loop.SceneBuilders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered. Known scenes: {string.Join(", ", loop.SceneBuilders.Keys)}");
            return null;
        }
        var op = new AsyncOperation(name);
        loop.PendingLoads.Add(op);
        return op;
    }

    /// <summary>Replaces the active scene at once (start-up, tests).</summary>
    public static Scene? LoadScene(string name)
    {
        GameLoop loop = GameLoop.Require();
        if (!loop.SceneBuilders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered. Known scenes: {string.Join(", ", loop.SceneBuilders.Keys)}");
            return null;
        }
        return loop.ActivateScene(name);
    }

    internal static void RaiseSceneLoaded(Scene scene) => sceneLoaded?.Invoke(scene);

    internal static void ResetEvents() => sceneLoaded = null;
}
