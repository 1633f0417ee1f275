namespace Tarravale.Game.Content;

/// <summary>The placements of one character, by id.</summary>
public class PositionList
{
    public ECharacter character;
    public List<PositionData> positionList = new();

    /// <summary>The position of the first entry with that id, or the zero vector.</summary>
    public Vector3 getPosition(int p_id)
    {
        foreach (PositionData entry in positionList)
            if (entry.m_Id == p_id) return entry.m_position;
        return Vector3.zero;
    }
}
