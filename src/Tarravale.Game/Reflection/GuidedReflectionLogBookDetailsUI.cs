using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>The details of the selected logbook entry; texts a screen does not have are simply skipped.</summary>
public sealed class GuidedReflectionLogBookDetailsUI : Behaviour
{
    public Text? m_topicText;
    public Text? m_questText;
    public Text? m_updatedDateText;
    public Text? m_costText;
    public Button? m_button;

    public string topic { set => Set(m_topicText, value); }
    public string quest { set => Set(m_questText, value); }
    public string howToUnlock { set => Set(m_questText, value); }
    public string updatedDate { set => Set(m_updatedDateText, value); }
    public string cost { set => Set(m_costText, value); }
    public Button? button => m_button;

    private static void Set(Text? p_text, string p_value)
    {
        if (p_text is not null) p_text.text = p_value;
    }
}
