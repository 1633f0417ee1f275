namespace Tarravale.Game.Core;

/// <summary>Flash the upgrade button.</summary>
public readonly record struct OnUpgradeButtonFlash;
