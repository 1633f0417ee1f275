namespace Tarravale.Game.Core;

/// <summary>Close the unlockables window.</summary>
public readonly record struct OnCloseUnlockableUI;
