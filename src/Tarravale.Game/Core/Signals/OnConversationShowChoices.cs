namespace Tarravale.Game.Core;

/// <summary>The choice buttons of a line were built.</summary>
public readonly record struct OnConversationShowChoices;
