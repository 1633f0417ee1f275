namespace Tarravale.Game.Content;

/// <summary>The body-part pictures of one side of a character.</summary>
public class CharacterSideData
{
    public ECharaterSides m_type;
    public List<CharacterPartsData> m_parts = new();
}
