namespace Tarravale.Game.Core;

/// <summary>Published at the start of every scene load.</summary>
public readonly record struct ClearFramesSignal;
