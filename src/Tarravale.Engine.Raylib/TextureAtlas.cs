using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Packs small engine textures into a few large GPU pages, so the world's tiles, overlays and props (and the
/// interface's shapes) draw from one texture instead of switching textures quad by quad. Each picture keeps a
/// two-pixel border copied from its own edge, so filtering at its rim reads what a clamped texture of its own
/// would. Pages are shelf-packed and start as short strips: a full page grows taller (its pictures copied across
/// on the GPU, as final pictures no longer have their pixels) until it is square, so the last page holds little
/// empty space. A page whose pictures are all gone is released.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>A page's width and largest height, and the height a new page starts with.</summary>
    public const int PAGE_SIZE = 1024, FIRST_PAGE_HEIGHT = 128;
    /// <summary>Pictures up to this size in both directions are packed; larger ones keep a texture of their own.</summary>
    public const int MAX_PACKED = 512;
    private const int GUTTER = 2;

    internal sealed class Page
    {
        public Texture2D texture;
        public FilterMode filter;
        public required ShelfPacking shelves;
        public readonly List<WeakReference<Texture>> owners = new();
    }

    /// <summary>Where one picture sits: its page and the page pixel of its top-left texel.</summary>
    internal sealed class Slot
    {
        public required Page page;
        public int x, y, width, height;
    }

    private readonly List<Page> m_pages = new();
    private Color32[] m_scratch = Array.Empty<Color32>();

    public int pageCount => m_pages.Count;

    public long gpuBytes => m_pages.Sum(p => (long)p.texture.Width * p.texture.Height * 4);

    public static bool Fits(Texture t) => t.width <= MAX_PACKED && t.height <= MAX_PACKED;

    /// <summary>Times a page has grown (the window tests read it).</summary>
    public int growths { get; private set; }

    /// <summary>Finds room for a picture of this size and filter, growing a page or opening a new one when none has it.</summary>
    public Slot Place(Texture owner)
    {
        int w = owner.width + 2 * GUTTER, h = owner.height + 2 * GUTTER;
        foreach (Page p in m_pages)
            if (p.filter == owner.filterMode && TryPlace(p, w, h, out int x, out int y)) return Claim(p, owner, x, y);
        Page page = NewPage(owner.filterMode);
        TryPlace(page, w, h, out int px, out int py);
        return Claim(page, owner, px, py);
    }

    private static Slot Claim(Page p, Texture owner, int x, int y)
    {
        p.owners.Add(new WeakReference<Texture>(owner));
        return new Slot { page = p, x = x + GUTTER, y = y + GUTTER, width = owner.width, height = owner.height };
    }

    private bool TryPlace(Page p, int w, int h, out int x, out int y)
    {
        if (!p.shelves.TryPlace(w, h, out x, out y, out bool grew)) return false;
        if (grew) Resize(p);
        return true;
    }

    private Page NewPage(FilterMode filter)
    {
        // Without the calls that copy a page on the GPU, pages cannot grow: they start at their largest.
        int height = AtlasCopy.available ? FIRST_PAGE_HEIGHT : PAGE_SIZE;
        var page = new Page { filter = filter, shelves = new ShelfPacking(PAGE_SIZE, height, PAGE_SIZE) };
        page.texture = BlankTexture(PAGE_SIZE, height, filter);
        m_pages.Add(page);
        return page;
    }

    private static unsafe Texture2D BlankTexture(int w, int h, FilterMode filter)
    {
        // Left unset: a page's texels outside its pictures and their borders are never sampled.
        uint id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(tex, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>Moves a page that grew onto a texture of its new size, its pictures copied across texel for texel.</summary>
    private void Resize(Page p)
    {
        // Quads already queued read the old texture.
        Rlgl.DrawRenderBatchActive();
        Texture2D grown = BlankTexture(p.shelves.width, p.shelves.height, p.filter);
        AtlasCopy.Copy(p.texture, grown);
        Rlgl.UnloadTexture(p.texture.Id);
        p.texture = grown;
        growths++;
    }

    /// <summary>Copies the picture into its slot with its edge-copied border.</summary>
    public unsafe void Upload(Slot slot, Texture t)
    {
        int w = t.width, h = t.height, gw = w + 2 * GUTTER, gh = h + 2 * GUTTER;
        if (m_scratch.Length < gw * gh) m_scratch = new Color32[gw * gh];
        ReadOnlySpan<Color32> src = t.pixels;
        for (int y = 0; y < gh; y++)
        {
            int sy = Math.Clamp(y - GUTTER, 0, h - 1);
            ReadOnlySpan<Color32> row = src.Slice(sy * w, w);
            Span<Color32> dst = m_scratch.AsSpan(y * gw, gw);
            row.CopyTo(dst.Slice(GUTTER, w));
            for (int g = 0; g < GUTTER; g++)
            {
                dst[g] = row[0];
                dst[GUTTER + w + g] = row[w - 1];
            }
        }
        fixed (Color32* p = m_scratch)
            Raylib_cs.Raylib.UpdateTextureRec(slot.page.texture, new Rectangle(slot.x - GUTTER, slot.y - GUTTER, gw, gh), p);
    }

    /// <summary>Releases the pages none of whose pictures is alive any more.</summary>
    public void Sweep(Func<Texture, Page, bool> stillOnPage)
    {
        for (int i = m_pages.Count - 1; i >= 0; i--)
        {
            Page p = m_pages[i];
            p.owners.RemoveAll(w => !w.TryGetTarget(out Texture? t) || !stillOnPage(t, p));
            if (p.owners.Count > 0) continue;
            Raylib_cs.Raylib.UnloadTexture(p.texture);
            m_pages.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (Page p in m_pages) Raylib_cs.Raylib.UnloadTexture(p.texture);
        m_pages.Clear();
    }
}
