namespace Tarravale.Game.Core;

/// <summary>A build setting is missing, malformed or unsafe; the message names the setting and its source.</summary>
public sealed class BuildSettingsException(string message) : Exception(message);
