namespace Tarravale.Game.Core;

/// <summary>The world scene's sequencer has started.</summary>
public readonly record struct SceneStartSignal;
