namespace Tarravale.Game.Core;

/// <summary>The player logged out from the settings.</summary>
public readonly record struct LogOutSignal;
