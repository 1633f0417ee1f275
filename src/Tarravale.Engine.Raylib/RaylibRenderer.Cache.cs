using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Kept copies of layers that hold still (<see cref="IRenderer.DrawCached"/>). A layer seen with a new version is
/// drawn straight away, its extent on the screen noted; seen again with the same version it is drawn once into
/// a texture of exactly that extent, and from then on that texture is laid on the screen texel for pixel. The
/// texture holds premultiplied colour (what source-over blending into a clear texture leaves), so laying it
/// down with one-minus-source-alpha blending gives the pixels drawing the layer would have. A layer that changes
/// every frame is never copied; copies unused for a while are freed.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9, GL_FRAMEBUFFER = 0x8D40;
    private const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;
    private const int FRAMES_KEPT_UNUSED = 120;

    private sealed class CachedLayer
    {
        public int version, seenVersion;
        public bool seen, held, opaque;
        public RenderTexture2D target;
        /// <summary>The layer's extent in framebuffer pixels when it was last drawn straight.</summary>
        public int x0, y0, x1, y1;
        public long lastUsedFrame;
    }

    private readonly Dictionary<object, CachedLayer> m_layers = new(ReferenceEqualityComparer.Instance);
    private bool m_inLayer;
    private bool m_trackExtent;
    private float m_extentX0, m_extentY0, m_extentX1, m_extentY1;
    private float m_originX, m_originY;
    /// <summary>The height of the layer copy being drawn (0 when drawing to the window).</summary>
    private int m_captureHeight;
    private long m_frameNumber;

    /// <summary>Layers with a kept copy or on their way to one (the frame-time overlay shows them).</summary>
    public int cachedLayerCount => m_layers.Count;

    public void DrawCached(object key, int version, Action<IRenderer> draw)
    {
        // A layer inside a layer is part of the outer one's picture.
        if (m_inLayer)
        {
            draw(this);
            return;
        }
        if (!m_layers.TryGetValue(key, out CachedLayer? layer)) m_layers[key] = layer = new CachedLayer();
        layer.lastUsedFrame = m_frameNumber;
        if (layer.held && layer.version == version)
        {
            LayDown(layer);
            return;
        }
        if (layer.seen && layer.seenVersion == version && layer.x1 > layer.x0 && layer.y1 > layer.y0)
        {
            Capture(layer, version, draw);
            LayDown(layer);
            return;
        }
        DrawStraight(layer, version, draw);
    }

    private void DrawStraight(CachedLayer layer, int version, Action<IRenderer> draw)
    {
        layer.held = false;
        (m_extentX0, m_extentY0, m_extentX1, m_extentY1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        m_trackExtent = true;
        m_inLayer = true;
        try { draw(this); }
        finally
        {
            m_inLayer = false;
            m_trackExtent = false;
        }
        layer.seen = true;
        layer.seenVersion = version;
        // Whole pixels around everything the layer touched, within the framebuffer.
        layer.x0 = Math.Max(0, (int)MathF.Floor(m_extentX0));
        layer.y0 = Math.Max(0, (int)MathF.Floor(m_extentY0));
        layer.x1 = Math.Min(width, (int)MathF.Ceiling(m_extentX1));
        layer.y1 = Math.Min(height, (int)MathF.Ceiling(m_extentY1));
    }

    private void Capture(CachedLayer layer, int version, Action<IRenderer> draw)
    {
        int w = layer.x1 - layer.x0, h = layer.y1 - layer.y0;
        if (layer.target.Id == 0 || layer.target.Texture.Width != w || layer.target.Texture.Height != h)
        {
            ReleaseTarget(layer);
            layer.target = LoadColourTarget(w, h);
        }
        ClearNow();
        Rect[] outerClips = m_clips.Reverse().ToArray();
        if (outerClips.Length > 0) Raylib_cs.Raylib.EndScissorMode();
        m_clips.Clear();
        Raylib_cs.Raylib.BeginTextureMode(layer.target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Drawn top row first in the texture's memory, as the window's own buffer is laid out (GL counts rows
        // from the bottom): the copy can then go to the window as a plain copy of memory, with no flipping.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, 0, h, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-layer.x0, -layer.y0, 0);
        (m_originX, m_originY, m_captureHeight) = (layer.x0, layer.y0, h);
        m_inLayer = true;
        try { draw(this); }
        finally
        {
            m_inLayer = false;
            if (m_clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
            m_clips.Clear();
            (m_originX, m_originY, m_captureHeight) = (0, 0, 0);
            Rlgl.PopMatrix();
            Raylib_cs.Raylib.EndTextureMode();
            foreach (Rect r in outerClips) m_clips.Push(r);
            if (outerClips.Length > 0) ApplyClip(outerClips[^1]);
        }
        layer.version = version;
        layer.held = true;
        layer.opaque = IsOpaque(layer.target);
    }

    /// <summary>
    /// The kept copy, one texel to a pixel where the layer was: copied straight into the framebuffer when it
    /// covers every pixel it spans (a software rasteriser then just copies memory), else blended as premultiplied colour.
    /// </summary>
    private void LayDown(CachedLayer layer)
    {
        drawCalls++;
        int w = layer.x1 - layer.x0, h = layer.y1 - layer.y0;
        if (layer.opaque && m_clips.Count == 0)
        {
            // Nothing of a clear under a copy that covers the whole window would show.
            if (layer.x0 == 0 && layer.y0 == 0 && layer.x1 == width && layer.y1 == height) m_pendingClear = null;
            else ClearNow();
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, layer.target.Id);
            Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
            // The copy holds the layer top row first, as the window's buffer does: its rows go to the window's
            // rows top down, which in the window's bottom-up coordinates is a flip.
            GlDirect.BlitFramebuffer(0, 0, w, h, layer.x0, height - layer.y0, layer.x1, height - layer.y1, (int)GlDirect.COLOR_BUFFER_BIT);
            Rlgl.BindFramebuffer(GL_FRAMEBUFFER, 0);
            return;
        }
        ClearNow();
        Rlgl.SetBlendFactorsSeparate(GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib_cs.Raylib.DrawTexturePro(layer.target.Texture, new Rectangle(0, 0, w, h), new Rectangle(layer.x0, layer.y0, w, h),
            System.Numerics.Vector2.Zero, 0, new RlColor(255, 255, 255, 255));
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Whether every texel of the copy is fully covered (read back once, when the copy is made).</summary>
    private static unsafe bool IsOpaque(RenderTexture2D target)
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return false;
        try
        {
            var span = new ReadOnlySpan<uint>(pixels, w * h);
            // Little-endian RGBA: alpha is the top byte.
            foreach (uint p in span)
                if (p < 0xFF000000u) return false;
            return true;
        }
        finally { Raylib_cs.Raylib.MemFree(pixels); }
    }

    /// <summary>Grows the noted extent of the layer being drawn straight by a quad's corners.</summary>
    private void NoteExtent(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        m_extentX0 = MathF.Min(m_extentX0, MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)));
        m_extentY0 = MathF.Min(m_extentY0, MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)));
        m_extentX1 = MathF.Max(m_extentX1, MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)));
        m_extentY1 = MathF.Max(m_extentY1, MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    /// <summary>A colour-only render target (no depth buffer: the 2D drawing never tests depth), point-sampled.</summary>
    private static RenderTexture2D LoadColourTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint tex;
        unsafe
        {
            tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            // Stored in the window's own channel order where the driver lets the data's order choose (a software
            // rasteriser does): copying it to the window is then a copy of memory, not a conversion pass.
            if (GlDirect.bindTexture != null && GlDirect.texImage2D != null)
            {
                GlDirect.bindTexture(GlDirect.TEXTURE_2D, tex);
                GlDirect.texImage2D(GlDirect.TEXTURE_2D, 0, GlDirect.RGBA, w, h, 0, GlDirect.BGRA, GlDirect.UNSIGNED_BYTE, null);
                GlDirect.bindTexture(GlDirect.TEXTURE_2D, 0);
            }
        }
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private static void ReleaseTarget(CachedLayer layer)
    {
        if (layer.target.Id == 0) return;
        Rlgl.UnloadTexture(layer.target.Texture.Id);
        Rlgl.UnloadFramebuffer(layer.target.Id);
        layer.target = default;
    }

    /// <summary>Frees the copies of layers no longer drawn.</summary>
    private void SweepLayers()
    {
        m_frameNumber++;
        if (m_layers.Count == 0 || m_frameNumber % 30 != 0) return;
        List<object>? gone = null;
        foreach ((object key, CachedLayer layer) in m_layers)
            if (m_frameNumber - layer.lastUsedFrame > FRAMES_KEPT_UNUSED) (gone ??= new()).Add(key);
        if (gone is null) return;
        Rlgl.DrawRenderBatchActive();
        foreach (object key in gone)
        {
            ReleaseTarget(m_layers[key]);
            m_layers.Remove(key);
        }
    }

    private void ReleaseAllLayers()
    {
        foreach (CachedLayer layer in m_layers.Values) ReleaseTarget(layer);
        m_layers.Clear();
    }
}
