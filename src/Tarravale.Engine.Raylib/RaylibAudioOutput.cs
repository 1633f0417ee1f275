using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// A stereo float stream fed from the main thread each frame. With no sound device (CI, a server, a muted
/// container) it stays silent and every call is a no-op.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    public const int SAMPLE_RATE = 48000;
    /// <summary>Frames per stream buffer: about 43 ms, enough to ride out a slow frame.</summary>
    public const int BUFFER_FRAMES = 2048;

    private readonly float[] m_buffer = new float[BUFFER_FRAMES * 2];
    private AudioStream m_stream;
    private readonly AudioMixCallback m_mix;

    public bool isAvailable { get; }

    public RaylibAudioOutput(AudioMixCallback mix)
    {
        m_mix = mix;
        if (!SoundSystemPresent())
        {
            Debug.Log("No sound hardware or sound server found; the game runs silent.");
            return;
        }
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("No sound device; the game runs silent.");
            return;
        }
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        m_stream = Raylib_cs.Raylib.LoadAudioStream(SAMPLE_RATE, 32, 2);
        Raylib_cs.Raylib.PlayAudioStream(m_stream);
        isAvailable = true;
    }

    /// <summary>
    /// On Linux, whether there is a sound card or a sound server to talk to; probing without one only fills the
    /// console with the sound library's complaints. Elsewhere the device open itself decides.
    /// </summary>
    private static bool SoundSystemPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        return Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 };
    }

    /// <summary>Refills every buffer the device has finished with.</summary>
    public unsafe void Update()
    {
        if (!isAvailable) return;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(m_stream))
        {
            Span<float> span = m_buffer;
            span.Clear();
            try { m_mix(span, SAMPLE_RATE); }
            catch (Exception e) { Debug.LogException(e); span.Clear(); }
            fixed (float* p = m_buffer) Raylib_cs.Raylib.UpdateAudioStream(m_stream, p, BUFFER_FRAMES);
        }
    }

    public void Dispose()
    {
        if (!isAvailable) return;
        Raylib_cs.Raylib.UnloadAudioStream(m_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
