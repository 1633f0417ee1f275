/*
 * Turns the "props" list of a map into drawn props and into solid or walkable cells, and holds the
 * point, zone and text helpers the loader's checks share. ReadProps gathers the cells under each
 * footprint first and changes the tiles after the last prop, leaving the deck cells in the context
 * for FinishWalkable. FinishWalkable must come after it, because it derives the path cells from
 * the finished solid flags. The Try helpers report a problem themselves and return false, so a
 * caller just skips the item.
 */
using System.Text.Json;

namespace Tarravale.Game.World.Maps;

public static partial class WorldMapLoader
{

    private static void ReadProps(Context ctx, JsonElement root, TileMap tiles)
    {
        if (!root.TryGetProperty("props", out JsonElement props)) return;
        if (props.ValueKind != JsonValueKind.Array) { ctx.Fail("'props' must be an array"); return; }
        // This is the context's own list, not a copy: FinishWalkable reads the deck cells from it
        // later.
        List<Vector2Int> decks = ctx.decks;
        var blocks = new List<Vector2Int>();
        int index = 0;
        foreach (JsonElement p in props.EnumerateArray())
        {
            // The index advances before any check can skip the entry, so the number in a message
            // matches the position in the file, counted from 0.
            string label = $"props[{index++}]";
            if (p.ValueKind != JsonValueKind.Object) { ctx.Fail($"{label}: must be an object with a \"name\" and a position"); continue; }
            string? name = p.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            if (name is null || !MapVocabulary.Props.TryGetValue(name, out MapVocabulary.Footprint fp))
            {
                ctx.Fail($"{label}: unknown prop '{name}'");
                continue;
            }
            label += $" {name}";
            if (!TryPoint(ctx, p, label, out Vector2 at, requireInside: true)) continue;
            bool flip = p.TryGetProperty("flip", out JsonElement f) && f.ValueKind == JsonValueKind.True;
            float scale = p.TryGetProperty("scale", out JsonElement s) && s.ValueKind == JsonValueKind.Number ? s.GetSingle() : 1f;
            // The lower bound is exclusive and the upper inclusive: 0.1 is refused, 4 is accepted.
            // A scale that is absent or not a number has already become 1.
            if (scale is <= 0.1f or > 4f) { ctx.Fail($"{label}: scale {scale} must be between 0.1 and 4"); continue; }
            // "block" overrides the vocabulary's footprint: false removes it, and [width, depth]
            // replaces its size in world units before scaling. A deck stays a deck with the new
            // size, while a prop without a footprint becomes a blocking one. Other values, true
            // included, are refused.
            if (p.TryGetProperty("block", out JsonElement b))
            {
                if (b.ValueKind == JsonValueKind.False) fp = fp with { kind = MapVocabulary.FootprintKind.None };
                else if (b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 2 && b.EnumerateArray().All(v => v.ValueKind == JsonValueKind.Number))
                    fp = fp with { width = b[0].GetSingle(), depth = b[1].GetSingle(), kind = fp.kind == MapVocabulary.FootprintKind.None ? MapVocabulary.FootprintKind.Block : fp.kind };
                else { ctx.Fail($"{label}: 'block' must be false or [width, depth]"); continue; }
            }
            // Added before the footprint is looked at, so a prop that blocks nothing is still
            // drawn.
            tiles.props.Add(new TileProp(name, at, flip, scale, fp.flat));
            if (fp.kind == MapVocabulary.FootprintKind.None) continue;
            List<Vector2Int> into = fp.kind == MapVocabulary.FootprintKind.Deck ? decks : blocks;
            // the footprint in cells: the cells whose centres it covers
            float cs = tiles.cellSize;
            float w = fp.width * scale / cs, d = fp.depth * scale / cs;
            Vector2 c = at / cs;
            // The footprint is centred on the prop's x and extends upwards from its y. With cells
            // of 1 unit, a prop at (5, 3) that is 2 wide and 1 deep covers cells (4, 3) and (5,
            // 3). Only x needs a lower clamp, since half the width can pass the left border while
            // y starts at a point already known to be inside.
            for (int y = (int)MathF.Floor(c.y); y < tiles.height && y + 0.5f < c.y + d; y++)
            for (int x = Math.Max(0, (int)MathF.Floor(c.x - w / 2)); x < tiles.width && x + 0.5f < c.x + w / 2; x++)
                if (x + 0.5f >= c.x - w / 2 && y + 0.5f >= c.y) into.Add(new Vector2Int(x, y));
        }
        // Decks open their cells before blocks close theirs, so a cell under both a jetty and a
        // blocking prop ends up solid whatever their order in the file.
        foreach (Vector2Int c in decks) tiles.SetSolid(c.x, c.y, false);
        foreach (Vector2Int c in blocks) tiles.SetSolid(c.x, c.y, true);
    }

