using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>One entry of the history: who spoke, what was said, and the choices offered with the one picked.</summary>
public sealed class ConvoHistoryChatUiController : Behaviour
{
    public Text? m_nameTxt;
    public Text? m_dialogueTxt;
    /// <summary>The template choice row (an image with a text child).</summary>
    public Image? m_optionObject;
    public RectTransform? m_bar;
    /// <summary>Builds a further choice row like the template; without it the template is copied.</summary>
    public Func<Transform, Image>? m_optionFactory;
    public OptionColors m_selectedColor = new(Color.white, new Color(0.12f, 0.54f, 0.54f, 1f));
    public OptionColors m_defaultColor = new(new Color(0.18f, 0.16f, 0.15f, 1f), new Color(1f, 1f, 1f, 0.9f));

    private readonly List<Image> m_options = new();

    public IReadOnlyList<Image> optionRows => m_options;

    public string speakerName
    {
        set
        {
            if (m_nameTxt is not null) m_nameTxt.text = value;
        }
    }

    public string dialogue
    {
        set
        {
            if (m_dialogueTxt is not null) m_dialogueTxt.text = value;
        }
    }

    /// <summary>One row per choice up to the first empty one, in default colours, followed by the separator bar.</summary>
    public string[] options
    {
        set
        {
            if (m_optionObject is null) return;
            m_options.Clear();
            Transform parent = m_optionObject.transform.parent!;
            int at = m_optionObject.transform.GetSiblingIndex();
            foreach (string text in value)
            {
                if (string.IsNullOrEmpty(text)) break;
                Image row = m_options.Count == 0 ? m_optionObject : CopyRow(parent);
                row.gameObject.SetActive(true);
                row.transform.SetSiblingIndex(at + m_options.Count);
                Paint(row, m_defaultColor);
                if (row.GetComponentInChildren<Text>() is { } label) label.text = text;
                m_options.Add(row);
            }
            m_bar?.SetAsLastSibling();
        }
    }

    /// <summary>A copy of the template row that lays out at the template's height.</summary>
    private Image CopyRow(Transform p_parent)
    {
        if (m_optionFactory is not null) return m_optionFactory(p_parent);
        Image row = Object.Instantiate(m_optionObject!.gameObject, p_parent).GetComponent<Image>()!;
        if (m_optionObject.GetComponent<LayoutElement>() is { } template)
        {
            LayoutElement element = row.GetComponent<LayoutElement>() ?? row.gameObject.AddComponent<LayoutElement>();
            element.preferredHeight = template.preferredHeight;
            element.minHeight = template.minHeight;
        }
        return row;
    }

    /// <summary>Colours the picked row; -1 (nothing recorded) leaves every row as it is.</summary>
    public int selectedOption
    {
        set
        {
            if (value < 0 || value >= m_options.Count) return;
            Paint(m_options[value], m_selectedColor);
        }
    }

    /// <summary>Removes the choice rows of an entry whose line had no choices.</summary>
    public void removeOptions()
    {
        if (m_optionObject is not null) Destroy(m_optionObject.gameObject);
        m_optionObject = null;
    }

    public void removeName()
    {
        if (m_nameTxt is not null) Destroy(m_nameTxt.gameObject);
        m_nameTxt = null;
    }

    private static void Paint(Image p_row, OptionColors p_colors)
    {
        p_row.color = p_colors.BoxColor;
        if (p_row.GetComponentInChildren<Text>() is { } label) label.color = p_colors.TextColor;
    }
}
