namespace Tarravale.Game.Core;

/// <summary>Open the unlockables window.</summary>
public readonly record struct OnOpenUnlockableUI;
