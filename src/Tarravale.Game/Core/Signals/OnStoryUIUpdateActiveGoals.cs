namespace Tarravale.Game.Core;

/// <summary>Rebuild the active-goal list.</summary>
public readonly record struct OnStoryUIUpdateActiveGoals;
