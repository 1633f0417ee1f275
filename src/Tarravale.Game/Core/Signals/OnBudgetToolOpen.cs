namespace Tarravale.Game.Core;

/// <summary>Show the budget tool.</summary>
public readonly record struct OnBudgetToolOpen;
