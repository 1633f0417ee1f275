using System.Collections.Concurrent;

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
    private sealed record Style(string art, float reach, float wave, float bumps, float soft, float rim, int variants, bool gradient = false, bool kerb = false);

    private static readonly Style[] s_styles =
    {
        new("grass", 9f, 3.2f, 1.3f, 1.1f, 0.22f, 3),
        new("grass_dark", 8f, 3f, 1.1f, 1.1f, 0.18f, 3),
        new("sand", 9f, 3.6f, 0.4f, 1.6f, 0.10f, 3),
        new("sand_wet", 8f, 3f, 0.3f, 2f, 0.06f, 2),
        new("path_dirt", 7f, 2.6f, 0.6f, 1.3f, 0.12f, 3),
        // paved ground over the road: a straight light kerb with its shadow on the asphalt
        new("pavement", 2.5f, 0f, 0f, 0.6f, 0.4f, 1, kerb: true),
        new("path_stone", 2.5f, 0f, 0f, 0.6f, 0.4f, 1, kerb: true),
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
    private static float Distance(float px, float py, int mask, int corner, float reach, Border border)
    {
        if (corner >= 0)
        {
            Vector2 at = corner switch { 0 => new(T, 0), 1 => new(T, T), 2 => new(0, T), _ => new(0, 0) };
            float dx = MathF.Abs(px - at.x), dy = MathF.Abs(py - at.y);
            float angle = MathF.Atan2(dy, dx); // 0..π/2 from one border to the other
            float r = reach + border.At(corner, angle / (MathF.PI / 2) * T);
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
        const float k = 5f;
        Span<float> ds = stackalloc float[4];
        int n = 0;
        float min = float.MaxValue;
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
            float d = depth - (reach + border.At(side, along));
            ds[n++] = d;
            min = MathF.Min(min, d);
        }
        if (n <= 1) return min;
        // smooth minimum; sides far beyond the nearest add nothing worth an exp
        float sum = 0;
        for (int i = 0; i < n; i++)
            if (ds[i] - min < 6 * k) sum += MathF.Exp(-(ds[i] - min) / k);
        return sum <= 1.0001f ? min : min - k * MathF.Log(sum);
    }

    /// <summary>Plain distance from the nearest border the piece grows from (no waves).</summary>
    private static float Nearest(float px, float py, int mask, int corner)
    {
        if (corner >= 0)
        {
            Vector2 at = corner switch { 0 => new(T, 0), 1 => new(T, T), 2 => new(0, T), _ => new(0, 0) };
            return Vector2.Distance(new Vector2(px, py), at);
        }
        float d = float.MaxValue;
        if ((mask & 1) != 0) d = MathF.Min(d, py);
        if ((mask & 2) != 0) d = MathF.Min(d, T - px);
        if ((mask & 4) != 0) d = MathF.Min(d, T - py);
        if ((mask & 8) != 0) d = MathF.Min(d, px);
        return d;
    }

    /// <summary>The waves of a piece's borders, sampled once per texel along each side (painting a piece reads them thousands of times).</summary>
    private sealed class Border
    {
        private const int SAMPLES = T * 4;
        private readonly float[]?[] m_sides = new float[]?[4];

        // the same side wave turns up in many pieces (the north side of "n", "ne", "nes" …): sample it once
        private static readonly ConcurrentDictionary<(int which, float wave, float bumps, int seed), float[]> s_samples = new();

        public static Border For(int mask, int corner, float wave, float bumps, int seed)
        {
            var b = new Border();
            for (int side = 0; side < 4; side++)
            {
                bool used = corner >= 0 ? side == corner : (mask & (1 << side)) != 0;
                if (!used) continue;
                var key = corner >= 0 ? (4 + corner, wave * 0.6f, bumps, seed + 50 + corner) : (side, wave, bumps, seed + side * 7);
                b.m_sides[side] = s_samples.GetOrAdd(key, k =>
                {
                    var samples = new float[SAMPLES + 1];
                    for (int i = 0; i <= SAMPLES; i++) samples[i] = Wave(i * (float)T / SAMPLES, k.wave, k.bumps, k.seed);
                    return samples;
                });
            }
            return b;
        }

        public float At(int side, float along)
        {
            float[]? s = m_sides[side];
            if (s is null) return 0;
            float f = Mathf.Clamp(along / T * SAMPLES, 0, SAMPLES);
            int i = Math.Min((int)f, SAMPLES - 1);
            return s[i] + (s[i + 1] - s[i]) * (f - i);
        }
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
        Border border = Border.For(mask, corner, style.wave, style.bumps, seed);
        Color kerb = Palette.Light(average, 0.3f);
        var clear = new Color32((byte)(average.r * 255), (byte)(average.g * 255), (byte)(average.b * 255), 0);
        // texels farther in than the border can ever reach stay clear (most of the cell): no need to work them out
        float reachable = style.reach + style.wave * 2 + style.bumps * 5 + (style.gradient ? style.soft : 4) + 2;
        for (int y = 0; y < T; y++)
        for (int x = 0; x < T; x++)
        {
            if (Nearest(x + 0.5f, y + 0.5f, mask, corner) > reachable)
            {
                dst[y * T + x] = clear;
                continue;
            }
            float d = Distance(x + 0.5f, y + 0.5f, mask, corner, style.reach, border);
            if (!style.gradient)
            {
                // well inside: the ground itself; well outside (past the lip): clear
                if (d <= -style.soft)
                {
                    dst[y * T + x] = style.kerb ? kerb : tile is null ? average : tile.texture.GetPixel(x % tile.texture.width, y % tile.texture.height);
                    continue;
                }
                if (d >= MathF.Max(style.soft, 2.5f))
                {
                    dst[y * T + x] = clear;
                    continue;
                }
            }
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
                src = style.kerb ? kerb
                    : tile is null ? average : (Color)tile.texture.GetPixel(x % tile.texture.width, y % tile.texture.height);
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
        Border lipBorder = Border.For(mask, corner, 3.6f, 0.5f, 700), bandBorder = Border.For(mask, corner, 3f, 0f, 900);
        for (int y = 0; y < T; y++)
        for (int x = 0; x < T; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            if (Nearest(px, py, mask, corner) > 28f)
            {
                dst[y * T + x] = new Color32(255, 255, 255, 0);
                continue;
            }
            // a wavy lip of beach reaching into the water, so the coast is not the cells' straight edge
            float lip = Distance(px, py, mask, corner, 7f, lipBorder);
            float band = Distance(px, py, mask, corner, 14f + wob * 0.6f, bandBorder);
            float bandA = 0.7f * (1f - Mathf.Clamp01((band + 4f) / 8f));
            // the wash beyond the lip, then the bright foam line, breathing in and out with the frames
            float washA = 0.5f * Mathf.Clamp01(1f - (lip - 1f - wob) / 3f);
            float lineA = 0.95f * Mathf.Clamp01(1.3f - MathF.Abs(lip - 1.2f - wob) / 1.1f);
            Color water = Compose(Palette.LagoonLight, bandA, Palette.Foam, 0);
            water = Compose(Palette.Foam, washA, water, water.a);
            water = Compose(Palette.Foam, lineA, water, water.a);
            float landA = Mathf.Clamp01(0.5f - lip / 1.6f);
            // the sand darkens a little towards the waterline only, so the lip melts into the beach beside it
            float wet = 0.3f * Mathf.Clamp01(1f + lip / 3f);
            Color land = sand is null ? Palette.SandWet : Color.Lerp(sand.texture.GetPixel(x, y), Palette.SandWet, wet);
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
