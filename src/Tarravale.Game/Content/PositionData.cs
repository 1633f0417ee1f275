namespace Tarravale.Game.Content;

/// <summary>A numbered spot of a character in a scene.</summary>
public class PositionData
{
    public int m_Id;
    public Vector3 m_position;

    public PositionData() { }

    public PositionData(int p_id, Vector3 p_position)
    {
        m_Id = p_id;
        m_position = p_position;
    }
}
