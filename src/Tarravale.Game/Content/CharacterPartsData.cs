namespace Tarravale.Game.Content;

/// <summary>The picture of one body part.</summary>
public class CharacterPartsData
{
    public ECharacterParts m_type;
    public Sprite? m_sprite;
}
