namespace Tarravale.Game.Sound;

/// <summary>How the music changes: at once, or through silence.</summary>
public enum BGMTransitionType
{
    Cut = 0,
    Fade = 1,
}
