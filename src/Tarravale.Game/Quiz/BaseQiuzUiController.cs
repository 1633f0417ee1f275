using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

/// <summary>
/// The quiz screen's common part: opened by the story with a quiz record, it runs the question loop
/// (<see cref="EQuizState"/>), builds the lettered answer buttons, marks them right or wrong, shows the
/// explanation box after an answer (closed by the player or after five seconds) and sets the speaker's and the
/// results' portraits.
/// </summary>
public abstract partial class BaseQiuzUiController : BaseOverlayUiController
{
    public const float RESOLUTION_AUTO_CLOSE = 5f;
    public const float SPEAKER_AVATAR_SIZE = 300f;
    /// <summary>How long the results portrait fades in under reduced motion, in place of its slide.</summary>
    public const float RESULTS_AVATAR_FADE = 0.4f;

    protected ContentQuizData? m_data;
    protected EQuizState m_quizState;
    protected int m_questionIndex = -1;
    protected bool m_isBrainTeaser;
    protected bool m_isShowingResults;
    protected readonly List<QuizTextButton> m_buttons = new();

    public Image? m_speakerAvatar;
    public Image? m_resultsAvatar;
    public GameObject? m_resultPanel;
    public ResultPanelController? m_resultPanelController;
    public Func<Transform, QuizTextButton>? m_textButtonTemplate;
    public RectTransform? m_textChoiceContainer;
    public Func<Transform, QuizImageButton>? m_imageButtonTemplate;
    public RectTransform? m_imageChoiceContainer;
    public AnswerImageZoomWindow? m_answerZoomWindow;
    public GameObject? m_resolutionBox;
    public RectTransform? m_speechBox;
    public Text? m_resolutionText;
    public Image? m_resolutionAvatar;
    public Text? m_speakerNameText;
    /// <summary>The frame around the speaker's name; hidden for a quiz without a speaker.</summary>
    public GameObject? m_speakerNameFrame;
    /// <summary>The button on the explanation box that closes it.</summary>
    public Button? m_resolutionNextButton;
    /// <summary>A thin bar along the explanation box that runs down over the five seconds before it closes itself.</summary>
    public RectTransform? m_resolutionTimerBar;

    private Coroutine? m_autoClose;
    private Vector2 m_resultsAvatarRest;
    private bool m_hasAvatarRest;

    public ContentQuizData? CurrentQuizData => m_data;

    public EQuizState quizState => m_quizState;

    public int questionIndex => m_questionIndex;

    public IReadOnlyList<QuizTextButton> buttons => m_buttons;

    public bool isResolutionShown => m_resolutionBox is { activeSelf: true };

    public bool isShowingResults => m_isShowingResults;

    /// <summary>The number of questions of the attempt.</summary>
    public virtual int questionCount => 0;

    protected override void onAwake()
    {
        m_resolutionNextButton?.onClick.AddListener(closeSpeech);
        if (m_resultsAvatar is not null)
        {
            m_resultsAvatarRest = m_resultsAvatar.rectTransform.anchoredPosition;
            m_hasAvatarRest = true;
        }
    }

    protected override void OnEnable() => Subscribe<OnBrainTeaserOpen>(s => show(s.quizData));

    /// <summary>Opens the screen with a quiz; while it is already open only the record is replaced.</summary>
    public void show(ContentQuizData p_data)
    {
        m_data = p_data;
        show();
    }

    protected override void onShow()
    {
        if (m_answerZoomWindow is { isOpen: true }) m_answerZoomWindow.close();
        setAvatar();
        m_resultPanel?.SetActive(false);
        m_resolutionBox?.SetActive(false);
        if (m_resolutionText is not null) m_resolutionText.text = "";
        m_quizState = EQuizState.StartDialogue;
        DestroyButtons();
        m_questionIndex = -1;
    }

    /// <summary>Clears the answer buttons for the next question.</summary>
    public virtual void askQuestion()
    {
        DestroyButtons();
        m_quizState = EQuizState.AskQuestion;
    }

    /// <summary>Shows the result panel (the screen fills and reveals it).</summary>
    public virtual void showResult()
    {
        DestroyButtons();
        m_resultPanel?.SetActive(true);
    }

    public virtual void onAnswerSelected(int p_id) { }

    protected void DestroyButtons()
    {
        foreach (QuizTextButton button in m_buttons)
        {
            if (!button) continue;
            // A picture answer's button sits inside its picture card: the whole card goes.
            QuizImageButton? card = button.GetComponentInParent<QuizImageButton>();
            Destroy(card is not null ? card.gameObject : button.gameObject);
        }
        m_buttons.Clear();
    }

    // Answer buttons

