namespace Tarravale.Game.Sound;

/// <summary>Turns synthesised samples into the engine's clips.</summary>
internal static class AudioClips
{
    public static AudioClip From(SynthClip clip) => AudioClip.Create(clip.name, clip.samples, clip.channels, SynthClip.SampleRate);
}
