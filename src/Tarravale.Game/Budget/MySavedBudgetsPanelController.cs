/*
 * Lists the stored budgets as places, shows a summary of the one pressed, and starts its editing
 * or deletion. Enabling the panel builds the places from PlayerDataManager and disabling it
 * destroys them. A pressed SavedBudgetSlot calls OnSlotPressed, which either sends an empty place
 * to the calculator as a new budget or keeps the slot number and calls ShowDetails. Editing, the
 * delete window and DeleteBudget then act on that kept number. Deletion clears storage before it
 * rebuilds the list, because the list is read from storage.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>
/// The list of saved budgets: rebuilt from storage every time the panel shows, at least three places, one place
/// per slot number up to the largest stored one. A saved budget shows its summary; an empty place starts a new one.
/// </summary>
public sealed class MySavedBudgetsPanelController : Behaviour
{
    public const string NO_SAVED_DATA = "No saved data on selected budget plan";

    public GameObject? m_slotTemplate;
    public RectTransform? m_slotContainer;
    public BudgetCalculatorController? m_budgetCalculator;
    public BudgetToolController? m_tool;
    public GameObject? m_mainPanel;
    public GameObject? m_defaultPanel;
    public Text? m_budgetNameText;
    public Text? m_totalIncomeText;
    /// <summary>Sum of each section, by section value.</summary>
    public Text?[] m_sectionTexts = new Text?[4];
    /// <summary>
    /// ShowDetails reads indices 0 to 3 of this array and of the texts, so each needs four entries,
    /// though an entry may be null.
    /// </summary>
    public Image?[] m_sectionBars = new Image?[4];
    public float m_sectionBarWidth = 520;
    public Text? m_finalBudgetText;
    public List<GameObject> m_inputBlockers = new();
    public Text? m_toBeDeletedNameText;
    public GameObject? m_deleteWindow;
    public Button? m_editButton;
    public Button? m_deleteButton;
    public Button? m_confirmDeleteButton;
    public Button? m_cancelDeleteButton;

    /// <summary>
    /// The position in this list equals the slot number, which BuildSlots relies on when it fills
    /// places from records, so the list must be empty before a build.
    /// </summary>
    private readonly List<SavedBudgetSlot> m_savedBudgets = new();
    /// <summary>
    /// Holds -1 until a saved place is pressed and again after a deletion; DeleteBudget does
    /// nothing while it is negative.
    /// </summary>
    private int m_currentlyViewedSlot = -1;

    public int currentlyViewedSlot { get => m_currentlyViewedSlot; set => m_currentlyViewedSlot = value; }
    public BudgetCalculatorController? budgetCalculator => m_budgetCalculator;
    public IReadOnlyList<SavedBudgetSlot> savedBudgets => m_savedBudgets;

    protected override void Awake()
    {
        m_editButton?.onClick.AddListener(OnEdit);
        m_deleteButton?.onClick.AddListener(AskToDelete);
        m_confirmDeleteButton?.onClick.AddListener(() =>
        {
            DeleteBudget();
            CloseDeleteWindow();
        });
        m_cancelDeleteButton?.onClick.AddListener(CloseDeleteWindow);
    }

    protected override void OnEnable() => BuildSlots();

    protected override void OnDisable()
    {
        DestroySlots();
        ShowDefault();
        // If the panel is left while the delete window is open, the window and its covers would
        // otherwise stay up.
        m_deleteWindow?.SetActive(false);
        DisableInputBlcokers();
    }

    protected override void Update()
    {
        // A missing window fails the pattern just as a closed one does, so Escape acts only while
        // the window is open.
        if (m_deleteWindow is { activeSelf: true } && Input.GetKeyDown(KeyCode.Escape)) CloseDeleteWindow();
    }

    /// <summary>Builds the list again from storage.</summary>
    public void RefreshFrontEnd()
    {
        DestroySlots();
        BuildSlots();
    }

    private void BuildSlots()
    {
        if (m_slotTemplate is null || m_slotContainer is null) return;
        List<int> ids = PlayerDataManager.GetAllBudgetDataSlotIDs();
        // Max throws on an empty list, hence the separate case. Stored slots 0 and 4 give 5
        // places; slot 1 alone still gives 3.
        int count = ids.Count == 0 ? 3 : Math.Max(3, ids.Max() + 1);
        for (int i = 0; i < count; i++)
        {
            GameObject go = Object.Instantiate(m_slotTemplate, m_slotContainer);
            go.name = "SavedBudgetSlot" + i;
            go.SetActive(true);
            SavedBudgetSlot slot = go.GetComponent<SavedBudgetSlot>()!;
            slot.mySavedBudgetsPanelController = this;
            // Fill(null) leaves the index alone, so a place that no record fills below keeps -1.
            slot.saveSlotIndex = -1;
            slot.Fill(null);
            m_savedBudgets.Add(slot);
        }
        foreach (IncomeData income in PlayerDataManager.LoadAllIncomeData())
        {
            // A negative slot number has no place in the list, and indexing with it would throw.
            if (income.SlotId < 0 || income.SlotId >= m_savedBudgets.Count) continue;
            m_savedBudgets[income.SlotId].Fill(income);
        }
    }

    private void DestroySlots()
    {
        foreach (SavedBudgetSlot slot in m_savedBudgets)
            if (slot) Object.Destroy(slot.gameObject);
        m_savedBudgets.Clear();
    }

    public void SetSlotsToUnselectedExcept(SavedBudgetSlot p_slot)
    {
        foreach (SavedBudgetSlot slot in m_savedBudgets) slot.SetSelected(ReferenceEquals(slot, p_slot));
    }

    /// <summary>A place was pressed: an empty one opens a new budget, a saved one shows its summary.</summary>
    public void OnSlotPressed(SavedBudgetSlot p_slot)
    {
        SetSlotsToUnselectedExcept(p_slot);
        if (p_slot.isEmpty)
        {
            if (m_budgetCalculator is not null)
            {
                // Both values are set before the calculator shows, since the naming window reads
                // them to choose between a blank name and the stored one.
                m_budgetCalculator.isNewSlot = true;
                m_budgetCalculator.currentlyViewedSlot = -1;
            }
            m_tool?.ShowCalculator();
            return;
        }
        m_currentlyViewedSlot = p_slot.saveSlotIndex;
        ShowDetails(m_currentlyViewedSlot);
    }

    private void ShowDetails(int p_slot)
    {
        m_mainPanel?.SetActive(true);
        m_defaultPanel?.SetActive(false);
        IncomeData? income = PlayerDataManager.LoadIncomeViaSlotIndex(p_slot);
        if (income is null)
        {
            Debug.LogWarning(NO_SAVED_DATA);
            return;
        }
        float total = income.Income + income.SpouseIncome + income.OtherIncome;
        var sums = new float[4];
        foreach (BudgetItemData item in PlayerDataManager.LoadBudgetItemsViaSlotIndex(p_slot))
        {
            // A section value outside 0 to 3 is counted in the last section, so 7 adds to index 3
            // instead of overrunning the array.
            int section = item.SectionType is >= 0 and <= 3 ? item.SectionType : 3;
            // Each item is rounded before it is added, so a section's total is a sum of rounded
            // amounts.
            sums[section] += RoundUp.FloatVariable(BudgetItem.ModifyValueViaPeriodic(item.Periodic, item.Value), 2);
        }
        if (m_budgetNameText is not null) m_budgetNameText.text = income.Name;
        if (m_totalIncomeText is not null) m_totalIncomeText.text = MoneyText.Money(total);
        // The bars share one scale, the larger of the income and the biggest section, so no width
        // exceeds m_sectionBarWidth. At 520 wide, an income of 2000 and a section of 500 give a
        // bar of 130; a section of 4000 would become the scale itself and fill the 520.
        float max = Math.Max(total, sums.Max());
        for (int i = 0; i < 4; i++)
        {
            if (m_sectionTexts[i] is { } t) t.text = MoneyText.Money(sums[i]);
            if (m_sectionBars[i] is { } bar)
            {
                float width = max <= 0 ? 0 : m_sectionBarWidth * sums[i] / max;
                // The bar's height is its least drawn width, and half of it is the limit for
                // showing it. For a bar 20 high, a computed width of 8 hides it, while 12 shows it
                // 20 wide.
                bar.enabled = width >= bar.rectTransform.sizeDelta.y * 0.5f;
                bar.rectTransform.sizeDelta = new Vector2(Math.Max(width, bar.rectTransform.sizeDelta.y), bar.rectTransform.sizeDelta.y);
            }
        }
        float final = total - sums.Sum();
        if (m_finalBudgetText is not null)
        {
            m_finalBudgetText.text = MoneyText.Money(final);
            m_finalBudgetText.color = final < 0 ? MoneyAppUi.RemainingNegative : MoneyAppUi.Ink;
        }
    }

    private void ShowDefault()
    {
        m_mainPanel?.SetActive(false);
        m_defaultPanel?.SetActive(true);
    }

    /// <summary>Opens the budget on view in the calculator.</summary>
    public void OnEdit()
    {
        if (m_budgetCalculator is null) return;
        MoneyAppUi.PlayClick();
        m_budgetCalculator.isNewSlot = false;
        m_budgetCalculator.currentlyViewedSlot = m_currentlyViewedSlot;
        m_tool?.ShowCalculator();
        m_budgetCalculator.LoadData(m_currentlyViewedSlot);
    }

    private void AskToDelete()
    {
        SetToBeDeletedNameText();
        EnableInputBlockers();
        m_deleteWindow?.SetActive(true);
    }

    private void CloseDeleteWindow()
    {
        m_deleteWindow?.SetActive(false);
        DisableInputBlcokers();
    }

    /// <summary>Deletes the budget on view from storage, whatever the calculator last showed.</summary>
    public void DeleteBudget()
    {
        if (m_currentlyViewedSlot < 0) return;
        PlayerDataManager.DeleteBudgetItemsViaSlotIndex(m_currentlyViewedSlot);
        PlayerDataManager.DeleteIncomeViaSlotIndex(m_currentlyViewedSlot);
        BudgetDrafts.ClearFor(false, m_currentlyViewedSlot);
        m_budgetCalculator?.ClearFrontEnd();
        if (m_budgetNameText is not null) m_budgetNameText.text = "";
        if (m_totalIncomeText is not null) m_totalIncomeText.text = "";
        foreach (Text? t in m_sectionTexts) if (t is not null) t.text = "";
        if (m_finalBudgetText is not null) m_finalBudgetText.text = "";
        m_currentlyViewedSlot = -1;
        RefreshFrontEnd();
        ShowDefault();
    }

    public void SetToBeDeletedNameText()
    {
        string name = PlayerDataManager.LoadIncomeViaSlotIndex(m_currentlyViewedSlot)?.Name ?? "";
        if (m_toBeDeletedNameText is not null) m_toBeDeletedNameText.text = "\u201c" + name + "\u201d";
    }

    public void EnableInputBlockers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(true);
    }

    public void DisableInputBlcokers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(false);
    }
}
