namespace Tarravale.Game.Art;

/// <summary>
/// Ground tiles, one map cell each (48 texels = one world unit), seamless on every side. Variants
/// ("_v1", "_v2") break repetition; water tiles have animation frames ("_f1".."_f3") that loop; overlay tiles
/// ("shore_n/e/s/w") lay a light foam edge on water next to land.
/// </summary>
internal static class TileArt
{
    public const int T = 48;

    public static readonly string[] Names =
    {
        "grass", "grass_dark", "grass_flowers", "sand", "sand_wet", "shallow_water", "water", "deep_water",
        "path_dirt", "path_stone", "road", "road_line", "pavement", "floor_wood", "floor_tile", "floor_mat",
        "wall_wood", "wall_paint", "cliff", "reef",
    };

    public static void Register()
    {
        // Every variant of a ground shares one seamless base and differs only inside the cell, so any mix of
        // variants (and the renderer's mirroring) still meets cleanly at the cell borders.
        for (int v = 0; v <= 4; v++)
        {
            int variant = v;
            string vs = v == 0 ? "" : "_v" + v;
            Tile("grass" + vs, c => Grass(c, Palette.Grass, variant));
            Tile("grass_dark" + vs, c => Grass(c, Palette.GrassDark, variant + 20));
            Tile("sand" + vs, c => Sand(c, Palette.Sand, variant));
            Tile("path_dirt" + vs, c => Dirt(c, variant));
        }
        for (int v = 0; v <= 2; v++)
        {
            int variant = v;
            string vs = v == 0 ? "" : "_v" + v;
            Tile("grass_flowers" + vs, c => { Grass(c, Palette.Grass, variant + 10); Flowers(c, variant + 6); });
            Tile("sand_wet" + vs, c => Sand(c, Palette.SandWet, variant + 10));
        }
        for (int f = 0; f < 4; f++)
        {
            int frame = f;
            string suffix = f == 0 ? "" : "_f" + f;
            for (int v = 0; v <= 3; v++)
            {
                int variant = v;
                string vs = v == 0 ? "" : "_v" + v;
                Tile("shallow_water" + vs + suffix, c => Water(c, Palette.LagoonLight, Palette.Lagoon, 11, frame, 0.9f, variant));
                Tile("water" + vs + suffix, c => Water(c, Palette.Lagoon, Palette.SeaTeal, 12, frame, 0.7f, variant));
                Tile("deep_water" + vs + suffix, c => Water(c, Palette.DeepSea, Palette.DeepSeaDark, 13, frame, 0.45f, variant));
            }
            // reef variants share the water and differ in where the corals grow (well inside the cell)
            for (int v = 0; v <= 3; v++)
            {
                int variant = v;
                Tile("reef" + (v == 0 ? "" : "_v" + v) + suffix, c => { Water(c, Palette.LagoonLight, Palette.Lagoon, 14, frame, 0.8f, variant); Reef(c, 14 + variant * 17); });
            }
        }
        Tile("path_stone", c => Stones(c, 1));
        Tile("path_stone_v1", c => Stones(c, 2));
        Tile("road", c => Road(c, 1, false));
        Tile("road_v1", c => Road(c, 2, false));
        Tile("road_line", c => Road(c, 3, true));
        Tile("pavement", c => Pavement(c));
        Tile("floor_wood", c => Planks(c, Palette.WoodLight, 1));
        Tile("floor_wood_v1", c => Planks(c, Palette.WoodLight, 2));
        Tile("floor_tile", c => Checker(c));
        Tile("floor_mat", c => Mat(c));
        Tile("wall_wood", c => WallWood(c));
        Tile("wall_paint", c => WallPaint(c, Palette.Cream));
        Tile("cliff", c => Cliff(c, 1));
        Tile("cliff_v1", c => Cliff(c, 2));
        TileBlendArt.Register();
    }

