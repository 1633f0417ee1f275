/*
 * Shows the collected knowledge cards and, beside them, either one card's details or one lesson's
 * quiz scores. The first enable builds the galleries and wires their tiles and buttons; each
 * enable then refreshes locks and points and selects the first collected card. Tile clicks go
 * through onCardSelected to FillDetails, lesson clicks through onLessonSelected and then
 * updateQuizScoreCards. m_selectedCard and m_selectedCardId carry the current selection between
 * these paths and into the zoom window.
 */
using System.Collections;
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Journal;

/// <summary>
/// The journal's card page: a gallery per story character, a block per lesson, a tile per card. The galleries are
/// built on the first enable and refreshed in place afterwards; selecting a collected card shows its details and
/// marks it read, a lesson button shows the lesson's quiz score cards.
/// </summary>
public sealed class JournalKnowledgeCardPage : DisposableBehaviour
{
    public const string TAG = "KnowledgeCardPanel";

    /// <summary>Galleries in this order, each only when the character has lessons.</summary>
    public static readonly IReadOnlyList<ECharacter> GalleryOrder = new[]
    {
        ECharacter.Tui, ECharacter.Mere, ECharacter.Eric, ECharacter.Talia, ECharacter.Anna, ECharacter.Sefa,
    };

    public readonly List<JournalCharacterCardGallery> m_cardGalleries = new();
    public readonly List<KnowledgeCardUi> m_cards = new();
    public readonly List<LessonButtonUI> m_lessonButtons = new();
    private KnowledgeCardUi? m_selectedCard;
    /// <summary>
    /// Stays -1 until a card is selected. It is kept when a lesson is opened, so it names the last
    /// card shown.
    /// </summary>
    private int m_selectedCardId = -1;
    public Color m_normalCardColor = Color.white;
    public Color m_specialCardColor = Color.white;
    public readonly List<JournalQuizScoreCard> m_scoreCards = new();

    public Func<Transform, JournalCharacterCardGallery>? m_galleryTemplate;
    public Func<Transform, JournalQuizScoreCard>? m_scoreCardTemplate;
    public RectTransform? m_galleryContainer;
    public RectTransform? m_scoreCardContainer;
    public GameObject? m_cardDetails;
    public GameObject? m_cardDetailsImage;
    public GameObject? m_lessonDetails;
    /// <summary>Shown on the details page while nothing is selected.</summary>
    public GameObject? m_emptyDetails;
    public Scrollbar? m_cardGalleryVerticalScroll;
    public Scrollbar? m_cardDescriptionVerticalScroll;
    public ScrollRect? m_galleryScroll;
    public KCardDescriptionAdjuster? m_KCardDescriptionAdjuster;
    public CardDescriptionDisplayUI? m_cardZoomDescription;
    public Button? m_readMoreBtn;
    public Text? m_topicLabel;
    public Text? m_lessonTitle;
    public Text? m_cardLessonLabel;
    public Image? m_avatarDisplay;
    public Image? m_cardImage;
    public Image? m_cardFrame;
    public GameObject? m_window;
    public GameObject? m_dim;
    public Text? m_zoomHeaderText;
    public Text? m_zoomContentText;
    /// <summary>"n of m collected" beside the page heading.</summary>
    public Text? m_collectedCount;

    public KnowledgeCardUi? selectedCard => m_selectedCard;
    public int selectedCardId => m_selectedCardId;

    protected override void Awake()
    {
        m_readMoreBtn?.onClick.AddListener(OpenZoomWindow);
    }

    protected override void OnEnable()
    {
        // The gallery list doubles as the "already built" mark. If the template or container is
        // still missing, nothing is added and the next enable tries again.
        if (m_cardGalleries.Count == 0) BuildGalleries();
        m_cardDetails?.SetActive(false);
        m_lessonDetails?.SetActive(false);
        // The empty state is set before RefreshCards, which replaces it with card details when at
        // least one card is collected. In the other order the selected card would be hidden again.
        m_emptyDetails?.SetActive(true);
        RefreshCards();
        RefreshLessonPoints();
        StartCoroutine(ScrollListsToTop());
        // A finished quiz changes both the lesson totals and the score cards. The score cards are
        // rebuilt for that quiz's lesson without switching the details page over to them.
        Subscribe<OnQuizFinish>(s =>
        {
            RefreshLessonPoints();
            updateQuizScoreCards(s.m_quizData.LessonId);
        });
    }

    private void BuildGalleries()
    {
        if (m_galleryTemplate is null || m_galleryContainer is null) return;
        foreach (ECharacter character in GalleryOrder)
        {
            if (GameDataManager.GetAllLessonsOfCharacter(character).Count == 0) continue;
            JournalCharacterCardGallery gallery = m_galleryTemplate(m_galleryContainer);
            m_cardGalleries.Add(gallery);
            // Assigning the owner creates the gallery's blocks, tiles and buttons, so both loops
            // below depend on it having run.
            gallery.owner = character;
            foreach (KnowledgeCardUi tile in gallery.cards)
            {
                // The handler captures the id the tile has now, while the lesson handler below
                // reads button.ID when clicked.
                int id = tile.id;
                tile.m_button?.onClick.AddListener(() => onCardSelected(id));
                m_cards.Add(tile);
            }
            foreach (LessonButtonUI lesson in gallery.lessonButtons)
            {
                LessonButtonUI button = lesson;
                button.m_button?.onClick.AddListener(() =>
                {
                    onLessonSelected(true);
                    updateQuizScoreCards(button.ID);
                });
                m_lessonButtons.Add(button);
            }
        }
    }

