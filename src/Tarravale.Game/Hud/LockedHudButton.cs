namespace Tarravale.Game.Hud;

/// <summary>Marks a button under the HUD that stays locked when the HUD's buttons are switched back on.</summary>
public sealed class LockedHudButton : Behaviour
{
}
