/*
 * Times the mixer alone by calling it directly, with no audio device in the loop. Setup starts a
 * looping bed on one source and three one-shots on another, then marks the device active, and each
 * Mix10ms call fills the same reused buffer from them.
 */
using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;

namespace Tarravale.Benchmarks;

/// <summary>
/// The sound device's callback: 10 ms of stereo at 44.1 kHz mixed from a looping stereo music bed and three
/// overlapping mono effects (one resampled from 22.05 kHz). Target: under 0.5 ms per call.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class AudioMixerBenchmarks
{
    private HeadlessHost m_host = null!;
    private AudioSource m_sfx = null!;
    private AudioClip m_pop = null!;
    private AudioClip m_chime = null!;
    private AudioClip m_low = null!;
    /// <summary>
    /// 441 frames of two interleaved channels make 882 floats, which is 10 ms at 44,100 frames a
    /// second.
    /// </summary>
    private readonly float[] m_buffer = new float[441 * 2];

    private static AudioClip Tone(string p_name, float p_seconds, int p_channels, int p_rate, float p_hz)
    {
        int frames = (int)(p_seconds * p_rate);
        var data = new float[frames * p_channels];
        // The sine depends on the frame index only, so both channels of a stereo frame hold the
        // same sample, peaking at 0.2.
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < p_channels; c++) data[i * p_channels + c] = 0.2f * MathF.Sin(i * p_hz * MathF.Tau / p_rate);
        return AudioClip.Create(p_name, data, p_channels, p_rate);
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { seed = 1 });
        AudioSource music = new GameObject("BGM").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.volume = 0.125f;
        music.clip = Tone("bed", 40f, 2, 44100, 220f);
        music.Play();
        m_sfx = new GameObject("SFX").AddComponent<AudioSource>();
        m_sfx.volume = 0.25f;
        // One-shots are not looped, so they are long: 600 s covers 60,000 calls of 10 ms.
        m_pop = Tone("pop", 600f, 1, 44100, 880f);
        m_chime = Tone("chime", 600f, 1, 44100, 1320f);
        m_low = Tone("low", 600f, 1, 22050, 330f);
        m_sfx.PlayOneShot(m_pop, 1f);
        m_sfx.PlayOneShot(m_chime, 0.4f);
        m_sfx.PlayOneShot(m_low, 1f);
        AudioMixer.deviceActive = true;
    }

    [Benchmark]
    public float Mix10ms()
    {
        AudioMixer.Mix(m_buffer, 44100);
        return m_buffer[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The flag is static and would outlive the host, so it is cleared first.
        AudioMixer.deviceActive = false;
        m_host.Dispose();
    }
}
