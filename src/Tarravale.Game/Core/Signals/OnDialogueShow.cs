using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Show a dialogue line.</summary>
public readonly record struct OnDialogueShow(ContentDialogueData dialogue);
