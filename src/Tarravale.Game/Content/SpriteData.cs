namespace Tarravale.Game.Content;

/// <summary>A picture with an id and a key (knowledge-card art).</summary>
public class SpriteData
{
    public int m_Id;
    public string m_key = "";
    public Sprite? m_sprite;

    public SpriteData() { }

    public SpriteData(int p_id, string p_key, Sprite? p_sprite)
    {
        m_Id = p_id;
        m_key = p_key;
        m_sprite = p_sprite;
    }
}
