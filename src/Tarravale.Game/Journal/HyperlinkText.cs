using System.Text;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Links in a text: content writes <c>&lt;link=https://…&gt;words&lt;/link&gt;</c>; the words show underlined
/// in lagoon blue, and a click with the primary button on them opens the address through the engine's URL opener
/// (which opens web and mail addresses only). Other buttons are ignored.
/// </summary>
public sealed class HyperlinkText : Behaviour, IPointerClickHandler
{
    public const string LINK_OPEN = "<link=";
    public const string LINK_CLOSE = "</link>";

    public readonly record struct Link(int start, int end, string url);

    public Text? m_text;
    private readonly List<Link> m_links = new();

    public IReadOnlyList<Link> links => m_links;

    protected override void Awake() => m_text ??= GetComponent<Text>();

    /// <summary>Shows <paramref name="p_source"/>, turning its link tags into marked words.</summary>
    public void SetText(string p_source)
    {
        m_text ??= GetComponent<Text>();
        m_links.Clear();
        if (m_text is null) return;
        m_text.text = Convert(p_source, m_links);
        // A text with links is a stop for the keyboard as well.
        LinkKeys keys = GetComponent<LinkKeys>() ?? gameObject.AddComponent<LinkKeys>();
        keys.Refresh();
    }

    /// <summary>The displayed rich text, with the links' character ranges (in the text as shown) added to the list.</summary>
    public static string Convert(string p_source, List<Link> p_links)
    {
        var output = new StringBuilder();
        int i = 0;
        while (i < p_source.Length)
        {
            int open = p_source.IndexOf(LINK_OPEN, i, StringComparison.Ordinal);
            int tagEnd = open < 0 ? -1 : p_source.IndexOf('>', open);
            int close = tagEnd < 0 ? -1 : p_source.IndexOf(LINK_CLOSE, tagEnd, StringComparison.Ordinal);
            if (close < 0)
            {
                output.Append(p_source, i, p_source.Length - i);
                break;
            }
            output.Append(p_source, i, open - i);
            string url = p_source.Substring(open + LINK_OPEN.Length, tagEnd - open - LINK_OPEN.Length).Trim().Trim('"');
            string words = p_source.Substring(tagEnd + 1, close - tagEnd - 1);
            int start = RichTextParser.StripTags(output.ToString()).Length;
            output.Append("<u><color=lagoon>").Append(words).Append("</color></u>");
            int end = RichTextParser.StripTags(output.ToString()).Length;
            if (end > start) p_links.Add(new Link(start, end, url));
            i = close + LINK_CLOSE.Length;
        }
        return output.ToString();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (LinkAt(eventData.position) is { } url) Application.OpenURL(url);
    }

    /// <summary>The address of the link drawn under a screen point, or null.</summary>
    public string? LinkAt(Vector2 p_screenPoint)
    {
        if (m_text is null || m_links.Count == 0) return null;
        RectTransform rt = m_text.rectTransform;
        if (!rt.TryGetScreenRect(out Rect screen) || screen.width <= 0 || screen.height <= 0) return null;
        Rect r = rt.rect;
        var local = new Vector2(r.xMin + (p_screenPoint.x - screen.xMin) * r.width / screen.width,
            r.yMin + (p_screenPoint.y - screen.yMin) * r.height / screen.height);
        Vector2 p = local - r.center;
        TextLayout layout = m_text.CurrentLayout();
        foreach (PlacedGlyph g in layout.glyphs)
        {
            TextLine line = layout.lines[g.line];
            if (p.y > line.top || p.y < line.top - line.lineHeight) continue;
            if (p.x < g.x || p.x >= g.x + MathF.Max(g.advance, 1)) continue;
            foreach (Link link in m_links)
                if (g.charIndex >= link.start && g.charIndex < link.end) return link.url;
            return null;
        }
        return null;
    }
}
