using System.Runtime;
using System.Runtime.InteropServices;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Hands memory a scene change freed back to the system. Loading an area paints its pictures, uploads them and
/// drops the last area's; once the new scene has drawn a few frames (so its final pictures are on the GPU and
/// their pixels let go), one full compacting collection returns the managed heap's empty space, and on Linux
/// the C heap's free pages follow. The first frame's collection already returns what painting the scene left
/// behind. Two short pauses behind a scene change, none during play. Just before the last one the renderer lets
/// go of what the new scene has not drawn (the last scene's glyph sizes), so that is returned too.
/// </summary>
internal sealed class MemoryTrim : IDisposable
{
    /// <summary>Drawn frames after a load before the trim: the first frames upload what the scene shows.</summary>
    private const int FRAMES_AFTER_LOAD = 3;
    private int m_framesSinceLoad;
    private readonly Action<Scene> m_onLoaded;
    private readonly RaylibRenderer? m_renderer;

    public MemoryTrim(RaylibRenderer? renderer = null)
    {
        m_renderer = renderer;
        m_onLoaded = _ =>
        {
            m_framesSinceLoad = 0;
            m_renderer?.BeginNoticingUse();
        };
        SceneManager.sceneLoaded += m_onLoaded;
    }

    /// <summary>Called after each drawn frame; true after the last trim behind a load (the scene has settled).</summary>
    public bool AfterFrame()
    {
        if (m_framesSinceLoad > FRAMES_AFTER_LOAD) return false;
        m_framesSinceLoad++;
        if (m_framesSinceLoad != 1 && m_framesSinceLoad != FRAMES_AFTER_LOAD) return false;
        if (m_framesSinceLoad == FRAMES_AFTER_LOAD) m_renderer?.ReleaseUnnoticed();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimCHeap();
        return m_framesSinceLoad == FRAMES_AFTER_LOAD;
    }

    private static void TrimCHeap()
    {
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    public void Dispose() => SceneManager.sceneLoaded -= m_onLoaded;
}
