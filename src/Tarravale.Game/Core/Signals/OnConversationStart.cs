namespace Tarravale.Game.Core;

/// <summary>A conversation line is shown.</summary>
public readonly record struct OnConversationStart;
