namespace Tarravale.Game.Sound;

/// <summary>The two audio channels of the game.</summary>
public enum AudioSourceType
{
    BGM = 0,
    SFX = 1,
}
