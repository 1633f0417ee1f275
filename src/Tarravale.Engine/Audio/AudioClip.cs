namespace Tarravale.Engine;

/// <summary>
/// Sound as PCM float samples (-1..1), mono or stereo, interleaved by frame. Clips are made by code
/// (<see cref="Create(string,int,int,int,bool)"/> then <see cref="SetData"/>) and registered as resources.
/// </summary>
public sealed class AudioClip
{
    public const int DEFAULT_FREQUENCY = 44100;

    private readonly float[] m_data;

    private AudioClip(string p_name, int p_frames, int p_channels, int p_frequency)
    {
        name = p_name;
        samples = p_frames;
        channels = p_channels;
        frequency = p_frequency;
        m_data = new float[p_frames * p_channels];
    }

    /// <summary>An empty clip of <paramref name="lengthSamples"/> frames (one sample per channel each).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"Clip '{name}' needs at least one sample frame.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo, not {channels} channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}' frequency {frequency} Hz is out of range.");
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
        int start = offsetSamples * channels;
        if (start < 0 || start >= m_data.Length) return false;
        int count = Math.Min(data.Length, m_data.Length - start);
        Array.Copy(data, 0, m_data, start, count);
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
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

    public override string ToString() => $"AudioClip '{name}' {length:0.00} s, {channels} ch, {frequency} Hz";
}
