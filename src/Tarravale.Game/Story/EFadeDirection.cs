namespace Tarravale.Game.Story;

/// <summary>How a cutscene section comes on screen.</summary>
public enum EFadeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    PhoneNotif = 5,
    PhoneOpen = 6,
}
