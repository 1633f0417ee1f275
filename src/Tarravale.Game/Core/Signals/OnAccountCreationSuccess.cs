namespace Tarravale.Game.Core;

/// <summary>A guest created an account.</summary>
public readonly record struct OnAccountCreationSuccess;