    /// <summary>Walkable for paths: not solid, not wading water (unless a deck lies on it), and not marked in "noPath".</summary>
    private static void FinishWalkable(Context ctx, JsonElement root, TileMap tiles)
    {
        string[]? noPath = ReadRows(ctx, root, "noPath", required: false);
        for (int y = 0; y < tiles.height; y++)
        for (int x = 0; x < tiles.width; x++)
        {
            string? tile = tiles.GetTile(x, y);
            bool walk = !tiles.IsSolid(x, y) && (tile is null || !MapVocabulary.NoPathTiles.Contains(tile)) && (noPath is null || noPath[y][x] != '#');
            tiles.SetWalkable(x, y, walk);
        }
        // Runs after the full pass so that a deck also overrides a '#' in "noPath". Cells a
        // blocking prop closed again stay unwalkable.
        foreach (Vector2Int c in ctx.decks)
            if (!tiles.IsSolid(c.x, c.y)) tiles.SetWalkable(c.x, c.y, true);
    }

    /// <summary>A point given as "x", "y" fields or an "at": [x, y] array.</summary>
    private static bool TryPoint(Context ctx, JsonElement obj, string label, out Vector2 point, bool requireInside)
    {
        point = default;
        // "at" wins when both forms are present, and a malformed "at" is an error even if "x" and
        // "y" are good.
        if (obj.TryGetProperty("at", out JsonElement at)) return TryVector(ctx, at, label, out point, requireInside);
        if (obj.TryGetProperty("x", out JsonElement x) && obj.TryGetProperty("y", out JsonElement y)
            && x.ValueKind == JsonValueKind.Number && y.ValueKind == JsonValueKind.Number)
        {
            point = new Vector2(x.GetSingle(), y.GetSingle());
            return !requireInside || Inside(ctx, label, point);
        }
        ctx.Fail($"{label}: needs a position (\"x\" and \"y\", or \"at\": [x, y])");
        return false;
    }

    private static bool TryVector(Context ctx, JsonElement e, string label, out Vector2 point, bool requireInside = true)
    {
        point = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e[0].ValueKind != JsonValueKind.Number || e[1].ValueKind != JsonValueKind.Number)
        {
            ctx.Fail($"{label}: a point must be [x, y]");
            return false;
        }
        point = new Vector2(e[0].GetSingle(), e[1].GetSingle());
        return !requireInside || Inside(ctx, label, point);
    }

    /// <summary>
    /// A zone may touch the map's border but not cross it: on a map 40 units wide, [38, 0, 2, 5]
    /// ends at 40 and passes, [39, 0, 2, 5] ends at 41 and fails. The rect may be filled in even
    /// when the result is false, so go by the result.
    /// </summary>
    private static bool TryRect(Context ctx, JsonElement e, string label, out Rect rect)
    {
        rect = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4 || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
        {
            ctx.Fail($"{label}: a zone must be [x, y, width, height]");
            return false;
        }
        rect = new Rect(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
        if (rect.width <= 0 || rect.height <= 0) { ctx.Fail($"{label}: zone {Fmt(rect)} has no area"); return false; }
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > ctx.unitsWide || rect.yMax > ctx.unitsHigh)
        {
            ctx.Fail($"{label}: zone {Fmt(rect)} is not inside the {Size(ctx)} map");
            return false;
        }
        return true;
    }

    /// <summary>
    /// The far borders count as inside, so x = 40 passes on a map 40 units wide although cell
    /// indexes end one below the width. Code that turns the point into a cell still needs a bounds
    /// check.
    /// </summary>
    private static bool Inside(Context ctx, string label, Vector2 p)
    {
        if (p.x >= 0 && p.y >= 0 && p.x <= ctx.unitsWide && p.y <= ctx.unitsHigh) return true;
        ctx.Fail($"{label}: {Fmt(p)} is outside the {Size(ctx)} map");
        return false;
    }

    private static string Size(Context ctx) => FormattableString.Invariant($"{ctx.unitsWide:0.##}×{ctx.unitsHigh:0.##}");

    /// <summary>
    /// Invariant formatting keeps the decimal point the same on every system. Values are rounded to
    /// two decimals for messages, so 40.001 prints as 40.
    /// </summary>
    internal static string Fmt(Vector2 p) => FormattableString.Invariant($"({p.x:0.##}, {p.y:0.##})");
    internal static string Fmt(Rect r) => FormattableString.Invariant($"[{r.x:0.##}, {r.y:0.##}, {r.width:0.##}, {r.height:0.##}]");
}
