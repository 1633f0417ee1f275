namespace Tarravale.Game.Core;

/// <summary>The server refused a progress call; the login-error prompt shows.</summary>
public readonly record struct OnLoginErrorSignal;
