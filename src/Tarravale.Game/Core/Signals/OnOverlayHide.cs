namespace Tarravale.Game.Core;

/// <summary>An overlay closed (not sent when the last one closes outside a world scene).</summary>
public readonly record struct OnOverlayHide;
