namespace Tarravale.Game.Core;

/// <summary>A tutorial ended.</summary>
public readonly record struct OnOnboardingEnd;
