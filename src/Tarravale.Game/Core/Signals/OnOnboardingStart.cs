namespace Tarravale.Game.Core;

/// <summary>A tutorial started; counts as an open overlay.</summary>
public readonly record struct OnOnboardingStart;
