namespace Tarravale.Game.Sound;

/// <summary>A sound made by code: interleaved float samples at 44.1 kHz, mono or stereo, and whether it loops.</summary>
public sealed class SynthClip
{
    public const int SampleRate = 44100;

    public SynthClip(string p_name, float[] p_samples, int p_channels, bool p_loop)
    {
        if (p_channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(p_channels));
        name = p_name;
        samples = p_samples;
        channels = p_channels;
        loop = p_loop;
    }

    public string name { get; }
    public float[] samples { get; }
    public int channels { get; }
    public bool loop { get; }
    public int frames => samples.Length / channels;
    public float seconds => frames / (float)SampleRate;
}
