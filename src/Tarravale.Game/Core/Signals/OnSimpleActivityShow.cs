using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Show the breathing exercise for this action.</summary>
public readonly record struct OnSimpleActivityShow(ContentBaseActionData data);
