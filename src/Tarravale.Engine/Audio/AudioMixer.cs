namespace Tarravale.Engine;

/// <summary>
/// Sums every playing <see cref="AudioSource"/> into the sound device's buffer. The backend calls
/// <see cref="Mix"/> (from the main thread each frame, or from its audio thread: the sources' state is locked)
/// after setting <see cref="deviceActive"/>; without a device the engine moves playback on with real time
/// instead, so sounds still start and end on time headless.
/// </summary>
public static class AudioMixer
{
    /// <summary>Above this level the sum is bent softly towards ±1 instead of clipping hard.</summary>
    public const float SOFT_KNEE = 0.8f;

    internal static readonly object s_lock = new();
    private static readonly List<AudioSource> s_sources = new();
    private static float[] s_scratch = Array.Empty<float>();

    /// <summary>Set by the backend while a device pulls sound through <see cref="Mix"/>.</summary>
    public static bool deviceActive { get; set; }

    internal static void Register(AudioSource s)
    {
        lock (s_lock) { if (!s_sources.Contains(s)) s_sources.Add(s); }
        AudioSystem.Ensure();
    }

    internal static void Unregister(AudioSource s)
    {
        lock (s_lock) s_sources.Remove(s);
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, ...) with the sum of every playing source at
    /// <paramref name="sampleRate"/>, resampling clips of other rates, and advances them by that many frames.
    /// </summary>
    public static void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        if (sampleRate <= 0) return;
        int frames = interleavedStereo.Length / 2;
        if (frames == 0) return;
        lock (s_lock)
        {
            if (AudioListener.pause) return;
            if (s_scratch.Length < frames * 2) s_scratch = new float[frames * 2];
            Span<float> sum = s_scratch.AsSpan(0, frames * 2);
            sum.Clear();
            foreach (AudioSource s in s_sources) s.Render(sum, frames, sampleRate, produce: true);
            for (int i = 0; i < frames * 2; i++) interleavedStereo[i] = SoftClip(sum[i]);
        }
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> without making sound (no device).</summary>
    public static void Advance(float seconds)
    {
        if (seconds <= 0) return;
        lock (s_lock)
        {
            if (AudioListener.pause) return;
            const int rate = AudioClip.DEFAULT_FREQUENCY;
            int frames = (int)Math.Round(seconds * rate);
            if (frames <= 0) return;
            foreach (AudioSource s in s_sources) s.Render(Span<float>.Empty, frames, rate, produce: false);
        }
    }

    /// <summary>Unchanged up to the knee, then eased towards ±1 so loud sums round off rather than crack.</summary>
    public static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= SOFT_KNEE) return x;
        float room = 1f - SOFT_KNEE;
        return MathF.Sign(x) * (SOFT_KNEE + room * MathF.Tanh((a - SOFT_KNEE) / room));
    }

    internal static void Clear()
    {
        lock (s_lock) s_sources.Clear();
    }
}
