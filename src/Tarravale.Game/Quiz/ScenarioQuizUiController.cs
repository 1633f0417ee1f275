/*
 * Holds the state of a scenario quiz and prepares the screen for each attempt. An
 * OnScenarioQuizOpen event reaches show, which stores the quiz that onShow then reads. onShow
 * clears whatever the last attempt left behind, picks the scenario with its questions and starts
 * the first step through nextAction. The counters it resets are the basis for the medals, the pass
 * state and the score at the end.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Quiz;

/// <summary>
/// The scenario quiz: a branching chat in which a character sets a scene, asks, and reacts to the player's
/// answers; the answer picks the next question. Each wrong answer costs one of three star medals and losing all
/// three fails the quiz. The flow is one timed routine per step (<see cref="EScenarioState"/>).
/// </summary>
public sealed partial class ScenarioQuizUiController : BaseOverlayUiController
{
    public const string PICTURE_FOLDER = ChatBoxUi.PICTURE_FOLDER;
    /// <summary>
    /// Also the number of medals at the start: medalsHeld, the pass check and the "out of" text all
    /// derive from it.
    /// </summary>
    public const int WRONG_ANSWER_LIMIT = 3;
    public static readonly Color FAILED_HEADER = new(0.87f, 0.31f, 0.25f, 1f);
    public static readonly Color PASSED_HEADER = new(0.38f, 0.57f, 0.11f, 1f);

    /// <summary>
    /// The quiz that was opened, and the one the attempt is recorded under, even when m_scenario
    /// comes from another quiz.
    /// </summary>
    private ContentQuizData? m_data;
    private ContentScenarioData? m_scenario;
    private List<ContentScenarioQuestionData> m_questions = new();
    private ContentScenarioQuestionData? m_currentQuestion;
    private EScenarioState m_state;
    private int m_correctCounter;
    private int m_wrongCounter;
    private int m_pointsEarned;
    /// <summary>
    /// -1 means that nothing has been answered yet in this attempt.
    /// </summary>
    private int m_lastAnswerIndex = -1;
    private bool m_lastAnswerCorrect;
    private bool m_isWaiting;
    private bool m_isScrolling;
    /// <summary>
    /// The answer buttons on screen. An entry may sit inside a QuizImageButton card, which
    /// DestroyButtons removes along with it.
    /// </summary>
    private readonly List<QuizTextButton> m_buttons = new();
    private ChatBoxUi? m_lastChatBox;
    private Coroutine? m_routine;
    private Coroutine? m_scroll;
    /// <summary>
    /// Where the avatar comes to rest; valid only once m_hasAvatarRest is set.
    /// </summary>
    private Vector2 m_resultAvatarRest;
    private bool m_hasAvatarRest;

    public Func<Transform, ChatBoxUi>? m_npcChatTemplate;
    public Func<Transform, ChatBoxUi>? m_playerChatTemplate;
    public EllipsisUI? m_playerTip;
    public EllipsisUI? m_characterTip;
    public Button? m_characterTipButton;
    public GameObject? m_chatPanel;
    public RectTransform? m_chatContainer;
    public ScrollRect? m_chatScroll;
    public Func<Transform, QuizTextButton>? m_textButtonTemplate;
    public RectTransform? m_textChoiceContainer;
    public Func<Transform, QuizImageButton>? m_imageButtonTemplate;
    public RectTransform? m_imageChoiceContainer;
    public QuestionImageZoomInWindow? m_questionZoomWindow;
    public AnswerImageZoomWindow? m_answerZoomWindow;
    public Button? m_exitButton;
    public GameObject? m_exitConfirmation;
    public Button? m_exitConfirmButton;
    public Button? m_exitCancelButton;
    public Text? m_starPointsText;
    public Text? m_titleText;
    public Text? m_topicText;
    /// <summary>"What do you say?" over the answers; hidden once the chat is over.</summary>
    public GameObject? m_answerPrompt;
    public List<Image> m_starIcons = new();
    public List<Image> m_resultStarIcons = new();
    /// <summary>Medal colours and pictures: index 0 for a lost medal, 1 for one still held.</summary>
    public Color[] m_starStateColors = { new(0.55f, 0.55f, 0.58f, 1f), Color.white };
    /// <summary>
    /// Shares its index with m_starStateColors, so both need an entry for 0 and for 1.
    /// </summary>
    public Sprite?[] m_starStateImages = new Sprite?[2];
    public GameObject? m_resultPanel;
    public Image? m_resultAvatar;
    public Text? m_resultTitle;
    public Text? m_resultText;
    public GameObject? m_failedBox;
    public Text? m_resultsHeader;
    public Text? m_scoreText;
    public Text? m_outOfText;
    public ResultPanelController? m_resultPanelController;
    public Button? m_showResultButton;

    public EScenarioState state => m_state;

    public ContentQuizData? quiz => m_data;

    public ContentScenarioData? scenario => m_scenario;

    public ContentScenarioQuestionData? currentQuestion => m_currentQuestion;

    /// <summary>The character's latest line in the chat (what read-aloud speaks between questions).</summary>
    public string? lastCharacterLine { get; private set; }

    public int correctCount => m_correctCounter;

    public int wrongCount => m_wrongCounter;

    public int pointsEarned => m_pointsEarned;

    public bool isWaiting => m_isWaiting;

    public bool isScrolling => m_isScrolling;

    public IReadOnlyList<QuizTextButton> buttons => m_buttons;

    /// <summary>
    /// Clamped at zero: one wrong answer leaves 2 medals, and a fourth would still leave 0.
    /// </summary>
    public int medalsHeld => Math.Max(WRONG_ANSWER_LIMIT - m_wrongCounter, 0);

    /// <summary>
    /// Wires the buttons once. The exit button only opens the confirmation; the quiz is left when
    /// that is confirmed.
    /// </summary>
    protected override void onAwake()
    {
        m_exitButton?.onClick.AddListener(() => m_exitConfirmation?.SetActive(true));
        m_exitCancelButton?.onClick.AddListener(() => m_exitConfirmation?.SetActive(false));
        m_exitConfirmButton?.onClick.AddListener(forceCloseScenario);
        m_showResultButton?.onClick.AddListener(showResult);
        m_characterTipButton?.onClick.AddListener(onContinueClicked);
        if (m_resultPanelController is not null)
        {
            // Assigned rather than added, so these replace any handler the panel had before.
            m_resultPanelController.onContinue = closeResult;
            m_resultPanelController.onClaim = claimReward;
        }
        if (m_resultAvatar is not null)
        {
            // Taken before any slide has moved the avatar.
            m_resultAvatarRest = m_resultAvatar.rectTransform.anchoredPosition;
            m_hasAvatarRest = true;
        }
    }

    protected override void Start() => Subscribe<OnScenarioQuizOpen>(s => show(s.quizData));

    public void show(ContentQuizData p_data)
    {
        // Has to be set before show(), since onShow gives up and hides the screen when there is no
        // quiz.
        m_data = p_data;
        show();
    }

    protected override void onShow()
    {
        if (m_data is null)
        {
            Debug.LogError("[Quiz] The scenario quiz was opened without a quiz.");
            hide();
            return;
        }
        // A step left over from an earlier attempt would otherwise carry on in the new chat.
        StopAllCoroutines();
        m_routine = null;
        m_isScrolling = false;
        m_isWaiting = false;
        m_exitConfirmation?.SetActive(false);
        // Needed for more than looks: showResult does nothing while this panel is active.
        m_resultPanel?.SetActive(false);
        m_showResultButton?.gameObject.SetActive(false);
        m_chatPanel?.SetActive(true);
        m_exitButton?.gameObject.SetActive(true);
        m_answerPrompt?.SetActive(true);
        m_questionZoomWindow?.close();
        m_answerZoomWindow?.close();
        EventBus.Instance.Publish(new OnStartPointsUIChangeParent(transform));

        DestroyButtons();
        ClearChat();
        if (m_playerTip?.icon is { } playerIcon) playerIcon.sprite = PlayerUiAvatar();
        // If the character has no avatar entry, the icon keeps the sprite it had.
        if (m_characterTip?.icon is { } characterIcon && GameDataManager.GetNpcAvatar(QuizCharacter) is { } entry)
            characterIcon.sprite = entry.brainTeaserSprite;

        ResetMedals(m_starIcons);
        ResetMedals(m_resultStarIcons);
        m_correctCounter = 0;
        m_wrongCounter = 0;
        m_pointsEarned = 0;
        m_lastAnswerIndex = -1;

        // A resolution lesson borrows the scenario of one of the character's own scenario quizzes; the attempt
        // is still the opened quiz's.
        ContentQuizData source = m_data;
        if (GameDataManager.IsLessonAResolution(m_data.LessonId))
        {
            // For example, if quiz A belongs to a resolution lesson and quiz B is drawn, the
            // scenario and topic come from B while the result is stored under A. When nothing can
            // be drawn, the source stays A.
            ECharacter owner = QuizChoices.LessonCharacter(m_data.LessonId);
            if (GameDataManager.GetRandomQuizFromNPC(owner, EGoalType.Sceanrio) is { } random) source = random;
            else Debug.LogError($"[Quiz] Resolution quiz {m_data.Id}: {owner} has no scenario quiz to borrow from.");
        }
        // May be null. The question list is then empty and the title blank, but the flow still
        // starts.
        m_scenario = PlayerDataManager.GetAvailableScenarioFromQuiz(source.Id);
        m_questions = m_scenario is null ? new List<ContentScenarioQuestionData>() : GameDataManager.GetScenarioQuestionsFromScenario(m_scenario.Id);
        if (m_scenario is null) Debug.LogError($"[Quiz] Scenario quiz {source.Id} has no scenario.");

        if (m_titleText is not null) m_titleText.text = m_scenario?.Title ?? "";
        // Uses the source quiz's lesson, so a borrowed scenario shows the topic it was written
        // for.
        if (m_topicText is not null) m_topicText.text = "Topic: " + (GameDataManager.GetLessonData(source.LessonId)?.Title ?? "");
        RefreshStarPoints();

        // Stays null without a scenario, or when no question has the starting id, so the first
        // step can begin without a question.
        m_currentQuestion = m_scenario is null ? null : m_questions.Find(q => q.Id == m_scenario.StartingQuestion);
        // A scenario with no opening dialogue goes straight to its first question.
        nextAction(string.IsNullOrEmpty(m_scenario?.StartingDialogue) ? EScenarioState.AskQuestion : EScenarioState.InitialDialogue);
    }

    private void RefreshStarPoints()
    {
        if (m_starPointsText is not null) m_starPointsText.text = PlayerDataManager.StarPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The character is read inside a lambda, so CharacterOf decides when that read happens.
    /// Without a quiz the result is None.
    /// </summary>
    private ECharacter QuizCharacter => m_data is { } data ? QuizChoices.CharacterOf(() => data.ECharacter) : ECharacter.None;

    private static Sprite? PlayerUiAvatar()
    {
        // A negative index counts as 0. An index past the end of the avatar list falls through to
        // a resource named after it: with 3 avatars, index 4 loads "Portraits/Player4".
        int index = Math.Max(0, PlayerDataManager.AvatarIndex);
        if (PlayerDataManager.Instance is { } data && index < data.PlayerUiAvatars.Count) return data.PlayerUiAvatars[index];
        return Resources.Load<Sprite>("Portraits/Player" + index);
    }

    private void ResetMedals(List<Image> p_icons)
    {
        foreach (Image icon in p_icons) SetMedal(icon, held: true);
    }

    private void SetMedal(Image p_icon, bool held)
    {
        int i = held ? 1 : 0;
        p_icon.color = m_starStateColors[i];
        // The picture is the Image on the icon's first child; an icon without one only changes
        // colour.
        if (p_icon.transform.childCount > 0 && p_icon.transform.GetChild(0).GetComponent<Image>() is { } picture)
            picture.sprite = m_starStateImages[i];
    }

    /// <summary>
    /// An icon carries no flag of its own, so its colour is the record. The lost and held colours
    /// must differ, and nothing else may tint the icons.
    /// </summary>
    private bool IsLost(Image p_icon) => p_icon.color == m_starStateColors[0];

    private void DestroyButtons()
    {
        foreach (QuizTextButton button in m_buttons)
        {
            // A button whose object is already destroyed tests as false and is skipped.
            if (!button) continue;
            QuizImageButton? card = button.GetComponentInParent<QuizImageButton>();
            GameObject go = card is not null ? card.gameObject : button.gameObject;
            // Destroy takes effect only at the end of the frame, so the object is detached first
            // to leave its container at once.
            go.transform.SetParent(null, false);
            Destroy(go);
        }
        m_buttons.Clear();
    }

    private void ClearChat()
    {
        if (m_chatContainer is null) return;
        // Runs backwards because detaching a child shifts the later ones down: going forwards,
        // removing child 0 would move child 1 into its place and skip it.
        for (int i = m_chatContainer.childCount - 1; i >= 0; i--)
        {
            Transform child = m_chatContainer.GetChild(i);
            // The two tips live in the same container but are reused, so they are kept here and
            // only hidden below.
            if (m_playerTip is not null && child == m_playerTip.transform) continue;
            if (m_characterTip is not null && child == m_characterTip.transform) continue;
            child.SetParent(null, false);
            Destroy(child.gameObject);
        }
        m_playerTip?.gameObject.SetActive(false);
        m_characterTip?.gameObject.SetActive(false);
        // The box it pointed to has just been destroyed with the rest of the chat.
        m_lastChatBox = null;
        lastCharacterLine = null;
    }
}
