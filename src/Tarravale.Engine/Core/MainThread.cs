using System.Collections.Concurrent;

namespace Tarravale.Engine;

/// <summary>
/// The one queue through which work from other threads (HTTP results, file reads) reaches the game. It is
/// drained at the start of each frame, on the main thread.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_queue = new();
    private static int s_mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    /// <summary>Runs the action at the start of the next frame.</summary>
    public static void Post(Action action) => s_queue.Enqueue(action);

    public static int Pending => s_queue.Count;

    internal static void BindToCurrentThread() => s_mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        // only what was queued before this frame began: work posted by the drained actions waits a frame
        int count = s_queue.Count;
        for (int i = 0; i < count && s_queue.TryDequeue(out Action? action); i++)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Clear()
    {
        while (s_queue.TryDequeue(out _)) { }
    }
}