    /// <summary>One button per option that has text, lettered by option index; they pop in one after another.</summary>
    protected Sequence addChoices(string[] p_choices, string p_folder, bool p_skipBlank)
    {
        var created = new List<Transform>();
        for (int i = 0; i < p_choices.Length; i++)
        {
            string option = p_choices[i];
            if (!QuizChoices.HasButton(option, p_skipBlank)) continue;
            int index = i;
            if (QuizChoices.IsImage(option) && m_imageButtonTemplate is not null && m_imageChoiceContainer is not null)
            {
                QuizImageButton card = m_imageButtonTemplate(m_imageChoiceContainer);
                card.name = "Answer " + QuizChoices.Letter(i);
                m_buttons.Add(card.quizButton);
                card.text = QuizChoices.Letter(i);
                card.quizButton.charLabel = QuizChoices.Letter(i);
                card.sprite = Resources.Load<Sprite>(p_folder + QuizChoices.ImageName(option));
                card.quizButton.onClick.AddListener(() => onImageAnswerSelected(card, index));
                created.Add(card.transform);
            }
            else if (m_textButtonTemplate is not null && m_textChoiceContainer is not null)
            {
                QuizTextButton button = m_textButtonTemplate(m_textChoiceContainer);
                button.name = "Answer " + QuizChoices.Letter(i);
                m_buttons.Add(button);
                button.setAnswerText(Utils.FormatDialogue(option));
                button.charLabel = QuizChoices.Letter(i);
                button.onClick.AddListener(() => onAnswerSelected(index));
                created.Add(button.transform);
            }
        }
        Sequence pop = QuizChoices.PopIn(created);
        return pop;
    }

    /// <summary>A picture answer opens large first; its submit button gives the answer.</summary>
    protected virtual void onImageAnswerSelected(QuizImageButton p_button, int p_index)
    {
        if (m_answerZoomWindow is null)
        {
            onAnswerSelected(p_index);
            return;
        }
        m_answerZoomWindow.open();
        m_answerZoomWindow.ImageDisplay = p_button.m_image?.sprite;
        if (m_answerZoomWindow.SubmitButton is { } submit)
        {
            submit.onClick.RemoveAllListeners();
            submit.onClick.AddListener(() => onAnswerSelected(p_index));
        }
    }

    /// <summary>Marks every button by the answer key (position k against the listed indices) and disables it.</summary>
    protected void setButtonState(string p_correctAnswer)
    {
        for (int k = 0; k < m_buttons.Count; k++)
        {
            m_buttons[k].setButtonState(AnswerKey.Contains(p_correctAnswer, k));
            m_buttons[k].interactable = false;
        }
    }

    protected void disableButton(int p_index, bool p_isCorrect)
    {
        if (getBtn(p_index) is not { } button) return;
        button.setButtonState(p_isCorrect);
        button.interactable = false;
    }

    protected QuizTextButton? getBtn(int p_index) => p_index >= 0 && p_index < m_buttons.Count ? m_buttons[p_index] : null;

    // The explanation box

    protected void showSpeech(string p_text)
    {
        m_resolutionBox?.SetActive(true);
        if (m_resolutionText is not null) m_resolutionText.text = Utils.FormatDialogue(p_text);
        if (m_speechBox is not null)
        {
            Tweens.Kill(m_speechBox, complete: true);
            m_speechBox.ShakeAnchorPos(0.5f, new Vector2(0, 10), 10, 90);
        }
        if (m_autoClose is not null) StopCoroutine(m_autoClose);
        m_autoClose = StartCoroutine(AutoClose());
        if (m_resolutionTimerBar is { parent: RectTransform track })
        {
            Tweens.Kill(m_resolutionTimerBar);
            m_resolutionTimerBar.sizeDelta = new Vector2(track.rect.width, m_resolutionTimerBar.sizeDelta.y);
            InterfaceTweens.TweenSizeDelta(m_resolutionTimerBar, new Vector2(0, m_resolutionTimerBar.sizeDelta.y), RESOLUTION_AUTO_CLOSE).SetEase(Ease.Linear);
        }
    }

    private IEnumerator AutoClose()
    {
        yield return new WaitForSeconds(RESOLUTION_AUTO_CLOSE);
        m_autoClose = null;
        closeSpeech();
    }

    /// <summary>Closes the explanation box and asks the next question.</summary>
    public virtual void closeSpeech()
    {
        if (!isResolutionShown) return;
        if (m_autoClose is not null)
        {
            StopCoroutine(m_autoClose);
            m_autoClose = null;
        }
        m_resolutionBox?.SetActive(false);
        askQuestion();
    }

    public void finishedDialogue()
    {
        m_resolutionBox?.SetActive(false);
        if (m_quizState == EQuizState.EndDialogue) showResult();
        else if (m_quizState == EQuizState.StartDialogue) askQuestion();
    }

    /// <summary>Tap to continue.</summary>
    public void nextMessage()
    {
        switch (m_quizState)
        {
            case EQuizState.StartDialogue:
            case EQuizState.EndDialogue:
                finishedDialogue();
                break;
            case EQuizState.AskQuestion:
                m_quizState = EQuizState.WaitForAnswer;
                break;
            case EQuizState.WaitForAnswer:
                askQuestion();
                break;
        }
    }

    protected void CancelAutoClose()
    {
        if (m_autoClose is null) return;
        StopCoroutine(m_autoClose);
        m_autoClose = null;
    }
}
