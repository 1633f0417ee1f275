namespace Tarravale.Game.World.Maps;

/// <summary>
/// Paints a whole area into one texture from the same tile and prop pictures the world uses: for the map
/// overlay's background and for developers checking a layout (optionally with its markers drawn on).
/// </summary>
public static class WorldMapPicture
{
    public static Texture Render(WorldMap map, int pixelsPerCell = 24, bool withMarkers = false)
    {
        GroundLook.Install();
        TileMap t = map.tiles;
        int ppc = Math.Clamp(pixelsPerCell, 2, 96);
        var c = new PixelCanvas(t.width * ppc, t.height * ppc, "map " + t.name);
        c.Clear(Color.Hex("#1f6f97"));
        var cache = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        var overlays = new List<TileOverlay>(4);
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
        {
            string? tile = t.GetTile(x, y);
            if (tile is null) continue;
            Rect cell = CellRect(t, x, y, ppc);
            if (Picture(cache, "Tiles/" + tile) is { } tex) c.DrawTexture(tex, cell);
            else c.FillRect(cell, TilePlaceholder.ColorFor(tile));
            // the same soft borders and foam the world draws
            overlays.Clear();
            TileBlend.Select(t, x, y, GroundLook.Rules, overlays);
            foreach (TileOverlay o in overlays)
            foreach (Texture piece in Pieces(cache, o))
                c.DrawTexture(piece, cell);
        }
        foreach (TileProp p in t.props.OrderBy(p => p.flat ? 0 : 1).ThenByDescending(p => p.flat ? 0 : p.position.y))
            DrawProp(c, t, p, ppc);
        if (withMarkers) DrawMarkers(c, map, ppc);
        return c.Apply();
    }

