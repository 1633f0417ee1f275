using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// When editing ends, "$" is put in front of the field's text. Only for fields that are shown, never read back
/// as a number: the app's amount fields show their "$" beside the text instead.
/// </summary>
public sealed class InputTextFieldCashSymbolAdder : Behaviour
{
    private InputField? m_field;

    protected override void Awake()
    {
        m_field = GetComponent<InputField>();
        m_field?.onEndEdit.AddListener(_ => OnTextChangeEnd());
    }

    public void OnTextChangeEnd()
    {
        if (m_field is null) return;
        m_field.SetTextWithoutNotify("$" + m_field.text);
    }
}
