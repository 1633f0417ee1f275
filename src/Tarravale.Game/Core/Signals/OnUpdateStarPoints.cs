namespace Tarravale.Game.Core;

/// <summary>The star points changed.</summary>
public readonly record struct OnUpdateStarPoints;
