using RlFont = Raylib_cs.Font;
using RlColor = Raylib_cs.Color;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Glyph atlases rasterised from each font file, one per pixel size. The rasterised em matches the size the
/// engine asked for (within 2 %, drawn 1:1 on whole pixels so text stays sharp); sizes above
/// <see cref="MAX_RASTER_SIZE"/> are scaled up from the largest atlas. Every atlas holds Latin-1, the common
/// punctuation and the macron vowels; any other character the font has is added the first time it is drawn.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    public const int MAX_RASTER_SIZE = 160;

    private sealed class Face
    {
        public readonly SortedSet<int> codepoints = new();
        public readonly Dictionary<int, Atlas> atlases = new();
    }

    private sealed class Atlas
    {
        public RlFont font;
        public readonly Dictionary<int, int> index = new();
        /// <summary>Em size in pixels the atlas was rasterised at, and its baseline below the line top.</summary>
        public float em;
        public float baseline;
        public bool owned;
    }

    private readonly Dictionary<string, Face> m_faces = new(StringComparer.Ordinal);
    private Atlas? m_builtIn;

    /// <summary>The characters every atlas starts with.</summary>
    internal static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        foreach (int c in new[] { 0x100, 0x101, 0x112, 0x113, 0x12A, 0x12B, 0x14C, 0x14D, 0x16A, 0x16B, 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x192 })
            yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c; // dashes, curly quotes, bullets, ellipsis
        for (int c = 0x2030; c <= 0x203A; c++) yield return c; // per mille, primes, angle quotes
        foreach (int c in new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713, 0x2715, 0x2605, 0x2606, 0x25CF, 0x25CB })
            yield return c;
    }

    public void Draw(RaylibRenderer renderer, Font font, float pixelSize, int codepoint, Vector2 pen, RlColor color)
    {
        Atlas? atlas = font.filePath is null ? BuiltIn(font) : AtlasFor(font, pixelSize, codepoint);
        if (atlas is null || !atlas.index.TryGetValue(codepoint, out int i)) return;
        unsafe
        {
            Raylib_cs.Rectangle rec = atlas.font.Recs[i];
            Raylib_cs.GlyphInfo glyph = atlas.font.Glyphs[i];
            float k = pixelSize / atlas.em;
            bool oneToOne = MathF.Abs(k - 1f) < 0.02f;
            if (oneToOne) k = 1f;
            float pad = atlas.font.GlyphPadding;
            float originX = oneToOne ? MathF.Round(pen.x) : pen.x;
            float originY = oneToOne ? MathF.Round(pen.y) : pen.y;
            float x = originX + (glyph.OffsetX - pad) * k;
            float y = originY + (glyph.OffsetY - pad - atlas.baseline) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            Raylib_cs.Texture2D tex = atlas.font.Texture;
            float u0 = (rec.X - pad) / tex.Width, v0 = (rec.Y - pad) / tex.Height;
            float u1 = (rec.X + rec.Width + pad) / tex.Width, v1 = (rec.Y + rec.Height + pad) / tex.Height;
            renderer.EmitQuad(tex.Id, u0, v0, u1, v1, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color);
        }
    }

    private Atlas? AtlasFor(Font font, float pixelSize, int codepoint)
    {
        string path = font.filePath!;
        if (!m_faces.TryGetValue(path, out Face? face))
        {
            face = new Face();
            foreach (int c in BaseCodepoints())
                if (font.HasGlyph(c)) face.codepoints.Add(c);
            m_faces[path] = face;
        }
        if (!face.codepoints.Contains(codepoint))
        {
            if (!font.HasGlyph(codepoint)) return null;
            // A new character: every atlas of this face is rebuilt with it on next use.
            face.codepoints.Add(codepoint);
            // Glyphs of the old atlases may still wait in the draw batch: draw them before the textures go.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            foreach (Atlas old in face.atlases.Values) Unload(old);
            face.atlases.Clear();
        }
        // The raster size is the pixel height from ascender to descender, which is what the rasteriser scales to.
        float lineRatio = (font.GetAscent(1f) + font.GetDescent(1f));
        int rasterSize = Math.Clamp((int)MathF.Round(pixelSize * lineRatio), 4, MAX_RASTER_SIZE);
        if (face.atlases.TryGetValue(rasterSize, out Atlas? atlas)) return atlas;
        atlas = Load(path, rasterSize, face.codepoints, font);
        face.atlases[rasterSize] = atlas;
        return atlas;
    }

    private static Atlas Load(string path, int rasterSize, SortedSet<int> codepoints, Font font)
    {
        int[] cps = codepoints.ToArray();
        RlFont loaded = Raylib_cs.Raylib.LoadFontEx(path, rasterSize, cps, cps.Length);
        var atlas = new Atlas { font = loaded, owned = true };
        float lineRatio = font.GetAscent(1f) + font.GetDescent(1f);
        atlas.em = rasterSize / lineRatio;
        // The rasteriser puts the baseline this many whole pixels below the top of each glyph's line.
        atlas.baseline = MathF.Floor(font.GetAscent(1f) / lineRatio * rasterSize);
        unsafe
        {
            if (loaded.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                atlas.owned = false;
                Debug.LogWarning($"The font file '{path}' could not be rasterised; its text is not drawn.");
                return atlas;
            }
            for (int i = 0; i < loaded.GlyphCount; i++) atlas.index[loaded.Glyphs[i].Value] = i;
        }
        Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
        return atlas;
    }

    /// <summary>raylib's own small font, scaled, for the built-in face (no font file on the machine).</summary>
    private Atlas BuiltIn(Font font)
    {
        if (m_builtIn is not null) return m_builtIn;
        RlFont def = Raylib_cs.Raylib.GetFontDefault();
        var atlas = new Atlas { font = def, em = def.BaseSize, baseline = def.BaseSize * 0.8f, owned = false };
        unsafe
        {
            for (int i = 0; i < def.GlyphCount; i++) atlas.index[def.Glyphs[i].Value] = i;
        }
        m_builtIn = atlas;
        return atlas;
    }

    private static void Unload(Atlas a)
    {
        if (a.owned) Raylib_cs.Raylib.UnloadFont(a.font);
        a.owned = false;
    }

    public void Dispose()
    {
        foreach (Face f in m_faces.Values)
            foreach (Atlas a in f.atlases.Values) Unload(a);
        m_faces.Clear();
        m_builtIn = null;
    }
}
