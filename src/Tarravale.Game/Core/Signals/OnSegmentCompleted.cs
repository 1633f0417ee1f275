namespace Tarravale.Game.Core;

/// <summary>A segment was completed.</summary>
public readonly record struct OnSegmentCompleted(int ID);
