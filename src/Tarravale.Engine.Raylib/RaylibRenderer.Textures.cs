using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>The GPU copies of engine textures, keyed by the texture itself.</summary>
public sealed partial class RaylibRenderer
{
    /// <summary>What the renderer keeps in <see cref="Texture.m_backendHandle"/>.</summary>
    private sealed class GpuTexture
    {
        public Texture2D texture;
        public FilterMode filter;
    }

    /// <summary>Every upload, so GPU memory is released once the engine texture is gone.</summary>
    private readonly List<(WeakReference<Texture> owner, GpuTexture gpu)> m_uploads = new();
    private int m_framesSinceSweep;

    private unsafe Texture2D Upload(Texture t)
    {
        if (t.m_backendHandle is GpuTexture held && t.m_backendVersion == t.version)
        {
            if (held.filter != t.filterMode) SetFilter(held, t.filterMode);
            return held.texture;
        }
        fixed (Color32* pixels = t.pixels)
        {
            if (t.m_backendHandle is GpuTexture existing && existing.texture.Width == t.width && existing.texture.Height == t.height)
            {
                Rlgl.DrawRenderBatchActive(); // quads queued earlier in the frame keep the old picture
                Raylib_cs.Raylib.UpdateTexture(existing.texture, pixels);
                if (existing.filter != t.filterMode) SetFilter(existing, t.filterMode);
                t.m_backendVersion = t.version;
                return existing.texture;
            }
            var image = new Image { Data = pixels, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D uploaded = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
            var gpu = new GpuTexture { texture = uploaded };
            SetFilter(gpu, t.filterMode);
            t.m_backendHandle = gpu;
            t.m_backendVersion = t.version;
            m_uploads.Add((new WeakReference<Texture>(t), gpu));
            return uploaded;
        }
    }

    private static void SetFilter(GpuTexture gpu, FilterMode mode)
    {
        gpu.filter = mode;
        Raylib_cs.Raylib.SetTextureFilter(gpu.texture, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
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
            if (owner.TryGetTarget(out Texture? t) && ReferenceEquals(t.m_backendHandle, gpu)) continue;
            Raylib_cs.Raylib.UnloadTexture(gpu.texture);
            m_uploads.RemoveAt(i);
        }
    }

    private void ReleaseAllTextures()
    {
        foreach ((WeakReference<Texture> owner, GpuTexture gpu) in m_uploads)
        {
            Raylib_cs.Raylib.UnloadTexture(gpu.texture);
            if (owner.TryGetTarget(out Texture? t) && ReferenceEquals(t.m_backendHandle, gpu))
            {
                t.m_backendHandle = null;
                t.m_backendVersion = -1;
            }
        }
        m_uploads.Clear();
    }
}
