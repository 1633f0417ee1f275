namespace Tarravale.Engine.UI;

/// <summary>
/// A label: rich text (see <see cref="RichTextParser"/>) laid out in the rectangle with wrapping, alignment,
/// line spacing, truncation and best fit. Layouts are cached, so an unchanged label costs nothing per frame.
/// <see cref="visibleCharacterCount"/> reveals characters one by one without moving the others (typewriters).
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IHasText
{
    private string m_text = "";
    private Font? m_font;
    private Font? m_libraryFont;
    private int m_libraryVersion;
    private float m_fontSize = UiStyle.BODY_SIZE;
    private FontStyle m_fontStyle = FontStyle.Normal;
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_verticalOverflow = VerticalWrapMode.Truncate;
    private float m_lineSpacing = 1f;
    private bool m_richText = true;
    private bool m_bestFit;
    private int m_bestFitMin = 10, m_bestFitMax = 40;
    private int m_visibleCharacters = -1;
    private bool m_scales = true;
    private bool m_growsWithinRect;

    private RichText? m_parsed;
    private TextLayout? m_layout;
    private TextSettings m_layoutKey;
    private TextLayout? m_preferredWidthLayout;
    private TextSettings m_preferredWidthKey;
    private TextLayout? m_preferredHeightLayout;
    private TextSettings m_preferredHeightKey;

    public string text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (value == m_text) return;
            m_text = value;
            Invalidate();
        }
    }

    /// <summary>
    /// The regular face; bold and italic come from the font library. Defaults to the library's regular face, and
    /// follows it when the library's family changes.
    /// </summary>
    public Font font
    {
        get
        {
            if (m_font is not null) return m_font;
            if (m_libraryFont is null || m_libraryVersion != FontLibrary.version)
            {
                m_libraryFont = FontLibrary.Get(FontStyle.Normal);
                m_libraryVersion = FontLibrary.version;
            }
            return m_libraryFont;
        }
        set { m_font = value; Invalidate(); }
    }

    /// <summary>
    /// Whether the label follows the player's text size (<see cref="TextScaling"/>); off for the few labels
    /// drawn into a fixed piece of art.
    /// </summary>
    public bool scalesWithTextSize
    {
        get => m_scales;
        set { if (m_scales == value) return; m_scales = value; Invalidate(); }
    }

    /// <summary>
    /// For labels in dense, fixed panels: the text size makes the label larger only as far as its rectangle
    /// allows, never smaller than the designed size (at 100 % it is drawn exactly as designed).
    /// </summary>
    public bool growsWithinRect
    {
        get => m_growsWithinRect;
        set { if (m_growsWithinRect == value) return; m_growsWithinRect = value; InvalidateLayoutOnly(); }
    }

    /// <summary>The factor this label's sizes are drawn at.</summary>
    public float textScale => m_scales ? TextScaling.scale : 1f;

    /// <summary>The size the label is drawn at before best fit: <see cref="fontSize"/> times the text scale.</summary>
    public float scaledFontSize => m_fontSize * textScale;

    public float fontSize { get => m_fontSize; set { if (m_fontSize == value) return; m_fontSize = MathF.Max(1, value); Invalidate(); } }
    public FontStyle fontStyle { get => m_fontStyle; set { if (m_fontStyle == value) return; m_fontStyle = value; Invalidate(); } }
    public TextAnchor alignment { get => m_alignment; set { m_alignment = value; InvalidateLayoutOnly(); } }
    public HorizontalWrapMode horizontalOverflow { get => m_horizontalOverflow; set { m_horizontalOverflow = value; Invalidate(); } }
    public VerticalWrapMode verticalOverflow { get => m_verticalOverflow; set { m_verticalOverflow = value; InvalidateLayoutOnly(); } }
    public float lineSpacing { get => m_lineSpacing; set { m_lineSpacing = value; Invalidate(); } }
    public bool supportRichText { get => m_richText; set { if (m_richText == value) return; m_richText = value; Invalidate(); } }
    public bool resizeTextForBestFit { get => m_bestFit; set { m_bestFit = value; InvalidateLayoutOnly(); } }
    public int resizeTextMinSize { get => m_bestFitMin; set { m_bestFitMin = value; InvalidateLayoutOnly(); } }
    public int resizeTextMaxSize { get => m_bestFitMax; set { m_bestFitMax = value; InvalidateLayoutOnly(); } }

    /// <summary>How many characters are drawn (tags not counted); -1 draws all.</summary>
    public int visibleCharacterCount { get => m_visibleCharacters; set => m_visibleCharacters = value; }

    /// <summary>Characters shown when everything is visible (tags not counted).</summary>
    public int characterCount => Parsed.length;

    /// <summary>The text as shown, tags taken out.</summary>
    public string displayedText => Parsed.text;

    /// <summary>The font size the last layout used (best fit may have shrunk it).</summary>
    public float resolvedFontSize => CurrentLayout().fontSize;

    public RichText Parsed => m_parsed ??= m_richText ? RichTextParser.Parse(m_text) : RichText.Plain(m_text);

    /// <summary>Labels let the pointer through to the control they belong to unless told otherwise.</summary>
    protected override bool defaultRaycastTarget => false;

    private void Invalidate()
    {
        m_parsed = null;
        m_layout = null;
        m_preferredWidthLayout = null;
        m_preferredHeightLayout = null;
        SetLayoutDirty();
    }

    /// <summary>Drops the cached layouts so the label is measured again (text scale or font family changed).</summary>
    internal void Remeasure() => Invalidate();

    private void InvalidateLayoutOnly()
    {
        m_layout = null;
        SetLayoutDirty();
    }

    private TextSettings Settings(float width, float height, bool wrap, bool truncate, bool bestFit)
    {
        int min = m_bestFitMin, max = m_bestFitMax;
        if (bestFit && m_growsWithinRect && !m_bestFit)
        {
            // Limits are scaled by the generator: these give the designed size up to the scaled one.
            max = (int)MathF.Round(m_fontSize);
            min = (int)MathF.Round(m_fontSize / MathF.Max(0.01f, textScale));
        }
        return new(font, m_fontSize, m_fontStyle, m_alignment, wrap, truncate, m_lineSpacing, width, height, bestFit, min, max, textScale);
    }

    /// <summary>The layout for the current rectangle (cached while nothing changed).</summary>
    public TextLayout CurrentLayout()
    {
        Rect r = rectTransform.rect;
        TextSettings key = Settings(r.width, r.height, m_horizontalOverflow == HorizontalWrapMode.Wrap,
            m_verticalOverflow == VerticalWrapMode.Truncate, m_bestFit || m_growsWithinRect);
        if (m_layout is not null && key == m_layoutKey) return m_layout;
        m_layoutKey = key;
        m_layout = TextGenerator.Generate(Parsed, key);
        return m_layout;
    }

    protected override void OnDraw(UIDrawContext ctx, float groupAlpha)
    {
        if (m_text.Length == 0) return;
        RectTransform rt = rectTransform;
        TextLayout layout = CurrentLayout();
        Rect r = rt.rect;
        // The layout is centred on the rectangle; move it to the pivot-relative rectangle.
        Vector2 origin = r.center;
        Color baseColor = DrawColor(groupAlpha);
        Color tint = crossFadeColor;
        RichTextStyle[] styles = Parsed.styles;
        int visible = m_visibleCharacters < 0 ? int.MaxValue : m_visibleCharacters;
        float underlineStart = 0, underlineEnd = 0, underlineY = 0, underlineSize = 0;
        Color underlineColor = default;
        bool inUnderline = false;
        int underlineLine = -1;
        foreach (PlacedGlyph g in layout.glyphs)
        {
            if (g.charIndex >= visible) break;
            RichTextStyle st = styles[g.charIndex];
            Color c = baseColor;
            if (st.color is { } sc) c = new Color(sc.r * tint.r, sc.g * tint.g, sc.b * tint.b, sc.a * baseColor.a);
            float baseline = MathF.Round(g.baseline + origin.y);
            if (g.codepoint > ' ') ctx.DrawGlyph(rt, g.font, g.size, g.codepoint, new Vector2(g.x + origin.x, baseline), c);
            bool underline = st.underline;
            if (underline && (!inUnderline || g.line != underlineLine || c != underlineColor))
            {
                if (inUnderline) DrawUnderline(ctx, rt, underlineStart, underlineEnd, underlineY, underlineSize, underlineColor);
                inUnderline = true;
                underlineStart = g.x + origin.x;
                underlineY = baseline;
                underlineSize = g.size;
                underlineColor = c;
                underlineLine = g.line;
            }
            else if (!underline && inUnderline)
            {
                DrawUnderline(ctx, rt, underlineStart, underlineEnd, underlineY, underlineSize, underlineColor);
                inUnderline = false;
            }
            if (underline && g.codepoint != ' ') underlineEnd = g.x + origin.x + g.advance;
            underlineSize = MathF.Max(underlineSize, g.size);
        }
        if (inUnderline) DrawUnderline(ctx, rt, underlineStart, underlineEnd, underlineY, underlineSize, underlineColor);
    }

    private static void DrawUnderline(UIDrawContext ctx, RectTransform rt, float x0, float x1, float baseline, float size, Color c)
    {
        if (x1 <= x0) return;
        float scale = MathF.Max(0.01f, ctx.ScaleOf(rt));
        float thickness = MathF.Max(size * 0.07f, 1f / scale);
        float y = baseline - size * 0.12f;
        ctx.DrawRect(rt, new Rect(x0, y - thickness, x1 - x0, thickness), c);
    }

    /// <summary>Local position (pivot-relative) of the caret before character <paramref name="index"/>, on its line's baseline, and the line's height.</summary>
    internal (Vector2 baseline, float height, int line) CaretPosition(int index)
    {
        TextLayout layout = CurrentLayout();
        Vector2 origin = rectTransform.rect.center;
        if (layout.lines.Count == 0) return (origin, font.GetLineHeight(scaledFontSize), 0);
        for (int k = 0; k < layout.lines.Count; k++)
        {
            TextLine line = layout.lines[k];
            bool last = k == layout.lines.Count - 1;
            if (index > line.end && !last) continue;
            if (index == line.end && !last && layout.lines[k + 1].start == line.end) continue;
            float x = line.x;
            foreach (PlacedGlyph g in layout.glyphs)
            {
                if (g.line != k) continue;
                if (g.charIndex >= index) break;
                x = g.x + g.advance;
            }
            return (new Vector2(x + origin.x, line.baseline + origin.y), line.lineHeight, k);
        }
        TextLine end = layout.lines[^1];
        return (new Vector2(end.x + end.width + origin.x, end.baseline + origin.y), end.lineHeight, layout.lines.Count - 1);
    }

    /// <summary>The character index nearest a local point (for placing the caret by pointer).</summary>
    internal int IndexAt(Vector2 local)
    {
        TextLayout layout = CurrentLayout();
        if (layout.lines.Count == 0) return 0;
        Vector2 origin = rectTransform.rect.center;
        float y = local.y - origin.y, x = local.x - origin.x;
        int lineIndex = layout.lines.Count - 1;
        for (int k = 0; k < layout.lines.Count; k++)
            if (y >= layout.lines[k].top - layout.lines[k].lineHeight) { lineIndex = k; break; }
        TextLine line = layout.lines[lineIndex];
        int best = line.start;
        foreach (PlacedGlyph g in layout.glyphs)
        {
            if (g.line != lineIndex) continue;
            if (x > g.x + g.advance / 2) best = g.charIndex + 1;
        }
        return Math.Min(best, line.end);
    }

    // Layout element: preferred width is the unwrapped width; preferred height is the height wrapped at the current width.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public float preferredWidth
    {
        get
        {
            TextSettings key = Settings(0, 0, false, false, false);
            if (m_preferredWidthLayout is null || key != m_preferredWidthKey)
            {
                m_preferredWidthKey = key;
                m_preferredWidthLayout = TextGenerator.Generate(Parsed, key);
            }
            return MathF.Ceiling(m_preferredWidthLayout.width);
        }
    }

    public float preferredHeight
    {
        get
        {
            bool wrap = m_horizontalOverflow == HorizontalWrapMode.Wrap;
            TextSettings key = Settings(wrap ? rectTransform.rect.width : 0, 0, wrap, false, false);
            if (m_preferredHeightLayout is null || key != m_preferredHeightKey)
            {
                m_preferredHeightKey = key;
                m_preferredHeightLayout = TextGenerator.Generate(Parsed, key);
            }
            return MathF.Ceiling(m_preferredHeightLayout.height);
        }
    }

    /// <summary>Height the text would take wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width) =>
        TextGenerator.Generate(Parsed, Settings(width, 0, m_horizontalOverflow == HorizontalWrapMode.Wrap, false, false)).height;
}
