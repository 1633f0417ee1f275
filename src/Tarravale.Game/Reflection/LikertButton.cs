using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>One point of an agree-or-disagree scale: a round toggle with its label under it.</summary>
public sealed class LikertButton : Behaviour
{
    public Toggle m_toggle = null!;
    public Text m_label = null!;

    public Toggle toggle => m_toggle;

    public string text
    {
        set => m_label.text = value;
    }

    public bool isOn
    {
        get => m_toggle.isOn;
        set => m_toggle.isOn = value;
    }
}
