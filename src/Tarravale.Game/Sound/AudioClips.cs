namespace Tarravale.Game.Sound;

/// <summary>Turns synthesised samples into the engine's clips, sharing the samples (one copy of each sound).</summary>
internal static class AudioClips
{
    public static AudioClip From(SynthClip clip) => AudioClip.CreateShared(clip.name, clip.samples, clip.channels, SynthClip.SampleRate);
}
