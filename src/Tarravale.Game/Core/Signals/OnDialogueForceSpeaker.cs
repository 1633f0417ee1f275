using Tarravale.Game.Content;

namespace Tarravale.Game.Core;

/// <summary>Show the next line as spoken by this character.</summary>
public readonly record struct OnDialogueForceSpeaker(ECharacter character);
