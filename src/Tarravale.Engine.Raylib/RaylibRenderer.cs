using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Draws the engine's quads and glyphs with raylib. Textures are uploaded on first use and again when their
/// version changes; glyphs come from per-size atlases of each font file (<see cref="GlyphAtlasCache"/>).
/// Coordinates are framebuffer pixels, origin top left, y down, as raylib's 2D drawing expects.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int RL_QUADS = 0x0007;
    private readonly Stack<Rect> m_clips = new();
    private readonly GlyphAtlasCache m_glyphs = new();
    private Color? m_pendingClear;

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Quads and glyphs drawn since the frame began (the frame-time overlay shows them).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Starts a frame on a target of the given size.</summary>
    public void BeginFrame(int p_width, int p_height)
    {
        width = p_width;
        height = p_height;
        drawCalls = 0;
        m_clips.Clear();
        m_pendingClear = null;
        // a mirrored sprite (flipX) is a quad wound the other way round; in 2D both faces must show
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the frame: drops any clip left pushed and frees the GPU copies of textures no longer used.</summary>
    public void EndFrame()
    {
        ClearNow();
        if (m_clips.Count > 0)
        {
            m_clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
        SweepTextures();
        SweepLayers();
    }

    /// <summary>
    /// Clears the colour only. The 2D drawing never tests depth, and clearing a packed depth-stencil buffer's depth
    /// alone makes a software rasteriser read and rewrite every pixel of it: a good part of an idle frame's cost.
    /// The clear waits until something is drawn: a later clear replaces it, and a kept copy covering the whole
    /// window makes it unnecessary.
    /// </summary>
    public void Clear(Color color)
    {
        if (m_pendingClear is null) Rlgl.DrawRenderBatchActive();
        m_pendingClear = color;
        // A clear honours the scissor: under a clip it is done now, where it was asked for.
        if (m_clips.Count > 0) ClearNow();
    }

    /// <summary>Does the clear asked for, if any, before anything else reaches the window.</summary>
    private unsafe void ClearNow()
    {
        if (m_pendingClear is not { } color) return;
        m_pendingClear = null;
        if (GlDirect.clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(ToRl(color));
            return;
        }
        Rlgl.ClearColor(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
        GlDirect.clear(GlDirect.COLOR_BUFFER_BIT);
    }

    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (texture is null)
        {
            EmitQuad(Rlgl.GetTextureIdDefault(), 0, 0, 1, 1, topLeft, topRight, bottomRight, bottomLeft, ToRl(tint));
            return;
        }
        if (Upload(texture) is not { } gpu) return;
        float sx0 = source.xMin, sy0 = source.yMin, sx1 = source.xMax, sy1 = source.yMax;
        // Only the covered part of a picture is drawn: blending fully transparent texels changes nothing, and
        // on a software renderer every blended pixel costs. Exact for any quad that is a parallelogram.
        if (sx1 > sx0 && sy1 > sy0 && IsParallelogram(topLeft, topRight, bottomRight, bottomLeft))
        {
            float cx0 = MathF.Max(sx0, gpu.opaqueX0), cy0 = MathF.Max(sy0, gpu.opaqueY0);
            float cx1 = MathF.Min(sx1, gpu.opaqueX1), cy1 = MathF.Min(sy1, gpu.opaqueY1);
            if (cx1 <= cx0 || cy1 <= cy0) return;
            if (cx0 > sx0 || cy0 > sy0 || cx1 < sx1 || cy1 < sy1)
            {
                Vector2 across = topRight - topLeft, down = bottomLeft - topLeft;
                float fu0 = (cx0 - sx0) / (sx1 - sx0), fu1 = (cx1 - sx0) / (sx1 - sx0);
                float fv0 = (cy0 - sy0) / (sy1 - sy0), fv1 = (cy1 - sy0) / (sy1 - sy0);
                Vector2 origin = topLeft;
                topLeft = origin + across * fu0 + down * fv0;
                topRight = origin + across * fu1 + down * fv0;
                bottomRight = origin + across * fu1 + down * fv1;
                bottomLeft = origin + across * fu0 + down * fv1;
                (sx0, sy0, sx1, sy1) = (cx0, cy0, cx1, cy1);
            }
        }
        float ox = gpu.slot?.x ?? 0, oy = gpu.slot?.y ?? 0;
        float pw = gpu.pageWidth, ph = gpu.pageHeight;
        EmitQuad(gpu.id, (ox + sx0) / pw, (oy + sy0) / ph, (ox + sx1) / pw, (oy + sy1) / ph, topLeft, topRight, bottomRight, bottomLeft, ToRl(tint));
    }

    private static bool IsParallelogram(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl)
    {
        Vector2 d = tl + br - tr - bl;
        return MathF.Abs(d.x) < 0.01f && MathF.Abs(d.y) < 0.01f;
    }

    /// <summary>
    /// Four corners with the texture coordinates of the top left (u0, v0) and bottom right (u1, v1) of the picture.
    /// A quad standing square to the screen (nearly every sprite, tile and glyph) goes to raylib in one call;
    /// any other is sent vertex by vertex in raylib's counter-clockwise order.
    /// </summary>
    internal void EmitQuad(uint textureId, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, RlColor c)
    {
        drawCalls++;
        if (m_pendingClear is not null) ClearNow();
        if (m_trackExtent) NoteExtent(tl, tr, br, bl);
        if (tl.y == tr.y && bl.y == br.y && tl.x == bl.x && tr.x == br.x)
        {
            // Corners may be mirrored either way: the screen's left edge takes the u of whichever corner is there.
            bool mirrorX = tl.x > tr.x, mirrorY = tl.y > bl.y;
            float uLeft = mirrorX ? u1 : u0, uRight = mirrorX ? u0 : u1;
            float vTop = mirrorY ? v1 : v0, vBottom = mirrorY ? v0 : v1;
            float x = MathF.Min(tl.x, tr.x), y = MathF.Min(tl.y, bl.y);
            // raylib's flips expect the rectangle's smaller corner with a negative size.
            var src = new Rectangle(MathF.Min(uLeft, uRight), MathF.Min(vTop, vBottom), uRight - uLeft, vBottom - vTop);
            var dst = new Rectangle(x, y, MathF.Abs(tr.x - tl.x), MathF.Abs(bl.y - tl.y));
            // Texture coordinates are given as fractions: a texture of size one makes raylib use them as they are.
            var unit = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.DrawTexturePro(unit, src, dst, System.Numerics.Vector2.Zero, 0, c);
            return;
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RL_QUADS);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.x, tl.y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.x, bl.y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.x, br.y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.x, tr.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color)
    {
        if (pixelSize <= 0.5f || codepoint <= 32 || color.a <= 0) return;
        m_glyphs.Draw(this, font, pixelSize, codepoint, baselineOrigin, ToRl(color));
    }

    /// <summary>From now on notes which glyph atlases are drawn (called when a scene has loaded).</summary>
    internal void BeginNoticingUse() => m_glyphs.ForgetUse();

    /// <summary>Frees the glyph atlases not drawn since <see cref="BeginNoticingUse"/>; they are made again if asked for.</summary>
    internal void ReleaseUnnoticed()
    {
        Rlgl.DrawRenderBatchActive();
        m_glyphs.ReleaseUnused();
    }

    public void PushClip(Rect rect)
    {
        ClearNow();
        Rect r = m_clips.Count > 0 ? Rect.Intersect(m_clips.Peek(), rect) : rect;
        if (r.width < 0 || r.height < 0) r = new Rect(r.x, r.y, 0, 0);
        m_clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (m_clips.Count == 0) return;
        m_clips.Pop();
        if (m_clips.Count > 0) ApplyClip(m_clips.Peek());
        else Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>Scissors to a framebuffer rectangle (moved onto a layer's own texture while one is being kept).</summary>
    private void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.xMin - m_originX), y0 = (int)MathF.Floor(r.yMin - m_originY);
        int x1 = (int)MathF.Ceiling(r.xMax - m_originX), y1 = (int)MathF.Ceiling(r.yMax - m_originY);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        // raylib turns the rectangle over for bottom-up rows; a layer copy is drawn top row first, so it is turned back.
        if (m_captureHeight > 0) y0 = m_captureHeight - y0 - h;
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, w, h);
    }

    internal static RlColor ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        m_glyphs.Dispose();
        ReleaseAllLayers();
        ReleaseAllTextures();
    }
}
