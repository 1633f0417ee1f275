namespace Tarravale.Engine;

/// <summary>One clip being played from a position: a source's main clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioClip clip;
    /// <summary>Position in the clip's sample frames.</summary>
    public double position;
    public float scale;
    /// <summary>Level of the start-up or release ramp, 0..1, and whether it is falling (a stopped sound's last moments).</summary>
    public float fade;
    public bool releasing;
    public bool loop;
    /// <summary>The stream of a streamed clip being released.</summary>
    public StreamCursor? cursor;

    public AudioVoice(AudioClip p_clip, float p_scale)
    {
        clip = p_clip;
        scale = p_scale;
    }

    /// <summary>Moves on by <paramref name="frames"/> of the clip; false when a non-looping voice ran off its end.</summary>
    public bool Advance(double frames, bool loop)
    {
        position += frames;
        if (position < clip.samples) return true;
        if (!loop) return false;
        position %= clip.samples;
        return true;
    }
}
