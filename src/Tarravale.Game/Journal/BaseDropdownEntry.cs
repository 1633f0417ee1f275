using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>An entry of an expandable list: a label and an id.</summary>
public class BaseDropdownEntry : Behaviour
{
    public Text? m_label;
    public int id;

    public string text
    {
        get => m_label?.text ?? "";
        set { if (m_label is not null) m_label.text = value; }
    }
}
