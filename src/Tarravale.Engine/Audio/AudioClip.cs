namespace Tarravale.Engine;

/// <summary>
/// Sound as PCM float samples (-1..1), mono or stereo, interleaved by frame. Clips are made by code
/// (<see cref="Create(string,int,int,int,bool)"/> then <see cref="SetData"/>) and registered as resources.
/// A streamed clip (<see cref="CreateStreamed"/>) holds no samples: each source that plays it opens its own
/// <see cref="BufferedAudioStream"/> on a generator, so a piece of any length costs a few seconds of memory.
/// </summary>
public sealed class AudioClip
{
    public const int DEFAULT_FREQUENCY = 44100;

    private readonly float[] m_data;
    private readonly Func<IAudioGenerator>? m_generator;
    private readonly float m_aheadSeconds;

    private AudioClip(string p_name, int p_frames, int p_channels, int p_frequency, float[]? p_data = null)
    {
        name = p_name;
        samples = p_frames;
        channels = p_channels;
        frequency = p_frequency;
        m_data = p_data ?? new float[p_frames * p_channels];
    }

    private AudioClip(string p_name, int p_frames, int p_channels, int p_frequency, Func<IAudioGenerator> p_generator, float p_ahead)
        : this(p_name, p_frames, p_channels, p_frequency, Array.Empty<float>())
    {
        m_generator = p_generator;
        m_aheadSeconds = p_ahead;
    }

    /// <summary>
    /// A clip that keeps <paramref name="interleaved"/> itself rather than a copy (one copy of the sound in
    /// memory): whoever made the array must not change it afterwards.
    /// </summary>
    public static AudioClip CreateShared(string name, float[] interleaved, int channels, int frequency = DEFAULT_FREQUENCY)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Check(name, Math.Max(1, interleaved.Length / Math.Max(1, channels)), channels, frequency);
        if (interleaved.Length < channels) return Create(name, interleaved, channels, frequency);
        return new AudioClip(name ?? "", interleaved.Length / channels, channels, frequency, interleaved);
    }

    /// <summary>
    /// A clip made while it plays: <paramref name="generator"/> is asked for a fresh generator each time a source
    /// starts the clip, and its sound is made <paramref name="aheadSeconds"/> ahead on a background thread.
    /// <paramref name="lengthSamples"/> is one pass; a looping source plays on into the generator's next pass
    /// (which may differ), a one-time play ends after it. Streamed clips play as a source's clip, not as one-shots.
    /// </summary>
    public static AudioClip CreateStreamed(string name, int lengthSamples, int channels, int frequency, Func<IAudioGenerator> generator, float aheadSeconds = 4f)
    {
        ArgumentNullException.ThrowIfNull(generator);
        Check(name, lengthSamples, channels, frequency);
        return new AudioClip(name ?? "", lengthSamples, channels, frequency, generator, aheadSeconds);
    }

    private static void Check(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"Clip '{name}' needs at least one sample frame.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo, not {channels} channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}' frequency {frequency} Hz is out of range.");
    }

    /// <summary>True for a clip made while it plays (it holds no samples to read).</summary>
    public bool isStreamed => m_generator is not null;

    /// <summary>A new stream of the clip's sound, already filling (streamed clips only).</summary>
    internal BufferedAudioStream OpenStream()
    {
        IAudioGenerator g = m_generator!();
        if (g.channels != channels || g.frequency != frequency)
            throw new InvalidOperationException($"Clip '{name}': its generator makes {g.channels} channels at {g.frequency} Hz, not {channels} at {frequency}.");
        return new BufferedAudioStream(g, m_aheadSeconds);
    }

    /// <summary>An empty clip of <paramref name="lengthSamples"/> frames (one sample per channel each).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        Check(name, lengthSamples, channels, frequency);
        return new AudioClip(name ?? "", lengthSamples, channels, frequency);
    }

    /// <summary>A clip holding the given interleaved samples.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels = 1, int frequency = DEFAULT_FREQUENCY)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo, not {channels} channels.");
        AudioClip clip = Create(name, Math.Max(1, interleaved.Length / channels), channels, frequency);
        clip.SetData(interleaved, 0);
        return clip;
    }

    public string name { get; set; }
    /// <summary>Length in sample frames.</summary>
    public int samples { get; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    public float length => (float)samples / frequency;

    /// <summary>Copies interleaved samples in, starting at frame <paramref name="offsetSamples"/>; the excess is dropped.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (isStreamed) return false;
        int start = offsetSamples * channels;
        if (start < 0 || start >= m_data.Length) return false;
        int count = Math.Min(data.Length, m_data.Length - start);
        Array.Copy(data, 0, m_data, start, count);
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (isStreamed) return false;
        int start = offsetSamples * channels;
        if (start < 0 || start >= m_data.Length) return false;
        int count = Math.Min(data.Length, m_data.Length - start);
        Array.Copy(m_data, start, data, 0, count);
        return true;
    }

    /// <summary>The left and right value at a fractional frame (linear between neighbours; mono feeds both sides).</summary>
    internal void Sample(double frame, bool loop, out float left, out float right)
    {
        int i0 = (int)frame;
        float t = (float)(frame - i0);
        int i1 = i0 + 1;
        if (i1 >= samples) i1 = loop ? 0 : samples - 1;
        if (i0 >= samples) i0 = samples - 1;
        if (channels == 1)
        {
            left = right = m_data[i0] + (m_data[i1] - m_data[i0]) * t;
            return;
        }
        int a = i0 * 2, b = i1 * 2;
        left = m_data[a] + (m_data[b] - m_data[a]) * t;
        right = m_data[a + 1] + (m_data[b + 1] - m_data[a + 1]) * t;
    }

    public override string ToString() => $"AudioClip '{name}' {length:0.00} s, {channels} ch, {frequency} Hz{(isStreamed ? ", streamed" : "")}";
}
