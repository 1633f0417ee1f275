namespace Tarravale.Game.Core;

/// <summary>The set of unread knowledge cards changed.</summary>
public readonly record struct OnNewKnowledgeCardUpdated;
