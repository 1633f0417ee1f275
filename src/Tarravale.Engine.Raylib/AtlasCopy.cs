using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Copies one texture into the top left of another on the GPU, texel for texel, through a pair of framebuffers.
/// It may run in the middle of a frame (a picture first drawn inside a kept layer's capture, under a clip), so the
/// framebuffers bound and the scissor test are put back as they were.
/// </summary>
internal static unsafe class AtlasCopy
{
    private const int GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9;

    public static bool available => GlDirect.getIntegerv != null && GlDirect.isEnabled != null;

    public static void Copy(Texture2D from, Texture2D to)
    {
        int draw = 0, read = 0;
        GlDirect.getIntegerv(GlDirect.DRAW_FRAMEBUFFER_BINDING, &draw);
        GlDirect.getIntegerv(GlDirect.READ_FRAMEBUFFER_BINDING, &read);
        bool scissor = GlDirect.isEnabled(GlDirect.SCISSOR_TEST) != 0;
        uint source = Rlgl.LoadFramebuffer(), target = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(source, from.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target, to.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // The scissor test limits a blit as it does drawing.
        if (scissor) Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, source);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, target);
        GlDirect.BlitFramebuffer(0, 0, from.Width, from.Height, 0, 0, from.Width, from.Height, (int)GlDirect.COLOR_BUFFER_BIT);
        Rlgl.UnloadFramebuffer(source);
        Rlgl.UnloadFramebuffer(target);
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, (uint)read);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, (uint)draw);
        if (scissor) Rlgl.EnableScissorTest();
    }
}
