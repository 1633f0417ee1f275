namespace Tarravale.Game.Core;

/// <summary>The command line could not be understood; the message says what to fix.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
