using Tarravale.Engine.UI;
using Tarravale.Game.Journal;

namespace Tarravale.Game.Story;

/// <summary>
/// A tutorial's copy of a journal control: drawn on the tutorial screen above the dim, exactly over the control it
/// copies, so the one thing to press stands out from the page around it. Its press does what the control would
/// (select the card, open the lesson's scores, turn to the cards tab) and confirms the step.
/// </summary>
public sealed class TutorialUIClone : Behaviour
{
    public const string KNOWLEDGE_CARD_CLICK = "KnowledgeCardClick";
    public const string LESSON_BUTTON_CLICK = "LessonButtonClick";
    public const string JOURNAL_TAB_CLICK = "JournalTabClick";

    public static readonly IReadOnlySet<string> ACTIONS = new HashSet<string>(StringComparer.Ordinal)
    {
        KNOWLEDGE_CARD_CLICK, LESSON_BUTTON_CLICK, JOURNAL_TAB_CLICK,
    };

    /// <summary>The control this is a copy of.</summary>
    public Button? m_source;

    /// <summary>Which of the operations below a press runs.</summary>
    public string m_action = "";

    /// <summary>Called after the operation (the tutorial's confirmation).</summary>
    public Action? onPressed;

    public Button? button => GetComponent<Button>();

    protected override void Awake()
    {
        button?.onClick.AddListener(Press);
    }

    private void Press()
    {
        switch (m_action)
        {
            case KNOWLEDGE_CARD_CLICK: KnowledgeCardClick(); break;
            case LESSON_BUTTON_CLICK: LessonButtonClick(); break;
            case JOURNAL_TAB_CLICK: JournalTabClick(); break;
        }
        onPressed?.Invoke();
    }

    private static JournalKnowledgeCardPage? CardPage() =>
        GameObject.FindWithTag(JournalKnowledgeCardPage.TAG)?.GetComponent<JournalKnowledgeCardPage>();

    /// <summary>Selects the copied card on the knowledge-card page (the gallery's second card without one).</summary>
    public void KnowledgeCardClick()
    {
        if (CardPage() is not { } page) return;
        int id = m_source?.GetComponentInParent<KnowledgeCardUi>()?.id ?? (page.m_cards.Count > 1 ? page.m_cards[1].id : -1);
        if (id >= 0) page.onCardSelected(id);
    }

    /// <summary>Opens the copied lesson's score cards (the first lesson's without one).</summary>
    public void LessonButtonClick()
    {
        if (CardPage() is not { } page) return;
        LessonButtonUI? lesson = m_source?.GetComponentInParent<LessonButtonUI>() ?? page.m_lessonButtons.FirstOrDefault();
        page.onLessonSelected(true);
        page.updateQuizScoreCards(lesson?.ID ?? 0);
    }

    /// <summary>Turns the journal to its knowledge-card tab.</summary>
    public void JournalTabClick() => Object.FindObjectOfType<JournalController>()?.selectTab((int)EJournalTab.KnowledgeCards);

    /// <summary>
    /// Copies a control's look (its pictures, texts and layout, none of its behaviour) onto <paramref name="p_parent"/>,
    /// pressable, running <paramref name="p_action"/>.
    /// </summary>
    public static TutorialUIClone Create(Button p_source, Transform p_parent, string p_action, Action p_onPressed)
    {
        using (GameLoop.Require().BatchActivation())
        {
            GameObject copy = Object.Instantiate(p_source.gameObject, p_parent);
            copy.name = p_source.name;
            // The copy keeps the engine's widgets only: the game's own components would act on the journal twice.
            foreach (Behaviour part in copy.GetComponentsInChildren<Behaviour>(true))
                if (part.GetType().Namespace?.StartsWith("Tarravale.Game", StringComparison.Ordinal) == true) DestroyImmediate(part);
            var rect = (RectTransform)copy.transform;
            rect.anchorMin = rect.anchorMax = Vector2.zero;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.localScale = Vector3.one;
            Button pressable = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            pressable.interactable = true;
            var clone = copy.AddComponent<TutorialUIClone>();
            clone.m_source = p_source;
            clone.m_action = p_action;
            clone.onPressed = p_onPressed;
            return clone;
        }
    }
}
