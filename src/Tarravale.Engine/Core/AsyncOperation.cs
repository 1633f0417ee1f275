namespace Tarravale.Engine;

/// <summary>
/// A background scene load. <see cref="progress"/> climbs from 0 to 0.9 while loading; at activation the old
/// scene goes, the new one is built (its objects awake and enabled), progress becomes 1 and
/// <see cref="isDone"/> true.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string p_sceneName) { sceneName = p_sceneName; }

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Raised once, right after the new scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal int m_framesLoading;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        if (completed is null) return;
        // A broken handler is logged; it must not stop the others or the frame the load finished in.
        foreach (Action<AsyncOperation> handler in completed.GetInvocationList().Cast<Action<AsyncOperation>>())
            GameLoop.Guard(() => handler(this));
    }
}
