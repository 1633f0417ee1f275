/*
 * Walks the player through the prompts of one reflection and keeps its place in
 * m_currentReflectionIndex. Opening by id loads the prompts and sets the index before the first
 * one; showNextInput then steps it and either builds the widgets of that prompt or, past the last,
 * turns to the insight. Next and Later both go through that step, while Back lowers the index and
 * rebuilds directly. The widgets under m_container are replaced at every step, and m_inputs holds
 * only those whose answers are saved, so answers must be read before the step is taken.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The reflection screen: the prompts of one reflection one after another (back, later, next), each answer saved
/// when the player moves on with next, then the insight. Answers are private: nothing typed is ever logged.
/// </summary>
public sealed class GuidedReflectionUI : BaseOverlayUiController
{
    public const string SUBMIT_LABEL = "Next";
    public const string INSIGHT_PREFIX = "Insight: ";
    public const string ANALYTICS_LABEL = "Guided Reflection";
    public const float INSIGHT_SIZE = 40f;

    private static readonly RectOffset s_insightPadding = new(330, 24, 170, 24);
    /// <summary>
    /// The padding the container had on waking, which ClearWidgets puts back after an insight; null
    /// when the container has no layout group.
    /// </summary>
    private RectOffset? m_promptPadding;

    public Text m_header = null!;
    public Text? m_progressText;
    public readonly List<ReflectionInputData> m_inputUis = new();
    public RectTransform m_container = null!;
    public ScrollRect? m_scroll;
    public Button m_backButton = null!;
    public Button m_laterButton = null!;
    public Button m_submitButton = null!;
    public Button m_continueButton = null!;
    public Button? m_closeButton;
    public GRStarController? m_star;

    public ContentGuidedReflectionData? m_data;
    public List<ContentGuidedReflectionInputData> m_inputDatas = new();
    public ContentGuidedReflectionInputData? m_currentInput;
    public readonly List<GuidedReflectionInputUI> m_inputs = new();
    public int m_currentReflectionIndex = -1;

    /// <summary>Raised when the screen closes (the unlockables window closes with it).</summary>
    public new event Action? onHide;

    /// <summary>
    /// The Continue button's active state is the only record of this, so code that switches the
    /// button must read this property first if it still needs the old answer.
    /// </summary>
    public bool isShowingInsight => m_continueButton.gameObject.activeSelf;

    protected override void onAwake()
    {
        m_promptPadding = m_container.GetComponent<VerticalLayoutGroup>()?.padding;
        m_backButton.onClick.AddListener(onBack);
        m_laterButton.onClick.AddListener(onLater);
        m_submitButton.onClick.AddListener(onSubmit);
        m_continueButton.onClick.AddListener(hide);
        m_closeButton?.onClick.AddListener(hide);
    }

    /// <summary>Opens reflection <paramref name="p_id"/> at its first prompt, with any earlier answers shown.</summary>
    public void show(int p_id)
    {
        show();
        GetComponent<LazyPictures>()?.Load();
        m_data = GameDataManager.GetGuidedReflectionDataWithId(p_id);
        if (m_data is null) Debug.LogError("[GR] No guided reflection with id " + p_id + ".");
        // An unknown id leaves the list empty, so the first step finds 0 >= 0, goes to
        // showInsight, and that closes the screen because m_data is null.
        m_inputDatas = m_data is null ? new List<ContentGuidedReflectionInputData>() : GameDataManager.GetGuidedReflectionInputs(p_id);
        ClearWidgets();
        m_header.text = m_data?.Title ?? "";
        m_continueButton.gameObject.SetActive(false);
        m_submitButton.gameObject.SetActive(true);
        m_laterButton.gameObject.SetActive(true);
        m_backButton.interactable = false;
        // One before the first prompt, because showNextInput adds 1 before it reads the list.
        m_currentReflectionIndex = -1;
        if (m_star is not null)
        {
            m_star.setOnDefaultPosition();
            m_star.moveToHeaderPosition();
        }
        showNextInput();
    }

    public void showNextInput()
    {
        m_currentReflectionIndex++;
        if (m_currentReflectionIndex >= m_inputDatas.Count)
        {
            showInsight();
            return;
        }
        if (m_currentReflectionIndex > 0) m_backButton.interactable = true;
        ShowInput(m_inputDatas[m_currentReflectionIndex]);
    }

    private void ShowInput(ContentGuidedReflectionInputData p_prompt)
    {
        m_currentInput = p_prompt;
        ClearWidgets();
        EGuidedReflectionInputType type = SafeType(p_prompt);
        // Sent each time a prompt is built, so coming back to it counts again. Only the prompt's
        // type and a fixed label are passed, which keeps the answers out of analytics.
        AnalyticsManager.GRTriggerEvent(EAnalyticEvent.GuidedReflectionOpenSpace, type.ToString(), ANALYTICS_LABEL);

        List<string> entries = GuidedReflectionAnswers.Decode(PlayerDataManager.GetGuidedReflectionSavedData(p_prompt.Id)?.Data);
        if (type == EGuidedReflectionInputType.LikertScale)
        {
            GuidedReflectionInputUI scale = AddWidget(type, "Likert");
            scale.text = p_prompt.Dialogue;
            scale.data = p_prompt;
            // A scale has a single answer, so only the first saved entry is read.
            scale.stat = entries.Count > 0 ? entries[0] : "";
            m_inputs.Add(scale);
        }
        else
        {
            if (!string.IsNullOrEmpty(p_prompt.Dialogue)) AddWidget(EGuidedReflectionInputType.Dialogue, "Prompt").text = p_prompt.Dialogue;
            string[] options = p_prompt.getChoices();
            ToggleGroup? radioGroup = null;
            for (int i = 0; i < options.Length; i++)
            {
                if (string.IsNullOrEmpty(options[i])) continue;
                // The name counts the widgets made so far, while index keeps the place among all
                // options: for "A", "", "B" the names are Input0 and Input1 and the indexes 0 and
                // 2.
                GuidedReflectionInputUI widget = AddWidget(type, "Input" + m_inputs.Count);
                widget.index = i;
                m_inputs.Add(widget);
                widget.text = options[i];
                widget.data = p_prompt;
                if (i < entries.Count) widget.stat = entries[i];
                if (type == EGuidedReflectionInputType.RadioButton && widget.m_toggle is { } radio)
                {
                    if (radioGroup is null)
                    {
                        // The group sits on the first radio widget and the later ones join it, so
                        // it is destroyed together with the prompt's widgets and cannot link two
                        // prompts.
                        radioGroup = widget.gameObject.AddComponent<ToggleGroup>();
                        // Tapping the chosen answer again clears it: no answer is an answer too.
                        radioGroup.allowSwitchOff = true;
                    }
                    radio.group = radioGroup;
                }
                if (type == EGuidedReflectionInputType.RequiredCheckbox) widget.onChanged += UpdateRequiredState;
                widget.onResized += KeepBottomInView;
            }
        }

        m_submitButton.interactable = type != EGuidedReflectionInputType.RequiredCheckbox;
        SetSubmitLabel(SUBMIT_LABEL);
        if (m_progressText is not null) m_progressText.text = $"{m_currentReflectionIndex + 1} of {m_inputDatas.Count}";
        // The new widgets must be measured before the scroll position is set, since that position
        // is relative to the content's height; 1 is the top.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_container);
        if (m_scroll is not null) m_scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>When a box being typed into grows past the bottom of the view, the view follows its last line.</summary>
    private void KeepBottomInView(GuidedReflectionInputUI p_widget)
    {
        // The view moves only while the field has the focus and the caret stands at the end of its
        // text; a player editing an earlier line keeps the view where it is.
        if (m_scroll is null || p_widget.m_input is not { isFocused: true } field || field.caretPosition < field.text.Length) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_container);
        RectTransform viewport = m_scroll.viewport;
        var corners = new Vector3[4];
        ((RectTransform)p_widget.transform).GetWorldCorners(corners);
        float bottom = viewport.InverseTransformPoint(corners[0]).y;
        // Positive when the widget ends below the view: with the view's lower edge at -280 and the
        // widget's at -310 this gives 30, and the content moves up by 30. Zero or less means the
        // end is already visible.
        float below = viewport.rect.yMin - bottom;
        if (below > 0) m_container.anchoredPosition += new Vector2(0, below);
    }

    /// <summary>
    /// Runs on each change of a required checkbox: with two of three ticked Next stays off, and
    /// unticking one later turns it off again.
    /// </summary>
    private void UpdateRequiredState() => m_submitButton.interactable = m_inputs.All(w => w.isToggleOn);

    /// <summary>Saves the answers of the prompt on screen (encoded, with today's date) and moves on.</summary>
    public void onSubmit()
    {
        if (m_currentInput is not null)
        {
            // The answers are encoded and saved before showNextInput, which clears m_inputs and
            // moves m_currentInput on to another prompt.
            string data = GuidedReflectionAnswers.Encode(m_inputs.Select(w => w.saveData));
            PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = m_currentInput.Id, Data = data }, true);
        }
        showNextInput();
    }

    /// <summary>Moves on without saving this prompt.</summary>
    public void onLater() => showNextInput();

    public void showInsight()
    {
        ClearWidgets();
        // With no current prompt, onSubmit has nothing to save while the insight is up.
        m_currentInput = null;
        m_continueButton.gameObject.SetActive(true);
        m_submitButton.gameObject.SetActive(false);
        m_laterButton.gameObject.SetActive(false);
        // Without an insight text there is nothing left to show, so the screen closes straight
        // after the last prompt.
        if (m_data is null || string.IsNullOrEmpty(m_data.Insight))
        {
            hide();
            return;
        }
        m_backButton.interactable = true;
        if (m_progressText is not null) m_progressText.text = "";
        GuidedReflectionInputUI insight = AddWidget(EGuidedReflectionInputType.Dialogue, "Insight");
        insight.text = INSIGHT_PREFIX + m_data.Insight;
        StyleInsight(insight);
        m_star?.moveToLeftPosition();
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_container);
    }

    /// <summary>Back one prompt (never before the first); what was changed on the prompt left is dropped.</summary>
    public void onBack()
    {
        // Must come before the next line, which switches off the button that isShowingInsight
        // reads; otherwise the Star would stay on the left.
        if (isShowingInsight) m_star?.moveToHeaderPosition();
        m_continueButton.gameObject.SetActive(false);
        m_submitButton.gameObject.SetActive(true);
        m_laterButton.gameObject.SetActive(true);
        // On the insight the index equals the number of prompts, so with three prompts it goes
        // from 3 to 2, the last one. On the first prompt it stays 0.
        m_currentReflectionIndex = Math.Max(0, m_currentReflectionIndex - 1);
        if (m_currentReflectionIndex == 0) m_backButton.interactable = false;
        if (m_currentReflectionIndex < m_inputDatas.Count) ShowInput(m_inputDatas[m_currentReflectionIndex]);
    }

    public override void hide()
    {
        // Keeps onHide from being raised when the screen is not up; listeners are told last, after
        // the widgets are gone.
        if (!isShown) return;
        base.hide();
        ClearWidgets();
        onHide?.Invoke();
    }

    /// <summary>The insight stands on its own beside the Star: larger, in the sea colour, with room on its left.</summary>
    private void StyleInsight(GuidedReflectionInputUI p_insight)
    {
        if (p_insight.m_richText is { } text)
        {
            text.fontSize = INSIGHT_SIZE;
            text.color = ReflectionStyle.AccentDeep;
            text.lineSpacing = 1.3f;
        }
        if (m_container.GetComponent<VerticalLayoutGroup>() is { } layout) layout.padding = s_insightPadding;
    }

    private GuidedReflectionInputUI AddWidget(EGuidedReflectionInputType p_type, string p_name)
    {
        GuidedReflectionInputUI template = TemplateFor(p_type);
        GuidedReflectionInputUI widget = Object.Instantiate(template, m_container);
        widget.gameObject.name = p_name;
        widget.gameObject.SetActive(true);
        return widget;
    }

    /// <summary>
    /// A type without a template of its own is shown with the Dialogue template. That one must be
    /// in m_inputUis, because First throws when it finds none.
    /// </summary>
    private GuidedReflectionInputUI TemplateFor(EGuidedReflectionInputType p_type) =>
        (m_inputUis.FirstOrDefault(d => d.m_type == p_type) ?? m_inputUis.First(d => d.m_type == EGuidedReflectionInputType.Dialogue)).m_ui;

    private void ClearWidgets()
    {
        // The insight's padding doubles as the mark that an insight was on screen, so the prompts'
        // padding is put back only then.
        if (m_container.GetComponent<VerticalLayoutGroup>() is { } layout && layout.padding == s_insightPadding) layout.padding = m_promptPadding ?? layout.padding;
        foreach (Transform child in m_container)
        {
            // Gone from the tree at once so the layout and the paths see only the new widgets.
            child.gameObject.SetActive(false);
            child.SetParent(null);
            Object.Destroy(child.gameObject);
        }
        m_inputs.Clear();
    }

    private void SetSubmitLabel(string p_label)
    {
        if (m_submitButton.GetComponentInChildren<Text>() is { } label) label.text = p_label;
    }

    /// <summary>
    /// A prompt whose type cannot be read does not stop the reflection: the error is logged and
    /// None is returned, which ShowInput handles on its general path for prompts other than scales.
    /// </summary>
    private static EGuidedReflectionInputType SafeType(ContentGuidedReflectionInputData p_prompt)
    {
        try { return p_prompt.EType; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return EGuidedReflectionInputType.None;
        }
    }
}
