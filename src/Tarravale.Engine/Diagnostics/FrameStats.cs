using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarravale.Engine.Diagnostics;

/// <summary>
/// Each frame's wall time and the process's processor time used during it, plus the time from process start to
/// the first shown frame and the peak memory, written as a small text table for the frame benchmark to read:
/// <c># startup_ms …</c>, <c># peak_rss_mib …</c>, <c># frames_drawn …</c> lines, then <c>frame wall_ms cpu_ms drawn</c> rows.
/// </summary>
public sealed class FrameStats
{
    private readonly List<(double wallMs, double cpuMs, bool drawn)> m_frames = new();
    private readonly Stopwatch m_clock = new();
    private readonly Process m_process = Process.GetCurrentProcess();
    private TimeSpan m_cpuAtStart;
    private double? m_startupMs;

    /// <summary>Milliseconds from the process's start to the end of the first frame shown (null before it).</summary>
    public double? startupMs => m_startupMs;
    public int count => m_frames.Count;

    public void BeginFrame()
    {
        m_process.Refresh();
        m_cpuAtStart = m_process.TotalProcessorTime;
        m_clock.Restart();
    }

    /// <summary>Ends the frame begun last; <paramref name="drawn"/> is false for a frame that only waited for input.</summary>
    public void EndFrame(bool drawn = true)
    {
        double wall = m_clock.Elapsed.TotalMilliseconds;
        m_process.Refresh();
        double cpu = (m_process.TotalProcessorTime - m_cpuAtStart).TotalMilliseconds;
        m_frames.Add((wall, cpu, drawn));
        if (m_startupMs is null && drawn)
        {
            // Measured against the system's own record of when the process started, so the real clock it is.
#pragma warning disable RS0030
            m_startupMs = (DateTime.Now - m_process.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
        }
    }

    public void Save(string path)
    {
        m_process.Refresh();
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"# startup_ms {m_startupMs ?? 0:0.0}\n");
        text.Append(inv, $"# peak_rss_mib {m_process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0}\n");
        text.Append(inv, $"# rss_mib {m_process.WorkingSet64 / (1024.0 * 1024.0):0.0}\n");
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        text.Append(inv, $"# managed_heap_mib {gc.HeapSizeBytes / (1024.0 * 1024.0):0.0}\n");
        // What the collector holds from the system, and how often the first generation filled: the runtime's
        // memory settings show in these two.
        text.Append(inv, $"# managed_committed_mib {gc.TotalCommittedBytes / (1024.0 * 1024.0):0.0}\n");
        text.Append(inv, $"# gen0_collections {GC.CollectionCount(0)}\n");
        text.Append(inv, $"# cpu_total_ms {m_process.TotalProcessorTime.TotalMilliseconds:0.0}\n");
        text.Append("frame wall_ms cpu_ms drawn\n");
        for (int i = 0; i < m_frames.Count; i++)
            text.Append(inv, $"{i} {m_frames[i].wallMs:0.000} {m_frames[i].cpuMs:0.000} {(m_frames[i].drawn ? 1 : 0)}\n");
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
        File.WriteAllText(full, text.ToString());
    }
}
