using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>When editing ends, a filled amount field is rewritten as its value rounded to two decimals.</summary>
public sealed class InputTextFloatRoundOff : Behaviour
{
    private InputField? m_field;

    protected override void Awake()
    {
        m_field = GetComponent<InputField>();
        m_field?.onEndEdit.AddListener(_ => OnTextChangeEnd());
    }

    public void OnTextChangeEnd()
    {
        if (m_field is null || string.IsNullOrEmpty(m_field.text)) return;
        if (!MoneyText.TryParse(m_field.text, out float value)) return;
        float rounded = RoundUp.FloatVariable(value, 2);
        // Text that already holds two decimals or fewer ("40", "12.50") is left as it is.
        if (rounded == value) return;
        m_field.SetTextWithoutNotify(MoneyText.Plain(rounded));
    }
}
