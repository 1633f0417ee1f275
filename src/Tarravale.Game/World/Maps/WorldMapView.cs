namespace Tarravale.Game.World.Maps;

/// <summary>
/// The area's map in the scene: holds the <see cref="WorldMap"/> and, while enabled, makes its walkable grid the
/// one characters' paths are searched on.
/// </summary>
public sealed class WorldMapView : Behaviour
{
    private NavGrid? m_nav;

    public WorldMap? map { get; private set; }

    /// <summary>The ground, walls and props of <paramref name="worldMap"/> under a new object named after the map.</summary>
    public static WorldMapView Create(WorldMap worldMap, Transform? parent = null)
    {
        GroundLook.Install();
        GameObject root = TileMapBuilder.Build(worldMap.tiles, "Map " + worldMap.tiles.name, parent);
        var view = root.AddComponent<WorldMapView>();
        PalmSway.Attach(root);
        view.map = worldMap;
        view.m_nav = worldMap.tiles.CreateNavGrid();
        if (view.isActiveAndEnabled) NavGrid.active = view.m_nav;
        return view;
    }

    protected override void OnEnable()
    {
        if (m_nav is not null) NavGrid.active = m_nav;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(NavGrid.active, m_nav)) NavGrid.active = null;
    }
}
