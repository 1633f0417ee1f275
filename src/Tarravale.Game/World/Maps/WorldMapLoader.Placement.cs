using Tarravale.Game.Core;

namespace Tarravale.Game.World.Maps;

public static partial class WorldMapLoader
{
    /// <summary>
    /// How far an arrival point stays from every exit zone (world units, about two figures side by side), so a
    /// player who arrives is not offered the way back before taking a step.
    /// </summary>
    public const float ARRIVAL_CLEARANCE = 2.5f;

    /// <summary>Grounds a player never arrives on: the middle of a road.</summary>
    private static readonly HashSet<string> s_noArrivalGround = new(StringComparer.Ordinal) { "road", "road_line" };

    /// <summary>
    /// Checks that people and points stand where they can: the player's spots on open ground and away from
    /// zones that would fire at once, every exit reachable on foot from the start, characters on walkable
    /// ground and able to reach each of their points.
    /// </summary>
    private static void CheckPlacement(Context ctx, WorldMap map)
    {
        TileMap t = map.tiles;
        bool[] reach = ReachableOnFoot(t, map.m_spawns[EWorldEntry.Default]);

        foreach ((EWorldEntry entry, Vector2 at) in map.m_spawns)
        {
            string label = $"marker 'spawns.{entry}'";
            if (!Open(ctx, t, at, label)) continue;
            foreach (MapExit e in map.m_exits)
                if (e.zone.Contains(at)) ctx.Fail($"{label}: {Fmt(at)} lies inside exit '{e.name}', which would fire on arrival");
            foreach (MapNoEntryZone z in map.m_noEntry)
                if (z.zone.Contains(at)) ctx.Fail($"{label}: {Fmt(at)} lies inside the closed zone '{z.name}'");
            if (!Reached(t, reach, at)) ctx.Fail($"{label}: {Fmt(at)} cannot be walked to from the start position");
        }
        foreach (MapExit e in map.m_exits)
        {
            string label = $"marker 'exits {e.name}'";
            if (Open(ctx, t, e.postCancel, label + ".postCancel") && !Reached(t, reach, e.postCancel))
                ctx.Fail($"{label}: its postCancel {Fmt(e.postCancel)} cannot be walked to from the start position");
            if (!ZoneReached(t, reach, e.zone)) ctx.Fail($"{label}: the zone {Fmt(e.zone)} cannot be walked into from the start position");
        }
        foreach (MapNoEntryZone z in map.m_noEntry)
            Open(ctx, t, z.targetOut, $"marker 'noEntry {z.name}'.targetOut");
        CheckArrivals(ctx, map);

        NavGrid nav = t.CreateNavGrid();
        var search = new GridAStar();
        var cells = new List<Vector2Int>();
        foreach (MapNpcSpot n in map.m_npcs)
        {
            string label = $"marker 'npcs {n.character}'";
            Vector2Int from = t.WorldToCell(n.position);
            if (!t.IsWalkable(from.x, from.y)) { ctx.Fail($"{label}: {Fmt(n.position)} (cell {from}) is not walkable ground"); continue; }
            foreach ((string kind, IReadOnlyList<Vector2> list) in new[] { ("points", n.points), ("positions", n.positions) })
                for (int i = 0; i < list.Count; i++)
                {
                    Vector2Int to = t.WorldToCell(list[i]);
                    if (!t.IsWalkable(to.x, to.y)) ctx.Fail($"{label}.{kind}[{i}]: {Fmt(list[i])} (cell {to}) is not walkable ground");
                    else if (!search.FindPath(nav, from, to, cells)) ctx.Fail($"{label}.{kind}[{i}]: {Fmt(list[i])} cannot be reached on foot from {Fmt(n.position)}");
                }
        }
        foreach ((string label, Vector2? at) in new[] { ("marker 'star'", map.star), ("marker 'financeApp'", map.financeApp) })
            if (at is { } p && Open(ctx, t, p, label) && !Reached(t, reach, p)) ctx.Fail($"{label}: {Fmt(p)} cannot be walked to from the start position");

        Rect r = map.mapReference;
        if (r.width < 12 || r.height < 12)
            ctx.Fail($"marker 'mapReference': {Fmt(r)} must be at least 12 units each way for the camera to fit");
        if (!r.Contains(map.m_spawns[EWorldEntry.Default])) ctx.Fail($"marker 'mapReference': {Fmt(r)} does not hold the start position");
    }

