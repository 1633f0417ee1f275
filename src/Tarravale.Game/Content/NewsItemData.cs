/*
 * Holds a page's optional title and its list of content blocks in public fields, which the
 * read-only properties return.
 */
namespace Tarravale.Game.Content;

/// <summary>One page of the news window.</summary>
public class NewsItemData
{
    public bool m_hasTitle;
    public string m_newsTitle = "";
    public List<NewsItemContentData> m_newsContent = new();

    public bool hasTitle => m_hasTitle;
    public string newsTitle => m_newsTitle;
    public List<NewsItemContentData> newsContent => m_newsContent;
}
