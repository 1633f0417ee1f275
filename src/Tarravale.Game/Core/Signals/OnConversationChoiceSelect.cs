namespace Tarravale.Game.Core;

/// <summary>A choice button was picked.</summary>
public readonly record struct OnConversationChoiceSelect;
