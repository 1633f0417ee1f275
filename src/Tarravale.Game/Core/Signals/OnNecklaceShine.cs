namespace Tarravale.Game.Core;

/// <summary>Whether the necklace shines for the next dialogue line.</summary>
public readonly record struct OnNecklaceShine(bool isShining);
