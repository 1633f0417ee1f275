namespace Tarravale.Game.Core;

/// <summary>Show the map.</summary>
public readonly record struct OnOpenMiniMap;
