namespace Tarravale.Game.Core;

/// <summary>Show the news window.</summary>
public readonly record struct OnOpenNewContentWindowUI;
