namespace Tarravale.Engine.UI;

/// <summary>
/// A text entry: focus it by clicking or with Tab, type, move the caret with the arrows, Home and End, select
/// with Shift or by dragging, copy, cut and paste with Ctrl. Content types restrict what can be typed (and mask
/// passwords and pins); <see cref="onValidateInput"/>, when set, decides each typed character instead. Enter
/// ends a single-line edit (<see cref="onSubmit"/>, then <see cref="onEndEdit"/>); so does leaving the field.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin, Custom }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

    /// <summary>Returns the character to insert, or '\0' to refuse it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    private string m_text = "";
    private Text? m_textComponent;
    private InputCaret? m_caret;
    private bool m_focused;
    private int m_anchor, m_focus;
    private float m_blinkStart;
    private float m_scrollX;

    public Text? textComponent
    {
        get => m_textComponent;
        set { m_textComponent = value; if (value is not null) value.supportRichText = false; UpdateLabel(); }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;
    public LineType lineType { get; set; } = LineType.SingleLine;
    public bool multiLine => lineType != LineType.SingleLine;
    /// <summary>Most characters allowed (0 for no limit).</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    public char asteriskChar { get; set; } = '•';
    public OnValidateInput? onValidateInput { get; set; }
    public UIEvent<string> onValueChanged { get; private set; } = new();
    public UIEvent<string> onEndEdit { get; private set; } = new();
    public UIEvent<string> onSubmit { get; private set; } = new();

    public Color caretColor { get; set; } = UiStyle.Text;
    public Color selectionColor { get; set; } = UiStyle.Selection;
    public float caretWidth { get; set; } = 3f;
    /// <summary>Blinks per second (0 keeps the caret on).</summary>
    public float caretBlinkRate { get; set; } = 1.0f;

    public bool isFocused => m_focused;

    public string text
    {
        get => m_text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int caretPosition
    {
        get => m_focus;
        set { m_anchor = m_focus = Math.Clamp(value, 0, m_text.Length); ResetBlink(); }
    }

    public int selectionAnchorPosition { get => m_anchor; set => m_anchor = Math.Clamp(value, 0, m_text.Length); }
    public int selectionFocusPosition { get => m_focus; set => m_focus = Math.Clamp(value, 0, m_text.Length); }
    public string selectedText => m_anchor == m_focus ? "" : m_text.Substring(Math.Min(m_anchor, m_focus), Math.Abs(m_anchor - m_focus));

    internal bool caretVisible => caretBlinkRate <= 0 || ((Time.unscaledTime - m_blinkStart) * caretBlinkRate * 2) % 2 < 1.2f;

    private bool masked => contentType is ContentType.Password or ContentType.Pin;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (lineType == LineType.SingleLine) value = value.Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..(char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit)];
        if (value == m_text) return;
        m_text = value;
        m_anchor = Math.Min(m_anchor, m_text.Length);
        m_focus = Math.Min(m_focus, m_text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(m_text);
    }

    protected override void OnSelectableEnable()
    {
        EnsureCaret();
        UpdateLabel();
    }

    protected override void OnSelectableDisable() => DeactivateInputField();

    private void EnsureCaret()
    {
        if (m_textComponent is null || (m_caret is not null && m_caret)) return;
        Transform parent = m_textComponent.transform.parent ?? transform;
        var go = new GameObject("Caret", parent, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        rt.SetSiblingIndex(m_textComponent.transform.GetSiblingIndex() + 1);
        m_caret = go.AddComponent<InputCaret>();
        m_caret.field = this;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy is not being edited; its copied caret (if any) still points at the original field.
        m_focused = false;
        m_anchor = m_focus;
        if (m_caret is not null) m_caret.field = this;
    }

    /// <summary>Gives the field the keyboard (selects it if needed).</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable() || m_textComponent is null) return;
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) { es.SetSelectedGameObject(gameObject); return; }
        if (m_focused) return;
        m_focused = true;
        EnsureCaret();
        m_anchor = 0;
        m_focus = m_text.Length;
        if (!selectAllOnFocus) m_anchor = m_focus;
        ResetBlink();
        UpdateLabel();
    }

    /// <summary>Selects the whole text when the field gets focus.</summary>
    public bool selectAllOnFocus { get; set; }

    /// <summary>Takes the keyboard away; <see cref="onEndEdit"/> runs with the text.</summary>
    public void DeactivateInputField()
    {
        if (!m_focused) return;
        m_focused = false;
        m_anchor = m_focus;
        UpdateLabel();
        onEndEdit.Invoke(m_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!m_focused) ActivateInputField();
    }

    private void ResetBlink() => m_blinkStart = Time.unscaledTime;

    /// <summary>Shows the text (masked when secret) or the placeholder, and keeps the caret in view.</summary>
    private void UpdateLabel()
    {
        if (m_textComponent is null) return;
        string shown = masked ? new string(asteriskChar, m_text.Length) : m_text;
        m_textComponent.text = shown;
        if (placeholder is not null && placeholder.m_gameObject is not null) placeholder.enabled = m_text.Length == 0;
        KeepCaretInView();
    }

    private void KeepCaretInView()
    {
        if (m_textComponent is null || multiLine) return;
        RectTransform rt = m_textComponent.rectTransform;
        float viewWidth = rt.rect.width;
        if (viewWidth <= 0) return;
        float caretX = m_textComponent.font.MeasureWidth((masked ? new string(asteriskChar, m_focus) : m_text[..Math.Min(m_focus, m_text.Length)]).AsSpan(), m_textComponent.scaledFontSize);
        float scroll = m_scrollX;
        if (caretX - scroll > viewWidth - caretWidth) scroll = caretX - viewWidth + caretWidth;
        if (caretX - scroll < 0) scroll = caretX;
        float full = m_textComponent.font.MeasureWidth(m_textComponent.text.AsSpan(), m_textComponent.scaledFontSize);
        scroll = Mathf.Clamp(scroll, 0, MathF.Max(0, full - viewWidth + caretWidth));
        if (scroll == m_scrollX) return;
        Vector2 p = rt.anchoredPosition;
        p.x += m_scrollX - scroll;
        m_scrollX = scroll;
        rt.anchoredPosition = p;
    }
}
