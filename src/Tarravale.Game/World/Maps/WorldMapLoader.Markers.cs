/*
 * Turns the 'markers' object of a map file into the named places, characters, exits and closed
 * zones of a WorldMap. ReadMarkers runs one reader per kind, and each writes straight into the
 * map's internal collections. Problems go to the shared Context instead of being thrown, and
 * reading goes on, so one pass can report many of them. The map may therefore be only partly
 * filled when problems were recorded. Spawns and the area rectangle are required; the other
 * markers may be absent.
 */
using System.Text.Json;
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.World.Maps;

public static partial class WorldMapLoader
{
    private static void ReadMarkers(Context ctx, JsonElement m, WorldMap map)
    {
        if (m.ValueKind != JsonValueKind.Object) { ctx.Fail("'markers' must be an object"); return; }
        ReadSpawns(ctx, m, map);
        ReadNpcs(ctx, m, map);
        ReadExits(ctx, m, map);
        ReadNoEntry(ctx, m, map);
        if (m.TryGetProperty("mapReference", out JsonElement r))
        {
            if (TryRect(ctx, r, "marker 'mapReference'", out Rect rect)) map.mapReference = rect;
        }
        else ctx.Fail("marker 'mapReference' (the area rectangle) is missing");
        if (m.TryGetProperty("financeApp", out JsonElement fa) && TryVector(ctx, fa, "marker 'financeApp'", out Vector2 f)) map.financeApp = f;
        if (m.TryGetProperty("star", out JsonElement st) && TryVector(ctx, st, "marker 'star'", out Vector2 s)) map.star = s;
        // When 'places' is absent the element keeps the kind Undefined, so neither branch runs and
        // nothing is reported. A name given twice keeps its later point.
        if (m.TryGetProperty("places", out JsonElement places) && places.ValueKind != JsonValueKind.Object)
            ctx.Fail("marker 'places' must be an object of named points");
        else if (places.ValueKind == JsonValueKind.Object)
            foreach (JsonProperty p in places.EnumerateObject())
                if (TryVector(ctx, p.Value, $"marker 'places.{p.Name}'", out Vector2 at)) map.m_places[p.Name] = at;
    }

    private static void ReadSpawns(Context ctx, JsonElement m, WorldMap map)
    {
        if (!m.TryGetProperty("spawns", out JsonElement spawns) || spawns.ValueKind != JsonValueKind.Object)
        {
            ctx.Fail("marker 'spawns' is missing (it must hold at least \"Default\", the start position)");
            return;
        }
        foreach (JsonProperty p in spawns.EnumerateObject())
        {
            if (!TryEnum(p.Name, out EWorldEntry entry)) { ctx.Fail($"marker 'spawns.{p.Name}': unknown entry (entries: {string.Join(", ", Enum.GetNames<EWorldEntry>())})"); continue; }
            if (TryVector(ctx, p.Value, $"marker 'spawns.{p.Name}'", out Vector2 at)) map.m_spawns[entry] = at;
        }
        // WorldMap.SpawnFor falls back on the Default entry without checking, so it has to exist.
        // It can also be absent because its point was unreadable; the search through the problems
        // avoids calling such an entry missing as well.
        if (!map.m_spawns.ContainsKey(EWorldEntry.Default) && !ctx.problems.Any(x => x.StartsWith("marker 'spawns.Default'", StringComparison.Ordinal)))
            ctx.Fail("marker 'spawns.Default' (the start position) is missing");
    }

