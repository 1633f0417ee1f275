namespace Tarravale.Game.Core;

/// <summary>Knowledge cards were granted; the list is the publisher's, do not keep it.</summary>
public readonly record struct OnUnlockedKCards(List<int> Ids);
