namespace Tarravale.Game.Accessibility;

/// <summary>How fast the typewriter reveals a line.</summary>
public enum ReadingSpeedOption
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
    Instant = 3,
}
