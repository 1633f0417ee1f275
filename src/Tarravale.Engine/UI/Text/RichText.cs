namespace Tarravale.Engine.UI;

/// <summary>Text with its tags taken out: the characters shown and the style of each.</summary>
public sealed class RichText
{
    internal RichText(string p_text, RichTextStyle[] p_styles)
    {
        text = p_text;
        styles = p_styles;
    }

    /// <summary>The characters shown (tags removed, malformed tags kept as written).</summary>
    public string text { get; }
    public RichTextStyle[] styles { get; }
    public int length => text.Length;

    public static RichText Plain(string text) => new(text, new RichTextStyle[text.Length]);
}
