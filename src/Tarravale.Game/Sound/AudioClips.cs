namespace Tarravale.Game.Sound;

/// <summary>Turns synthesised samples into what the engine plays.</summary>
internal static class AudioClips
{
    public static object From(SynthClip clip) => clip;
}
