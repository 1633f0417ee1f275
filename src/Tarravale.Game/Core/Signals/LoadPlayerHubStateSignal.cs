namespace Tarravale.Game.Core;

/// <summary>Published when a scene load completes.</summary>
public readonly record struct LoadPlayerHubStateSignal;
