namespace Tarravale.Game.Content;

/// <summary>The body-part pictures of one character, per side.</summary>
public class CharacterPartsList
{
    public ECharacter m_id;
    public List<CharacterSideData> m_sides = new();
}
