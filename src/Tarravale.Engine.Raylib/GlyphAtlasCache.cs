using System.Runtime.InteropServices;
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
        public uint texture;
        public int width, height;
        /// <summary>Texels a glyph's quad reaches past its bitmap on every side (empty there, so filtering fades out).</summary>
        public float pad;
        public readonly Dictionary<int, Glyph> glyphs = new();
        /// <summary>Em size in pixels the atlas was rasterised at, and its baseline below the line top.</summary>
        public float em;
        public float baseline;
        public bool owned;
        public int bytesPerTexel;
        /// <summary>Drawn since use was last forgotten.</summary>
        public bool used = true;
    }

    /// <summary>A glyph bitmap's place in its atlas, and where its top left sits from the pen at the line top.</summary>
    private readonly record struct Glyph(int x, int y, int width, int height, int offsetX, int offsetY);

    /// <summary>Empty texels kept round every glyph bitmap, as many as raylib's own font atlases keep.</summary>
    internal const int PADDING = 4;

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
        if (atlas is null) return;
        atlas.used = true;
        if (!atlas.glyphs.ContainsKey(codepoint)) return;
        Glyph g = atlas.glyphs.GetValueOrDefault(codepoint);
        float k = pixelSize / atlas.em;
        bool oneToOne = MathF.Abs(k - 1f) < 0.02f;
        if (oneToOne) k = 1f;
        float pad = atlas.pad;
        float originX = oneToOne ? MathF.Round(pen.x) : pen.x;
        float originY = oneToOne ? MathF.Round(pen.y) : pen.y;
        float x = originX + (g.offsetX - pad) * k;
        float y = originY + (g.offsetY - pad - atlas.baseline) * k;
        float w = (g.width + 2 * pad) * k, h = (g.height + 2 * pad) * k;
        float u0 = (g.x - pad) / atlas.width, v0 = (g.y - pad) / atlas.height;
        float u1 = (g.x + g.width + pad) / atlas.width, v1 = (g.y + g.height + pad) / atlas.height;
        renderer.EmitQuad(atlas.texture, u0, v0, u1, v1, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color);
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

    /// <summary>
    /// Rasterises the characters at this size with raylib's TrueType rasteriser and packs the bitmaps tightly on
    /// a texture of their own; the bitmaps are freed once packed.
    /// </summary>
    private static unsafe Atlas Load(string path, int rasterSize, SortedSet<int> codepoints, Font font)
    {
        float lineRatio = font.GetAscent(1f) + font.GetDescent(1f);
        var atlas = new Atlas
        {
            em = rasterSize / lineRatio,
            // The rasteriser puts the baseline this many whole pixels below the top of each glyph's line.
            baseline = MathF.Floor(font.GetAscent(1f) / lineRatio * rasterSize),
            pad = PADDING,
        };
        // The file and the atlas being filled live in native memory, handed back the moment the atlas is up:
        // atlases are made while a scene's first frame uploads everything else, when the managed heap is fullest.
        byte* file = null;
        Raylib_cs.GlyphInfo* infos = null;
        int[] cps = codepoints.ToArray();
        try
        {
            int fileLength;
            try
            {
                using Microsoft.Win32.SafeHandles.SafeFileHandle handle = File.OpenHandle(path);
                long length = RandomAccess.GetLength(handle);
                if (length <= 0 || length > int.MaxValue) throw new IOException($"it is {length} bytes long");
                fileLength = (int)length;
                file = (byte*)NativeMemory.Alloc((nuint)fileLength);
                int read = 0;
                while (read < fileLength)
                {
                    int n = RandomAccess.Read(handle, new Span<byte>(file + read, fileLength - read), read);
                    if (n <= 0) throw new IOException("it ended early");
                    read += n;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The font file '{path}' could not be read ({e.Message}); its text is not drawn.");
                return atlas;
            }
            fixed (int* points = cps)
                infos = Raylib_cs.Raylib.LoadFontData(file, fileLength, rasterSize, points, cps.Length, Raylib_cs.FontType.Default);
            if (infos == null)
            {
                Debug.LogWarning($"The font file '{path}' could not be rasterised; its text is not drawn.");
                return atlas;
            }
            Pack(atlas, infos, cps.Length);
        }
        finally
        {
            if (infos != null) Raylib_cs.Raylib.UnloadFontData(infos, cps.Length);
            NativeMemory.Free(file);
        }
        return atlas;
    }

    /// <summary>Lays the rasterised glyphs out and uploads them as the atlas's texture.</summary>
    private static unsafe void Pack(Atlas atlas, Raylib_cs.GlyphInfo* infos, int count)
    {
        // Glyphs without a bitmap (spaces and the like) draw nothing and take no room.
        var drawn = new List<int>();
        var cells = new List<(int, int)>();
        for (int i = 0; i < count; i++)
        {
            Raylib_cs.Image image = infos[i].Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || infos[i].Value == ' ') continue;
            drawn.Add(i);
            cells.Add((image.Width + 2 * PADDING, image.Height + 2 * PADDING));
        }
        GlyphLayout.Result layout = GlyphLayout.Pack(cells);
        int size = layout.width * layout.height;
        byte* coverage = (byte*)NativeMemory.AllocZeroed((nuint)size);
        try
        {
            var target = new Span<byte>(coverage, size);
            for (int n = 0; n < drawn.Count; n++)
            {
                Raylib_cs.GlyphInfo info = infos[drawn[n]];
                int gx = layout.positions[n].x + PADDING, gy = layout.positions[n].y + PADDING;
                int gw = info.Image.Width, gh = info.Image.Height;
                var bitmap = new ReadOnlySpan<byte>(info.Image.Data, gw * gh);
                for (int row = 0; row < gh; row++)
                    bitmap.Slice(row * gw, gw).CopyTo(target.Slice((gy + row) * layout.width + gx, gw));
                atlas.glyphs[info.Value] = new Glyph(gx, gy, gw, gh, info.OffsetX, info.OffsetY);
            }
            (atlas.texture, atlas.bytesPerTexel) = GlyphTexture.Upload(target, layout.width, layout.height);
            (atlas.width, atlas.height, atlas.owned) = (layout.width, layout.height, true);
        }
        finally { NativeMemory.Free(coverage); }
    }

    /// <summary>raylib's own small font, scaled, for the built-in face (no font file on the machine).</summary>
    private unsafe Atlas BuiltIn(Font font)
    {
        if (m_builtIn is not null) return m_builtIn;
        RlFont def = Raylib_cs.Raylib.GetFontDefault();
        var atlas = new Atlas
        {
            texture = def.Texture.Id, width = def.Texture.Width, height = def.Texture.Height, pad = def.GlyphPadding,
            em = def.BaseSize, baseline = def.BaseSize * 0.8f, owned = false,
        };
        for (int i = 0; i < def.GlyphCount; i++)
        {
            Raylib_cs.Rectangle r = def.Recs[i];
            Raylib_cs.GlyphInfo g = def.Glyphs[i];
            atlas.glyphs[g.Value] = new Glyph((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, g.OffsetX, g.OffsetY);
        }
        m_builtIn = atlas;
        return atlas;
    }

    /// <summary>Bytes of GPU memory the glyph atlases hold.</summary>
    public long gpuBytes
    {
        get
        {
            long sum = 0;
            foreach (Face f in m_faces.Values)
                foreach (Atlas a in f.atlases.Values)
                    if (a.owned) sum += (long)a.width * a.height * a.bytesPerTexel;
            return sum;
        }
    }

    /// <summary>Atlas textures on the GPU.</summary>
    public int textureCount => m_faces.Values.Sum(f => f.atlases.Values.Count(a => a.owned));

    /// <summary>Marks every atlas unused until it is drawn again.</summary>
    public void ForgetUse()
    {
        foreach (Face f in m_faces.Values)
            foreach (Atlas a in f.atlases.Values) a.used = false;
    }

    /// <summary>Frees the atlases not drawn since <see cref="ForgetUse"/> (the caller has drawn what waits in the batch).</summary>
    public void ReleaseUnused()
    {
        foreach (Face f in m_faces.Values)
            foreach (int size in f.atlases.Where(kv => !kv.Value.used && kv.Value.owned).Select(kv => kv.Key).ToList())
            {
                Unload(f.atlases[size]);
                f.atlases.Remove(size);
            }
    }

    private static void Unload(Atlas a)
    {
        if (a.owned) Raylib_cs.Rlgl.UnloadTexture(a.texture);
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
