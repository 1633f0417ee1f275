using System.Runtime;
using System.Runtime.InteropServices;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Hands memory a scene change freed back to the system. Loading an area paints its pictures, uploads them and
/// drops the last area's. A collection as the scene finishes loading returns what painting it left behind; a
/// first frame that uploads a lot collects as it goes (<see cref="NotePixelsFreed"/>), so the pictures are not
/// held twice, on the CPU and the GPU; and on the first and third drawn frames (the final pictures now on the GPU,
/// their pixels let go) a full compacting collection returns the managed heap's empty space, with the C heap's
/// free pages following on Linux. Just before the last one the renderer lets go of what the new scene has not
/// drawn (the last scene's glyph sizes), so that is returned too. A few short pauses behind a scene change, none
/// during play.
/// </summary>
internal sealed class MemoryTrim : IDisposable
{
    /// <summary>Drawn frames after a load before the trim: the first frames upload what the scene shows.</summary>
    private const int FRAMES_AFTER_LOAD = 3;
    private int m_framesSinceLoad;
    /// <summary>Freed pixel bytes that make a collection worth its pause at once.</summary>
    private const long COLLECT_AFTER_FREED_BYTES = 8L << 20;
    private long m_freedSinceCollect;
    private readonly Action<Scene> m_onLoaded;
    private readonly RaylibRenderer? m_renderer;

    public MemoryTrim(RaylibRenderer? renderer = null)
    {
        m_renderer = renderer;
        m_onLoaded = _ =>
        {
            // What building the scene painted and dropped goes before its pictures are uploaded beside the rest.
            m_framesSinceLoad = 0;
            m_renderer?.BeginNoticingUse();
            Collect();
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
        Collect();
        if (OperatingSystem.IsLinux()) TrimCHeap();
        return m_framesSinceLoad == FRAMES_AFTER_LOAD;
    }

    /// <summary>Called as final pictures free their pixels; collects once enough has been freed.</summary>
    public void NotePixelsFreed(long bytes)
    {
        m_freedSinceCollect += bytes;
        if (m_freedSinceCollect >= COLLECT_AFTER_FREED_BYTES) Collect();
    }

    private void Collect()
    {
        m_freedSinceCollect = 0;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
