namespace Tarravale.Game.Content;

/// <summary>Knowledge-card art, looked up by id or by exact key.</summary>
public class SpriteList
{
    public List<SpriteData> cardDataList = new();

    /// <summary>The picture of the first entry with that id, or null.</summary>
    public Sprite? getSprite(int p_id)
    {
        foreach (SpriteData entry in cardDataList)
            if (entry.m_Id == p_id) return entry.ResolveSprite();
        return null;
    }

    /// <summary>The picture of the first entry with exactly that key (case-sensitive), or null.</summary>
    public Sprite? getSprite(string p_key)
    {
        foreach (SpriteData entry in cardDataList)
            if (string.Equals(entry.m_key, p_key, StringComparison.Ordinal)) return entry.ResolveSprite();
        return null;
    }
}
