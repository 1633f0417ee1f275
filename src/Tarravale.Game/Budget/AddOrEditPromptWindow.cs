/*
 * Collects one budget row's name, amount and period and hands the result to the calculator. It
 * opens by two paths: the calculator sets isEditing and currentParent and calls ShowWindow for a
 * new row, while EditItem fills the fields from an existing row. Activating the object runs
 * OnEnable, which reads m_isEditing, so that flag must be set first. Edits to the fields refresh
 * the confirm button and the formula line. Closing always slides out first; the row is added,
 * changed or removed only when the slide ends, after which the input blockers are lifted and the
 * object is deactivated.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// The window that adds a row to a section or edits one: name, amount, period, and a formula line that shows
/// how the amount becomes a monthly one ("10 x 4" = 40.00).
/// </summary>
public sealed class AddOrEditPromptWindow : Behaviour
{
    public const string ADD_HEADER = "Add An Item";
    public const string EDIT_HEADER = "Edit Item";
    public const string FORMULA_PLACEHOLDER = "Cost x Formula";
    public const float SLIDE_IN_SECONDS = 1f;
    public const float SLIDE_OUT_SECONDS = 0.4f;

    public BudgetCalculatorController? m_budgetCalculator;
    public Button? m_confirmButton;
    public Button? m_removeButton;
    public Button? m_cancelButton;
    public RectTransform? m_mainWindow;
    public Vector2 m_entryPoint;
    /// <summary>
    /// Serves both directions: the slide in is given it along with m_entryPoint, and the slide out
    /// heads for it.
    /// </summary>
    public Vector2 m_exitPoint = new(0, -1300);
    public Text? m_headerText;
    public Text? m_formulaHeaderText;
    public Text? m_formulaTotalText;
    public InputField? m_nameInput;
    public InputField? m_amountInput;
    public Dropdown? m_periodDropdown;

    private bool m_isEditing;
    /// <summary>
    /// The section a new row goes to. Either the calculator sets it before ShowWindow or EditItem
    /// takes it from the row; while it is null, SetItem changes nothing.
    /// </summary>
    private BudgetCalculatorWorkingSection? m_currentParent;
    private BudgetItem? m_budgetItemToEdit;
    /// <summary>
    /// True from the start of a slide out until OnEnable resets it. It stops a second click, Enter
    /// or Escape from applying the same close twice.
    /// </summary>
    private bool m_closing;

    public bool isEditing { get => m_isEditing; set => m_isEditing = value; }
    public BudgetCalculatorWorkingSection? currentParent { get => m_currentParent; set => m_currentParent = value; }
    public BudgetItem? budgetItemToEdit => m_budgetItemToEdit;
    public InputField? nameInput => m_nameInput;
    public InputField? amountInput => m_amountInput;
    public Dropdown? periodDropdown => m_periodDropdown;
    /// <summary>
    /// Already false during the slide out, although the object stays active until the slide ends.
    /// </summary>
    public bool isOpen => gameObject.activeSelf && !m_closing;

    protected override void Awake()
    {
        m_confirmButton?.onClick.AddListener(() => HideWindow(true));
        m_cancelButton?.onClick.AddListener(() => HideWindow(false));
        m_removeButton?.onClick.AddListener(HideWindowAndRemoveItem);
        foreach (InputField? field in new[] { m_nameInput, m_amountInput })
        {
            if (field is null) continue;
            field.onValueChanged.AddListener(_ => OnEdited());
            // Enter in either field confirms, when the item is complete.
            field.onSubmit.AddListener(_ => { if (m_confirmButton is { } b && b.IsInteractable()) HideWindow(true); });
        }
        m_periodDropdown?.onValueChanged.AddListener(_ => OnEdited());
    }

    /// <summary>
    /// Add mode starts from blank fields and the first period. Edit mode leaves the fields alone,
    /// because EditItem fills them after activating the object.
    /// </summary>
    protected override void OnEnable()
    {
        m_closing = false;
        if (m_headerText is not null) m_headerText.text = m_isEditing ? EDIT_HEADER : ADD_HEADER;
        if (!m_isEditing)
        {
            m_budgetItemToEdit = null;
            if (m_formulaHeaderText is not null) m_formulaHeaderText.text = FORMULA_PLACEHOLDER;
            if (m_formulaTotalText is not null) m_formulaTotalText.text = "";
            if (m_nameInput is not null) m_nameInput.text = "";
            if (m_amountInput is not null) m_amountInput.text = "";
            // Set without notifying, so the reset doesn't run OnEdited as a player's choice would.
            m_periodDropdown?.SetValueWithoutNotify(0);
            m_removeButton?.gameObject.SetActive(false);
        }
        OnInputFieldEdit();
    }

    /// <summary>
    /// Hidden at each close, so the button shows only after EditItem turns it on again.
    /// </summary>
    protected override void OnDisable() => m_removeButton?.gameObject.SetActive(false);

    protected override void Update()
    {
        // With the period list expanded, Escape is left to the list and the window stays open.
        if (!m_closing && Input.GetKeyDown(KeyCode.Escape) && m_periodDropdown is not { IsExpanded: true }) HideWindow(false);
    }

    private void OnEdited()
    {
        OnInputFieldEdit();
        SetupFormulaText();
    }

    /// <summary>Slides the window in and puts the caret in the name field.</summary>
    public void ShowWindow()
    {
        gameObject.SetActive(true);
        SlidingWindow.SlideIn(m_mainWindow, m_entryPoint, m_exitPoint, SLIDE_IN_SECONDS);
        if (m_nameInput is not null && m_nameInput.IsInteractable()) EventSystem.current?.SetSelectedGameObject(m_nameInput.gameObject);
    }

    /// <summary>Opens the window on a row: its name, its amount per period and its period.</summary>
    public void EditItem(BudgetItem p_row)
    {
        // A row pressed while the window is open is ignored; otherwise it would replace the row
        // being edited, and the typed text with it.
        if (m_budgetCalculator is null || isOpen) return;
        m_budgetCalculator.EnableInputBlockers();
        // Must precede the activation below: with the flag still false, OnEnable would clear
        // m_budgetItemToEdit and blank the fields.
        m_isEditing = true;
        m_budgetItemToEdit = p_row;
        m_currentParent = p_row.WorkingSection;
        gameObject.SetActive(true);
        m_removeButton?.gameObject.SetActive(true);
        if (m_headerText is not null) m_headerText.text = EDIT_HEADER;
        if (m_nameInput is not null) m_nameInput.text = p_row.Name;
        // The row holds its monthly amount, so it is turned back into the amount per period that
        // the player typed.
        if (m_amountInput is not null) m_amountInput.text = MoneyText.Plain(BudgetItem.RevertValueViaPeriodic(p_row.Periodic, p_row.Value));
        m_periodDropdown?.SetValueWithoutNotify(p_row.Periodic);
        // The silent dropdown change above doesn't trigger OnEdited, so the formula line and the
        // confirm button are refreshed by hand.
        SetupFormulaText();
        OnInputFieldEdit();
        ShowWindow();
    }

    /// <summary>The confirm button is usable only with a name and an amount, and never during a tutorial.</summary>
    public void OnInputFieldEdit()
    {
        if (m_confirmButton is null) return;
        // Only emptiness is tested, not the number: an amount of "0" with a name can be confirmed.
        m_confirmButton.interactable = !string.IsNullOrEmpty(m_nameInput?.text) && !string.IsNullOrEmpty(m_amountInput?.text)
                                       && !BudgetToolController.IsOnboarding;
    }

    /// <summary>
    /// Previews the monthly amount with the same conversion SetItem applies. An amount of 10 with a
    /// times-four period puts the amount and its suffix in the header and 40.00 in the total.
    /// Without a name or an amount it falls back to the placeholder.
    /// </summary>
    public void SetupFormulaText()
    {
        string name = m_nameInput?.text ?? "", amount = m_amountInput?.text ?? "";
        if (name.Length == 0 || amount.Length == 0)
        {
            if (m_formulaHeaderText is not null) m_formulaHeaderText.text = FORMULA_PLACEHOLDER;
            if (m_formulaTotalText is not null) m_formulaTotalText.text = "";
            return;
        }
        int period = m_periodDropdown?.value ?? 0;
        if (m_formulaHeaderText is not null) m_formulaHeaderText.text = amount + BudgetItem.FormulaSuffix(period);
        if (m_formulaTotalText is not null) m_formulaTotalText.text = MoneyText.F2(BudgetItem.ModifyValueViaPeriodic(period, MoneyText.Read(amount)));
    }

    /// <summary>Slides out; a confirmed window then adds or changes the row.</summary>
    public void HideWindow(bool p_confirmned)
    {
        if (m_closing) return;
        m_closing = true;
        MoneyAppUi.PlayClick();
        // The work waits for the slide's end callback. The row is applied first, then the blockers
        // go, so the calculator can't be clicked before it shows the new figures.
        SlidingWindow.SlideOut(m_mainWindow, m_exitPoint, SLIDE_OUT_SECONDS, () =>
        {
            if (p_confirmned) SetItem();
            m_budgetCalculator?.DisableInputBlockers();
            gameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Data.Value keeps the amount as typed and the row's Value the monthly one: 10 on a times-four
    /// period gives 10 and 40. Both must be written together, since saving reads Data while the
    /// window reads Value when it reopens.
    /// </summary>
    private void SetItem()
    {
        if (m_budgetCalculator is null || m_currentParent is null) return;
        string name = m_nameInput?.text ?? "";
        float value = MoneyText.Read(m_amountInput?.text);
        int period = m_periodDropdown?.value ?? 0;
        if (!m_isEditing)
        {
            // AddBudgetItem recomputes the totals itself, so this branch only has to mark the
            // budget as edited.
            m_budgetCalculator.AddBudgetItem(new BudgetItemData
            {
                Name = name, Value = value, Periodic = period, SectionType = (int)m_currentParent.m_workingSectionType,
                SlotId = m_budgetCalculator.currentlyViewedSlot, ItemId = -1,
            }, m_currentParent);
            m_budgetCalculator.MarkEdited();
            return;
        }
        if (m_budgetItemToEdit is not { } row) return;
        row.Data.Name = name;
        row.Data.Value = value;
        row.Data.Periodic = period;
        row.Data.SectionType = (int)m_currentParent.m_workingSectionType;
        row.Name = name;
        row.Periodic = period;
        row.WorkingSection = m_currentParent;
        row.Value = RoundUp.FloatVariable(BudgetItem.ModifyValueViaPeriodic(period, value), 2);
        row.SetTexts();
        m_budgetCalculator.MarkEdited();
        // Changing an existing row recomputes nothing by itself, so the totals, split and tips are
        // refreshed here.
        m_budgetCalculator.UpdateFrontEnd();
    }

    /// <summary>Slides out, then removes the row being edited from its section.</summary>
    public void HideWindowAndRemoveItem()
    {
        if (m_closing) return;
        m_closing = true;
        MoneyAppUi.PlayClick();
        SlidingWindow.SlideOut(m_mainWindow, m_exitPoint, SLIDE_OUT_SECONDS, () =>
        {
            // Remove returns false when the section no longer lists the row; then nothing is
            // destroyed or marked as edited, but the window still refreshes and closes.
            if (m_budgetItemToEdit is { } row && row.WorkingSection is { } section && section.m_budgetItems.Remove(row))
            {
                Object.Destroy(row.gameObject);
                m_budgetCalculator?.MarkEdited();
            }
            m_budgetItemToEdit = null;
            m_budgetCalculator?.UpdateFrontEnd();
            m_budgetCalculator?.DisableInputBlockers();
            gameObject.SetActive(false);
        });
    }
}
