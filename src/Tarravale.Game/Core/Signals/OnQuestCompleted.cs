namespace Tarravale.Game.Core;

/// <summary>A quest was completed.</summary>
public readonly record struct OnQuestCompleted;
