namespace Tarravale.Game.Core;

/// <summary>Show a zoomed picture.</summary>
public readonly record struct OnZoomImage(Sprite sprite);