    private static void Tile(string name, Action<PixelCanvas> draw) =>
        ArtSprites.Lazy("Tiles/" + name, T, T, new Vector2(0.5f, 0.5f), ArtSprites.PixelsPerUnit, draw);

    private static void Grass(PixelCanvas c, Color baseColor, int seed)
    {
        c.Clear(baseColor);
        var b = new Dice(1); // the base is the same for every variant
        Color dark = Palette.Shade(baseColor, 0.12f), light = Palette.Light(baseColor, 0.14f);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(b.Range(0, T), b.Range(0, T));
            float r = b.Range(7, 12);
            Color blotch = i % 2 == 0 ? dark.WithAlpha(0.22f) : light.WithAlpha(0.22f);
            Draw.Wrapped(c, T, k => k.FillEllipse(p, new Vector2(r * 1.4f, r), blotch));
        }
        // the variant's own detail: a few loose tufts anywhere inside the cell, a soft patch now and then
        var d = new Dice(seed * 977 + 13);
        if (d.Value() < 0.6f)
        {
            Vector2 p = new(d.Range(12, T - 12), d.Range(12, T - 12));
            c.FillEllipse(p, new Vector2(d.Range(5, 9), d.Range(3, 6)), (d.Value() < 0.5f ? dark : light).WithAlpha(0.18f));
        }
        int tufts = d.Range(1, 5);
        for (int i = 0; i < tufts; i++)
        {
            Vector2 p = new(d.Range(6, T - 6), d.Range(9, T - 4));
            Color col = d.Value() < 0.35f ? light : dark;
            float lean = d.Range(-1f, 1f), size = d.Range(0.7f, 1.15f);
            int blades = d.Range(2, 4);
            for (int k = 0; k < blades; k++)
            {
                float dx = (k - (blades - 1) / 2f) * 2.2f * size;
                c.DrawLine(p + new Vector2(dx * 0.4f, 0), p + new Vector2(dx + lean, -d.Range(3.5f, 5.5f) * size), 1.2f, col);
            }
        }
        int specks = d.Range(0, 4);
        for (int i = 0; i < specks; i++)
            c.FillCircle(new Vector2(d.Range(4, T - 4), d.Range(4, T - 4)), d.Range(0.5f, 0.9f), light.WithAlpha(0.5f));
    }

    private static void Flowers(PixelCanvas c, int seed)
    {
        var d = new Dice(seed * 31);
        Color[] petals = { Palette.Hibiscus, Palette.Sun, Palette.Plumeria, Palette.Coral, Palette.Lilac };
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = new(d.Range(6, T - 6), d.Range(6, T - 6));
            Color pc = petals[d.Range(0, petals.Length)];
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                c.FillCircle(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.2f, 1.8f, pc);
            }
            c.FillCircle(p, 1.3f, Palette.Sun);
        }
    }

    private static void Sand(PixelCanvas c, Color baseColor, int seed)
    {
        c.Clear(baseColor);
        var b = new Dice(101); // shared base: soft ripples of lighter sand, wrapped
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(b.Range(0, T), b.Range(0, T));
            Vector2 radii = new(b.Range(9, 15), b.Range(3, 5));
            Draw.Wrapped(c, T, k => k.FillEllipse(p, radii, Palette.Light(baseColor, 0.22f).WithAlpha(0.28f)));
        }
        // the variant's grains: a handful, faint, in clusters rather than spread evenly
        var d = new Dice(seed * 613 + 7);
        int clusters = d.Range(1, 4);
        for (int k = 0; k < clusters; k++)
        {
            Vector2 centre = new(d.Range(8, T - 8), d.Range(8, T - 8));
            int grains = d.Range(1, 5);
            for (int i = 0; i < grains; i++)
            {
                Vector2 p = centre + new Vector2(d.Range(-6f, 6f), d.Range(-5f, 5f));
                bool darkGrain = d.Value() < 0.7f;
                c.FillCircle(p, d.Range(0.45f, 0.85f), (darkGrain ? Palette.Shade(baseColor, 0.18f) : Palette.Light(baseColor, 0.4f)).WithAlpha(0.45f));
            }
        }
    }

    // The water's soft patches are shared by every variant (wrapped, so they run on across cells); each variant
    // has its own ripples, kept inside the cell, that sway and glint through the four looping frames.
    private static void Water(PixelCanvas c, Color top, Color deep, int seed, int frame, float sparkle, int variant)
    {
        c.FillRect(new Rect(0, 0, T, T), Color.Lerp(top, deep, 0.35f));
        var b = new Dice(seed);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(b.Range(0, T), b.Range(0, T));
            float rx = b.Range(10, 16);
            Draw.Wrapped(c, T, k => k.FillEllipse(p, new Vector2(rx, rx * 0.45f), Color.Lerp(top, deep, 0.7f).WithAlpha(0.35f)));
        }
        var d = new Dice(seed * 131 + variant * 977 + 5);
        int ripples = d.Range(3, 6);
        for (int i = 0; i < ripples; i++)
        {
            float w = d.Range(6, 11);
            float x = d.Range(w / 2 + 4, T - w / 2 - 4), y = d.Range(6, T - 4);
            float phase = d.Range(0, 4);
            float a = (frame + phase) * MathF.PI / 2;
            float sway = MathF.Sin(a) * 1.6f, bob = MathF.Cos(a) * 0.7f;
            float glint = 0.55f + 0.45f * MathF.Sin(a + 1.3f);
            c.DrawQuadratic(new Vector2(x + sway - w / 2, y + bob), new Vector2(x + sway, y - 2.2f + bob), new Vector2(x + sway + w / 2, y + bob), 1.4f,
                Palette.Foam.WithAlpha(sparkle * 0.75f * glint));
        }
    }

    private static void Reef(PixelCanvas c, int seed)
    {
        var d = new Dice(seed);
        Color[] corals = { Palette.Coral, Palette.SunsetDeep, Palette.Lilac, Palette.Sun };
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = new(d.Range(8, T - 8), d.Range(8, T - 8));
            Color col = corals[i % corals.Length].WithAlpha(0.75f);
            for (int k = 0; k < 4; k++)
            {
                float a = -MathF.PI / 2 + (k - 1.5f) * 0.5f;
                c.DrawLine(p, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Range(3, 6), 2f, col);
            }
            c.FillCircle(p, 2.2f, Palette.Shade(col, 0.2f));
        }
    }

    private static void Dirt(PixelCanvas c, int seed)
    {
        c.Clear(Palette.Dirt);
        var b = new Dice(41); // shared base
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(b.Range(0, T), b.Range(0, T));
            Vector2 radii = new(b.Range(7, 12), b.Range(4, 7));
            Draw.Wrapped(c, T, k => k.FillEllipse(p, radii, Palette.Light(Palette.Dirt, 0.15f).WithAlpha(0.4f)));
        }
        var d = new Dice(seed * 389 + 3);
        int pebbles = d.Range(0, 5);
        for (int i = 0; i < pebbles; i++)
        {
            Vector2 p = new(d.Range(5, T - 5), d.Range(5, T - 5));
            Draw.Ellipse(c, p, new Vector2(d.Range(1f, 2.2f), d.Range(0.8f, 1.6f)), Palette.StoneLight, Palette.Stone, 0.6f);
        }
        if (d.Value() < 0.5f)
        {
            Vector2 p = new(d.Range(10, T - 10), d.Range(10, T - 10));
            c.FillEllipse(p, new Vector2(d.Range(4, 8), d.Range(2, 4)), Palette.Shade(Palette.Dirt, 0.12f).WithAlpha(0.3f));
        }
    }

    private static void Stones(PixelCanvas c, int seed)
    {
        c.Clear(Palette.Shade(Palette.StoneLight, 0.25f));
        var d = new Dice(seed + 60);
        int n = 3;
        float cell = T / (float)n;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float ox = (y % 2) * cell / 2;
            Vector2 p = new(x * cell + cell / 2 + ox + d.Range(-1.5f, 1.5f), y * cell + cell / 2 + d.Range(-1.5f, 1.5f));
            Color col = Color.Lerp(Palette.StoneLight, Palette.Sand, d.Range(0, 0.4f));
            var r = new Rect(p.x - cell / 2 + 1.5f, p.y - cell / 2 + 1.5f, cell - 3, cell - 3);
            Draw.Wrapped(c, T, k => { k.FillRoundedRect(r, 4, col); k.FillRoundedRect(new Rect(r.x + 2, r.y + 1.5f, r.width - 5, 3), 1.5f, Palette.Light(col, 0.4f).WithAlpha(0.6f)); });
        }
    }

    private static void Road(PixelCanvas c, int seed, bool line)
    {
        c.Clear(Palette.Asphalt);
        var d = new Dice(seed + 80);
        for (int i = 0; i < 22; i++)
            c.FillCircle(new Vector2(d.Range(1, T - 1), d.Range(1, T - 1)), d.Range(0.4f, 0.9f), (i % 2 == 0 ? Palette.AsphaltDark : Palette.Light(Palette.Asphalt, 0.15f)).WithAlpha(0.7f));
        if (line)
        {
            // A dash centred on the tile, so neighbouring tiles make a dashed centre line.
            c.FillRoundedRect(new Rect(10, T / 2f - 2, T - 20, 4), 2, Palette.Sun);
        }
    }

    private static void Pavement(PixelCanvas c)
    {
        c.Clear(Palette.Shade(Palette.StoneLight, 0.12f));
        Color joint = Palette.Shade(Palette.StoneLight, 0.3f);
        for (int i = 0; i <= 2; i++)
        {
            c.FillRect(new Rect(0, i * T / 2f - 0.6f, T, 1.2f), joint);
            c.FillRect(new Rect(i * T / 2f - 0.6f, 0, 1.2f, T), joint);
        }
        c.FillRect(new Rect(3, 3, 18, 2), Palette.Light(Palette.StoneLight, 0.5f).WithAlpha(0.5f));
        c.FillRect(new Rect(27, 27, 18, 2), Palette.Light(Palette.StoneLight, 0.5f).WithAlpha(0.5f));
    }

    private static void Planks(PixelCanvas c, Color wood, int seed)
    {
        c.Clear(wood);
        // the boards' colours are the same in every variant, so a row of boards runs on across cells;
        // the variants differ in where the board ends and the grain fall
        var shared = new Dice(90);
        var d = new Dice(seed + 90);
        int rows = 4;
        float h = T / (float)rows;
        for (int r = 0; r < rows; r++)
        {
            Color col = Color.Lerp(wood, Palette.Wood, shared.Range(0, 0.45f));
            c.FillRect(new Rect(0, r * h, T, h), col);
            c.FillRect(new Rect(0, r * h + h - 1.2f, T, 1.2f), Palette.Shade(wood, 0.35f));
            c.FillRect(new Rect(0, r * h + 1, T, 1), Palette.Light(col, 0.25f).WithAlpha(0.5f));
            float seam = d.Range(6, T - 6);
            c.FillRect(new Rect(seam, r * h, 1.2f, h), Palette.Shade(wood, 0.35f));
            c.DrawLine(new Vector2(d.Range(4, T - 14), r * h + h / 2), new Vector2(d.Range(20, T - 4), r * h + h / 2 + 0.5f), 0.8f, Palette.Shade(col, 0.15f).WithAlpha(0.6f));
        }
    }

    private static void Checker(PixelCanvas c)
    {
        c.Clear(Palette.Cream);
        float h = T / 2f;
        c.FillRect(new Rect(0, 0, h, h), Palette.Shade(Palette.LagoonLight, 0.05f));
        c.FillRect(new Rect(h, h, h, h), Palette.Shade(Palette.LagoonLight, 0.05f));
        Color joint = Palette.Shade(Palette.Cream, 0.15f);
        c.FillRect(new Rect(0, h - 0.5f, T, 1), joint);
        c.FillRect(new Rect(h - 0.5f, 0, 1, T), joint);
        c.FillRect(new Rect(0, 0, T, 0.5f), joint);
        c.FillRect(new Rect(0, 0, 0.5f, T), joint);
    }

    // A woven pandanus mat: diagonal weave in straw colours.
    private static void Mat(PixelCanvas c)
    {
        Color straw = Color.Hex("#e8c98c"), strawDark = Color.Hex("#cfa965");
        c.Clear(straw);
        float s = T / 6f;
        for (int y = 0; y < 6; y++)
        for (int x = 0; x < 6; x++)
        {
            bool across = (x + y) % 2 == 0;
            var r = new Rect(x * s + 0.8f, y * s + 0.8f, s - 1.6f, s - 1.6f);
            c.FillRoundedRect(r, 1.5f, across ? straw : strawDark);
            if (across) c.FillRect(new Rect(r.x + 1, r.center.y - 0.4f, r.width - 2, 0.8f), Palette.Light(straw, 0.4f));
            else c.FillRect(new Rect(r.center.x - 0.4f, r.y + 1, 0.8f, r.height - 2), Palette.Shade(strawDark, 0.1f));
        }
    }

    // Walls are seen from above as thick bands of several cells: both textures repeat in every direction.
    private static void WallWood(PixelCanvas c)
    {
        c.Clear(Palette.Wood);
        float w = T / 4f;
        for (int i = 0; i < 4; i++)
        {
            c.FillRect(new Rect(i * w, 0, w, T), i % 2 == 0 ? Palette.Wood : Color.Lerp(Palette.Wood, Palette.WoodLight, 0.3f));
            c.FillRect(new Rect(i * w, 0, 1.2f, T), Palette.WoodDark);
            c.FillRect(new Rect(i * w + 2, 0, 1, T), Palette.Light(Palette.Wood, 0.25f).WithAlpha(0.6f));
            c.FillCircle(new Vector2(i * w + w / 2, 6 + i * 9 % 30), 0.9f, Palette.WoodDark.WithAlpha(0.6f));
        }
    }

    private static void WallPaint(PixelCanvas c, Color paint)
    {
        c.Clear(paint);
        var d = new Dice(77);
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = new(d.Range(0, T), d.Range(0, T));
            Vector2 radii = new(d.Range(8, 14), d.Range(5, 9));
            Draw.Wrapped(c, T, k => k.FillEllipse(p, radii, Palette.Shade(paint, 0.05f).WithAlpha(0.5f)));
        }
        for (int i = 0; i < 18; i++)
            c.FillCircle(new Vector2(d.Range(1, T - 1), d.Range(1, T - 1)), d.Range(0.4f, 0.8f), Palette.Shade(paint, 0.12f).WithAlpha(0.5f));
    }

    private static void Cliff(PixelCanvas c, int seed)
    {
        c.Clear(Palette.Cliff);
        var d = new Dice(seed + 120);
        for (int row = 0; row < 3; row++)
        {
            float y = row * 16;
            float off = (row % 2) * 12;
            for (int k = -1; k < 3; k++)
            {
                float x = k * 24 + off + d.Range(-2, 2);
                var r = new Rect(x + 1, y + 1, 22, 14);
                Color col = Color.Lerp(Palette.Cliff, Palette.Stone, d.Range(0, 0.6f));
                Draw.Wrapped(c, T, q => { q.FillRoundedRect(r, 4, Palette.Shade(col, 0.25f)); q.FillRoundedRect(new Rect(r.x, r.y, r.width, r.height - 2.5f), 4, col); q.FillRoundedRect(new Rect(r.x + 3, r.y + 2, r.width - 8, 2.5f), 1.2f, Palette.Light(col, 0.3f)); });
            }
        }
    }
}