    /// <summary>
    /// Every point a player arrives at (the spawns and the exits' post-cancel points, where arrivals through the
    /// same entry appear) stands on walkable ground off the road and clear of every exit zone.
    /// </summary>
    private static void CheckArrivals(Context ctx, WorldMap map)
    {
        TileMap t = map.tiles;
        IEnumerable<(string label, Vector2 at)> arrivals = map.m_spawns.Select(s => ($"marker 'spawns.{s.Key}'", s.Value))
            .Concat(map.m_exits.Select(e => ($"marker 'exits {e.name}'.postCancel", e.postCancel)));
        foreach ((string label, Vector2 at) in arrivals)
        {
            Vector2Int c = t.WorldToCell(at);
            if (!t.InBounds(c.x, c.y) || t.IsSolid(c.x, c.y)) continue; // reported as a wall already
            if (!t.IsWalkable(c.x, c.y)) ctx.Fail($"{label}: {Fmt(at)} (cell {c}) is not on a walkable path");
            else if (t.GetTile(c.x, c.y) is string ground && s_noArrivalGround.Contains(ground))
                ctx.Fail($"{label}: {Fmt(at)} (cell {c}) is in the middle of a road; arrivals stand on a pavement or a path");
            foreach (MapExit e in map.m_exits)
            {
                float distance = DistanceToRect(at, e.zone);
                if (distance > 0 && distance < ARRIVAL_CLEARANCE)
                    ctx.Fail($"{label}: {Fmt(at)} is {distance.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} from exit '{e.name}'; arrivals stay at least {ARRIVAL_CLEARANCE:0.#} away from every exit");
            }
        }
    }

    private static float DistanceToRect(Vector2 p, Rect r)
    {
        float dx = MathF.Max(0, MathF.Max(r.xMin - p.x, p.x - r.xMax));
        float dy = MathF.Max(0, MathF.Max(r.yMin - p.y, p.y - r.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static bool Open(Context ctx, TileMap t, Vector2 p, string label)
    {
        Vector2Int c = t.WorldToCell(p);
        if (t.InBounds(c.x, c.y) && !t.IsSolid(c.x, c.y)) return true;
        ctx.Fail($"{label}: {Fmt(p)} (cell {c}) is on a wall or outside the map");
        return false;
    }

    private static bool Reached(TileMap t, bool[] reach, Vector2 p)
    {
        Vector2Int c = t.WorldToCell(p);
        return t.InBounds(c.x, c.y) && reach[c.y * t.width + c.x];
    }

    private static bool ZoneReached(TileMap t, bool[] reach, Rect zone)
    {
        float cs = t.cellSize;
        for (int y = Math.Max(0, (int)(zone.yMin / cs)); y < Math.Min(t.height, (int)MathF.Ceiling(zone.yMax / cs)); y++)
        for (int x = Math.Max(0, (int)(zone.xMin / cs)); x < Math.Min(t.width, (int)MathF.Ceiling(zone.xMax / cs)); x++)
            if (reach[y * t.width + x]) return true;
        return false;
    }

    /// <summary>Cells the player can walk to from a point: open cells joined side by side.</summary>
    internal static bool[] ReachableOnFoot(TileMap t, Vector2 from)
    {
        var reach = new bool[t.width * t.height];
        Vector2Int s = t.WorldToCell(from);
        if (!t.InBounds(s.x, s.y) || t.IsSolid(s.x, s.y)) return reach;
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(s);
        reach[s.y * t.width + s.x] = true;
        while (queue.Count > 0)
        {
            Vector2Int c = queue.Dequeue();
            foreach (Vector2Int d in new[] { new Vector2Int(1, 0), new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(0, -1) })
            {
                Vector2Int n = c + d;
                if (!t.InBounds(n.x, n.y) || t.IsSolid(n.x, n.y) || reach[n.y * t.width + n.x]) continue;
                reach[n.y * t.width + n.x] = true;
                queue.Enqueue(n);
            }
        }
        return reach;
    }
}
