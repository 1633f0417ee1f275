namespace Tarravale.Game.Art;

/// <summary>
/// The transition pieces the ground renderer lays over a cell where a higher ground touches it (see the engine's
/// <c>TileBlend</c>): the neighbour's own tile, cut by a wavy, anti-aliased line a little way into the cell —
/// "blend_&lt;art&gt;_&lt;sides&gt;" for every side combination (inner corners rounded) and
/// "blend_&lt;art&gt;_corner_&lt;ne|se|sw|nw&gt;" for a diagonal touch. Every wave meets the cell border at the
/// same depth, so pieces and variants join up along a border. Water pieces are soft colour gradients (shallow
/// water fading into deeper water); "shore_*" pieces are the animated foam on water at land.
/// </summary>
internal static class TileBlendArt
{
    private const int T = TileArt.T;

    /// <summary>How one ground's edge looks: reach into the neighbour cell, waviness, softness and a shaded lip.</summary>
    private sealed record Style(string art, float reach, float wave, float bumps, float soft, float rim, int variants, bool gradient = false);

    private static readonly Style[] s_styles =
    {
        new("grass", 9f, 3.2f, 1.3f, 1.1f, 0.22f, 3),
        new("grass_dark", 8f, 3f, 1.1f, 1.1f, 0.18f, 3),
        new("sand", 9f, 3.6f, 0.4f, 1.6f, 0.10f, 3),
        new("sand_wet", 8f, 3f, 0.3f, 2f, 0.06f, 2),
        new("path_dirt", 7f, 2.6f, 0.6f, 1.3f, 0.12f, 3),
        new("shallow_water", 22f, 3f, 0f, 16f, 0f, 1, gradient: true),
        new("water", 22f, 3f, 0f, 16f, 0f, 1, gradient: true),
    };

    // side order n, e, s, w: bit 1 << i
    private static readonly string[] s_combos = Enumerable.Range(1, 15).Select(Letters).ToArray();
    private static readonly string[] s_corners = { "ne", "se", "sw", "nw" };

    public static void Register()
    {
        foreach (Style st in s_styles)
        {
            Style style = st;
            for (int v = 0; v < style.variants; v++)
            {
                int variant = v;
                string vs = v == 0 ? "" : "_v" + v;
                foreach (string combo in s_combos)
                {
                    int mask = Mask(combo);
                    Piece($"blend_{style.art}_{combo}{vs}", c => Ground(c, style, mask, -1, variant));
                }
            }
            for (int k = 0; k < 4; k++)
            {
                int corner = k;
                Piece($"blend_{style.art}_corner_{s_corners[k]}", c => Ground(c, style, 0, corner, 0));
            }
        }
        for (int f = 0; f < 4; f++)
        {
            int frame = f;
            string fs = f == 0 ? "" : "_f" + f;
            foreach (string combo in s_combos)
            {
                int mask = Mask(combo);
                Piece($"shore_{combo}{fs}", c => Shore(c, mask, -1, frame));
            }
            for (int k = 0; k < 4; k++)
            {
                int corner = k;
                Piece($"shore_corner_{s_corners[k]}{fs}", c => Shore(c, 0, corner, frame));
            }
        }
    }

    private static void Piece(string name, Action<PixelCanvas> draw) =>
        ArtSprites.Lazy("Tiles/" + name, T, T, new Vector2(0.5f, 0.5f), ArtSprites.PixelsPerUnit, draw);

    private static string Letters(int mask)
    {
        var s = "";
        for (int i = 0; i < 4; i++)
            if ((mask & (1 << i)) != 0) s += "nesw"[i];
        return s;
    }

    private static int Mask(string letters) => letters.Aggregate(0, (m, ch) => m | 1 << "nesw".IndexOf(ch));

