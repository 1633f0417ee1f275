/*
 * Paints the ground and wall textures in code and registers them under "Tiles/" names. Register
 * pairs a name with a callback and passes both through Tile to ArtSprites; when a callback runs,
 * it receives a canvas and hands it to one of the painters below. A painter lays a full base coat
 * first, then details on top, taking its random layout from a Dice it seeds itself, so painters
 * share no changing state. Seamless edges come from two habits: shapes that may cross a border go
 * through Draw.Wrapped, while small marks are placed far enough inside not to reach it.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// Ground tiles, one map cell each (48 texels = one world unit), seamless on every side. Variants
/// ("_v1", "_v2") break repetition; water tiles have animation frames ("_f1".."_f3") that loop; overlay tiles
/// ("shore_n/e/s/w") lay a light foam edge on water next to land.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// TileBlendArt takes its own size from this constant, and some painters hold numbers that only
    /// fit 48: Cliff's three rows of 16 and blocks 24 apart, or Pavement's highlights at 3 and 27.
    /// Changing the value means reworking those too.
    /// </summary>
    public const int T = 48;

    /// <summary>
    /// Base names only, without "_v" or "_f" suffixes. Each entry matches the text of a Tile call
    /// in Register, so a rename has to be made in both places.
    /// </summary>
    public static readonly string[] Names =
    {
        "grass", "grass_dark", "grass_flowers", "sand", "sand_wet", "shallow_water", "water", "deep_water",
        "path_dirt", "path_stone", "road", "road_line", "pavement", "floor_wood", "floor_tile", "floor_mat",
        "wall_wood", "wall_paint", "cliff", "reef",
    };

    public static void Register()
    {
        Tile("grass", c => Grass(c, Palette.Grass, 1));
        Tile("grass_v1", c => Grass(c, Palette.Grass, 2));
        Tile("grass_v2", c => Grass(c, Palette.Grass, 3, tufts: true));
        Tile("grass_dark", c => Grass(c, Palette.GrassDark, 4));
        Tile("grass_dark_v1", c => Grass(c, Palette.GrassDark, 5, tufts: true));
        // Grass must run before Flowers, because it clears the canvas and would wipe out the
        // blossoms. The same order holds for Sand before Shells and Water before Reef.
        Tile("grass_flowers", c => { Grass(c, Palette.Grass, 6); Flowers(c, 6); });
        Tile("grass_flowers_v1", c => { Grass(c, Palette.Grass, 7); Flowers(c, 7); });
        Tile("sand", c => Sand(c, Palette.Sand, 1));
        Tile("sand_v1", c => Sand(c, Palette.Sand, 2));
        Tile("sand_v2", c => { Sand(c, Palette.Sand, 3); Shells(c, 3); });
        Tile("sand_wet", c => Sand(c, Palette.SandWet, 4));
        Tile("sand_wet_v1", c => Sand(c, Palette.SandWet, 5));
        for (int f = 0; f < 4; f++)
        {
            // The callbacks capture this copy, not the loop variable. A for loop has a single f,
            // so a callback run after the loop would see 4 for all frames. The suffix is worked
            // out right here: "" for frame 0, then "_f1" to "_f3".
            int frame = f;
            string suffix = f == 0 ? "" : "_f" + f;
            Tile("shallow_water" + suffix, c => Water(c, Palette.LagoonLight, Palette.Lagoon, 11, frame, 0.9f));
            Tile("water" + suffix, c => Water(c, Palette.Lagoon, Palette.SeaTeal, 12, frame, 0.7f));
            Tile("deep_water" + suffix, c => Water(c, Palette.DeepSea, Palette.DeepSeaDark, 13, frame, 0.45f));
            Tile("reef" + suffix, c => { Water(c, Palette.LagoonLight, Palette.Lagoon, 14, frame, 0.8f); Reef(c, 14); });
        }
        Tile("path_dirt", c => Dirt(c, 1));
        Tile("path_dirt_v1", c => Dirt(c, 2));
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
        // The blend pieces load tiles such as "Tiles/grass" and "Tiles/sand" by name when they are
        // painted, and fall back to a flat palette colour if the load gives null. Renaming a tile
        // above therefore changes how its edges look.
        TileBlendArt.Register();
    }

    private static void Tile(string name, Action<PixelCanvas> draw) =>
        ArtSprites.Lazy("Tiles/" + name, T, T, new Vector2(0.5f, 0.5f), ArtSprites.PixelsPerUnit, draw);

    /// <summary>
    /// The seed alone decides the layout, and values are drawn in a fixed order, so an extra
    /// d.Range call shifts everything painted after it.
    /// </summary>
    private static void Grass(PixelCanvas c, Color baseColor, int seed, bool tufts = false)
    {
        c.Clear(baseColor);
        var d = new Dice(seed);
        Color dark = Palette.Shade(baseColor, 0.14f), light = Palette.Light(baseColor, 0.16f);
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = new(d.Range(0, T), d.Range(0, T));
            float r = d.Range(6, 11);
            Color blotch = i % 2 == 0 ? dark.WithAlpha(0.35f) : light.WithAlpha(0.35f);
            Draw.Wrapped(c, T, k => k.FillEllipse(p, new Vector2(r * 1.4f, r), blotch));
        }
        int blades = tufts ? 9 : 5;
        for (int i = 0; i < blades; i++)
        {
            // Blades are not wrapped, so the ranges keep them inside: y starts at 6 and the
            // tallest stroke rises 5, ending at 1; x stays within 4 to 44 while strokes lean at
            // most 2.5 sideways. Smaller y is up.
            Vector2 p = new(d.Range(4, T - 4), d.Range(6, T - 2));
            Color col = i % 3 == 0 ? light : dark;
            c.DrawLine(p, p + new Vector2(-2, -4), 1.3f, col);
            c.DrawLine(p, p + new Vector2(0.5f, -5), 1.3f, col);
            c.DrawLine(p, p + new Vector2(2.5f, -3.5f), 1.3f, col);
        }
    }

    private static void Flowers(PixelCanvas c, int seed)
    {
        // Multiplying the seed gives the flowers a different random sequence from the Grass call
        // that shares the number: 6 becomes 186.
        var d = new Dice(seed * 31);
        Color[] petals = { Palette.Hibiscus, Palette.Sun, Palette.Plumeria, Palette.Coral, Palette.Lilac };
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = new(d.Range(6, T - 6), d.Range(6, T - 6));
            Color pc = petals[d.Range(0, petals.Length)];
            for (int k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart. Their centres lie 2.2 out with radius 1.8,
                // so a flower reaches 4 texels, inside the margin of 6 kept above.
                float a = k * MathF.Tau / 5;
                c.FillCircle(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.2f, 1.8f, pc);
            }
            c.FillCircle(p, 1.3f, Palette.Sun);
        }
    }

    private static void Sand(PixelCanvas c, Color baseColor, int seed)
    {
        c.Clear(baseColor);
        var d = new Dice(seed + 100);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(d.Range(0, T), d.Range(0, T));
            // Both radii are drawn before the callback is built. Drawing them inside it would give
            // a new size on each run, and the parts on opposite edges would no longer match.
            Vector2 radii = new(d.Range(8, 14), d.Range(3, 5));
            Draw.Wrapped(c, T, k => k.FillEllipse(p, radii, Palette.Light(baseColor, 0.25f).WithAlpha(0.35f)));
        }
        for (int i = 0; i < 14; i++)
        {
            Vector2 p = new(d.Range(2, T - 2), d.Range(2, T - 2));
            c.FillCircle(p, d.Range(0.5f, 1f), Palette.Shade(baseColor, 0.2f).WithAlpha(0.6f));
        }
    }

    private static void Shells(PixelCanvas c, int seed)
    {
        var d = new Dice(seed * 7);
        for (int i = 0; i < 2; i++)
        {
            Vector2 p = new(d.Range(10, T - 10), d.Range(10, T - 10));
            Draw.Ellipse(c, p, new Vector2(2.6f, 2f), i == 0 ? Palette.Coral : Palette.Plumeria, null, 0.8f);
        }
    }

    // Ripples drift one quarter tile per frame, so four frames loop and wrap across tile edges.
    private static void Water(PixelCanvas c, Color top, Color deep, int seed, int frame, float sparkle)
    {
        c.FillRect(new Rect(0, 0, T, T), Color.Lerp(top, deep, 0.35f));
        // Seeded without the frame, so the four frames share the same patches and ripple starting
        // points. Mixing the frame in would make the water jump instead of drift.
        var d = new Dice(seed);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(d.Range(0, T), d.Range(0, T));
            float rx = d.Range(10, 16);
            Draw.Wrapped(c, T, k => k.FillEllipse(p, new Vector2(rx, rx * 0.45f), Color.Lerp(top, deep, 0.7f).WithAlpha(0.35f)));
        }
        // Gives 0, 12, 24 and 36 texels for frames 0 to 3; the next step would be 48, a whole
        // tile, which is the same picture as frame 0.
        float shift = frame * T / 4f;
        for (int i = 0; i < 5; i++)
        {
            float x = d.Range(0, T), y = d.Range(4, T - 4), w = d.Range(6, 11);
            float dir = i % 2 == 0 ? 1 : -1;
            // Even ripples move right and odd ones left. The result can lie outside the tile, for
            // example 40 + 36 = 76, and relies on Wrapped to bring it back in at 28.
            float xx = x + dir * shift * (i % 3 == 0 ? 1 : 0.5f) * (i % 3 == 0 ? 1 : 2);
            // Follows 0, 0.8, 0, -0.8 over four frames, so it closes with the same loop as the
            // drift; adding i puts neighbouring ripples out of step.
            float bob = MathF.Sin((frame + i) * MathF.PI / 2) * 0.8f;
            Draw.Wrapped(c, T, k => k.DrawQuadratic(new Vector2(xx - w / 2, y + bob), new Vector2(xx, y - 2.2f + bob), new Vector2(xx + w / 2, y + bob), 1.4f,
                Palette.Foam.WithAlpha(sparkle * 0.75f)));
        }
    }

    /// <summary>
    /// Takes no frame, so the corals stand still while the water under them moves.
    /// </summary>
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
                // Fans four branches around straight up, at about -43, -14, 14 and 43 degrees. The
                // disc painted after them covers the point where they meet.
                float a = -MathF.PI / 2 + (k - 1.5f) * 0.5f;
                c.DrawLine(p, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Range(3, 6), 2f, col);
            }
            c.FillCircle(p, 2.2f, Palette.Shade(col, 0.2f));
        }
    }

    private static void Dirt(PixelCanvas c, int seed)
    {
        c.Clear(Palette.Dirt);
        // The offset keeps path variants 1 and 2 from reusing the random sequences of grass seeds
        // 1 and 2. Stones, Road, Planks, Sand and Cliff add their own offsets in the same way.
        var d = new Dice(seed + 40);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = new(d.Range(0, T), d.Range(0, T));
            Vector2 radii = new(d.Range(7, 12), d.Range(4, 7));
            Draw.Wrapped(c, T, k => k.FillEllipse(p, radii, Palette.Light(Palette.Dirt, 0.15f).WithAlpha(0.5f)));
        }
        for (int i = 0; i < 6; i++)
        {
            Vector2 p = new(d.Range(4, T - 4), d.Range(4, T - 4));
            Draw.Ellipse(c, p, new Vector2(d.Range(1.2f, 2.4f), d.Range(1f, 1.8f)), Palette.StoneLight, Palette.Stone, 0.7f);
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
            // Shifts the middle row by half a cell, 8 texels. Its last stone is then centred near
            // x = 48, on the border, and Wrapped paints its other half at the left edge.
            float ox = (y % 2) * cell / 2;
            Vector2 p = new(x * cell + cell / 2 + ox + d.Range(-1.5f, 1.5f), y * cell + cell / 2 + d.Range(-1.5f, 1.5f));
            Color col = Color.Lerp(Palette.StoneLight, Palette.Sand, d.Range(0, 0.4f));
            // Leaves a 13 texel stone in a 16 texel cell. The gap of about 3 shows the darker base
            // coat as mortar, and varies because each stone is nudged by up to 1.5.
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
            // Joints are centred on 0, 24 and 48. The outer ones lie half off the canvas, so each
            // tile shows 0.6 and two neighbours together make the full 1.2.
            c.FillRect(new Rect(0, i * T / 2f - 0.6f, T, 1.2f), joint);
            c.FillRect(new Rect(i * T / 2f - 0.6f, 0, 1.2f, T), joint);
        }
        c.FillRect(new Rect(3, 3, 18, 2), Palette.Light(Palette.StoneLight, 0.5f).WithAlpha(0.5f));
        c.FillRect(new Rect(27, 27, 18, 2), Palette.Light(Palette.StoneLight, 0.5f).WithAlpha(0.5f));
    }

    private static void Planks(PixelCanvas c, Color wood, int seed)
    {
        c.Clear(wood);
        var d = new Dice(seed + 90);
        int rows = 4;
        float h = T / (float)rows;
        for (int r = 0; r < rows; r++)
        {
            Color col = Color.Lerp(wood, Palette.Wood, d.Range(0, 0.45f));
            c.FillRect(new Rect(0, r * h, T, h), col);
            c.FillRect(new Rect(0, r * h + h - 1.2f, T, 1.2f), Palette.Shade(wood, 0.35f));
            c.FillRect(new Rect(0, r * h + 1, T, 1), Palette.Light(col, 0.25f).WithAlpha(0.5f));
            // Staggers the board ends without using the dice: seed 1 gives 11, 28, 45 and 14 for
            // the four rows, the last being 62 wrapped at 48.
            float seam = (r * 17 + seed * 11) % T;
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
        // The outer joint is painted on the top and left only; the tiles to the right and below
        // bring the line for the other two borders.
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
            // Alternates strands running across and down. Six cells per side is an even count, so
            // the alternation carries on into the next tile; an odd count would put two equal
            // patches together at the border.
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
            // Multiplication and remainder go before the addition, so the knots sit at y 6, 15, 24
            // and 33, one per board.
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
            // Moves the middle row by 12, half the 24 texel block spacing, so its upright gaps
            // fall between those of the rows above and below.
            float off = (row % 2) * 12;
            for (int k = -1; k < 3; k++)
            {
                float x = k * 24 + off + d.Range(-2, 2);
                var r = new Rect(x + 1, y + 1, 22, 14);
                Color col = Color.Lerp(Palette.Cliff, Palette.Stone, d.Range(0, 0.6f));
                // Three layers make a block: a dark one at full size, the face 2.5 shorter so the
                // dark shows as a shadow along the bottom, and a light strip near the top. The
                // order matters, since each layer covers the one before.
                Draw.Wrapped(c, T, q => { q.FillRoundedRect(r, 4, Palette.Shade(col, 0.25f)); q.FillRoundedRect(new Rect(r.x, r.y, r.width, r.height - 2.5f), 4, col); q.FillRoundedRect(new Rect(r.x + 3, r.y + 2, r.width - 8, 2.5f), 1.2f, Palette.Light(col, 0.3f)); });
            }
        }
    }
}
