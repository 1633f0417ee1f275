namespace Tarravale.Game.Core;

/// <summary>Hide the budget tool.</summary>
public readonly record struct OnBudgetToolHide;
