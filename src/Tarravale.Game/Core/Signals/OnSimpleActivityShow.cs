using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Show the breathing exercise for this action; with none (the Star's exercise) closing it continues nothing.</summary>
public readonly record struct OnSimpleActivityShow(ContentBaseActionData? data);
