using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.World;

/// <summary>
/// The real game started by the harness on its empty stage (the pictures, the long-lived services and every
/// scene registered), a save slot in use with a new game's progress, and helpers to walk the player by keys.
/// </summary>
public class WorldTestBed : GameTestScope
{
    public WorldTestBed() : this(new GameHarnessOptions()) { }

    protected WorldTestBed(GameHarnessOptions p_options) : base(GameHarness.Start(p_options))
    {
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SaveData("Sina", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
    }

    public WorldArea Area => WorldSceneBuilder.Current ?? throw new InvalidOperationException("No world area is loaded.");

    public Vector2 PlayerPosition => Area.player.transform.position;

    /// <summary>Loads a scene through the real scene loader and waits until it announced itself.</summary>
    public void LoadThroughLoader(SceneType p_scene, EWorldEntry p_entry = EWorldEntry.Default)
    {
        bool loaded = false;
        using IDisposable _ = EventBus.Instance.Subscribe<OnSceneLoadedSignal>(s => loaded |= s.m_sceneType == p_scene);
        EventBus.Instance.Publish(new LoadSceneSignal(p_scene, p_entry));
        Assert.True(Host.RunUntil(() => loaded, 120), $"{p_scene} did not load");
        Host.RunFrames(2);
    }

    /// <summary>Builds a test map as the active scene.</summary>
    public WorldArea LoadMap(string p_json)
    {
        WorldMap map = WorldMapLoader.Parse("test.json", p_json);
        SceneManager.RegisterScene("TestArea", _ => WorldSceneBuilder.Build(map));
        Host.LoadScene("TestArea");
        Host.RunFrames(2);
        return Area;
    }

    public void Hold(KeyCode p_key, float p_seconds)
    {
        Host.Input.Press(p_key);
        Host.RunFrames((int)MathF.Round(p_seconds * 60));
        Host.Input.Release(p_key);
    }

    /// <summary>Puts the player somewhere at once (physics body included).</summary>
    public void Teleport(Vector2 p_at)
    {
        Area.player.GetComponent<Rigidbody2D>()!.position = p_at;
        Host.RunFrame();
    }

    /// <summary>An open 30 × 20 meadow with a wall column at x = 20, the start at (10, 10).</summary>
    public const string MEADOW = """
    {
      "scene": "WorldTown", "width": 30, "height": 20,
      "legend": { ".": "grass", "#": "wall_wood" },
      "ground": [ROWS],
      "markers": { "spawns": { "Default": [10, 10] }, "mapReference": [0, 0, 30, 20] }
    }
    """;

    public static string Meadow()
    {
        string row = new string('.', 20) + "#" + new string('.', 9);
        return MEADOW.Replace("ROWS", string.Join(",", Enumerable.Repeat("\"" + row + "\"", 20)));
    }
}
