namespace Tarravale.Game.Core;

/// <summary>Show or hide the on-screen hint.</summary>
public readonly record struct OnHintSetVisible(bool isVisible);
