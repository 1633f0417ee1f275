/*
 * Turns one page of news data into interface objects. Assigning newsItemData stores the value and
 * runs Build at once, which adds the title and then each text or picture as children of this
 * object's own rect, in list order. Fit gives each child the LayoutElement sizes that a layout
 * group on the same object works from. Build only appends, so an instance is meant to receive its
 * data once.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Hud;

/// <summary>One page of the news window: a bold title when the page has one, then its pictures and texts in order.</summary>
public sealed class NewsItemBehaviour : Behaviour
{
    public Color m_textColor = UiTheme.Ink;
    public float m_titleFontSize = 36;
    public float m_bodyTextFontSize = 36;
    public float m_generalWidth = 1615;
    public float m_textMargin = 35;

    private NewsItemData? m_newsitemData;

    public NewsItemData newsItemData
    {
        set
        {
            m_newsitemData = value;
            Build();
        }
    }

    private void Build()
    {
        if (m_newsitemData is not { } data) return;
        var rect = (RectTransform)transform;
        if (data.hasTitle)
        {
            Text title = UiFactory.CreateText("Title", rect, data.newsTitle, m_titleFontSize, UiTheme.DeepLagoon, TextAnchor.MiddleLeft, new Vector2(m_generalWidth, m_titleFontSize * 1.6f));
            title.fontStyle = FontStyle.Bold;
            Fit(title.gameObject, m_titleFontSize * 1.6f);
        }
        foreach (NewsItemContentData element in data.newsContent)
        {
            switch (element.newsItemContentType)
            {
                // An image element without a sprite matches no case and is skipped, so it leaves
                // no empty slot on the page.
                case NewsItemContentType.IMAGE when element.newsImage is not null:
                    Image picture = UiFactory.CreateImage("Image", rect, new Vector2(400, 240), Color.white, 18);
                    picture.sprite = element.newsImage;
                    // Replaces the 400 by 240 given at creation, so the size read next is the
                    // sprite's own.
                    picture.SetNativeSize();
                    // Pictures wider than the page are scaled down to it.
                    Vector2 size = picture.rectTransform.sizeDelta;
                    // With the default fields this is 1615 - 2 * 35 = 1545, so a 3090 by 1000
                    // picture is halved to 1545 by 500.
                    float room = m_generalWidth - 2 * m_textMargin;
                    if (size.x > room) picture.rectTransform.sizeDelta = size * (room / size.x);
                    // Fit asks for the full text width even for a narrow picture, so the sprite
                    // must keep its proportions inside a wider rect.
                    picture.preserveAspect = true;
                    Fit(picture.gameObject, picture.rectTransform.sizeDelta.y);
                    break;
                case NewsItemContentType.TEXT:
                    Text text = UiFactory.CreateText("Text", rect, element.newsText, m_bodyTextFontSize, m_textColor, TextAnchor.MiddleLeft, new Vector2(m_generalWidth - 2 * m_textMargin, 40));
                    text.horizontalOverflow = HorizontalWrapMode.Wrap;
                    // Wrapping is set before this, because preferredHeight has to count the
                    // wrapped lines.
                    Fit(text.gameObject, text.preferredHeight + 8);
                    break;
            }
        }
    }

    private void Fit(GameObject p_element, float p_height)
    {
        p_element.transform.localScale = Vector3.one;
        var element = p_element.AddComponent<LayoutElement>();
        element.preferredHeight = p_height;
        element.preferredWidth = m_generalWidth - 2 * m_textMargin;
    }
}
