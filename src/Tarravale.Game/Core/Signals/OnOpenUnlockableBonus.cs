namespace Tarravale.Game.Core;

/// <summary>Switch the unlockables window to its bonus tab.</summary>
public readonly record struct OnOpenUnlockableBonus;
