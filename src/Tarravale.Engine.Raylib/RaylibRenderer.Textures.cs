using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>The GPU copies of engine textures, keyed by the texture itself: small ones packed into atlas pages.</summary>
public sealed partial class RaylibRenderer
{
    /// <summary>What the renderer keeps in <see cref="Texture.m_backendHandle"/>.</summary>
    private sealed class GpuTexture
    {
        /// <summary>A texture of its own (large pictures); unused when <see cref="slot"/> is set.</summary>
        public Texture2D texture;
        public TextureAtlas.Slot? slot;
        public FilterMode filter;
        public required RaylibRenderer renderer;
        /// <summary>The texels with any coverage, widened by a margin (empty: nothing shows).</summary>
        public int opaqueX0, opaqueY0, opaqueX1, opaqueY1;

        public uint id => slot?.page.texture.Id ?? texture.Id;
        public int pageWidth => slot?.page.texture.Width ?? texture.Width;
        public int pageHeight => slot?.page.texture.Height ?? texture.Height;
    }

    /// <summary>Every texture of its own, so GPU memory is released once the engine texture is gone.</summary>
    private readonly List<(WeakReference<Texture> owner, GpuTexture gpu)> m_uploads = new();
    private readonly TextureAtlas m_atlas = new();
    private int m_framesSinceSweep;
    /// <summary>Final pictures already reported as not drawable in this window (each is reported once).</summary>
    private readonly HashSet<string> m_unshowable = new(StringComparer.Ordinal);

    /// <summary>Told the bytes of each final picture's pixels freed after its upload (the host returns them to the system).</summary>
    public Action<long>? pixelsReleased { get; set; }

    /// <summary>Atlas pages, glyph atlases and textures of their own on the GPU (the frame-time overlay shows them).</summary>
    public int gpuTextureCount => m_atlas.pageCount + m_uploads.Count + m_glyphs.textureCount;

    /// <summary>Picture pages on the GPU, and how often one has grown (the window tests read them).</summary>
    internal int atlasPageCount => m_atlas.pageCount;
    internal int atlasGrowths => m_atlas.growths;
    internal int glyphAtlasCount => m_glyphs.textureCount;

    /// <summary>GPU memory the renderer's textures hold, by kind: picture pages, pictures of their own, glyphs, kept layers.</summary>
    public (long pages, long own, long glyphs, long layers) gpuBytes
    {
        get
        {
            long own = 0;
            foreach ((_, GpuTexture gpu) in m_uploads) own += (long)gpu.texture.Width * gpu.texture.Height * 4;
            long layers = 0;
            foreach (CachedLayer layer in m_layers.Values)
                if (layer.target.Id != 0) layers += (long)layer.target.Texture.Width * layer.target.Texture.Height * 4;
            return (m_atlas.gpuBytes, own, m_glyphs.gpuBytes, layers);
        }
    }

    /// <summary>
    /// The GPU copy of a texture, uploaded now if it is new or changed. A final picture's pixels are freed once
    /// it is up. Null for a final picture another window uploaded: its pixels are gone, so it cannot be shown here.
    /// </summary>
    private GpuTexture? Upload(Texture t)
    {
        GpuTexture? mine = t.m_backendHandle is GpuTexture g && ReferenceEquals(g.renderer, this) ? g : null;
        if (mine is not null && t.m_backendVersion == t.version && mine.filter == t.filterMode) return mine;
        if (!t.isReadable)
        {
            if (m_unshowable.Add(t.name)) Debug.LogError($"{t} was freed after another window uploaded it; it is not drawn here.");
            return null;
        }
        // quads queued earlier in the frame keep the old picture
        if (mine is not null) Rlgl.DrawRenderBatchActive();
        GpuTexture gpu = mine ?? new GpuTexture { renderer = this };
        if (TextureAtlas.Fits(t))
        {
            if (gpu.slot is null || gpu.slot.width != t.width || gpu.slot.height != t.height || gpu.slot.page.filter != t.filterMode)
                gpu.slot = m_atlas.Place(t);
            m_atlas.Upload(gpu.slot, t);
        }
        else
        {
            gpu.slot = null;
            UploadOwn(gpu, t);
        }
        gpu.filter = t.filterMode;
        FindOpaqueBounds(gpu, t);
        t.m_backendHandle = gpu;
        t.m_backendVersion = t.version;
        long freed = t.ReleasePixels();
        if (freed > 0) pixelsReleased?.Invoke(freed);
        return gpu;
    }

    private unsafe void UploadOwn(GpuTexture gpu, Texture t)
    {
        fixed (Color32* pixels = t.pixels)
        {
            bool owned = m_uploads.Exists(u => ReferenceEquals(u.gpu, gpu));
            if (owned && gpu.texture.Width == t.width && gpu.texture.Height == t.height)
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.texture, pixels);
            }
            else
            {
                if (owned) Raylib_cs.Raylib.UnloadTexture(gpu.texture);
                var image = new Image { Data = pixels, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu.texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                Raylib_cs.Raylib.SetTextureWrap(gpu.texture, TextureWrap.Clamp);
                if (!owned) m_uploads.Add((new WeakReference<Texture>(t), gpu));
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu.texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    /// <summary>
    /// The rectangle of texels that are not fully transparent, grown by two texels so filtering at its rim reads
    /// exactly what the whole picture would: drawing only that part of a quad leaves the same pixels.
    /// </summary>
    private static void FindOpaqueBounds(GpuTexture gpu, Texture t)
    {
        ReadOnlySpan<Color32> px = t.pixels;
        int w = t.width, h = t.height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<Color32> row = px.Slice(y * w, w);
            int first = -1;
            for (int x = 0; x < w; x++) if (row[x].a != 0) { first = x; break; }
            if (first < 0) continue;
            int last = first;
            for (int x = w - 1; x > first; x--) if (row[x].a != 0) { last = x; break; }
            if (first < x0) x0 = first;
            if (last > x1) x1 = last;
            if (y < y0) y0 = y;
            y1 = y;
        }
        if (x1 < 0) { gpu.opaqueX0 = gpu.opaqueY0 = 0; gpu.opaqueX1 = gpu.opaqueY1 = 0; return; }
        gpu.opaqueX0 = Math.Max(0, x0 - 2);
        gpu.opaqueY0 = Math.Max(0, y0 - 2);
        gpu.opaqueX1 = Math.Min(w, x1 + 3);
        gpu.opaqueY1 = Math.Min(h, y1 + 3);
    }

    /// <summary>Every few seconds, unloads the GPU copies whose texture was collected or re-uploaded elsewhere.</summary>
    private void SweepTextures()
    {
        if (++m_framesSinceSweep < 300) return;
        m_framesSinceSweep = 0;
        Rlgl.DrawRenderBatchActive();
        for (int i = m_uploads.Count - 1; i >= 0; i--)
        {
            (WeakReference<Texture> owner, GpuTexture gpu) = m_uploads[i];
            if (owner.TryGetTarget(out Texture? t) && ReferenceEquals(t.m_backendHandle, gpu) && gpu.slot is null) continue;
            Raylib_cs.Raylib.UnloadTexture(gpu.texture);
            m_uploads.RemoveAt(i);
        }
        m_atlas.Sweep((t, page) => t.m_backendHandle is GpuTexture g && ReferenceEquals(g.slot?.page, page));
    }

    private void ReleaseAllTextures()
    {
        foreach ((WeakReference<Texture> owner, GpuTexture gpu) in m_uploads)
            Raylib_cs.Raylib.UnloadTexture(gpu.texture);
        m_uploads.Clear();
        m_atlas.Dispose();
    }
}
