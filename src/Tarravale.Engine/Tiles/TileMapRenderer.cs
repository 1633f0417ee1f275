namespace Tarravale.Engine;

/// <summary>
/// Draws a <see cref="TileMap"/>'s ground, only the cells the camera sees. Tiles are the sprites
/// "Tiles/&lt;name&gt;"; where variants "_v1".."_v4" exist a steady pick per cell (and a mirroring, where the
/// tile's <see cref="TileBlendRule.mirror"/> allows) breaks repetition, and water tiles cycle their frames
/// "_f1".."_f3". Borders between ground kinds get soft transition overlays chosen by <see cref="TileBlend"/>
/// and worked out once per map: "Tiles/blend_&lt;art&gt;_&lt;sides&gt;" (sides "n", "ne", … "nesw") and
/// "Tiles/blend_&lt;art&gt;_corner_&lt;ne|se|sw|nw&gt;", each with optional "_v1", "_v2" variants; water at land
/// gets "Tiles/shore_&lt;sides&gt;" and "Tiles/shore_corner_&lt;…&gt;" (with frames), falling back to one
/// "shore_n/e/s/w" per side. A missing tile is a flat placeholder colour and a missing overlay is left out.
/// Props are not drawn here: each is its own sprite renderer sorted by y (see <see cref="TileMapBuilder"/>).
/// </summary>
public sealed partial class TileMapRenderer : Renderer
{
    /// <summary>Ground draws under everything else of the world.</summary>
    public const int GROUND_SORTING_ORDER = -1000;
    /// <summary>Water animation frames per second.</summary>
    public const float WATER_FPS = 2.5f;

    private TileMap? m_map;
    private TileBlendRules m_rules = TileBlendRules.Default;
    private TileLook[] m_looks = Array.Empty<TileLook>();
    private int m_lookVersion = -1;

    public TileMapRenderer() { sortingOrder = GROUND_SORTING_ORDER; }

    public TileMap? map
    {
        get => m_map;
        set
        {
            m_map = value;
            RefreshSprites();
        }
    }

    /// <summary>Which ground spills over which (defaults to <see cref="TileBlendRules.Default"/>).</summary>
    public TileBlendRules blendRules
    {
        get => m_rules;
        set
        {
            m_rules = value ?? TileBlendRules.Default;
            RefreshSprites();
        }
    }

    /// <summary>Cells drawn in the last frame (for tests of culling).</summary>
    public int lastDrawnCells { get; private set; }

    /// <summary>Transition and foam quads drawn in the last frame.</summary>
    public int lastDrawnOverlays { get; private set; }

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
    public void RefreshSprites()
    {
        m_looks = Array.Empty<TileLook>();
        m_lookVersion = -1;
        ClearOverlays();
    }

    public override void DrawTo(IRenderer renderer, Camera camera)
    {
        lastDrawnCells = 0;
        lastDrawnOverlays = 0;
        TileMap? map = m_map;
        if (map is null) return;
        if (m_looks.Length != map.tileNames.Count || m_lookVersion != map.groundVersion)
        {
            if (m_looks.Length != map.tileNames.Count) ResolveLooks(map);
            BuildOverlays(map);
            m_lookVersion = map.groundVersion;
        }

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
            Sprite? sprite = look.Pick(CellHash(x, y), frame);
            // mirroring goes by whole columns and rows: a mirrored copy only meets its neighbours cleanly that way
            if (sprite is not null) Quad(renderer, camera, sprite.texture, sprite.rect, min, max, Color.white, look.MirrorX(CellHash(x, -7)), look.MirrorY(CellHash(-11, y)));
            else Quad(renderer, camera, TilePlaceholder.white, new Rect(0, 0, 1, 1), min, max, look.placeholder);
            lastDrawnCells++;
            lastDrawnOverlays += DrawOverlays(renderer, camera, map, x, y, frame, min, max);
        }
    }

    private static void Quad(IRenderer renderer, Camera camera, Texture texture, Rect source, Vector2 min, Vector2 max, Color tint, bool mirrorX = false, bool mirrorY = false)
    {
        float left = mirrorX ? max.x : min.x, right = mirrorX ? min.x : max.x;
        float top = mirrorY ? min.y : max.y, bottom = mirrorY ? max.y : min.y;
        Vector2 tl = ToPixels(camera, new Vector3(left, top)), tr = ToPixels(camera, new Vector3(right, top));
        Vector2 br = ToPixels(camera, new Vector3(right, bottom)), bl = ToPixels(camera, new Vector3(left, bottom));
        renderer.DrawQuad(texture, source, tl, tr, br, bl, tint);
    }

    /// <summary>A steady, well-mixed number per cell: neighbouring cells get unrelated picks.</summary>
    internal static uint CellHash(int x, int y)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u;
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        h *= 0x297a2d39u;
        h ^= h >> 15;
        return h;
    }

    private void ResolveLooks(TileMap map)
    {
        var looks = new TileLook[map.tileNames.Count];
        for (int i = 0; i < looks.Length; i++)
        {
            TileBlendRule rule = m_rules.For(map.tileNames[i]);
            looks[i] = TileLook.Resolve(map.tileNames[i], rule.kind == TileBlendKind.Water, rule.mirror);
        }
        m_looks = looks;
    }

    /// <summary>The pictures of one tile name: its variants, its animation frames, or its placeholder colour.</summary>
    private sealed class TileLook
    {
        private Sprite[] m_variants = Array.Empty<Sprite>();
        private Sprite?[] m_frames = Array.Empty<Sprite?>();
        private TileMirror m_mirror;
        public Color placeholder;

        public static TileLook Resolve(string name, bool water, TileMirror mirror)
        {
            var look = new TileLook { placeholder = TilePlaceholder.ColorFor(name), m_mirror = mirror };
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

        public bool MirrorX(uint hash) => m_mirror != TileMirror.None && m_variants.Length > 0 && (hash & 0x10000) != 0;
        public bool MirrorY(uint hash) => m_mirror == TileMirror.XY && m_variants.Length > 0 && (hash & 0x20000) != 0;

        public Sprite? Pick(uint hash, int frame)
        {
            if (m_frames.Length > 0) return m_frames[frame] ?? m_frames[0];
            if (m_variants.Length == 0) return null;
            // the same picture for a cell every frame; every variant about as often as the plain tile
            return m_variants[(int)(hash % (uint)m_variants.Length)];
        }
    }
}
