namespace Tarravale.Game.Content;

/// <summary>One block of a news page: a text or a picture.</summary>
public class NewsItemContentData
{
    public NewsItemContentType m_newsItemContentType;
    public string m_newsText = "";
    public Sprite? m_newsImage;

    public NewsItemContentType newsItemContentType => m_newsItemContentType;
    public string newsText => m_newsText;
    public Sprite? newsImage => m_newsImage;
}
