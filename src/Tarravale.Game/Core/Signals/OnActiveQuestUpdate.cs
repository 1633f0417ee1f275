namespace Tarravale.Game.Core;

/// <summary>The active quest changed in the story panel.</summary>
public readonly record struct OnActiveQuestUpdate;
