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
        // a mirrored sprite (flipX) is a quad wound the other way round; in 2D both faces must show
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the frame: drops any clip left pushed and frees the GPU copies of textures no longer used.</summary>
    public void EndFrame()
    {
        if (m_clips.Count > 0)
        {
            m_clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
        SweepTextures();
    }

    public void Clear(Color color) => Raylib_cs.Raylib.ClearBackground(ToRl(color));

    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint id;
        if (texture is null) id = Rlgl.GetTextureIdDefault();
        else
        {
            Texture2D gpu = Upload(texture);
            id = gpu.Id;
            u0 = source.xMin / texture.width;
            v0 = source.yMin / texture.height;
            u1 = source.xMax / texture.width;
            v1 = source.yMax / texture.height;
        }
        EmitQuad(id, u0, v0, u1, v1, topLeft, topRight, bottomRight, bottomLeft, ToRl(tint));
    }

    /// <summary>Four corners in raylib's counter-clockwise order (top left, bottom left, bottom right, top right).</summary>
    internal void EmitQuad(uint textureId, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, RlColor c)
    {
        drawCalls++;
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

    public void PushClip(Rect rect)
    {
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

    private static void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static RlColor ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        m_glyphs.Dispose();
        ReleaseAllTextures();
    }
}