    /// <summary>Only the area rectangle (<see cref="WorldMap.mapReference"/>): the map overlay's picture, same aspect as the area.</summary>
    public static Texture RenderArea(WorldMap map, int pixelsPerCell = 16)
    {
        Texture whole = Render(map, pixelsPerCell);
        int ppc = Math.Clamp(pixelsPerCell, 2, 96);
        Rect r = map.mapReference;
        int x0 = (int)MathF.Round(r.x * ppc), w = Math.Max(1, (int)MathF.Round(r.width * ppc)), h = Math.Max(1, (int)MathF.Round(r.height * ppc));
        int y0 = (int)MathF.Round((map.tiles.height - r.yMax) * ppc);
        var area = new Texture(w, h, "map area " + map.tiles.name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            area.SetPixel(x, y, whole.GetPixel(Math.Clamp(x0 + x, 0, whole.width - 1), Math.Clamp(y0 + y, 0, whole.height - 1)));
        area.Apply();
        return area;
    }

    /// <summary>Resource path of an area's map-overlay picture: "Maps/map_ui_background_" + the scene name's last word, lower case.</summary>
    public static string BackgroundPath(string sceneName) =>
        "Maps/map_ui_background_" + sceneName[(sceneName.IndexOf('_') + 1)..].ToLowerInvariant();

    /// <summary>
    /// Registers the map-overlay picture of every shipped area ("Maps/map_ui_background_residential", "_beach",
    /// "_town", "_commercial", "_parentshouse"), painted from the map the first time it is loaded.
    /// </summary>
    public static void RegisterMapBackgrounds(int pixelsPerCell = 16)
    {
        foreach (string name in WorldMapLoader.ShippedNames())
        {
            string scene = name;
            // A shipped map never changes: a background painted by an earlier start is kept.
            if (Resources.Exists(BackgroundPath(scene))) continue;
            Resources.RegisterLazy(BackgroundPath(scene), () =>
            {
                Texture t = RenderArea(WorldMapLoader.LoadShipped(scene), pixelsPerCell);
                return Sprite.Create(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, default, BackgroundPath(scene));
            });
        }
    }

    /// <summary>The pictures of one overlay: its whole side combination (else one per side) and its corners.</summary>
    private static IEnumerable<Texture> Pieces(Dictionary<string, Texture?> cache, TileOverlay o)
    {
        string prefix = o.art == TileBlendRules.SHORE ? "Tiles/shore_" : $"Tiles/blend_{o.art}_";
        if (o.edges != 0)
        {
            if (Picture(cache, prefix + TileBlend.EdgeLetters(o.edges)) is { } whole) yield return whole;
            else
                for (int bit = TileBlend.N; bit <= TileBlend.W; bit <<= 1)
                    if ((o.edges & bit) != 0 && Picture(cache, prefix + TileBlend.EdgeLetters(bit)) is { } side) yield return side;
        }
        foreach ((_, string corner) in TileBlend.Corners(o.corners))
            if (Picture(cache, prefix + "corner_" + corner) is { } piece) yield return piece;
    }

    private static Texture? Picture(Dictionary<string, Texture?> cache, string path)
    {
        if (cache.TryGetValue(path, out Texture? t)) return t;
        Sprite? s = Resources.Load<Sprite>(path);
        t = s is null ? null : s.ToTexture();
        cache[path] = t;
        return t;
    }

    /// <summary>Canvas pixels run from the top left; map y runs up.</summary>
    private static Rect CellRect(TileMap t, int x, int y, int ppc) => new(x * ppc, (t.height - 1 - y) * ppc, ppc, ppc);

    private static Vector2 ToCanvas(TileMap t, Vector2 world, int ppc) => new(world.x * ppc, (t.height - world.y) * ppc);

    private static void DrawProp(PixelCanvas c, TileMap t, TileProp p, int ppc)
    {
        Sprite? s = Resources.Load<Sprite>("Props/" + p.name);
        Vector2 foot = ToCanvas(t, p.position, ppc);
        if (s is null)
        {
            c.FillRect(new Rect(foot.x - ppc / 2f, foot.y - ppc, ppc, ppc), TilePlaceholder.ColorFor(p.name));
            return;
        }
        float scale = p.scale * ppc;
        float w = s.size.x * scale, h = s.size.y * scale;
        float left = foot.x - s.pivot.x * w, top = foot.y - (1 - s.pivot.y) * h;
        Texture tex = s.ToTexture();
        // a flipped prop is the same picture drawn right to left
        c.DrawTexture(tex, p.flipX ? new Rect(left + w, top, -w, h) : new Rect(left, top, w, h));
    }

    private static void DrawMarkers(PixelCanvas c, WorldMap map, int ppc)
    {
        TileMap t = map.tiles;
        Rect Zone(Rect z) => new(z.x * ppc, (t.height - z.yMax) * ppc, z.width * ppc, z.height * ppc);
        Rect r = map.mapReference;
        c.StrokeRect(Zone(r), 3, Color.Hex("#e23b3b"));
        foreach (MapExit e in map.exits)
        {
            c.FillRect(Zone(e.zone), Color.Hex("#ff9f1c").WithAlpha(0.45f));
            c.StrokeRect(Zone(e.zone), 2, Color.Hex("#ff9f1c"));
            c.FillCircle(ToCanvas(t, e.postCancel, ppc), ppc * 0.3f, Color.Hex("#ff9f1c"));
        }
        foreach (MapNoEntryZone z in map.noEntryZones)
        {
            c.FillRect(Zone(z.zone), Color.Hex("#e23b3b").WithAlpha(0.4f));
            c.DrawLine(ToCanvas(t, z.zone.center, ppc), ToCanvas(t, z.targetOut, ppc), 2, Color.Hex("#e23b3b"));
        }
        foreach (MapNpcSpot n in map.npcs)
        {
            foreach (Vector2 p in n.points) c.FillCircle(ToCanvas(t, p, ppc), ppc * 0.15f, Color.Hex("#3a86ff"));
            foreach (Vector2 p in n.positions) c.StrokeCircle(ToCanvas(t, p, ppc), ppc * 0.35f, 2, Color.Hex("#8338ec"));
            c.FillCircle(ToCanvas(t, n.position, ppc), ppc * 0.4f, Color.Hex("#3a86ff"));
        }
        foreach (Vector2 s in map.spawns.Values) c.FillCircle(ToCanvas(t, s, ppc), ppc * 0.45f, Color.Hex("#2ec4b6"));
        if (map.star is { } star) c.FillCircle(ToCanvas(t, star, ppc), ppc * 0.45f, Color.Hex("#ffd166"));
        if (map.financeApp is { } fa)
        {
            Vector2 p = ToCanvas(t, fa, ppc);
            c.FillRect(new Rect(p.x - ppc * 0.4f, p.y - ppc * 0.4f, ppc * 0.8f, ppc * 0.8f), Color.Hex("#06d6a0"));
        }
    }
}
