namespace Tarravale.Game.Core;

/// <summary>Interface parts whose pointer input can be blocked by tag.</summary>
public enum EUIName
{
    SettingsButton = 0,
    JournalUI = 1,
}
