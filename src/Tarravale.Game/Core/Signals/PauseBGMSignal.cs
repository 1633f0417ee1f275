namespace Tarravale.Game.Core;

/// <summary>Pause the music.</summary>
public readonly record struct PauseBGMSignal;
