/*
 * Builds a WorldMap from JSON text, either an embedded resource or a string handed to Parse.
 * ReadMap checks the size first, then fills one TileMap layer by layer: ground, "solid" rows,
 * props, and finally the walkable flags derived from them. Each layer may override the one before,
 * so the order of these calls is part of the format. The readers share a Context that carries the
 * map size and the list of problems; they record a problem and go on, and Parse decides at the end
 * whether to throw. Placement is checked only when everything before it was read without a
 * problem.
 */
using System.Reflection;
using System.Text.Json;
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.World.Maps;

/// <summary>
/// Reads map files (format: Data/Maps/README.md) and checks them. Every problem is collected and reported in one
/// <see cref="WorldMapException"/> naming the file and the cell, prop or marker, so a broken map never reaches
/// the scene half-built.
/// </summary>
public static partial class WorldMapLoader
{
    /// <summary>The embedded resource folder of the shipped maps.</summary>
    public const string RESOURCE_FOLDER = "Data/Maps/";

    /// <summary>The shipped map of a world scene, by its scene name ("World_Beach" reads Data/Maps/World_Beach.json).</summary>
    public static WorldMap LoadShipped(string sceneName)
    {
        string file = sceneName + ".json";
        Assembly assembly = typeof(WorldMapLoader).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream(RESOURCE_FOLDER + file);
        // A missing resource raises the same exception type as a broken map, so callers have one
        // failure to handle.
        if (stream is null) throw new WorldMapException(file, new[] { $"there is no shipped map '{RESOURCE_FOLDER}{file}'" });
        using var reader = new StreamReader(stream);
        return Parse(file, reader.ReadToEnd());
    }

    /// <summary>Names of the shipped maps (scene names), sorted.</summary>
    public static string[] ShippedNames() => typeof(WorldMapLoader).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(RESOURCE_FOLDER, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
        .Select(n => n[RESOURCE_FOLDER.Length..^".json".Length]).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Reads a map from its JSON text; <paramref name="file"/> names it in messages.</summary>
    public static WorldMap Parse(string file, string json)
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted because maps are written by hand-friendly
        // rules, not strict JSON. A syntax error ends the load at once, with nothing else
        // collected. The exception counts lines from 0, hence the + 1.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new WorldMapException(file, new[] { $"not valid JSON (line {e.LineNumber + 1}): {e.Message}" }); }
        // JSON elements are valid only while the document is open, so ReadMap must copy out what
        // the map keeps before this block ends.
        using (doc)
        {
            var ctx = new Context(file);
            WorldMap? map = ReadMap(ctx, doc.RootElement);
            // ReadMap can return a map although problems were recorded, so the count has to be
            // tested as well as null.
            if (ctx.problems.Count > 0 || map is null) throw new WorldMapException(file, ctx.problems);
            return map;
        }
    }

    /// <summary>
    /// State of a single Parse call. The size stays 0 until ReadMap has accepted it, so nothing
    /// that compares against the map's extent may run earlier.
    /// </summary>
    private sealed class Context(string p_file)
    {
        public readonly string file = p_file;
        public readonly List<string> problems = new();
        public int width, height;
        /// <summary>World units per cell: markers, zones and footprints are in units, cells are counted in cells.</summary>
        public float cellSize = 1f;
        /// <summary>
        /// For example, 40 cells of 0.5 units make a map 20 units wide.
        /// </summary>
        public float unitsWide => width * cellSize;
        public float unitsHigh => height * cellSize;
        /// <summary>Cells under deck props (jetties): walkable even over wading water.</summary>
        public readonly List<Vector2Int> decks = new();
        /// <summary>
        /// Only records the problem and does not stop anything: the caller must return or skip the
        /// item itself.
        /// </summary>
        public void Fail(string what) => problems.Add(what);
    }

    /// <summary>
    /// Returns null only where no grid can be built: the root is not an object, or the size or cell
    /// size is out of range. Later problems still give a map, so that one load reports as many of
    /// them as it can.
    /// </summary>
    private static WorldMap? ReadMap(Context ctx, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) { ctx.Fail("the file must hold one JSON object"); return null; }
        // A missing number comes back as 0, which the range check below refuses too, so such a
        // file gets both messages.
        int width = ReadInt(ctx, root, "width", "width"), height = ReadInt(ctx, root, "height", "height");
        float cellSize = root.TryGetProperty("cellSize", out JsonElement cs) && cs.ValueKind == JsonValueKind.Number ? cs.GetSingle() : 1f;
        // Both limits are inclusive. Checking here, before the TileMap is made, caps the grid at
        // 400 × 400 = 160,000 cells.
        if (width is < 4 or > 400 || height is < 4 or > 400) { ctx.Fail($"size {width}×{height}: width and height must be 4 to 400 cells"); return null; }
        if (cellSize <= 0) { ctx.Fail($"cellSize {cellSize} must be positive"); return null; }
        // Set before any layer is read, because ReadRows compares against the cell counts and the
        // point and zone checks against the units.
        ctx.width = width;
        ctx.height = height;
        ctx.cellSize = cellSize;

        SceneType scene = SceneType.WorldResidential;
        // A bad scene name does not stop the reading. The value left in its place never gets out,
        // since the recorded problem makes Parse throw.
        if (!root.TryGetProperty("scene", out JsonElement sceneEl) || sceneEl.ValueKind != JsonValueKind.String
            || !TryEnum(sceneEl.GetString(), out scene))
            ctx.Fail($"'scene' must name a SceneType ({string.Join(", ", Enum.GetNames<SceneType>())})");