    /// <summary>
    /// Updates the lock on each tile and selects the first unlocked one in gallery order. That
    /// selection goes through onCardSelected, so opening the page also marks that card as read.
    /// </summary>
    private void RefreshCards()
    {
        bool selected = false;
        List<int> collected = PlayerDataManager.KnowledgeCards;
        foreach (KnowledgeCardUi tile in m_cards)
        {
            tile.isLock = !collected.Contains(tile.id);
            if (!selected && !tile.isLock)
            {
                selected = true;
                onCardSelected(tile.id);
            }
        }
        // Counts tiles rather than the player's list, so a collected id without a tile here is not
        // included.
        if (m_collectedCount is not null)
            m_collectedCount.text = m_cards.Count(c => !c.isLock).ToString(CultureInfo.InvariantCulture) + " of "
                + m_cards.Count.ToString(CultureInfo.InvariantCulture) + " collected";
    }

    private void RefreshLessonPoints()
    {
        List<QuizProgressData> progress = PlayerDataManager.QuizProgress;
        foreach (LessonButtonUI button in m_lessonButtons)
        {
            // Adds up the points earned over the lesson's quizzes; one without a progress record
            // counts as 0. Quizzes with 30 points, no record and 20 points show 50.
            int points = 0;
            foreach (ContentQuizData quiz in GameDataManager.GetQuizzesWithLesson(button.ID))
                points += progress.Find(p => p.Id == quiz.Id)?.pointsEarned ?? 0;
            if (button.StarPoints is { } text) text.text = points.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator ScrollListsToTop()
    {
        // The scroll positions are reset only after two end-of-frame waits, by which time the
        // texts filled in during OnEnable are in place. The value 1 is the top of a vertical list.
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (m_cardGalleryVerticalScroll is not null) m_cardGalleryVerticalScroll.value = 1f;
        else if (m_galleryScroll is not null) m_galleryScroll.verticalNormalizedPosition = 1f;
        if (m_cardDescriptionVerticalScroll is not null) m_cardDescriptionVerticalScroll.value = 1f;
    }

    /// <summary>
    /// Switches the details page to a card, moves the pressed state from the old tile to the new
    /// one, fills in the texts and marks the card read. Called by tile clicks and by RefreshCards.
    /// </summary>
    public void onCardSelected(int p_id)
    {
        m_cardDetails?.SetActive(false);
        m_cardDetailsImage?.SetActive(false);
        m_lessonDetails?.SetActive(false);
        m_emptyDetails?.SetActive(false);
        m_cardDetails?.SetActive(true);
        m_cardDetailsImage?.SetActive(true);

        // The previous tile is released first, so selecting the same card again still ends with
        // its tile disabled.
        if (m_selectedCard is not null) m_selectedCard.interactable = true;
        m_selectedCard = m_cards.Find(c => c.id == p_id);
        // Keyboard focus is read before the tile is disabled, so the answer cannot depend on what
        // disabling does to the selection. It is used at the end, once FillDetails has decided
        // whether the read-more button is visible.
        bool keyboardOnTile = m_selectedCard is not null && EventSystem.current?.currentSelectedGameObject == m_selectedCard.gameObject;
        if (m_selectedCard is not null) m_selectedCard.interactable = false;
        FillDetails(p_id);
        PlayerDataManager.ReadKnowledgeCard(p_id);
        // The open card cannot be pressed, so the keyboard moves on to its "read more".
        if (keyboardOnTile && m_readMoreBtn is { } readMore && readMore.gameObject.activeInHierarchy)
            EventSystem.current!.SetSelectedGameObject(readMore.gameObject);
    }

    /// <summary>
    /// Fills each details widget that is present from the card's content. An unknown id gives empty
    /// texts, no portrait, no read-more button and the normal frame colour.
    /// </summary>
    private void FillDetails(int p_id)
    {
        m_selectedCardId = p_id;
        ContentKnowledgeCardData? card = GameDataManager.GetKnowledgeCard(p_id);
        if (m_KCardDescriptionAdjuster is { } adjuster)
        {
            adjuster.clearContent();
            if (adjuster.AddKCardText() is { } text)
            {
                // A text with a HyperlinkText must be set through it, since that converts the link
                // tags and records their clickable ranges; setting the text directly would show
                // the raw tags.
                if (text.GetComponent<HyperlinkText>() is { } links) links.SetText(card?.QuickDescription ?? "");
                else text.text = card?.QuickDescription ?? "";
            }
            // The read-more button (or the row holding it) follows the new text.
            Transform? readMore = m_readMoreBtn?.transform;
            while (readMore is not null && readMore.parent != adjuster.transform) readMore = readMore.parent;
            // The loop climbs from the button to the direct child of the adjuster that contains
            // it, and that child moves below the newly added text. If the button lies outside the
            // adjuster, the climb ends at null and nothing moves.
            readMore?.SetAsLastSibling();
        }
        // Read more is offered only when the card has longer descriptions to open.
        if (m_readMoreBtn is not null) m_readMoreBtn.gameObject.SetActive(card is not null && GameDataManager.GetKnowledgeDescriotionsFromCard(p_id).Count > 0);
        if (m_topicLabel is not null) m_topicLabel.text = card?.Title ?? "";
        ContentLessonData? lesson = card is null ? null : GameDataManager.GetLessonData(card.LessonId);
        if (m_cardLessonLabel is not null) m_cardLessonLabel.text = lesson is null ? "" : "Part of: <i>" + lesson.Title + "</i>";
        Sprite? portrait = lesson is null ? null : JournalNames.Portrait(lesson.ECharacter);
        if (m_avatarDisplay is not null)
        {
            m_avatarDisplay.gameObject.SetActive(portrait is not null);
            if (portrait is not null) m_avatarDisplay.sprite = portrait;
        }
        if (m_cardImage is not null && GameDataManager.Instance?.CardSpriteList.getSprite(p_id) is { } art) m_cardImage.sprite = art;
        if (m_cardFrame is not null) m_cardFrame.color = card is { IsSpecial: true } ? m_specialCardColor : m_normalCardColor;
        // Runs last, because the text and the button's visibility set above both affect the
        // layout.
        m_KCardDescriptionAdjuster?.forceRebuildLayout();
    }

    public void onLessonSelected(bool p_isTrue)
    {
        if (!p_isTrue) return;
        // The card's tile becomes pressable again, so the player can return from the lesson to the
        // same card.
        if (m_selectedCard is not null) m_selectedCard.interactable = true;
        m_emptyDetails?.SetActive(false);
        m_lessonDetails?.SetActive(true);
        m_cardDetails?.SetActive(false);
        m_cardDetailsImage?.SetActive(false);
    }

    /// <summary>
    /// Rebuilds the score cards for one lesson from scratch. It sets no panel visibility; the
    /// lesson button's handler calls onLessonSelected first for that.
    /// </summary>
    public void updateQuizScoreCards(int p_lessonId)
    {
        foreach (JournalQuizScoreCard old in m_scoreCards) DestroyImmediate(old.gameObject);
        m_scoreCards.Clear();
        ContentLessonData? lesson = GameDataManager.GetLessonData(p_lessonId);
        if (m_lessonTitle is not null) m_lessonTitle.text = lesson?.Title ?? "";
        if (m_scoreCardTemplate is null || m_scoreCardContainer is null) return;
        foreach (ContentQuizData quiz in GameDataManager.GetQuizzesWithLesson(p_lessonId))
        {
            JournalQuizScoreCard card = m_scoreCardTemplate(m_scoreCardContainer);
            card.quizType = quiz.EType;
            if (card.m_header is not null)
                card.m_header.text = (quiz.EType == EGoalType.BrainTeaser ? "Brain Teaser - " : "Scenario Quiz - ") + quiz.Character;
            QuizProgressData? progress = PlayerDataManager.GetQuizProgressData(quiz.Id);
            // Without a progress record each value is null and SetValue shows NO_VALUE, whereas a
            // recorded zero shows as 0.
            SetValue(card.m_bestScore, progress?.bestScore);
            SetValue(card.m_starPointsEarned, progress?.pointsEarned);
            SetValue(card.m_attempts, progress?.attempts);
            SetValue(card.m_passes, progress?.passes);
            if (card.m_retakeButton is not null)
            {
                // A retake is offered only for a quiz that already has a progress record.
                card.m_retakeButton.gameObject.SetActive(progress is not null);
                int quizId = quiz.Id;
                card.m_retakeButton.onClick.AddListener(() =>
                {
                    // The quiz opens over the world, so the journal steps aside first.
                    EventBus.Instance.Publish(new OnJournalClose());
                    GameManager.RetakeQuiz(quizId);
                });
            }
            m_scoreCards.Add(card);
        }
    }

    private static void SetValue(Text? p_text, int? p_value)
    {
        if (p_text is not null) p_text.text = p_value?.ToString(CultureInfo.InvariantCulture) ?? JournalQuizScoreCard.NO_VALUE;
    }

    /// <summary>
    /// Opens the zoom view for the last card shown, or passes -1 if none has been selected yet.
    /// </summary>
    public void OpenZoomWindow() => m_cardZoomDescription?.show(m_selectedCardId);

    /// <summary>
    /// Hides the zoom window with its dimmer and empties both texts, leaving the card selection
    /// untouched.
    /// </summary>
    public void CloseZoomWindow()
    {
        m_dim?.SetActive(false);
        m_window?.SetActive(false);
        if (m_zoomHeaderText is not null) m_zoomHeaderText.text = "";
        if (m_zoomContentText is not null) m_zoomContentText.text = "";
    }
}
