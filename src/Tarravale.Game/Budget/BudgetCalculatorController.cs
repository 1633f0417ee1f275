/*
 * Holds the budget on screen and derives every shown figure from it. Opening restores a new
 * budget's draft or adds the default rows, while LoadData fills in a saved one. Income edits, row
 * changes and loads all end in UpdateFrontEnd, which reads the incomes and section totals, then
 * redraws the split, chart, remaining money and tips. Two flags tie this together: m_dirty marks
 * edits worth keeping as a draft, and m_restoring marks writes made by code so they don't count as
 * edits. Closing stores the draft before the screen is emptied.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>
/// The budget calculator: three incomes, rows in four sections, the recommended split of the income, what was
/// actually put in each section, the money left over and the tips. It shows one budget at a time, a new one
/// (no slot yet) or a saved one; unsaved edits are kept as a draft when the calculator closes.
/// </summary>
public sealed partial class BudgetCalculatorController : DisposableBehaviour
{
    /// <summary>
    /// The order of these four is the section number used throughout: 0 to 3 index the text arrays,
    /// tabs, colours, shares and default names, and are stored as SectionType. Reordering would put
    /// saved rows in other sections.
    /// </summary>
    public BudgetCalculatorWorkingSection m_expenses = null!;
    public BudgetCalculatorWorkingSection m_savingsAndInvestments = null!;
    public BudgetCalculatorWorkingSection m_debtsAndLoans = null!;
    public BudgetCalculatorWorkingSection m_insurances = null!;

    /// <summary>The row every item is copied from (inactive).</summary>
    public GameObject? m_budgetItemTemplate;
    public AddOrEditPromptWindow? m_addOrEditPromptWindow;
    public NameYourBudgetWindow? m_nameYourBudgetWindow;
    public MySavedBudgetsPanelController? m_mySavedBudgetsPanel;

    public InputField? m_yourIncomeInput;
    public InputField? m_spouseIncomeInput;
    public InputField? m_otherIncomeInput;

    public Text? m_totalIncomeText;
    /// <summary>Actual amount of each section, by section value.</summary>
    public Text?[] m_actualTexts = new Text?[4];
    /// <summary>Recommended amount of each section, by section value.</summary>
    public Text?[] m_recommendedTexts = new Text?[4];
    public Text? m_tipText;
    public Text? m_tipCountText;
    public Text? m_remainingBudgetText;
    public Text? m_remainingCaptionText;
    /// <summary>A tick while the budget holds, a warning once it is over.</summary>
    public Image? m_remainingSignIcon;
    public Text? m_draftNoteText;
    public BudgetSplitChart? m_chart;
    public ScrollRect? m_leftPanelScroll;

    /// <summary>The section tabs in section order; each shows its section's page.</summary>
    public List<Button> m_tabButtons = new();
    public List<GameObject> m_inputBlockers = new();

    /// <summary>
    /// Sum of the four section totals after rounding each; the remaining budget is worked out from
    /// the unrounded totals instead.
    /// </summary>
    private float m_actualBudget;
    private float m_recommendedBudget;
    private float m_remainingBudget;
    /// <summary>
    /// Index of the tip to show next, not of the one on screen.
    /// </summary>
    private int m_tipCounter;
    private readonly List<string> m_tipsList = new();
    /// <summary>
    /// Stays -1 while a new budget has no slot; SaveData and LoadData give it a real one.
    /// </summary>
    private int m_currentlyViewedSlot = -1;
    private bool m_isNewSlot = true;
    private List<BudgetItemData> m_budgets = new();
    private IncomeData? m_incomes;
    private int m_selectedTab;
    /// <summary>
    /// Set by income edits, MarkEdited and a restored draft; cleared by saving, loading, deleting
    /// and storing the draft. KeepDraft does nothing while it is false.
    /// </summary>
    private bool m_dirty;
    /// <summary>
    /// True while code fills the fields or adds rows in bulk. OnIncomeEdited then ignores the
    /// change and AddBudgetItem skips its recompute.
    /// </summary>
    private bool m_restoring;
    /// <summary>
    /// Unrounded totals by section number, kept for the tips.
    /// </summary>
    private readonly float[] m_sectionTotals = new float[4];

    public BudgetCalculatorWorkingSection expenses => m_expenses;
    public BudgetCalculatorWorkingSection savingsAndInvestments => m_savingsAndInvestments;
    public BudgetCalculatorWorkingSection debtsAndLoans => m_debtsAndLoans;
    public BudgetCalculatorWorkingSection insurances => m_insurances;
    public int currentlyViewedSlot { get => m_currentlyViewedSlot; set => m_currentlyViewedSlot = value; }
    public bool isNewSlot { get => m_isNewSlot; set => m_isNewSlot = value; }
    public AddOrEditPromptWindow? addOrEditPromptWindow => m_addOrEditPromptWindow;
    public NameYourBudgetWindow? nameYourBudgetWindow => m_nameYourBudgetWindow;

    public float actualBudget => m_actualBudget;
    public float recommendedBudget => m_recommendedBudget;
    public float remainingBudget => m_remainingBudget;
    public IReadOnlyList<string> tipsList => m_tipsList;
    public int tipCounter => m_tipCounter;
    public int selectedTab => m_selectedTab;

    /// <summary>The budget on screen has edits that are not saved.</summary>
    public bool hasUnsavedChanges => m_dirty;

    public BudgetCalculatorWorkingSection[] sections => new[] { m_expenses, m_savingsAndInvestments, m_debtsAndLoans, m_insurances };

    /// <summary>
    /// Any number other than 0, 1 or 2 lands in insurances, so an unexpected stored value still
    /// finds a section.
    /// </summary>
    public BudgetCalculatorWorkingSection SectionOf(int p_sectionType) => p_sectionType switch
    {
        0 => m_expenses,
        1 => m_savingsAndInvestments,
        2 => m_debtsAndLoans,
        _ => m_insurances,
    };

    protected override void Awake()
    {
        foreach (InputField? field in new[] { m_yourIncomeInput, m_spouseIncomeInput, m_otherIncomeInput })
        {
            if (field is null) continue;
            field.onValueChanged.AddListener(_ => OnIncomeEdited());
            // While typing, the focused field isn't rewritten. This further pass after the edit
            // lets a field that has lost focus get its two decimals.
            field.onEndEdit.AddListener(_ => UpdateFrontEnd());
        }
        for (int i = 0; i < m_tabButtons.Count; i++)
        {
            // The listener needs its own copy: with i itself, each tab would pass the value i has
            // after the loop.
            int index = i;
            m_tabButtons[i].onClick.AddListener(() => SelectTab(index));
        }
    }

    protected override void OnEnable()
    {
        if (m_tabButtons.Count > 0) SelectTab(0);
        foreach (BudgetCalculatorWorkingSection section in sections)
        {
            if (section.m_container is null) continue;
            section.m_budgetItems.Clear();
            // Rebuilds the list from the rows present under the container, since closing emptied
            // it. Rows already destroyed are skipped, so they can't count in the totals.
            foreach (Transform child in section.m_container)
                if (child.GetComponent<BudgetItem>() is { } row && !row.IsDestroyed) section.m_budgetItems.Add(row);
        }
        // A new budget gets its draft if there is one, otherwise the default rows. A saved budget
        // is left for LoadData to fill.
        if (m_isNewSlot && !RestoreDraft()) SetDefaultBudgetItems();
    }

    protected override void OnDisabled()
    {
        // Must come first: ClearFrontEnd empties the very fields and rows the draft is copied
        // from.
        KeepDraft();
        ClearFrontEnd();
        foreach (BudgetCalculatorWorkingSection section in sections) section.m_budgetItems.Clear();
    }

    private void OnIncomeEdited()
    {
        // Without this test, loading or clearing a budget would mark it as edited and leave a
        // draft nobody typed.
        if (m_restoring) return;
        m_dirty = true;
        UpdateFrontEnd();
    }

    /// <summary>Shows the section of the tab and marks the tab as chosen.</summary>
    public void SelectTab(int p_index)
    {
        m_selectedTab = p_index;
        BudgetCalculatorWorkingSection[] all = sections;
        for (int i = 0; i < all.Length; i++)
        {
            // Exactly one page is shown for an index from 0 to 3; any other index hides them all.
            all[i].m_page?.SetActive(i == p_index);
            if (i < m_tabButtons.Count) BudgetToolView.SetTabLook(m_tabButtons[i], i == p_index, MoneyAppUi.SectionColors[i]);
        }
    }

    /// <summary>Recomputes the totals, the split, the remaining budget and the tips, and redraws them.</summary>
    public void UpdateFrontEnd()
    {
        float yours = ReadIncome(m_yourIncomeInput), spouse = ReadIncome(m_spouseIncomeInput), other = ReadIncome(m_otherIncomeInput);
        float total = yours + spouse + other;
        // Writing a field back can raise its change event. The flag keeps that from marking the
        // budget as edited and from calling this method again. It ends up false whatever it was
        // before, so code that holds the flag for a bulk change must finish before recomputing.
        m_restoring = true;
        WriteBack(m_yourIncomeInput, yours);
        WriteBack(m_spouseIncomeInput, spouse);
        WriteBack(m_otherIncomeInput, other);
        m_restoring = false;
        if (m_totalIncomeText is not null) m_totalIncomeText.text = MoneyText.Money(total);

        m_recommendedBudget = 0;
        var recommended = new float[4];
        for (int i = 0; i < 4; i++)
        {
            // Each share is rounded on its own and the rounded amounts are summed, so the
            // recommended budget can differ from the income by a few cents.
            recommended[i] = RoundUp.FloatVariable(total * MoneyAppUi.RecommendedShares[i], 2);
            m_recommendedBudget += recommended[i];
            if (m_recommendedTexts[i] is { } t) t.text = MoneyText.Money(recommended[i]);
        }

        m_actualBudget = 0;
        float spent = 0;
        var actual = new float[4];
        BudgetCalculatorWorkingSection[] all = sections;
        for (int i = 0; i < 4; i++)
        {
            // The raw total goes to the remaining budget and the tips, the rounded one to the
            // texts, the chart and m_actualBudget.
            m_sectionTotals[i] = all[i].totalValue;
            spent += m_sectionTotals[i];
            actual[i] = RoundUp.FloatVariable(m_sectionTotals[i], 2);
            m_actualBudget += actual[i];
            if (m_actualTexts[i] is { } t) t.text = MoneyText.Money(actual[i]);
            if (all[i].m_totalText is { } st) st.text = MoneyText.Money(actual[i]) + " of " + MoneyText.Money(recommended[i]) + " recommended";
        }
        m_chart?.SetValues(recommended, actual);

        // Income less the unrounded spending: 1,000 with sections of 400, 100, 200 and 50 leaves
        // 250. Only a result below zero is captioned as over budget; exactly zero still reads as
        // left.
        m_remainingBudget = total - spent;
        SetRemainingBudget(m_remainingBudget);
        if (m_remainingCaptionText is not null)
            m_remainingCaptionText.text = m_remainingBudget < 0 ? "over budget this month" : "left this month";
        // Comes last because the tips are built from the budgets and section totals computed
        // above.
        SetBudgetTipsList();
    }

    private static float ReadIncome(InputField? p_field) => p_field is null ? 0 : MoneyText.Read(p_field.text);

    // The field being typed in keeps its text; the others are written back with two decimals.
    private static void WriteBack(InputField? p_field, float p_value)
    {
        if (p_field is null || p_field.isFocused) return;
        string text = MoneyText.F2(p_value);
        // An unchanged text isn't assigned again, so it raises no needless change.
        if (p_field.text == text) return;
        p_field.text = text;
    }

    /// <summary>Shows the remaining budget, coloured by the sign of what is shown, with a short punch.</summary>
    public void SetRemainingBudget(float p_value)
    {
        if (m_remainingBudgetText is not { } text) return;
        text.text = MoneyText.Money(p_value);
        // The sign is read back from the formatted text, so a leftover too small to be shown is
        // coloured as the zero the player sees.
        float shown = MoneyText.Read(text.text);
        text.color = shown < 0 ? MoneyAppUi.RemainingNegative : shown > 0 ? MoneyAppUi.RemainingPositive : Color.black;
        if (m_remainingSignIcon is not null)
        {
            m_remainingSignIcon.sprite = Resources.Load<Sprite>(shown < 0 ? "Icons/warning" : "Icons/check");
            m_remainingSignIcon.enabled = true;
        }
        // Ends a punch still running from the last recompute and resets the scale; otherwise quick
        // edits would start a new punch from a half-scaled text.
        Tweens.Complete(text.transform);
        text.transform.localScale = Vector3.one;
        text.transform.PunchScale(new Vector3(0.05f, 0.05f, 0), 0.6f, vibrato: 0, elasticity: 0)
            .OnComplete(() => text.transform.localScale = Vector3.one);
    }

    private void SetBudgetTipsList()
    {
        m_tipsList.Clear();
        m_tipsList.AddRange(BudgetTips.Build(m_recommendedBudget, m_actualBudget, m_sectionTotals[0], m_sectionTotals[1], m_sectionTotals[2], m_sectionTotals[3]));
        // Each recompute starts again at the first tip, since the old position may not exist in
        // the new list.
        m_tipCounter = 0;
        ShowTip();
    }

    private void ShowTip()
    {
        // An empty list leaves the shown tip as it is and also keeps the remainder below from
        // dividing by zero.
        if (m_tipsList.Count == 0) return;
        if (m_tipText is not null) m_tipText.text = m_tipsList[m_tipCounter];
        if (m_tipCountText is not null) m_tipCountText.text = $"TIP {m_tipCounter + 1} OF {m_tipsList.Count}";
        // Moves on after showing and wraps at the end: with three tips, the counter at 2 shows
        // "TIP 3 OF 3" and goes back to 0.
        m_tipCounter = (m_tipCounter + 1) % m_tipsList.Count;
    }

    /// <summary>The tip's next control.</summary>
    public void OnShowTip()
    {
        MoneyAppUi.PlayClick();
        ShowTip();
    }

    /// <summary>Adds a row for the data to its section and recomputes.</summary>
    public BudgetItem? AddBudgetItem(BudgetItemData p_data, BudgetCalculatorWorkingSection? p_parent = null)
    {
        BudgetCalculatorWorkingSection section = SectionOf(p_data.SectionType);
        // p_parent only decides where the row is placed on screen; the section from SectionType is
        // the one that lists it.
        Transform? parent = (p_parent ?? section).m_container;
        // Without a template or a container nothing is created and the caller gets null.
        if (m_budgetItemTemplate is null || parent is null) return null;
        GameObject go = Object.Instantiate(m_budgetItemTemplate, parent);
        go.name = "BudgetItem";
        // The template is inactive, so its copy has to be switched on.
        go.SetActive(true);
        BudgetItem row = go.GetComponent<BudgetItem>()!;
        row.budgetCalculator = this;
        row.WorkingSection = section;
        row.SetFromData(p_data);
        section.m_budgetItems.Add(row);
        // Bulk callers hold m_restoring and recompute once at the end: the twelve default rows
        // cost one recompute instead of twelve.
        if (!m_restoring) UpdateFrontEnd();
        return row;
    }

    /// <summary>A row was added, changed or removed by the player.</summary>
    public void MarkEdited() => m_dirty = true;

    /// <summary>Only recomputes (a section changed).</summary>
    public void UpdateWorkingSection(BudgetCalculatorWorkingSection p_section) => UpdateFrontEnd();

    /// <summary>The three rows of each section a new budget starts with.</summary>
    public void SetDefaultBudgetItems()
    {
        // The position of each inner array is its section number.
        string[][] names =
        {
            new[] { "Housing", "Groceries", "Transport" },
            new[] { "Bank Savings", "Business Investment", "Emergency Funds" },
            new[] { "Student Loan", "Car Loan", "Borrowed Cash" },
            new[] { "Health", "Life", "Disability" },
        };
        m_restoring = true;
        for (int section = 0; section < 4; section++)
        {
            foreach (string name in names[section])
            {
                AddBudgetItem(new BudgetItemData
                {
                    Name = name, Value = 0, Periodic = (int)BudgetPeriodic.Monthly, SectionType = section, SlotId = m_currentlyViewedSlot,
                });
            }
        }
        m_restoring = false;
        // Nothing in this method sets m_dirty, so a new budget closed untouched leaves no draft.
        UpdateFrontEnd();
    }

    /// <summary>Saves the budget on screen under the name in the name window.</summary>
    public void SaveData()
    {
        string name = m_nameYourBudgetWindow?.nameInput?.text ?? "";
        // All three incomes need some text, even if it is a zero, and so does the name. Otherwise
        // nothing is stored and the edits stay unsaved.
        if (string.IsNullOrEmpty(m_yourIncomeInput?.text) || string.IsNullOrEmpty(m_spouseIncomeInput?.text)
            || string.IsNullOrEmpty(m_otherIncomeInput?.text) || string.IsNullOrEmpty(name))
        {
            Debug.Log("Unable to save.");
            return;
        }
        var items = new List<BudgetItemData>();
        foreach (BudgetCalculatorWorkingSection section in sections)
            foreach (BudgetItem row in section.m_budgetItems)
                items.Add(row.Data);
        bool wasNew = m_isNewSlot;
        // A new budget asks for a fresh slot; one that already has a slot is saved under it again.
        int slot = wasNew ? PlayerDataManager.GetNewBudgetDataID() : m_currentlyViewedSlot;
        var income = new IncomeData
        {
            SlotId = slot,
            Income = MoneyText.Read(m_yourIncomeInput!.text),
            SpouseIncome = MoneyText.Read(m_spouseIncomeInput!.text),
            OtherIncome = MoneyText.Read(m_otherIncomeInput!.text),
            Name = name,
        };
        // Incomes and rows are stored separately and belong together only by sharing this slot
        // number.
        PlayerDataManager.SaveIncomeData(income, true);
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(items, slot, wasNew, true);
        // From here on the budget counts as saved, so saving again reuses the slot instead of
        // taking another.
        m_isNewSlot = false;
        m_currentlyViewedSlot = slot;
        m_incomes = income;
        m_budgets = items;
        m_dirty = false;
        // A draft left behind would win over the saved data at the next load, because LoadData
        // looks for one first.
        BudgetDrafts.Clear();
        if (m_draftNoteText is not null) m_draftNoteText.text = "Saved as \u201c" + name + "\u201d";
        EventBus.Instance.Publish(new PlaySFXSignal(Sound.AudioKey.SFX_ClaimRewards, 0.6f));
    }

    /// <summary>Shows a saved budget (or the draft of its unsaved edits).</summary>
    public void LoadData(int p_index)
    {
        ClearRows();
        // The slot and the new flag are the key RestoreDraft searches by, so both must be set
        // before it is called.
        m_currentlyViewedSlot = p_index;
        m_isNewSlot = false;
        // A draft replaces the stored budget entirely; the stored rows and incomes are not read in
        // that case.
        if (RestoreDraft()) return;
        m_budgets = PlayerDataManager.LoadBudgetItemsViaSlotIndex(p_index);
        m_incomes = PlayerDataManager.LoadIncomeViaSlotIndex(p_index);
        // Held until the rows and incomes are in, so loading neither counts as an edit nor
        // recomputes at each row.
        m_restoring = true;
        foreach (BudgetItemData item in m_budgets) AddBudgetItem(item);
        // A slot without an income record shows zero incomes, and the note below stays empty.
        SetIncomeTexts(m_incomes?.Income ?? 0, m_incomes?.SpouseIncome ?? 0, m_incomes?.OtherIncome ?? 0);
        m_restoring = false;
        m_dirty = false;
        if (m_draftNoteText is not null) m_draftNoteText.text = m_incomes is null ? "" : m_incomes.Name;
        UpdateFrontEnd();
    }

    private void SetIncomeTexts(float p_yours, float p_spouse, float p_other)
    {
        if (m_yourIncomeInput is not null) m_yourIncomeInput.text = MoneyText.Plain(p_yours);
        if (m_spouseIncomeInput is not null) m_spouseIncomeInput.text = MoneyText.Plain(p_spouse);
        if (m_otherIncomeInput is not null) m_otherIncomeInput.text = MoneyText.Plain(p_other);
    }

    /// <summary>Deletes the budget on screen (when it has a slot) and clears the screen.</summary>
    public void DeleteBudget()
    {
        // A budget that was never saved has nothing stored, so only the screen is cleared.
        if (!m_isNewSlot && m_currentlyViewedSlot >= 0)
        {
            PlayerDataManager.DeleteBudgetItemsViaSlotIndex(m_currentlyViewedSlot);
            PlayerDataManager.DeleteIncomeViaSlotIndex(m_currentlyViewedSlot);
            BudgetDrafts.ClearFor(false, m_currentlyViewedSlot);
        }
        // Cleared so that closing afterwards doesn't keep the deleted budget as a draft.
        m_dirty = false;
        ClearFrontEnd();
    }

    /// <summary>Empties the incomes, the shown totals and every section.</summary>
    public void ClearFrontEnd()
    {
        // Emptying the fields must not count as an edit, nor fill them again through a recompute.
        m_restoring = true;
        foreach (InputField? field in new[] { m_yourIncomeInput, m_spouseIncomeInput, m_otherIncomeInput })
            if (field is not null) field.text = "";
        m_restoring = false;
        if (m_totalIncomeText is not null) m_totalIncomeText.text = "";
        foreach (Text? t in m_actualTexts) if (t is not null) t.text = "";
        if (m_remainingBudgetText is not null) m_remainingBudgetText.text = "";
        if (m_remainingSignIcon is not null) m_remainingSignIcon.enabled = false;
        ClearRows();
    }

    private void ClearRows()
    {
        foreach (BudgetCalculatorWorkingSection section in sections) section.ClearItems();
    }

    /// <summary>
    /// Raised before either window opens. The blockers are not counted, so a single
    /// DisableInputBlockers call lifts them all.
    /// </summary>
    public void EnableInputBlockers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(true);
    }

    public void DisableInputBlockers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(false);
    }

    /// <summary>The save control: asks for the budget's name.</summary>
    public void OnSaveBudgetPress()
    {
        // The tutorial opens the name window through its own hook, so the player's press is
        // ignored until it is over.
        if (BudgetToolController.IsOnboarding) return;
        if (m_nameYourBudgetWindow is null) return;
        EnableInputBlockers();
        m_nameYourBudgetWindow.ShowWindow();
    }

    /// <summary>Sets the vertical position of the left panel's content.</summary>
    public void SetLeftPanelContentPosition(float p_value)
    {
        if (m_leftPanelScroll?.content is { } content) content.anchoredPosition = new Vector2(content.anchoredPosition.x, p_value);
    }

    /// <summary>A section's add control: the window opens for a new row of that section.</summary>
    public void OnAddItemPress(BudgetCalculatorWorkingSection p_section)
    {
        if (m_addOrEditPromptWindow is null) return;
        // Mode and section come before ShowWindow: activating the window reads the mode to decide
        // whether to blank its fields.
        m_addOrEditPromptWindow.isEditing = false;
        m_addOrEditPromptWindow.currentParent = p_section;
        EnableInputBlockers();
        m_addOrEditPromptWindow.ShowWindow();
    }

    // Drafts: what was typed survives closing the app until it is saved or deleted.

    private void KeepDraft()
    {
        if (!m_dirty) return;
        // Incomes are kept as the typed text, not as numbers, so an empty or half-typed field
        // comes back as it was.
        var draft = new BudgetDraft
        {
            isNew = m_isNewSlot,
            slot = m_currentlyViewedSlot,
            yourIncome = m_yourIncomeInput?.text ?? "",
            spouseIncome = m_spouseIncomeInput?.text ?? "",
            otherIncome = m_otherIncomeInput?.text ?? "",
        };
        foreach (BudgetCalculatorWorkingSection section in sections)
            foreach (BudgetItem row in section.m_budgetItems)
                draft.items.Add(BudgetDraft.Copy(row.Data));
        BudgetDrafts.Keep(draft);
        m_dirty = false;
    }

    private bool RestoreDraft()
    {
        // Searches by the new flag and the slot; with no match the screen is left untouched and
        // the caller fills it another way.
        if (BudgetDrafts.Find(m_isNewSlot, m_currentlyViewedSlot) is not { } draft) return false;
        // Rows already on screen go first, or the draft's rows would be added beside them and
        // counted twice.
        ClearRows();
        m_restoring = true;
        foreach (BudgetItemData item in draft.items) AddBudgetItem(BudgetDraft.Copy(item));
        if (m_yourIncomeInput is not null) m_yourIncomeInput.text = draft.yourIncome;
        if (m_spouseIncomeInput is not null) m_spouseIncomeInput.text = draft.spouseIncome;
        if (m_otherIncomeInput is not null) m_otherIncomeInput.text = draft.otherIncome;
        m_restoring = false;
        // A restored draft is still unsaved, so closing again without saving keeps it once more.
        m_dirty = true;
        if (m_draftNoteText is not null) m_draftNoteText.text = "Unsaved changes restored";
        UpdateFrontEnd();
        return true;
    }
}