    private static void ReadNpcs(Context ctx, JsonElement m, WorldMap map)
    {
        int i = 0;
        foreach (JsonElement n in Objects(ctx, m, "npcs"))
        {
            if (n.ValueKind != JsonValueKind.Object) { ctx.Fail($"marker 'npcs[{i++}]' must be an object"); continue; }
            string key = n.TryGetProperty("character", out JsonElement c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
            // The index moves on once per item, here or in the failing branch above, so labels
            // match positions in the file.
            string label = $"marker 'npcs[{i++}] {key}'";
            // None, Anyone, Everyone and Player are real enum names, so parsing alone would let
            // them through.
            if (!TryEnum(key, out ECharacter character) || character is ECharacter.None or ECharacter.Anyone or ECharacter.Everyone or ECharacter.Player)
            {
                ctx.Fail($"{label}: '{key}' is not a character who can stand in the world");
                continue;
            }
            // NpcSpot returns the first match for a character, so a second spot would never be
            // found; the first one is kept.
            if (map.m_npcs.Any(x => x.character == character)) { ctx.Fail($"{label}: {key} already has a spot in this map"); continue; }
            if (!TryPoint(ctx, n, label, out Vector2 at, requireInside: true)) continue;
            List<Vector2> points = ReadPointList(ctx, n, "points", label), positions = ReadPointList(ctx, n, "positions", label);
            map.m_npcs.Add(new MapNpcSpot(character, at, points, positions));
        }
    }

    /// <summary>
    /// An absent list is normal and gives an empty one, which for 'points' means the character
    /// stays put. A bad point is left out but still counted: if the second of three is bad, the
    /// message names index 1 and the list holds two points.
    /// </summary>
    private static List<Vector2> ReadPointList(Context ctx, JsonElement n, string key, string label)
    {
        var list = new List<Vector2>();
        if (!n.TryGetProperty(key, out JsonElement arr)) return list;
        if (arr.ValueKind != JsonValueKind.Array) { ctx.Fail($"{label}.{key} must be a list of points"); return list; }
        int i = 0;
        foreach (JsonElement p in arr.EnumerateArray())
            if (TryVector(ctx, p, $"{label}.{key}[{i++}]", out Vector2 v)) list.Add(v);
        return list;
    }

    private static void ReadExits(Context ctx, JsonElement m, WorldMap map)
    {
        int i = 0;
        foreach (JsonElement e in Objects(ctx, m, "exits"))
        {
            if (e.ValueKind != JsonValueKind.Object) { ctx.Fail($"marker 'exits[{i++}]' must be an object"); continue; }
            // An unnamed exit is called by its index, read before the next line advances it: the
            // second exit becomes "#1".
            string name = e.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"#{i}";
            string label = $"marker 'exits[{i++}] {name}'";
            string? sceneText = e.TryGetProperty("scene", out JsonElement s) ? Text(s) : null;
            string? entryText = e.TryGetProperty("entry", out JsonElement en) ? Text(en) : "Default";
            bool ok = true;
            // A name can be a valid SceneType and still be refused here, because values below 50
            // do not count as world areas.
            if (!TryEnum(sceneText, out SceneType scene) || (int)scene < 50)
            {
                ctx.Fail($"{label}: destination scene '{sceneText}' is not a world area ({string.Join(", ", Enum.GetNames<SceneType>().Where(x => x.StartsWith("World", StringComparison.Ordinal)))})");
                ok = false;
            }
            if (!TryEnum(entryText, out EWorldEntry entry))
            {
                ctx.Fail($"{label}: unknown entry '{entryText}' (entries: {string.Join(", ", Enum.GetNames<EWorldEntry>())})");
                ok = false;
            }
            // The &= operator evaluates its right side even when ok is already false, so one bad
            // exit gets all its field problems reported together. Both branches assign the out
            // variable, which the compiler requires before zone and post can be used below.
            ok &= e.TryGetProperty("zone", out JsonElement z) ? TryRect(ctx, z, label, out Rect zone) : Missing(ctx, label, "zone", out zone);
            ok &= e.TryGetProperty("postCancel", out JsonElement pc) ? TryVector(ctx, pc, label + ".postCancel", out Vector2 post) : Missing(ctx, label, "postCancel", out post);
            if (!ok) continue;
            if (scene == map.scene) { ctx.Fail($"{label}: leads to its own area {scene}"); continue; }
            // Unlike an exit to its own area, this one is reported but still added, so the check
            // for shared entries below also sees it.
            if (zone.Contains(post)) ctx.Fail($"{label}: postCancel {Fmt(post)} lies inside its own zone {Fmt(zone)}, so a cancel would ask again at once");
            map.m_exits.Add(new MapExit(name, zone, scene, entry, post));
        }
        // SpawnFor uses the first exit with a matching entry, so with two of them the arrival
        // point would depend on file order. Default is exempt because the required explicit spawn
        // answers for it before exits are searched.
        foreach (IGrouping<EWorldEntry, MapExit> g in map.m_exits.Where(x => x.entry != EWorldEntry.Default).GroupBy(x => x.entry))
            if (g.Count() > 1) ctx.Fail($"marker 'exits': entry {g.Key} is used by {g.Count()} exits ({string.Join(", ", g.Select(x => x.name))}); arrivals need one");
    }

    /// <summary>
    /// Returns false in every case, so it can stand in for a failed TryRect or TryVector in the
    /// callers' conditional expressions, and it sets the value only to satisfy the out parameter.
    /// </summary>
    private static bool Missing<T>(Context ctx, string label, string field, out T value)
    {
        value = default!;
        ctx.Fail($"{label}: '{field}' is missing");
        return false;
    }

    private static void ReadNoEntry(Context ctx, JsonElement m, WorldMap map)
    {
        int i = 0;
        foreach (JsonElement e in Objects(ctx, m, "noEntry"))
        {
            if (e.ValueKind != JsonValueKind.Object) { ctx.Fail($"marker 'noEntry[{i++}]' must be an object"); continue; }
            string name = e.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"#{i}";
            string label = $"marker 'noEntry[{i++}] {name}'";
            bool ok = e.TryGetProperty("zone", out JsonElement z) ? TryRect(ctx, z, label, out Rect zone) : Missing(ctx, label, "zone", out zone);
            ok &= e.TryGetProperty("targetOut", out JsonElement t) ? TryVector(ctx, t, label + ".targetOut", out Vector2 target) : Missing(ctx, label, "targetOut", out target);
            if (!ok) continue;
            // A player pushed towards a point inside the zone would not be led out of it, so the
            // zone is reported and left out of the map.
            if (zone.Contains(target)) { ctx.Fail($"{label}: targetOut {Fmt(target)} lies inside the zone {Fmt(zone)}"); continue; }
            map.m_noEntry.Add(new MapNoEntryZone(name, zone, target));
        }
    }

    /// <summary>The items of an optional marker list; a value that is not a list is reported and yields nothing.</summary>
    private static IEnumerable<JsonElement> Objects(Context ctx, JsonElement m, string key)
    {
        // An absent list is allowed and yields nothing. The items may be of any JSON kind, so
        // callers check each one. This is not an iterator method: a wrong kind is reported at the
        // call, even if the result is never enumerated.
        if (!m.TryGetProperty(key, out JsonElement list)) return [];
        if (list.ValueKind == JsonValueKind.Array) return list.EnumerateArray();
        ctx.Fail($"marker '{key}' must be a list");
        return [];
    }

    /// <summary>The text of a string value; for any other kind its raw JSON, which matches no name and reads well in a message.</summary>
    private static string Text(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
}
