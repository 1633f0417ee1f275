namespace Tarravale.Engine;

/// <summary>
/// Draws a <see cref="TileMap"/>'s ground, only the cells the camera sees. Tiles are the sprites
/// "Tiles/&lt;name&gt;"; where variants "_v1", "_v2" exist a steady pick per cell breaks repetition, water
/// tiles cycle their frames "_f1".."_f3", and water next to land gets the foam overlay "shore_n/e/s/w" on
/// that side. A missing tile is a flat placeholder colour. Props are not drawn here: each is its own
/// sprite renderer sorted by y with the characters (see <see cref="TileMapBuilder"/>).
/// </summary>
public sealed class TileMapRenderer : Renderer
{
    /// <summary>Ground draws under everything else of the world.</summary>
    public const int GROUND_SORTING_ORDER = -1000;
    /// <summary>Water animation frames per second.</summary>
    public const float WATER_FPS = 2.5f;

    private static readonly string[] s_waterTiles = { "shallow_water", "water", "deep_water", "reef" };
    private static readonly string[] s_shoreSides = { "n", "e", "s", "w" };

    private TileMap? m_map;
    private TileLook[] m_looks = Array.Empty<TileLook>();
    private Sprite?[][] m_shore = Array.Empty<Sprite?[]>();

    public TileMapRenderer() { sortingOrder = GROUND_SORTING_ORDER; }

    public TileMap? map
    {
        get => m_map;
        set
        {
            m_map = value;
            m_looks = Array.Empty<TileLook>();
        }
    }

    /// <summary>Cells drawn in the last frame (for tests of culling).</summary>
    public int lastDrawnCells { get; private set; }

    private Vector2 worldOrigin => (m_map?.origin ?? Vector2.zero) + (Vector2)transform.position;

    public override Rect bounds
    {
        get
        {
            if (m_map is null) return new Rect(transform.position, Vector2.zero);
            Vector2 o = worldOrigin;
            return new Rect(o.x, o.y, m_map.width * m_map.cellSize, m_map.height * m_map.cellSize);
        }
    }

    /// <summary>Looks the tile pictures up again (after the art was registered or changed).</summary>
    public void RefreshSprites() => m_looks = Array.Empty<TileLook>();

    public override void DrawTo(IRenderer renderer, Camera camera)
    {
        lastDrawnCells = 0;
        TileMap? map = m_map;
        if (map is null) return;
        if (m_looks.Length != map.tileNames.Count) ResolveLooks(map);

        Rect view = camera.worldRect;
        Vector2 o = worldOrigin;
        float cs = map.cellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((view.xMin - o.x) / cs)), x1 = Math.Min(map.width - 1, (int)MathF.Floor((view.xMax - o.x) / cs));
        int y0 = Math.Max(0, (int)MathF.Floor((view.yMin - o.y) / cs)), y1 = Math.Min(map.height - 1, (int)MathF.Floor((view.yMax - o.y) / cs));
        int frame = (int)(Time.unscaledTime * WATER_FPS) & 3;
        // a hair of overlap hides the hairline seams between neighbouring quads
        float bleed = 0.5f / Math.Max(1f, camera.pixelsPerUnit);

        for (int y = y1; y >= y0; y--)
        for (int x = x0; x <= x1; x++)
        {
            int i = map.GetTileIndex(x, y);
            if (i < 0) continue;
            TileLook look = m_looks[i];
            Vector2 min = o + new Vector2(x * cs - bleed, y * cs - bleed), max = o + new Vector2((x + 1) * cs + bleed, (y + 1) * cs + bleed);
            Sprite? sprite = look.Pick(x, y, frame);
            if (sprite is not null) Quad(renderer, camera, sprite.texture, sprite.rect, min, max, Color.white);
            else Quad(renderer, camera, TilePlaceholder.white, new Rect(0, 0, 1, 1), min, max, look.placeholder);
            lastDrawnCells++;
            if (look.isWater) DrawShore(renderer, camera, map, x, y, frame, min, max);
        }
    }

    private void DrawShore(IRenderer renderer, Camera camera, TileMap map, int x, int y, int frame, Vector2 min, Vector2 max)
    {
        for (int side = 0; side < 4; side++)
        {
            (int nx, int ny) = side switch { 0 => (x, y + 1), 1 => (x + 1, y), 2 => (x, y - 1), _ => (x - 1, y) };
            int ni = map.GetTileIndex(nx, ny);
            if (ni < 0 || m_looks[ni].isWater) continue;
            Sprite? foam = m_shore[side][frame] ?? m_shore[side][0];
            if (foam is not null) Quad(renderer, camera, foam.texture, foam.rect, min, max, Color.white);
        }
    }

    private static void Quad(IRenderer renderer, Camera camera, Texture texture, Rect source, Vector2 min, Vector2 max, Color tint)
    {
        Vector2 tl = ToPixels(camera, new Vector3(min.x, max.y)), tr = ToPixels(camera, new Vector3(max.x, max.y));
        Vector2 br = ToPixels(camera, new Vector3(max.x, min.y)), bl = ToPixels(camera, new Vector3(min.x, min.y));
        renderer.DrawQuad(texture, source, tl, tr, br, bl, tint);
    }

    private void ResolveLooks(TileMap map)
    {
        var looks = new TileLook[map.tileNames.Count];
        for (int i = 0; i < looks.Length; i++) looks[i] = TileLook.Resolve(map.tileNames[i], s_waterTiles.Contains(map.tileNames[i]));
        m_looks = looks;
        m_shore = new Sprite?[4][];
        for (int side = 0; side < 4; side++)
        {
            m_shore[side] = new Sprite?[4];
            for (int f = 0; f < 4; f++)
                m_shore[side][f] = Resources.Load<Sprite>("Tiles/shore_" + s_shoreSides[side] + (f == 0 ? "" : "_f" + f));
        }
    }

    /// <summary>The pictures of one tile name: its variants, its animation frames, or its placeholder colour.</summary>
    private sealed class TileLook
    {
        private Sprite[] m_variants = Array.Empty<Sprite>();
        private Sprite?[] m_frames = Array.Empty<Sprite?>();
        public bool isWater;
        public Color placeholder;

        public static TileLook Resolve(string name, bool water)
        {
            var look = new TileLook { isWater = water, placeholder = TilePlaceholder.ColorFor(name) };
            Sprite? main = Resources.Load<Sprite>("Tiles/" + name);
            if (main is null)
            {
                TilePlaceholder.WarnMissing("Tiles/" + name);
                return look;
            }
            var variants = new List<Sprite> { main };
            for (int v = 1; v <= 4; v++)
                if (Resources.Load<Sprite>($"Tiles/{name}_v{v}") is { } s) variants.Add(s);
            look.m_variants = variants.ToArray();
            if (water)
            {
                look.m_frames = new Sprite?[4];
                look.m_frames[0] = main;
                for (int f = 1; f < 4; f++) look.m_frames[f] = Resources.Load<Sprite>($"Tiles/{name}_f{f}");
            }
            return look;
        }

        public Sprite? Pick(int x, int y, int frame)
        {
            if (m_frames.Length > 0) return m_frames[frame] ?? m_frames[0];
            if (m_variants.Length == 0) return null;
            if (m_variants.Length == 1) return m_variants[0];
            // the plain tile most of the time, a variant now and then, the same for a cell every frame
            uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            int roll = (int)(h % 100);
            return roll < 55 ? m_variants[0] : m_variants[1 + (int)(h / 100 % (uint)(m_variants.Length - 1))];
        }
    }
}
