using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>
/// Keeps the dialogue panel as tall as its line needs (two to four lines of text, measured on the whole line,
/// not the part typed so far, so the panel does not grow while it types) and keeps what hangs on the panel's
/// top edge with it: the portrait standing behind it, the emote, the necklace shine and the choices above it.
/// </summary>
public sealed class DialoguePanelFitter : Behaviour
{
    public const int MIN_LINES = 2;
    public const int MAX_LINES = 4;

    public RectTransform? m_panel;
    public UITextTypeWriter? m_writer;
    public Text? m_measure;
    public RectTransform? m_portrait;
    public RectTransform? m_backdrop;
    public RectTransform? m_emote;
    public RectTransform? m_choices;
    public ConvoController? m_convo;

    /// <summary>Space above and below the text inside the panel (the name plate sits on the top edge).</summary>
    public float m_padTop = 52f, m_padBottom = 30f;

    private string? m_measured;
    private float m_measuredWidth;
    private (float scale, Font font) m_measuredLook;
    private float m_textHeight;

    /// <summary>The panel's current height in canvas units.</summary>
    public float panelHeight => m_panel?.sizeDelta.y ?? 0;

    /// <summary>The panel's top edge above the canvas bottom.</summary>
    public float panelTop => m_panel is null ? 0 : m_panel.anchoredPosition.y + m_panel.sizeDelta.y;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (m_panel is null || m_measure is null) return;
        string full = m_writer?.text ?? "";
        // A new line is measured on the canvas as it is laid out now, not as it was before the scaler ran.
        if (full != m_measured) Canvas.ForceUpdateCanvases();
        float width = m_measure.rectTransform.rect.width;
        // The player's text size or reading face changes how many lines the same words take.
        (float scale, Font font) look = (m_measure.textScale, m_measure.font);
        if (full != m_measured || MathF.Abs(width - m_measuredWidth) > 1f || look != m_measuredLook)
        {
            (m_measured, m_measuredWidth, m_measuredLook) = (full, width, look);
            m_measure.text = "Ag";
            float line = m_measure.GetPreferredHeight(width);
            m_measure.text = full;
            float wanted = full.Length == 0 ? 0 : m_measure.GetPreferredHeight(width);
            // Larger text keeps as many words in view as the designed four lines held.
            int maxLines = (int)MathF.Ceiling(MAX_LINES * look.scale);
            m_textHeight = Math.Clamp(wanted, LineBlock(line, MIN_LINES), LineBlock(line, maxLines));
        }
        float height = MathF.Round(m_textHeight + m_padTop + m_padBottom);
        if (MathF.Abs(m_panel.sizeDelta.y - height) > 0.5f) m_panel.sizeDelta = new Vector2(m_panel.sizeDelta.x, height);

        float top = panelTop;
        Vector2 portraitCentre = new(ConversationScreen.PANEL_MARGIN + ConversationScreen.PORTRAIT_X, top + ConversationScreen.PORTRAIT_RISE);
        if (m_portrait is not null) m_portrait.anchoredPosition = portraitCentre;
        if (m_backdrop is not null) m_backdrop.anchoredPosition = portraitCentre + new Vector2(0, 24);
        if (m_emote is not null) m_emote.anchoredPosition = portraitCentre + new Vector2(150, 150);
        if (m_choices is not null) m_choices.anchoredPosition = new Vector2(m_choices.anchoredPosition.x, top + ConversationScreen.CHOICES_GAP);
        if (m_convo is not null)
        {
            m_convo.m_shinePositionMale = portraitCentre + new Vector2(10, -120);
            m_convo.m_shinePosition = portraitCentre + new Vector2(2, -130);
        }
    }

    /// <summary>The height of <paramref name="lines"/> lines when one line measures <paramref name="line"/>.</summary>
    private float LineBlock(float line, int lines) =>
        line + (lines - 1) * line * (m_measure?.lineSpacing ?? 1f);
}
