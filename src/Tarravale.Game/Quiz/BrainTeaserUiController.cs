/*
 * Runs one brain teaser attempt from opening to result. onShow picks the questions, clears what
 * the last attempt left and asks the first one; onAnswerSelected then records and marks the
 * answer, and either a timed pause or the explanation box leads on to askQuestion again. When the
 * index passes the last question, askQuestion calls showResult instead. The correct-answer counter
 * feeds the pass check, while Update handles the keyboard and eases the progress bar toward the
 * target set by each answer.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

/// <summary>
/// The brain teaser: a character's numbered multiple-choice questions on a lesson's topic. Each answer is
/// recorded, marked right or wrong with its explanation, and counted on the progress bar; the attempt ends
/// with the result panel and the star-point claim.
/// </summary>
public sealed partial class BrainTeaserUiController : BaseQiuzUiController
{
    public const string PICTURE_FOLDER = "BrainTeaserContentImages/";
    public const float NEXT_QUESTION_DELAY = 2f;
    public const float QUESTION_FONT_SIZE = 30f;
    public static readonly Vector2 RESULT_ICON_SIZE = new(62, 59);

    private List<ContentBrainTeaserQuestionData> m_questions = new();
    /// <summary>
    /// Null until the first question is asked, in which case onAnswerSelected ignores the answer.
    /// </summary>
    private ContentBrainTeaserQuestionData? m_questionData;
    private int m_correctCounter;
    private int m_pointsEarned;
    /// <summary>
    /// The bar's designed width, which stands for a completed quiz; 0 means it has not been
    /// measured yet.
    /// </summary>
    private float m_fullFillSize;
    /// <summary>
    /// The tick and cross icons in the result panel, one per answer given. They are kept here so
    /// the next onShow can destroy them.
    /// </summary>
    private readonly List<Image> m_stars = new();
    /// <summary>
    /// Closes the current question to further answers, by click or key, until askQuestion reopens
    /// it.
    /// </summary>
    private bool m_answered;
    /// <summary>
    /// The running pause before the next question, or null when none is pending.
    /// </summary>
    private Coroutine? m_nextQuestion;
    /// <summary>
    /// Width still to be covered before the bar reaches m_fillTarget; Update halves it each frame.
    /// </summary>
    private float m_fillRemaining;
    private float m_fillTarget;
    private bool m_filling;

    public Text? m_titleText;
    public Text? m_topicText;
    public GameObject? m_questionBox;
    public Text? m_questionCounterText;
    public Text? m_questionNumberText;
    public Image? m_progressBar;
    public RectTransform? m_questionContainer;
    public ScrollRect? m_questionScroll;
    public Font? m_questionFont;
    public Text? m_starPointsText;
    public QuestionImageZoomInWindow? m_questionZoomWindow;
    public Sprite? m_correctIcon;
    public Sprite? m_incorrectIcon;
    /// <summary>The tick or cross before the explanation's heading.</summary>
    public Image? m_resolutionVerdictIcon;
    /// <summary>The explanation box's heading: whether the answer was right.</summary>
    public Text? m_resolutionHeading;
    public Button? m_exitButton;
    public GameObject? m_exitConfirmation;
    public Button? m_exitConfirmButton;
    public Button? m_exitCancelButton;

    public override int questionCount => m_questions.Count;

    public IReadOnlyList<ContentBrainTeaserQuestionData> questions => m_questions;

    public ContentBrainTeaserQuestionData? currentQuestion => m_questionData;

    public int correctCount => m_correctCounter;

    public int pointsEarned => m_pointsEarned;

    public IReadOnlyList<Image> resultIcons => m_stars;

    public float progressWidth => m_progressBar?.rectTransform.sizeDelta.x ?? 0;

    public float progressTarget => m_fillTarget;

    public float fullFillSize => m_fullFillSize;

    protected override void onAwake()
    {
        base.onAwake();
        m_exitButton?.onClick.AddListener(() => m_exitConfirmation?.SetActive(true));
        m_exitCancelButton?.onClick.AddListener(() => m_exitConfirmation?.SetActive(false));
        // Leaving takes two steps: the exit button only opens the confirmation, and only its
        // confirm button ends the quiz.
        m_exitConfirmButton?.onClick.AddListener(quitQuiz);
        if (m_resultPanelController is not null) m_resultPanelController.onContinue = closeResult;
    }

    protected override void Start()
    {
        if (m_progressBar is not null) m_fullFillSize = m_progressBar.rectTransform.sizeDelta.x;
    }

    protected override void onShow()
    {
        // Without a quiz there is nothing to ask or score, so the screen closes again before any
        // state is touched.
        if (m_data is null)
        {
            Debug.LogError("[Quiz] The brain teaser was opened without a quiz.");
            hide();
            return;
        }
        // The width has to be read before SetFill(0) below shrinks the bar, because after that the
        // bar no longer tells its full size.
        if (m_fullFillSize <= 0 && m_progressBar is not null) m_fullFillSize = m_progressBar.rectTransform.sizeDelta.x;
        m_exitButton?.gameObject.SetActive(true);
        EventBus.Instance.Publish(new OnStartPointsUIChangeParent(transform));

        // A resolution lesson borrows its questions and topic from a random brain teaser of the
        // lesson's character. m_data stays the quiz being played: its question count, passing
        // score and title still apply, and the result is recorded under it. If the character has
        // no brain teaser, the quiz's own questions are used.
        ContentQuizData source = m_data;
        int topicLesson = m_data.LessonId;
        if (GameDataManager.IsLessonAResolution(m_data.LessonId))
        {
            ECharacter owner = QuizChoices.LessonCharacter(m_data.LessonId);
            if (GameDataManager.GetRandomQuizFromNPC(owner, EGoalType.BrainTeaser) is { } random)
            {
                source = random;
                topicLesson = random.LessonId;
            }
            else Debug.LogError($"[Quiz] Resolution quiz {m_data.Id}: {owner} has no brain teaser to draw questions from.");
        }
        m_questions = PlayerDataManager.GetPrioritizeQuestions(source);
        if (m_topicText is not null) m_topicText.text = "Topic: " + (GameDataManager.GetLessonData(topicLesson)?.Title ?? "");

        // The same controller serves several attempts, so everything the previous one left is
        // reset. The animation is stopped first, or Update would go on moving the bar away from
        // zero.
        m_filling = false;
        SetFill(0);
        m_fillTarget = 0;
        m_correctCounter = 0;
        m_pointsEarned = 0;
        foreach (Image star in m_stars)
            if (star) Destroy(star.gameObject);
        m_stars.Clear();
        m_exitConfirmation?.SetActive(false);
        m_questionZoomWindow?.close();
        m_isShowingResults = false;

        // Set ahead of base.onShow, so the flag already holds while the base sets up the screen.
        m_isBrainTeaser = true;
        base.onShow();
        askQuestion();

        if (m_starPointsText is not null) m_starPointsText.text = PlayerDataManager.StarPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string title = m_data.Character + "'s Brain Teaser";
        if (m_titleText is not null) m_titleText.text = title;
        if (m_resultPanelController?.m_resultTitle is { } resultTitle) resultTitle.text = title;
    }

    /// <summary>
    /// Moves on to the next question, or to the result when none is left. The index is raised
    /// before it is used, so it must stand at -1 for question 0 to come first.
    /// </summary>
    public override void askQuestion()
    {
        // Drops a pause that is still pending, which would otherwise fire later and skip a
        // question.
        if (m_nextQuestion is not null)
        {
            StopCoroutine(m_nextQuestion);
            m_nextQuestion = null;
        }
        ClearQuestionContainer();
        m_questionBox?.SetActive(true);
        m_questionIndex++;
        // With 5 questions the indices run from 0 to 4, so index 5 ends the quiz. An empty
        // question list ends it on the very first call.
        if (m_questionIndex >= m_questions.Count)
        {
            m_quizState = EQuizState.EndDialogue;
            showResult();
            return;
        }
        base.askQuestion();
        m_answered = false;
        m_questionData = m_questions[m_questionIndex];
        int shown = m_questionIndex + 1;
        // The total comes from the quiz being played, as it does for the progress bar, so counter
        // and bar agree even when the questions were drawn from another quiz.
        int total = m_data?.QuestionCount ?? m_questions.Count;
        if (m_questionCounterText is not null) m_questionCounterText.text = shown + "/" + total;
        if (m_questionNumberText is not null) m_questionNumberText.text = "QUESTION# " + shown;
        LayoutQuestion(m_questionData.Question);
        addChoices(m_questionData.getChoices(), PICTURE_FOLDER, p_skipBlank: false);
        StartCoroutine(ScrollQuestionToTop());
    }

    private void ClearQuestionContainer()
    {
        if (m_questionContainer is null) return;
        // Counts down because detaching a child shifts the index of those after it.
        for (int i = m_questionContainer.childCount - 1; i >= 0; i--)
        {
            GameObject child = m_questionContainer.GetChild(i).gameObject;
            // Detached at once so the layout of the next question never counts the old pieces.
            child.transform.SetParent(null, false);
            Destroy(child);
        }
    }

    /// <summary>
    /// Builds the question as a column of pieces in reading order: a picture tag between two runs
    /// of text gives a text, an image and another text.
    /// </summary>
    private void LayoutQuestion(string p_question)
    {
        if (m_questionContainer is null) return;
        foreach (QuizChoices.Piece piece in QuizChoices.SplitQuestion(Utils.FormatDialogue(p_question)))
        {
            if (!piece.isImage)
            {
                Text text = UiFactory.CreateText("QuestionText", m_questionContainer, piece.value, QUESTION_FONT_SIZE, UiTheme.Ink);
                if (m_questionFont is not null) text.font = m_questionFont;
                text.color = Color.black;
                text.horizontalOverflow = HorizontalWrapMode.Wrap;
                text.verticalOverflow = VerticalWrapMode.Overflow;
                text.raycastTarget = false;
                text.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
                continue;
            }
            Sprite? picture = Resources.Load<Sprite>(PICTURE_FOLDER + piece.value);
            // A missing picture is logged and left out; the remaining pieces still appear.
            if (picture is null)
            {
                Debug.Log("NO IMAGE FOR KEY: " + piece.value);
                continue;
            }
            Image image = UiFactory.CreateImage("QuestionImage", m_questionContainer, picture.rect.size, Color.white);
            image.sprite = picture;
            image.preserveAspect = true;
            var fit = image.gameObject.AddComponent<LayoutElement>();
            fit.preferredHeight = picture.rect.size.y;
            var zoom = image.gameObject.AddComponent<Button>();
            // Each pass of the loop has its own picture variable, so each button opens the image
            // it belongs to.
            zoom.onClick.AddListener(() => ZoomInImage(picture));
        }
    }

    private IEnumerator ScrollQuestionToTop()
    {
        // Waits two frames so the new pieces can be laid out before scrolling; a normalized
        // position of 1 is the top.
        yield return null;
        yield return null;
        if (m_questionScroll is not null) m_questionScroll.verticalNormalizedPosition = 1;
    }

    /// <summary>Opens the question picture large.</summary>
    public void ZoomInImage(Sprite? p_picture)
    {
        if (m_questionZoomWindow is null || p_picture is null) return;
        // Opened before the picture is handed over, because the window starts its scroll-to-corner
        // routine only while it is active.
        m_questionZoomWindow.open();
        m_questionZoomWindow.ImageDisplay = p_picture;
    }

    /// <summary>
    /// Takes the answer to the current question: stores it, counts it, shows the verdict and sets
    /// up both the way onward and the new bar target.
    /// </summary>
    public override void onAnswerSelected(int p_id)
    {
        // One answer per question: a second click (or a click while the explanation shows) changes nothing.
        if (m_answered || m_questionData is null || m_quizState is not (EQuizState.AskQuestion or EQuizState.WaitForAnswer)) return;
        m_answered = true;
        if (m_answerZoomWindow is { isOpen: true }) m_answerZoomWindow.close();

        bool correct = m_questionData.isCorrectAnswer(p_id);
        PlayerDataManager.QuestionAnswered(m_questionData.Id, correct);
        if (correct) m_correctCounter++;
        EventBus.Instance.Publish(new PlaySFXSignal(correct ? AudioKey.SFX_CorrectAnswer : AudioKey.SFX_WrongAnswer, 1f));
        AddResultIcon(correct);

        // Passes the correct option rather than the chosen one; the player's own pick is marked
        // separately just below.
        setButtonState(m_questionData.CorrectAnswer);
        if (getBtn(p_id) is { } chosen)
        {
            chosen.markChosen();
            chosen.transform.TweenScale(1.1f, Motion.Moving(0.5f)).SetEase(Ease.OutElastic);
        }

        if (m_resolutionHeading is not null)
        {
            m_resolutionHeading.text = correct ? "That's right!" : "Not quite...";
            m_resolutionHeading.color = correct ? UiTheme.PalmGreen : UiTheme.Coral;
        }
        if (m_resolutionVerdictIcon is not null)
        {
            m_resolutionVerdictIcon.sprite = correct ? m_correctIcon : m_incorrectIcon;
            m_resolutionVerdictIcon.enabled = m_resolutionVerdictIcon.sprite is not null;
        }
        // With no explanation there is nothing for the player to close, so the quiz moves on by
        // itself after NEXT_QUESTION_DELAY.
        if (string.IsNullOrEmpty(m_questionData.Resolution)) m_nextQuestion = StartCoroutine(NextQuestionAfterPause());
        else showSpeech(m_questionData.Resolution);

        // At least 1, so a quiz without a question count cannot cause a division by zero.
        int total = Math.Max(1, m_data?.QuestionCount ?? 1);
        // The bar shows questions answered, right or wrong: with a full width of 400 and 5
        // questions, the third answer (index 2) gives 400 * 3 / 5 = 240.
        m_fillTarget = m_fullFillSize * (m_questionIndex + 1) / total;
        // Measured from the present width, so an answer given while the bar is still moving
        // carries on without a jump.
        m_fillRemaining = m_fillTarget - progressWidth;
        m_filling = true;
    }

    /// <summary>A letter or number key answers like a click on that option's button, once the button is showing.</summary>
    private void PressKeyedAnswer(int p_option)
    {
        string letter = QuizChoices.Letter(p_option);
        // Searched by letter and not by list position, since an empty option gets no button while
        // later options keep their letters.
        QuizTextButton? button = m_buttons.Find(b => b && b.charLabel == letter);
        if (button is null || !button.IsInteractable()) return;
        QuizImageButton? card = button.GetComponentInParent<QuizImageButton>();
        // Answers wait at scale 0 until their turn to pop in, and a key must not pick one that is
        // still hidden. For a picture answer the whole card's scale is checked.
        if ((card?.transform ?? button.transform).localScale.x <= 0) return;
        if (card is not null) onImageAnswerSelected(card, p_option);
        else onAnswerSelected(p_option);
    }

    private IEnumerator NextQuestionAfterPause()
    {
        yield return new WaitForSeconds(NEXT_QUESTION_DELAY);
        // Cleared first, so askQuestion does not try to stop the very routine that is calling it.
        m_nextQuestion = null;
        askQuestion();
    }

    /// <summary>
    /// Adds the icon to the result panel while the quiz is still running, so the row is complete,
    /// in answer order, by the time the panel is shown.
    /// </summary>
    private void AddResultIcon(bool p_correct)
    {
        RectTransform? container = m_resultPanelController?.m_starContainer;
        if (container is null) return;
        Image icon = UiFactory.CreateImage(p_correct ? "Correct" : "Incorrect", container, RESULT_ICON_SIZE, Color.white);
        icon.sprite = p_correct ? m_correctIcon : m_incorrectIcon;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.transform.localScale = Vector3.one;
        m_stars.Add(icon);
    }

    /// <summary>
    /// Keyboard input is handled before the early return below, which leaves the method whenever
    /// the bar is at rest.
    /// </summary>
    protected override void Update()
    {
        // On a keyboard, SPACE or ENTER closes the explanation like its Next button.
        if (isShown && isResolutionShown && m_exitConfirmation is not { activeSelf: true }
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)))
            closeSpeech();
        if (isShown && !m_answered && m_exitConfirmation is not { activeSelf: true } && m_answerZoomWindow is not { isOpen: true }
            && QuizChoices.KeyedOption() is int keyed and >= 0)
            PressKeyedAnswer(keyed);
        if (!m_filling || m_progressBar is null) return;
        // Each frame closes half the remaining distance; the last sliver snaps.
        if (MathF.Abs(m_fillRemaining) < 0.02f)
        {
            SetFill(m_fillTarget);
            m_filling = false;
            return;
        }
        // With 80 left to go from width 0, the frames give 40, 60, 70 and so on. The remainder
        // after each step is exactly the distance to the target, so the bar never overshoots.
        m_fillRemaining *= 0.5f;
        SetFill(progressWidth + m_fillRemaining);
    }

    private void SetFill(float p_width)
    {
        if (m_progressBar is null) return;
        RectTransform rt = m_progressBar.rectTransform;
        rt.sizeDelta = new Vector2(p_width, rt.sizeDelta.y);
        // The image is switched off at half a unit or less, so an empty bar draws nothing.
        m_progressBar.enabled = p_width > 0.5f;
    }

    /// <summary>Leaves the quiz without a result: nothing is scored (answers already given stay recorded).</summary>
    public void quitQuiz()
    {
        // Stops a pending pause as well, which would otherwise ask the next question after the
        // screen has closed.
        StopAllCoroutines();
        CancelAutoClose();
        m_exitConfirmation?.SetActive(false);
        EventBus.Instance.Publish(new OnQuitQuiz());
        Story.GameManager.DialogueHistory?.clear();
        hide();
    }
}