        var tiles = new TileMap(width, height, cellSize) { name = Path.GetFileNameWithoutExtension(ctx.file) };
        var map = new WorldMap(ctx.file, scene, tiles);
        // The later call wins: a deck opens a cell that a '#' in "solid" closed, and a blocking
        // prop closes one that '_' opened. FinishWalkable needs the final solid flags and so comes
        // after all three.
        ReadGround(ctx, root, tiles);
        ReadSolidLayer(ctx, root, tiles);
        ReadProps(ctx, root, tiles);
        FinishWalkable(ctx, root, tiles);
        if (root.TryGetProperty("markers", out JsonElement markers)) ReadMarkers(ctx, markers, map);
        else ctx.Fail("'markers' is missing (at least the Default spawn and the mapReference are needed)");
        // CheckPlacement looks up the Default spawn without testing that it exists, so it may run
        // only after a reading without problems.
        if (ctx.problems.Count == 0) CheckPlacement(ctx, map);
        return map;
    }

    /// <summary>
    /// The text must equal a declared name, case included. Enum.TryParse alone would also accept a
    /// number such as "3" or a comma-separated list.
    /// </summary>
    private static bool TryEnum<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text is not null && Enum.GetNames<T>().Contains(text) && Enum.TryParse(text, false, out value);
    }

    /// <summary>
    /// Looks up the key but names the problem by the other text. A fraction such as 40.5, or a
    /// number too large for an int, is reported like a missing one.
    /// </summary>
    private static int ReadInt(Context ctx, JsonElement obj, string key, string what)
    {
        if (obj.TryGetProperty(key, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v)) return v;
        ctx.Fail($"'{what}' is missing or not a whole number");
        return 0;
    }

    /// <summary>Rows of a layer, checked for count and length; row 0 of the result is the bottom of the map.</summary>
    private static string[]? ReadRows(Context ctx, JsonElement root, string key, bool required)
    {
        if (!root.TryGetProperty(key, out JsonElement rows))
        {
            if (required) ctx.Fail($"'{key}' is missing");
            return null;
        }
        if (rows.ValueKind != JsonValueKind.Array) { ctx.Fail($"'{key}' must be an array of row strings"); return null; }
        // An entry that is not a string becomes an empty row, which the length check then reports
        // with its row number.
        var list = rows.EnumerateArray().Select(r => r.ValueKind == JsonValueKind.String ? r.GetString()! : "").ToList();
        if (list.Count != ctx.height) { ctx.Fail($"'{key}' has {list.Count} rows; the map is {ctx.height} rows high"); return null; }
        bool ok = true;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Length == ctx.width) continue;
            // The file lists the top row first, so in a map 10 rows high, row 0 is y 9. All rows
            // are checked before giving up, so every wrong length is reported.
            ctx.Fail($"'{key}' row {i} (from the top, map y {ctx.height - 1 - i}) is {list[i].Length} cells long; the map is {ctx.width} wide");
            ok = false;
        }
        if (!ok) return null;
        // After this, rows[y][x] is the cell (x, y) with y running upwards, as in the TileMap.
        list.Reverse();
        return list.ToArray();
    }

    private static void ReadGround(Context ctx, JsonElement root, TileMap tiles)
    {
        var legend = new Dictionary<char, string>();
        if (!root.TryGetProperty("legend", out JsonElement leg) || leg.ValueKind != JsonValueKind.Object)
            ctx.Fail("'legend' (symbol to tile name) is missing");
        else
            foreach (JsonProperty p in leg.EnumerateObject())
            {
                string? tile = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                // The legend is keyed by a single char, so a symbol stored as two, such as an
                // emoji, is refused. If a symbol is listed twice, the later entry wins.
                if (p.Name.Length != 1) ctx.Fail($"legend key '{p.Name}' must be a single character");
                else if (tile is null || !MapVocabulary.Tiles.Contains(tile)) ctx.Fail($"legend '{p.Name}': unknown tile '{tile}'");
                else legend[p.Name[0]] = tile;
            }
        string[]? rows = ReadRows(ctx, root, "ground", required: true);
        if (rows is null) return;
        // Each unknown symbol is reported once, at the first cell found from the bottom left, so a
        // forgotten legend entry does not flood the list.
        var reported = new HashSet<char>();
        for (int y = 0; y < tiles.height; y++)
        for (int x = 0; x < tiles.width; x++)
        {
            char c = rows[y][x];
            if (legend.TryGetValue(c, out string? tile))
            {
                tiles.SetTile(x, y, tile);
                if (MapVocabulary.SolidTiles.Contains(tile)) tiles.SetSolid(x, y, true);
            }
            else if (reported.Add(c)) ctx.Fail($"ground cell ({x}, {y}): symbol '{c}' is not in the legend");
        }
    }

    /// <summary>Optional "solid" layer: '#' adds a wall, '_' opens a cell the ground made solid, anything else leaves it.</summary>
    private static void ReadSolidLayer(Context ctx, JsonElement root, TileMap tiles)
    {
        // Null means the layer is absent, or malformed and already reported. Either way the
        // ground's solid flags stay as they are.
        string[]? rows = ReadRows(ctx, root, "solid", required: false);
        if (rows is null) return;
        for (int y = 0; y < tiles.height; y++)
        for (int x = 0; x < tiles.width; x++)
        {
            if (rows[y][x] == '#') tiles.SetSolid(x, y, true);
            else if (rows[y][x] == '_') tiles.SetSolid(x, y, false);
        }
    }
}
