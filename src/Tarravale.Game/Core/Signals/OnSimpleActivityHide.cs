namespace Tarravale.Game.Core;

/// <summary>Hide and stop the breathing exercise.</summary>
public readonly record struct OnSimpleActivityHide;
