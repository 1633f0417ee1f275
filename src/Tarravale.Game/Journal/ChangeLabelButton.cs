using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>A button whose label says one thing while it can be pressed and another while it cannot.</summary>
public sealed class ChangeLabelButton : Behaviour
{
    public Button? m_button;
    public Text? m_label;
    public string m_normalText = "";
    public string m_disabledText = "";

    public bool interactable
    {
        get => m_button?.interactable ?? false;
        set
        {
            if (m_button is not null) m_button.interactable = value;
            if (m_label is not null) m_label.text = value ? m_normalText : m_disabledText;
        }
    }
}
