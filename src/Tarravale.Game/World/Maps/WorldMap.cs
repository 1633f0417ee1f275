using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.World.Maps;

/// <summary>
/// One world area as its map file describes it: the tile map (ground, walls, walkable cells, props) and the
/// named places the scene puts its objects at. World coordinates: x right, y up, (0, 0) the map's lower-left
/// corner, one cell = <see cref="TileMap.cellSize"/> units.
/// </summary>
public sealed class WorldMap
{
    internal WorldMap(string p_file, SceneType p_scene, TileMap p_tiles)
    {
        file = p_file;
        scene = p_scene;
        tiles = p_tiles;
    }

    /// <summary>The file it was read from, for messages.</summary>
    public string file { get; }
    public SceneType scene { get; }
    public TileMap tiles { get; }

    /// <summary>Explicit arrival points by entry (always holds <see cref="EWorldEntry.Default"/>, the start position).</summary>
    public IReadOnlyDictionary<EWorldEntry, Vector2> spawns => m_spawns;
    internal readonly Dictionary<EWorldEntry, Vector2> m_spawns = new();

    public IReadOnlyList<MapNpcSpot> npcs => m_npcs;
    internal readonly List<MapNpcSpot> m_npcs = new();

    public IReadOnlyList<MapExit> exits => m_exits;
    internal readonly List<MapExit> m_exits = new();

    public IReadOnlyList<MapNoEntryZone> noEntryZones => m_noEntry;
    internal readonly List<MapNoEntryZone> m_noEntry = new();

    /// <summary>Named landmarks ("school", "church", ...) for the story, the map overlay and developers.</summary>
    public IReadOnlyDictionary<string, Vector2> places => m_places;
    internal readonly Dictionary<string, Vector2> m_places = new(StringComparer.Ordinal);

    /// <summary>The area rectangle for the camera clamp and the map overlay (lower-left corner, width, height).</summary>
    public Rect mapReference { get; internal set; }

    /// <summary>Where the financial app's hitbox stands in this area, if it does.</summary>
    public Vector2? financeApp { get; internal set; }

    /// <summary>Where the Star character stands in this area, if it does.</summary>
    public Vector2? star { get; internal set; }

    /// <summary>Where a player arriving through <paramref name="entry"/> is put: the explicit spawn, else the matching exit's post-cancel point, else the start.</summary>
    public Vector2 SpawnFor(EWorldEntry entry)
    {
        if (m_spawns.TryGetValue(entry, out Vector2 p)) return p;
        foreach (MapExit e in m_exits)
            if (e.entry == entry) return e.postCancel;
        return m_spawns[EWorldEntry.Default];
    }

    public MapNpcSpot? NpcSpot(ECharacter character) => m_npcs.FirstOrDefault(n => n.character == character);

    public override string ToString() => $"{file} ({scene}, {tiles.width}×{tiles.height})";
}
