namespace Tarravale.Game.Core;

/// <summary>Resume the music.</summary>
public readonly record struct UnPauseBGMSignal;
