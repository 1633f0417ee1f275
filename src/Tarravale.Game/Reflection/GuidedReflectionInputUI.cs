using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Reflection;

/// <summary>
/// One answer widget of a reflection prompt: a line of text, a check box or radio button, a text box, or a Likert
/// scale. Which parts it has depends on the template it was copied from.
/// </summary>
public sealed class GuidedReflectionInputUI : Behaviour
{
    /// <summary>What an open text box takes, counted in letters as the player sees them (an emoji is one).</summary>
    public const int MAX_TEXT_LENGTH = 1000;
    /// <summary>An open text box is at least this tall and grows with its text.</summary>
    public const float MIN_BOX_HEIGHT = 170f;
    /// <summary>The box's label above it and its counter below it.</summary>
    public const float BOX_SURROUND = 92f;

    public Text? m_text;
    public Text? m_richText;
    public Toggle? m_toggle;
    public InputField? m_input;
    public Text? m_counter;
    public readonly List<LikertButton> m_likertToggles = new();
    public LikertButton? m_likertTemplate;
    public RectTransform? m_likertContainer;
    public ContentGuidedReflectionInputData? m_data;
    public int index;

    /// <summary>Raised whenever the player changes the answer (ticks, types, picks a point).</summary>
    public event Action? onChanged;

    /// <summary>Raised when an open text box grew or shrank with its text.</summary>
    public event Action<GuidedReflectionInputUI>? onResized;

    protected override void Awake()
    {
        m_toggle?.onValueChanged.AddListener(_ => onChanged?.Invoke());
        m_input?.onValueChanged.AddListener(OnTextChanged);
        UpdateCounter();
    }

    public bool isToggleOn
    {
        get => m_toggle is { isOn: true };
        set
        {
            if (m_toggle is not null) m_toggle.isOn = value;
        }
    }

    public string inputText => m_input?.text ?? "";

    /// <summary>The first selected point of the scale, -1 when none is.</summary>
    public int selectedIndex => m_likertToggles.FindIndex(b => b.isOn);

    public ContentGuidedReflectionInputData? data
    {
        get => m_data;
        set
        {
            m_data = value;
            if (value is not null && SafeType(value) == EGuidedReflectionInputType.LikertScale) BuildLikertButtons(value);
        }
    }

    public string text
    {
        set
        {
            if (m_text is not null) m_text.text = value;
            if (m_richText is not null) m_richText.text = value;
        }
    }

    /// <summary>The answer of this widget as text (before encoding).</summary>
    public string saveData => (m_data is null ? EGuidedReflectionInputType.None : SafeType(m_data)) switch
    {
        EGuidedReflectionInputType.LikertScale => selectedIndex.ToString(CultureInfo.InvariantCulture),
        EGuidedReflectionInputType.OpenSpace => inputText,
        EGuidedReflectionInputType.Checkbox or EGuidedReflectionInputType.RadioButton => isToggleOn ? "true" : "false",
        _ => "",
    };

    /// <summary>Restores a stored answer (see <see cref="saveData"/>).</summary>
    public string stat
    {
        set
        {
            switch (m_data is null ? EGuidedReflectionInputType.None : SafeType(m_data))
            {
                case EGuidedReflectionInputType.LikertScale:
                    foreach (LikertButton b in m_likertToggles) b.toggle.SetIsOnWithoutNotify(false);
                    if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0 && i < m_likertToggles.Count)
                        m_likertToggles[i].toggle.SetIsOnWithoutNotify(true);
                    break;
                case EGuidedReflectionInputType.OpenSpace:
                    m_input?.SetTextWithoutNotify(Clip(value ?? ""));
                    UpdateCounter();
                    FitBox();
                    break;
                case EGuidedReflectionInputType.Checkbox:
                case EGuidedReflectionInputType.RadioButton:
                    m_toggle?.SetIsOnWithoutNotify(value == "true");
                    break;
            }
        }
    }

    /// <summary>
    /// One button per filled option, spread from the left edge of the container (x = -width / 2) to its right
    /// edge; a single option sits at the left edge. All join the group of the first button.
    /// </summary>
    private void BuildLikertButtons(ContentGuidedReflectionInputData p_prompt)
    {
        foreach (LikertButton old in m_likertToggles) Object.Destroy(old.gameObject);
        m_likertToggles.Clear();
        if (m_likertTemplate is null || m_likertContainer is null) return;
        string[] options = p_prompt.getChoices().Where(o => !string.IsNullOrEmpty(o)).ToArray();
        int n = options.Length;
        float width = m_likertContainer.rect.width;
        ToggleGroup? group = null;
        for (int k = 0; k < n; k++)
        {
            LikertButton button = Object.Instantiate(m_likertTemplate, m_likertContainer);
            button.gameObject.name = "Point" + k;
            button.gameObject.SetActive(true);
            var rt = (RectTransform)button.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2((n < 2 ? 0 : width / (n - 1)) * k - width / 2, 0);
            group ??= button.GetComponent<ToggleGroup>();
            button.toggle.group = group;
            button.toggle.SetIsOnWithoutNotify(false);
            button.toggle.onValueChanged.AddListener(_ => onChanged?.Invoke());
            button.text = options[k];
            m_likertToggles.Add(button);
        }
    }

    private void OnTextChanged(string p_text)
    {
        string clipped = Clip(p_text);
        if (clipped.Length != p_text.Length) m_input!.SetTextWithoutNotify(clipped);
        UpdateCounter();
        // Measured once a frame, however many letters arrived in it (a paste, fast typing).
        m_boxDirty = true;
        onChanged?.Invoke();
    }

    /// <summary>The text cut to <see cref="MAX_TEXT_LENGTH"/> whole letters.</summary>
    internal static string Clip(string p_text)
    {
        if (p_text.Length <= MAX_TEXT_LENGTH) return p_text;
        var info = new StringInfo(p_text);
        return info.LengthInTextElements <= MAX_TEXT_LENGTH ? p_text : info.SubstringByTextElements(0, MAX_TEXT_LENGTH);
    }

    private bool m_boxDirty;

    protected override void LateUpdate()
    {
        if (!m_boxDirty) return;
        m_boxDirty = false;
        FitBox();
    }

    /// <summary>Makes the box tall enough for all of its text, so a long answer is read whole, never cut off.</summary>
    private void FitBox()
    {
        if (m_input?.textComponent is not { } text) return;
        float height = Mathf.Max(MIN_BOX_HEIGHT, text.preferredHeight + 36f);
        RectTransform box = m_input.rectTransform;
        if (Mathf.Approximately(box.sizeDelta.y, height)) return;
        box.sizeDelta = new Vector2(box.sizeDelta.x, height);
        if (GetComponent<LayoutElement>() is { } element) element.preferredHeight = element.minHeight = height + BOX_SURROUND;
        onResized?.Invoke(this);
    }

    private void UpdateCounter()
    {
        if (m_counter is null || m_input is null) return;
        int used = new StringInfo(m_input.text).LengthInTextElements;
        m_counter.text = used.ToString(CultureInfo.InvariantCulture) + " / " + MAX_TEXT_LENGTH.ToString("N0", CultureInfo.InvariantCulture);
    }

    private static EGuidedReflectionInputType SafeType(ContentGuidedReflectionInputData p_prompt)
    {
        try { return p_prompt.EType; }
        catch (ContentException) { return EGuidedReflectionInputType.None; }
    }
}
