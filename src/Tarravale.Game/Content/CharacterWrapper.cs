namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Characters" array of a content file.</summary>
public class CharacterWrapper : IJsonArrayWrapper<CharacterData>
{
    public CharacterData[]? Characters;

    CharacterData[]? IJsonArrayWrapper<CharacterData>.Items => Characters;
}
