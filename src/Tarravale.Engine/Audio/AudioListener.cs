namespace Tarravale.Engine;

/// <summary>
/// The ear of the scene. Sound is not placed in space here, so the component is optional; the static
/// <see cref="volume"/> and <see cref="pause"/> act on everything that plays.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float s_volume = 1f;

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => s_volume;
        set => s_volume = Mathf.Clamp01(value);
    }

    /// <summary>While true, nothing advances or sounds (sources keep their places).</summary>
    public static bool pause { get; set; }
}