    /// <summary>
    /// Signed distance (texels, negative inside) from the piece's wavy border. Sides blend with a smooth minimum so
    /// an inner corner is a fillet, not a square notch; a corner piece is a wavy quarter disc.
    /// </summary>
    private static float Distance(float px, float py, int mask, int corner, float reach, float wave, float bumps, int seed, float lift = 0)
    {
        if (corner >= 0)
        {
            Vector2 at = corner switch { 0 => new(T, 0), 1 => new(T, T), 2 => new(0, T), _ => new(0, 0) };
            float dx = MathF.Abs(px - at.x), dy = MathF.Abs(py - at.y);
            float angle = MathF.Atan2(dy, dx); // 0..π/2 from one border to the other
            float r = reach + lift + Wave(angle / (MathF.PI / 2) * T, wave * 0.6f, bumps, seed + 50 + corner);
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
        const float k = 5f;
        float sum = 0;
        bool any = false;
        for (int side = 0; side < 4; side++)
        {
            if ((mask & (1 << side)) == 0) continue;
            (float depth, float along) = side switch
            {
                0 => (py, px),          // north: the top rows
                1 => (T - px, py),      // east
                2 => (T - py, T - px),  // south
                _ => (px, T - py),      // west
            };
            float d = depth - (reach + lift + Wave(along, wave, bumps, seed + side * 7));
            sum += MathF.Exp(-d / k);
            any = true;
        }
        return any ? -k * MathF.Log(sum) : float.MaxValue;
    }

    /// <summary>A wave along a border, zero at both ends so neighbouring pieces meet at the same depth.</summary>
    private static float Wave(float along, float amplitude, float bumps, int seed)
    {
        var d = new Dice(seed);
        float u = along / T, w = 0;
        for (int k = 1; k <= 3; k++) w += d.Range(-1f, 1f) * amplitude / k * MathF.Sin(MathF.PI * k * u);
        for (int k = 5; k <= 9; k++) w += d.Range(-1f, 1f) * bumps * MathF.Sin(MathF.PI * k * u);
        return w;
    }

    private static void Ground(PixelCanvas c, Style style, int mask, int corner, int variant)
    {
        Sprite? tile = Resources.Load<Sprite>("Tiles/" + style.art);
        Color flat = style.art switch { "shallow_water" => Palette.LagoonLight, "water" => Palette.Lagoon, _ => Palette.Sand };
        Color average = tile is null ? flat : Average(tile.texture);
        Color lip = Palette.Shade(average, 0.35f);
        Span<Color32> dst = c.texture.pixels;
        int seed = style.art.Length * 31 + variant * 101 + (style.art[0] << 3);
        for (int y = 0; y < T; y++)
        for (int x = 0; x < T; x++)
        {
            float d = Distance(x + 0.5f, y + 0.5f, mask, corner, style.reach, style.wave, style.bumps, seed);
            Color src;
            float a;
            if (style.gradient)
            {
                // a long soft fade from the border outwards
                float t = Mathf.Clamp01((d + style.reach) / (style.reach + style.soft));
                a = 1f - t * t * (3 - 2 * t);
                src = average;
            }
            else
            {
                a = Mathf.Clamp01(0.5f - d / (2 * style.soft));
                src = tile is null ? average : (Color)tile.texture.GetPixel(x % tile.texture.width, y % tile.texture.height);
            }
            // a thin shaded lip just outside the border gives the upper ground a little thickness
            float rimA = style.rim > 0 && d > -0.5f ? style.rim * Mathf.Clamp01(1f - (d + 0.5f) / 3f) : 0f;
            dst[y * T + x] = Compose(src, a, lip, rimA);
        }
    }

    private static void Shore(PixelCanvas c, int mask, int corner, int frame)
    {
        Span<Color32> dst = c.texture.pixels;
        Sprite? sand = Resources.Load<Sprite>("Tiles/sand");
        float wob = MathF.Sin(frame * MathF.PI / 2) * 1.4f;
        for (int y = 0; y < T; y++)
        for (int x = 0; x < T; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            // a wavy lip of beach reaching into the water, so the coast is not the cells' straight edge
            float lip = Distance(px, py, mask, corner, 6f, 4f, 0.5f, 700);
            float band = Distance(px, py, mask, corner, 14f, 3f, 0f, 900, wob * 0.6f);
            float bandA = 0.7f * (1f - Mathf.Clamp01((band + 4f) / 8f));
            // the wash beyond the lip, then the bright foam line, breathing in and out with the frames
            float washA = 0.5f * Mathf.Clamp01(1f - (lip - 1f - wob) / 3f);
            float lineA = 0.95f * Mathf.Clamp01(1.3f - MathF.Abs(lip - 1.2f - wob) / 1.1f);
            Color water = Compose(Palette.LagoonLight, bandA, Palette.Foam, 0);
            water = Compose(Palette.Foam, washA, water, water.a);
            water = Compose(Palette.Foam, lineA, water, water.a);
            float landA = Mathf.Clamp01(0.5f - lip / 1.6f);
            Color land = sand is null ? Palette.SandWet : Color.Lerp(sand.texture.GetPixel(x, y), Palette.SandWet, 0.35f);
            dst[y * T + x] = Compose(land, landA, water, water.a);
        }
    }

    /// <summary><paramref name="top"/> at coverage <paramref name="a"/> over <paramref name="under"/> at <paramref name="underA"/> (straight alpha).</summary>
    private static Color32 Compose(Color top, float a, Color under, float underA)
    {
        a = Mathf.Clamp01(a * top.a);
        underA = Mathf.Clamp01(underA);
        float outA = a + underA * (1 - a);
        if (outA <= 0.0005f) return new Color32((byte)(top.r * 255), (byte)(top.g * 255), (byte)(top.b * 255), 0);
        float k = underA * (1 - a);
        return (Color32)new Color((top.r * a + under.r * k) / outA, (top.g * a + under.g * k) / outA, (top.b * a + under.b * k) / outA, outA);
    }

    private static Color Average(Texture t)
    {
        float r = 0, g = 0, b = 0;
        foreach (Color32 p in t.pixels) { r += p.r; g += p.g; b += p.b; }
        float n = t.pixels.Length * 255f;
        return new Color(r / n, g / n, b / n, 1);
    }
}
