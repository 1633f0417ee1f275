using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>A part slot of a side object: which part, and the picture that draws it.</summary>
public sealed class CharacterPartsObject
{
    public ECharacterParts m_type;
    public CharacterPartView m_sprite;

    public CharacterPartsObject(ECharacterParts p_type)
    {
        m_type = p_type;
        m_sprite = new CharacterPartView(p_type);
    }
}
