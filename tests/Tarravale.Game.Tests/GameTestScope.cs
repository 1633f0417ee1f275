using Tarravale.Engine.Hosting;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests;

/// <summary>
/// A bare harness session (<see cref="GameHarness.Bare"/>): a fresh session on a headless host with an
/// in-memory preference store and nothing booted, for tests of one part that build what they need. Tests
/// that want the whole game start a <see cref="GameHarness"/> instead.
/// </summary>
public class GameTestScope : IDisposable
{
    public GameHarness Harness { get; }

    /// <summary>The headless host: scripted input, fixed 1/60 s frames, a recording renderer.</summary>
    public HeadlessHost Host => Harness.Host;

    public GameLoop Loop => Host.Loop;

    public GameTestScope() : this((GameHarnessOptions?)null) { }

    protected GameTestScope(GameHarnessOptions? p_options) => Harness = GameHarness.Bare(p_options);

    /// <summary>For fixtures built on the real boot: the harness they started.</summary>
    protected GameTestScope(GameHarness p_harness) => Harness = p_harness;

    public virtual void Dispose()
    {
        Harness.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Log lines written since the scope started.</summary>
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
