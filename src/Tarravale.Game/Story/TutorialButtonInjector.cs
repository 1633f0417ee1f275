/*
 * Resolves a tutorial button type to a live Button in the interface. Inject takes one of three
 * routes: the second card of Tui's gallery, a scan of the cards page for the first usable item, or
 * a lookup by object path. A failed search writes a log message and gives null, so callers must
 * handle a missing button. IsInjected names the types that Inject has a route for, and the two
 * lists have to be kept in step.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Story;

/// <summary>Finds the tutorial buttons that only exist at run time: gallery cards, saved-budget slots, first rows.</summary>
public sealed class TutorialButtonInjector : Behaviour
{
    /// <summary>The injector, made on a new object when none exists.</summary>
    public static TutorialButtonInjector Instance
    {
        get
        {
            // The session slot is tried first, then the scene, and only then is a new object made;
            // storing the result lets later calls skip the search.
            if (GameSession.Current.Slots.Get<TutorialButtonInjector>() is { } live) return live;
            TutorialButtonInjector made = Object.FindObjectOfType<TutorialButtonInjector>() ?? new GameObject("TutorialButtonInjector").AddComponent<TutorialButtonInjector>();
            GameSession.Current.Slots.Set(made);
            return made;
        }
    }

    private const string CALCULATOR = "MoneyApp//BudgetCalculatorRightPanel";
    private const string CARDS_PAGE = "Journal/Book/Cover/PageArea/CardsPage";

    /// <summary>
    /// Searches afresh on each call and keeps nothing, so the page or app holding the button must
    /// already be built when this is called.
    /// </summary>
    public Button? Inject(ETutorialButton p_type)
    {
        // The second card of Tui's gallery: the page opens with the first collected card already chosen, so
        // "pick this one" means the next one (any other collected card when that one is still locked).
        if (p_type is ETutorialButton.JournalKnowledgeCard)
            return SecondOfTuisCards() ?? FirstOnCardsPage<Journal.KnowledgeCardUi>(c => !c.isLock && !IsChosen(c), c => c.GetComponent<Button>(), "Journal Knowlege Card Tutorial Button could not be found!");
        // Any active lesson will do. Its m_button is preferred, with a Button on the same object
        // as the fallback.
        if (p_type is ETutorialButton.LessonButton)
            return FirstOnCardsPage<Journal.LessonButtonUI>(_ => true, l => l.m_button ?? l.GetComponent<Button>(), "Lesson Button could not be found!");
        (string? path, string missing) = p_type switch
        {
            ETutorialButton.CreateNewBudgetButton => ("MoneyApp//SavedBudgetSlot0", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstExpensesBudgetItem => (CALCULATOR + "/ExpensesPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstSavingsBudgetItem => (CALCULATOR + "/SavingsAndInvestmentsPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstDebtsBudgetItem => (CALCULATOR + "/DebtsAndLoansPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstInsuranceBudgetItem => (CALCULATOR + "/InsurancesPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstCreateNewGoalButton => ("MoneyApp//FinancialGoalSlot0", "Create new Goal Button could not be found!"),
            _ => (null, ""),
        };
        // Reached by types that have no route here, the ones for which IsInjected is false.
        if (path is null)
        {
            Debug.Log("There's no availble button to inject for this");
            return null;
        }
        Button? button = UiLookup.Find(path)?.GetComponent<Button>();
        if (button is null) Debug.Log(missing);
        return button;
    }

    /// <summary>
    /// Returns null when the page, the gallery or a usable second card is missing, and logs
    /// nothing, because Inject then tries the other cards.
    /// </summary>
    private static Button? SecondOfTuisCards()
    {
        if (UiLookup.Find(CARDS_PAGE)?.GetComponent<Journal.JournalKnowledgeCardPage>() is not { } page) return null;
        Journal.JournalCharacterCardGallery? tui = page.m_cardGalleries.Find(g => g.owner == Content.ECharacter.Tui);
        // Skips by position, not by lock state: with cards A, B and C this is B, even if B is
        // locked; with one card or none it is null.
        Journal.KnowledgeCardUi? second = tui?.cards.Skip(1).FirstOrDefault();
        // A locked or currently hidden card is turned down here instead of moving on to the third
        // one.
        return second is { isLock: false } && second.gameObject.activeInHierarchy ? second.GetComponent<Button>() : null;
    }

    /// <summary>
    /// With no page on screen the left side is null, so the card counts as not chosen.
    /// </summary>
    private static bool IsChosen(Journal.KnowledgeCardUi p_card) =>
        UiLookup.Find(CARDS_PAGE)?.GetComponent<Journal.JournalKnowledgeCardPage>()?.selectedCard == p_card;

    /// <summary>
    /// Returns the button of the first item that is active, passes p_usable and yields a button
    /// from p_button. For cards that are locked, chosen and open, in that order, the third is
    /// returned. An item without a button is passed over and the search goes on.
    /// </summary>
    private static Button? FirstOnCardsPage<T>(Func<T, bool> p_usable, Func<T, Button?> p_button, string p_missing) where T : Behaviour
    {
        Button? found = null;
        if (UiLookup.Find(CARDS_PAGE) is { } page)
            foreach (T item in page.GetComponentsInChildren<T>(true))
                if (item.gameObject.activeInHierarchy && p_usable(item) && p_button(item) is { } button)
                {
                    found = button;
                    break;
                }
        // Covers both a missing page and a page with no match, so the message does not tell them
        // apart.
        if (found is null) Debug.Log(p_missing);
        return found;
    }

    /// <summary>Whether the type is found at run time rather than at a fixed place.</summary>
    public static bool IsInjected(ETutorialButton p_type) => p_type is ETutorialButton.JournalKnowledgeCard or ETutorialButton.LessonButton
        or ETutorialButton.CreateNewBudgetButton or ETutorialButton.FirstExpensesBudgetItem or ETutorialButton.FirstSavingsBudgetItem
        or ETutorialButton.FirstDebtsBudgetItem or ETutorialButton.FirstInsuranceBudgetItem or ETutorialButton.FirstCreateNewGoalButton;
}
