using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// Keeps an amount field to amounts the app accepts: digits and one decimal point. A typed or pasted entry with
/// anything else, a minus sign, or a value over <see cref="MoneyText.MAX_AMOUNT"/> is refused as a whole: the
/// field keeps its old text and a short line under it says why, until the next accepted edit.
/// </summary>
public sealed class AmountInputGuard : Behaviour
{
    public const string NUMBERS_ONLY = "Numbers only, please.";
    public const string NO_NEGATIVE = "Amounts can't be negative.";
    public const string TOO_LARGE = "That's too large: 10,000,000 at most.";

    public Text? m_message;
    private InputField? m_field;
    private string m_lastGood = "";
    private string? m_refusal;
    private bool m_restoring;

    public string message => m_message?.text ?? "";

    protected override void Awake()
    {
        m_field = GetComponent<InputField>();
        if (m_field is null) return;
        m_field.contentType = InputField.ContentType.DecimalNumber;
        m_field.onValidateInput = Validate;
        m_field.onValueChanged.AddListener(OnChanged);
        m_lastGood = m_field.text;
    }

    private char Validate(string p_text, int p_index, char p_added)
    {
        if (char.IsAsciiDigit(p_added)) return p_added;
        if (p_added is '.' or ',' && !p_text.Contains('.')) return '.';
        m_refusal ??= p_added == '-' ? NO_NEGATIVE : NUMBERS_ONLY;
        return '\0';
    }

    private void OnChanged(string p_text)
    {
        if (m_restoring || m_field is null) return;
        if (m_refusal is null && MoneyText.TryParse(p_text, out float value) && value > MoneyText.MAX_AMOUNT) m_refusal = TOO_LARGE;
        if (m_refusal is not null)
        {
            // Part of a paste got through the character check: the whole entry goes.
            Restore();
            return;
        }
        m_lastGood = p_text;
        Show("");
    }

    protected override void LateUpdate()
    {
        if (m_refusal is null) return;
        // A refusal with nothing let through never changed the text; it still needs its message.
        Restore();
    }

    private void Restore()
    {
        if (m_field is null) return;
        string why = m_refusal ?? "";
        m_refusal = null;
        if (m_field.text != m_lastGood)
        {
            m_restoring = true;
            m_field.text = m_lastGood;
            m_restoring = false;
        }
        Show(why);
    }

    /// <summary>The text is set by code (a record shown, a reset): it is the new accepted text.</summary>
    public void Accept(string p_text)
    {
        m_lastGood = p_text;
        m_refusal = null;
        Show("");
    }

    private void Show(string p_message)
    {
        if (m_message is not null) m_message.text = p_message;
    }
}
