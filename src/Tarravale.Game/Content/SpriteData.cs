namespace Tarravale.Game.Content;

/// <summary>A picture with an id and a key (knowledge-card art).</summary>
public class SpriteData
{
    public int m_Id;
    public string m_key = "";
    public Sprite? m_sprite;
    /// <summary>Resource path the picture is loaded from on first use when <see cref="m_sprite"/> is not set.</summary>
    public string? m_spritePath;

    public SpriteData() { }

    /// <summary>The picture, loading it from <see cref="m_spritePath"/> the first time.</summary>
    public Sprite? ResolveSprite() => m_sprite ??= m_spritePath is null ? null : Resources.Load<Sprite>(m_spritePath);

    public SpriteData(int p_id, string p_key, Sprite? p_sprite)
    {
        m_Id = p_id;
        m_key = p_key;
        m_sprite = p_sprite;
    }
}
