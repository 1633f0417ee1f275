using Tarravale.Engine.Hosting;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests;

/// <summary>
/// A fresh headless host with an empty event bus, empty singleton slots, an in-memory preference store and an empty
/// log tail. Test classes that use it share the "game" collection so they never run in parallel.
/// </summary>
public class GameTestScope : IDisposable
{
    /// <summary>The headless host: scripted input, fixed 1/60 s frames, a recording renderer.</summary>
    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public GameTestScope()
    {
        ResetStatics();
        Host = new HeadlessHost();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        EventBus.Instance.Clear();
        SingletonSlots.ClearAll();
        PlayerPrefs.Close();
        Debug.ClearRecent();
    }

    /// <summary>Log lines written since the scope started (or the last clear).</summary>
    public static List<string> LogLines() => Debug.Recent.Select(e => e.message).ToList();

    /// <summary>Creates a root object with one component, letting <paramref name="configure"/> set fields before it wakes.</summary>
    public static T Create<T>(string p_name, Action<T>? configure = null) where T : Component
    {
        using (GameLoop.Require().BatchActivation())
        {
            var go = new GameObject(p_name);
            T component = go.AddComponent<T>();
            configure?.Invoke(component);
            return component;
        }
    }
}

[CollectionDefinition("game")]
public sealed class GameCollection { }
