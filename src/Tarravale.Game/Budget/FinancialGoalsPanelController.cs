/*
 * Runs the savings goals screen: it builds a slot for each stored goal, shows the pressed one in
 * the inputs, recalculates the verdict while the player types, and handles saving, emptying and
 * buying slots. Storage holds the truth; slots carry loaded records, and m_currentViewedSlot names
 * the goal the inputs belong to. Edits pass through OnInputsEdited to ShowResults and reach
 * storage through SaveDetails. Unsaved edits, tracked by m_dirty, move to GoalDrafts when another
 * slot is pressed or the panel is disabled, and return when their slot is pressed again.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>
/// The goals panel: goal slots on the left (three always, more bought with star points), the goal on screen on
/// the right with the balance still to save, the months needed and a verdict. Typed but unsaved details of a
/// goal are kept until it is saved or deleted.
/// </summary>
public sealed partial class FinancialGoalsPanelController : DisposableBehaviour
{
    public const string MONTHS_SUFFIX = " Month/s";
    public const int DEFAULT_SLOT_COUNT = 3;
    public static readonly Color EmptyProbabilityColor = new(245 / 255f, 245 / 255f, 245 / 255f, 1f);

    public GameObject? m_leftPanel;
    public GameObject? m_rightPanel;
    public GameObject? m_mainView;
    public GameObject? m_defaultView;
    public List<GameObject> m_inputBlockers = new();
    public RectTransform? m_slotContainer;
    public InputField? m_goalNameInput;
    public InputField? m_amountToSaveInput;
    public InputField? m_monthlySavingInput;
    public InputField? m_amountSavedInput;
    public InputField? m_notesInput;
    public Dropdown? m_monthDropdown;
    public Dropdown? m_yearDropdown;
    public Image? m_probabilityImage;
    public Text? m_probabilityText;
    /// <summary>The verdict's mark: a warning, a rising line or a tick.</summary>
    public Image? m_probabilityIcon;
    public Text? m_balanceText;
    public Text? m_monthsText;
    /// <summary>A plain sentence under the verdict: when the saving reaches the goal, and how far off the deadline is.</summary>
    public Text? m_forecastText;
    /// <summary>
    /// Indexed by the numeric value of ProbabiltyStatus, so the entries must stay in that enum's
    /// order.
    /// </summary>
    public Color[] m_probabilityColors = { Color.Hex("#E2604A"), Color.Hex("#3AA6C9"), Color.Hex("#4E9F5B") };
    public GameObject? m_slotTemplate;
    public GameObject? m_unlockSlotWindow;
    public Text? m_currentStarPointsText;
    public Text? m_priceText;
    public int m_unlockPrice = 10;
    public GameObject? m_insufficientFundsWindow;
    public Text? m_toBeDeletedNameText;
    public GameObject? m_deleteWindow;
    public Button? m_saveButton;
    public Button? m_deleteButton;
    public Button? m_buySlotButton;
    public Button? m_confirmUnlockButton;
    public Button? m_cancelUnlockButton;
    public Button? m_closeInsufficientButton;
    public Button? m_confirmDeleteButton;
    public Button? m_cancelDeleteButton;

    private int m_numOfGoalSlots;
    /// <summary>
    /// Id of the goal in the inputs, not its position in the list; -1 means none, and saving,
    /// deleting and draft keeping all stop on a negative value.
    /// </summary>
    private int m_currentViewedSlot = -1;
    private readonly List<FinancialGoalSlot> m_financialGoalSlots = new();
    /// <summary>
    /// Set by Start. Until then OnEnable leaves the slots alone, because the default records may
    /// not exist yet and nothing has been built.
    /// </summary>
    private bool m_started;
    /// <summary>
    /// True while code fills the inputs, so that OnInputsEdited ignores those changes and does not
    /// take them for typing.
    /// </summary>
    private bool m_showing;

    public int currentlyViewedSlot => m_currentViewedSlot;
    public List<FinancialGoalSlot> financialGoalSlots => m_financialGoalSlots;
    public int numOfGoalSlots => m_numOfGoalSlots;

    private InputField?[] inputs => new[] { m_goalNameInput, m_amountToSaveInput, m_monthlySavingInput, m_amountSavedInput, m_notesInput };

    protected override void Awake()
    {
        m_monthDropdown?.ClearOptions();
        m_monthDropdown?.AddOptions(FinancialGoalMath.MonthNames);
        m_yearDropdown?.ClearOptions();
        m_yearDropdown?.AddOptions(FinancialGoalMath.YearNames());
        m_saveButton?.onClick.AddListener(SaveDetails);
        m_deleteButton?.onClick.AddListener(AskToDelete);
        m_buySlotButton?.onClick.AddListener(ShowUnlockSlotWindow);
        m_confirmUnlockButton?.onClick.AddListener(UnlockNewSlot);
        m_cancelUnlockButton?.onClick.AddListener(CloseWindows);
        m_closeInsufficientButton?.onClick.AddListener(CloseWindows);
        // DeleteDetails acts on the goal still in view, then the window and the blockers go away
        // together.
        m_confirmDeleteButton?.onClick.AddListener(() =>
        {
            DeleteDetails();
            CloseWindows();
        });
        m_cancelDeleteButton?.onClick.AddListener(CloseWindows);
        foreach (InputField? field in inputs)
        {
            if (field is null) continue;
            field.onValueChanged.AddListener(_ => OnInputsEdited());
            // Submitting a field saves like the button does, but only while the button is usable,
            // so the name and amount checks in UpdateSaveButton hold here too. The notes field is
            // left out.
            if (field != m_notesInput) field.onSubmit.AddListener(_ => { if (m_saveButton is { } b && b.IsInteractable()) SaveDetails(); });
        }
        m_monthDropdown?.onValueChanged.AddListener(_ => OnInputsEdited());
        m_yearDropdown?.onValueChanged.AddListener(_ => OnInputsEdited());
    }

    protected override void Start()
    {
        m_started = true;
        if (m_priceText is not null) m_priceText.text = m_unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<int> ids = PlayerDataManager.GetAllFinancialGoalsId();
        // Tops storage up to three records. The ids are read again after every save, because the
        // next pass must count the record just added; with one goal stored, the loop runs twice.
        while (ids.Count < DEFAULT_SLOT_COUNT)
        {
            PlayerDataManager.SaveFinancialGoalData(new FinancialGoalData { GoalSlotId = PlayerDataManager.GetNewFinancialGoalDataID() }, true);
            ids = PlayerDataManager.GetAllFinancialGoalsId();
        }
        BuildSlots();
    }

    protected override void OnEnable()
    {
        // Also resets m_currentViewedSlot to -1, so the panel opens with no goal chosen, and the
        // loop below clears the pressed look to match.
        ShowDefaultPanel();
        // Slots are kept between shows, but storage may have changed meanwhile (a download, another panel).
        if (m_started) RedrawSlots();
        foreach (FinancialGoalSlot slot in m_financialGoalSlots) slot.SetPressed(false);
    }

    protected override void OnDisabled()
    {
        // Must run while m_currentViewedSlot still names the goal in the inputs; the next OnEnable
        // resets it and the typed details could no longer be assigned to a goal.
        KeepDraft();
        m_unlockSlotWindow?.SetActive(false);
        m_insufficientFundsWindow?.SetActive(false);
        m_deleteWindow?.SetActive(false);
        DisableInputBlcokers();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // Escape does something here only when one of the three windows is open.
        if (m_unlockSlotWindow is { activeSelf: true } || m_insufficientFundsWindow is { activeSelf: true } || m_deleteWindow is { activeSelf: true })
            CloseWindows();
    }

    private void BuildSlots()
    {
        // Old slot objects are destroyed before the list is cleared, since the list is what leads
        // to them.
        foreach (FinancialGoalSlot slot in m_financialGoalSlots) if (slot) Object.Destroy(slot.gameObject);
        m_financialGoalSlots.Clear();
        List<int> ids = PlayerDataManager.GetAllFinancialGoalsId();
        foreach (int id in ids)
        {
            FinancialGoalData? data = PlayerDataManager.LoadFinancialGoalData(id);
            if (data is null)
            {
                Debug.LogError($"Financial goal {id} has no readable record; its slot is left out.");
                continue;
            }
            AddSlot(data);
        }
        // Counts the slots actually drawn, so a record that could not be read is not included.
        m_numOfGoalSlots = m_financialGoalSlots.Count;
    }

    private void RedrawSlots()
    {
        List<int> ids = PlayerDataManager.GetAllFinancialGoalsId();
        List<FinancialGoalData?> records = PlayerDataManager.GetAllFinancialGoalsData();
        // The slots are reused only when storage lists the same ids in the same order and every
        // record is readable. With ids 1, 2, 3 against slots 1, 2, everything is rebuilt.
        if (!ids.SequenceEqual(m_financialGoalSlots.Select(s => s.slotId)) || records.Any(r => r is null))
        {
            BuildSlots();
            return;
        }
        for (int i = 0; i < records.Count; i++)
        {
            // Pairs by position, which relies on the id list and the record list coming from
            // storage in the same order.
            m_financialGoalSlots[i].financialGoalData = records[i]!;
            m_financialGoalSlots[i].UpdateFrontEnd();
        }
    }

    private FinancialGoalSlot? AddSlot(FinancialGoalData p_data)
    {
        // Without a template or container no slot is made and the list stays as it was; the
        // callers carry on without one.
        if (m_slotTemplate is null || m_slotContainer is null) return null;
        GameObject go = Object.Instantiate(m_slotTemplate, m_slotContainer);
        go.name = "FinancialGoalSlot" + p_data.GoalSlotId;
        go.SetActive(true);
        if (go.GetComponent<FinancialGoalSlot>() is not { } slot)
        {
            Debug.LogError("A goal slot was made without its slot component and is skipped.");
            Object.Destroy(go);
            return null;
        }
        // The back reference is what makes the slot's button work: OnPress does nothing while it
        // is null. The record has to be in place before UpdateFrontEnd draws it.
        slot.financialGoalsPanelController = this;
        slot.financialGoalData = p_data;
        slot.slotId = p_data.GoalSlotId;
        slot.m_probabilityColors = m_probabilityColors;
        slot.UpdateFrontEnd();
        // The buy button stays the last entry of the list.
        if (m_buySlotButton is not null && m_buySlotButton.transform.parent == m_slotContainer) m_buySlotButton.transform.SetAsLastSibling();
        m_financialGoalSlots.Add(slot);
        return slot;
    }

    public FinancialGoalSlot? SlotWithId(int p_id) => m_financialGoalSlots.FirstOrDefault(s => s.slotId == p_id);

    /// <summary>A slot was pressed: it becomes the goal on screen.</summary>
    public void OnSlotPressed(FinancialGoalSlot p_slot)
    {
        // Comes first because ReadInputs takes both the text and the id of the goal being left.
        // After m_currentViewedSlot changes, the old text would be filed under the new slot.
        KeepDraft();
        ShowMainPanel();
        foreach (FinancialGoalSlot slot in m_financialGoalSlots) slot.SetPressed(ReferenceEquals(slot, p_slot));
        m_currentViewedSlot = p_slot.slotId;
        // An unreadable record is replaced by an empty one with the same id, so the slot can still
        // be filled and saved.
        FinancialGoalData data = PlayerDataManager.LoadFinancialGoalData(p_slot.slotId) ?? new FinancialGoalData { GoalSlotId = p_slot.slotId };
        p_slot.financialGoalData = data;
        SetDetails(data);
        p_slot.UpdateFrontEnd();
        if (!data.IsFilled)
        {
            // A new goal starts with this month as its deadline rather than a date long gone.
            DateTime now = WallClock.Now;
            // Set without notifying, so merely opening an empty slot does not mark it as edited or
            // leave a draft behind.
            m_monthDropdown?.SetValueWithoutNotify(now.Month - 1);
            m_yearDropdown?.SetValueWithoutNotify(Math.Clamp(now.Year - FinancialGoalMath.FIRST_YEAR, 0, FinancialGoalMath.LAST_YEAR - FinancialGoalMath.FIRST_YEAR));
        }
        // Comes after the record and the default deadline, so that unsaved typing wins over both.
        RestoreDraft(p_slot.slotId);
        if (m_goalNameInput is not null && m_goalNameInput.IsInteractable()) EventSystem.current?.SetSelectedGameObject(m_goalNameInput.gameObject);
    }

    /// <summary>Shows a record's details, balance, months needed and verdict.</summary>
    public void SetDetails(FinancialGoalData p_data)
    {
        // Holds off OnInputsEdited while the fields change one after another; otherwise results
        // would be worked out from a mix of the old goal and the new one.
        m_showing = true;
        SetField(m_goalNameInput, p_data.Name);
        SetField(m_amountToSaveInput, MoneyText.F2(p_data.AmountToSave));
        SetField(m_monthlySavingInput, MoneyText.F2(p_data.AmountYouCanSaveMonthly));
        SetField(m_amountSavedInput, MoneyText.F2(p_data.SavedAmount));
        SetField(m_notesInput, p_data.Notes);
        m_monthDropdown?.SetValueWithoutNotify(p_data.SaveByMonth);
        m_yearDropdown?.SetValueWithoutNotify(p_data.SaveByYear);
        m_showing = false;
        // Needs the fields filled first, because ShowResults decides from the amount in the input
        // whether there is a verdict.
        ShowResults(p_data);
        m_dirty = false;
    }

    private static void SetField(InputField? p_field, string p_text)
    {
        if (p_field is null) return;
        p_field.text = p_text;
        p_field.GetComponent<AmountInputGuard>()?.Accept(p_text);
    }

    // Balance, months needed and the verdict of a record (also of what is typed, as it is typed).
    private void ShowResults(FinancialGoalData p_data)
    {
        // Never goes below zero: a goal of 500 with 120 saved shows 380, and with 600 saved shows
        // 0.
        if (m_balanceText is not null) m_balanceText.text = MoneyText.Money(Math.Max(p_data.AmountToSave - p_data.SavedAmount, 0));
        if (m_monthsText is not null) m_monthsText.text = Math.Max(FinancialGoalMath.ActualMonthsToReachGoal(p_data), 0) + MONTHS_SUFFIX;
        if (m_forecastText is not null) m_forecastText.text = Forecast(p_data, WallClock.Now);
        // Tests the amount in the input, not the one in p_data, so callers must have both in step.
        // With no positive amount there is nothing to judge and the neutral look is shown.
        if (MoneyText.Read(m_amountToSaveInput?.text) > 0)
        {
            // Example: a goal of 1200 with 200 saved and 100 a month is on its way with 10 months
            // left, as 200 + 1000 covers it; with 9 months only 1100 is reached and it is not on
            // track.
            ProbabiltyStatus status = FinancialGoalMath.ComputeProbability(p_data, WallClock.Now);
            if (m_probabilityImage is not null) m_probabilityImage.color = m_probabilityColors[(int)status];
            ShowVerdictIcon(status);
            if (m_probabilityText is not null)
            {
                m_probabilityText.text = FinancialGoalMath.Message(status);
                m_probabilityText.color = Color.white;
            }
        }
        else
        {
            if (m_probabilityImage is not null) m_probabilityImage.color = EmptyProbabilityColor;
            ShowVerdictIcon(null);
            if (m_probabilityText is not null)
            {
                m_probabilityText.text = "...";
                m_probabilityText.color = MoneyAppUi.InkSoft;
            }
        }
        UpdateSaveButton();
    }

    /// <summary>
    /// The inputs hold details that are not in storage. Set by an edit or a restored draft; cleared
    /// when a record is shown, a draft is kept or the goal is emptied.
    /// </summary>
    private bool m_dirty;

    /// <summary>"Saving $50.00 a month, you get there in July 2031. Your deadline, December 2027, is 22 months away, this month included."</summary>
    public static string Forecast(FinancialGoalData p_data, DateTime p_now)
    {
        if (p_data.AmountToSave <= 0) return "";
        var deadline = new DateTime(FinancialGoalMath.FIRST_YEAR + Math.Max(0, p_data.SaveByYear), 1 + Math.Clamp(p_data.SaveByMonth, 0, 11), 1);
        // Counts the current month too: in October, a deadline in December of the same year gives
        // 11 + 2 - 10 = 3. Zero therefore means passed, and 1 means this month.
        int left = FinancialGoalMath.NumOfMonthsToReachGoal(p_data, p_now);
        string due = left == 0
            ? "Your deadline, " + MonthYear(deadline) + ", has passed."
            : "Your deadline, " + MonthYear(deadline) + ", is " + (left == 1 ? "this month." : left + " months away, this month included.");
        // Checked before the months needed, which are zero or negative for a goal already covered
        // and would wrongly ask for a monthly amount.
        if (p_data.SavedAmount >= p_data.AmountToSave) return "You have saved it all. " + due;
        int needed = FinancialGoalMath.ActualMonthsToReachGoal(p_data);
        if (needed <= 0) return "Set how much you can save each month to see when you get there. " + due;
        // The current month is the first month of saving, hence the minus one: 3 months needed,
        // counted from March, ends in May. Starting from day 1 keeps AddMonths clear of short
        // months.
        DateTime reach = new DateTime(p_now.Year, p_now.Month, 1).AddMonths(needed - 1);
        return "Saving " + MoneyText.Money(p_data.AmountYouCanSaveMonthly) + " a month, you get there in " + MonthYear(reach) + ". " + due;
    }

    private static string MonthYear(DateTime p_date) =>
        FinancialGoalMath.MonthNames[p_date.Month - 1] + " " + p_date.Year.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OnInputsEdited()
    {
        if (m_showing) return;
        m_dirty = true;
        // Results follow the typed values at once, while storage and the slot on the left keep the
        // saved ones.
        ShowResults(ReadInputs());
    }

    private void UpdateSaveButton()
    {
        if (m_saveButton is null) return;
        // A goal needs a name that is not blank and an amount above zero; the other inputs may
        // stay empty.
        m_saveButton.interactable = !string.IsNullOrWhiteSpace(m_goalNameInput?.text) && MoneyText.Read(m_amountToSaveInput?.text) > 0;
    }

    /// <summary>
    /// IsFilled is left false, so a draft does not count as a saved goal; SaveDetails sets it.
    /// Missing controls read as empty text or index 0.
    /// </summary>
    private FinancialGoalData ReadInputs() => new()
    {
        GoalSlotId = m_currentViewedSlot,
        Name = (m_goalNameInput?.text ?? "").Trim(),
        AmountToSave = MoneyText.Read(m_amountToSaveInput?.text),
        AmountYouCanSaveMonthly = MoneyText.Read(m_monthlySavingInput?.text),
        SavedAmount = MoneyText.Read(m_amountSavedInput?.text),
        SaveByMonth = m_monthDropdown?.value ?? 0,
        SaveByYear = m_yearDropdown?.value ?? 0,
        Notes = m_notesInput?.text ?? "",
    };

    /// <summary>Saves what is typed as the goal on screen.</summary>
    public void SaveDetails()
    {
        if (m_currentViewedSlot < 0) return;
        FinancialGoalData data = ReadInputs();
        data.IsFilled = true;
        PlayerDataManager.SaveFinancialGoalData(data, true);
        // A draft left here would be laid over the saved record the next time the slot is pressed.
        GoalDrafts.Clear(m_currentViewedSlot);
        SetDetails(data);
        // Reads the record back from storage, so it has to follow the save.
        UpdateCurrentSlotsFrontEnd();
        EventBus.Instance.Publish(new PlaySFXSignal(Sound.AudioKey.SFX_ClaimRewards, 0.6f));
    }

    /// <summary>Redraws the slot on screen from storage, with its months needed and verdict.</summary>
    public void UpdateCurrentSlotsFrontEnd()
    {
        if (SlotWithId(m_currentViewedSlot) is not { } slot) return;
        // When the slot or its record cannot be found, the display is left as it is.
        if (PlayerDataManager.LoadFinancialGoalData(m_currentViewedSlot) is not { } data) return;
        slot.financialGoalData = data;
        slot.UpdateFrontEnd();
        if (m_monthsText is not null) m_monthsText.text = Math.Max(FinancialGoalMath.ActualMonthsToReachGoal(data), 0) + MONTHS_SUFFIX;
        ProbabiltyStatus status = FinancialGoalMath.ComputeProbability(data, WallClock.Now);
        if (m_probabilityImage is not null) m_probabilityImage.color = m_probabilityColors[(int)status];
        ShowVerdictIcon(status);
        if (m_probabilityText is not null) m_probabilityText.text = FinancialGoalMath.Message(status);
    }

    /// <summary>The verdict's mark for a status, or none while nothing is typed.</summary>
    public static string? VerdictIconOf(ProbabiltyStatus? p_status) => p_status switch
    {
        ProbabiltyStatus.NotOnTrack => "Icons/warning",
        ProbabiltyStatus.OnYourWay => "Icons/on_track",
        ProbabiltyStatus.Reached => "Icons/check",
        _ => null,
    };

    private void ShowVerdictIcon(ProbabiltyStatus? p_status)
    {
        if (m_probabilityIcon is null) return;
        string? icon = VerdictIconOf(p_status);
        // No status means no sprite, and the image is switched off as well so that it draws
        // nothing.
        m_probabilityIcon.sprite = icon is null ? null : Resources.Load<Sprite>(icon);
        m_probabilityIcon.enabled = icon is not null;
    }

    /// <summary>Empties the goal on screen (its slot stays) and clears the right panel.</summary>
    public void DeleteDetails()
    {
        if (m_currentViewedSlot < 0) return;
        PlayerDataManager.DeleteFinancialGoalData(m_currentViewedSlot);
        // Without this, pressing the slot again would bring back the details just deleted.
        GoalDrafts.Clear(m_currentViewedSlot);
        m_showing = true;
        // Emptying the fields happens under m_showing, so it does not count as an edit that would
        // then be kept as a draft.
        foreach (InputField? field in inputs) SetField(field, "");
        m_monthDropdown?.SetValueWithoutNotify(0);
        m_yearDropdown?.SetValueWithoutNotify(0);
        m_showing = false;
        if (m_monthsText is not null) m_monthsText.text = 0 + MONTHS_SUFFIX;
        if (m_probabilityImage is not null) m_probabilityImage.color = Color.white;
        ShowVerdictIcon(null);
        if (m_probabilityText is not null) m_probabilityText.text = "";
        if (m_forecastText is not null) m_forecastText.text = "";
        if (m_balanceText is not null) m_balanceText.text = MoneyText.Money(0);
        m_dirty = false;
        // Loads the record again after the delete, so the slot shows what storage now holds.
        // m_currentViewedSlot is unchanged, and a new goal can be typed straight into the same
        // slot.
        if (SlotWithId(m_currentViewedSlot) is { } slot && PlayerDataManager.LoadFinancialGoalData(m_currentViewedSlot) is { } data)
        {
            slot.financialGoalData = data;
            slot.UpdateFrontEnd();
        }
        UpdateSaveButton();
    }

    private void AskToDelete()
    {
        // Nothing is erased yet; the confirm button calls DeleteDetails.
        SetToBeDeletedNameText();
        EnableInputBlockers();
        m_deleteWindow?.SetActive(true);
    }

    public void SetToBeDeletedNameText()
    {
        // Takes the name from storage, so a name typed but not saved is not shown; with no stored
        // name the window says "this goal".
        string name = PlayerDataManager.LoadFinancialGoalData(m_currentViewedSlot)?.Name ?? "";
        if (m_toBeDeletedNameText is not null) m_toBeDeletedNameText.text = name.Length > 0 ? "\u201c" + name + "\u201d" : "this goal";
    }

    public void ShowUnlockSlotWindow()
    {
        MoneyAppUi.PlayClick();
        // The balance is read when the window opens and is not refreshed while it stays open.
        if (m_currentStarPointsText is not null) m_currentStarPointsText.text = PlayerDataManager.StarPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EnableInputBlockers();
        m_unlockSlotWindow?.SetActive(true);
    }

    /// <summary>Buys a slot with star points, or says there are too few.</summary>
    public void UnlockNewSlot()
    {
        // Having exactly the price is enough: 10 points at a price of 10 buys the slot and leaves
        // 0.
        if (PlayerDataManager.StarPoints < m_unlockPrice)
        {
            m_unlockSlotWindow?.SetActive(false);
            m_insufficientFundsWindow?.SetActive(true);
            // The blockers stay up because one window replaces the other; CloseWindows lowers
            // them.
            EnableInputBlockers();
            return;
        }
        m_numOfGoalSlots++;
        PlayerDataManager.StarPoints -= m_unlockPrice;
        var data = new FinancialGoalData { GoalSlotId = PlayerDataManager.GetNewFinancialGoalDataID() };
        // The new empty record is stored as well as drawn, so the bought slot is still there when
        // BuildSlots next reads storage.
        PlayerDataManager.SaveFinancialGoalData(data, true);
        AddSlot(data);
        EventBus.Instance.Publish(new PlaySFXSignal(Sound.AudioKey.SFX_StarUpgradeButton, 1f));
        m_unlockSlotWindow?.SetActive(false);
        DisableInputBlcokers();
    }

    private void CloseWindows()
    {
        m_unlockSlotWindow?.SetActive(false);
        m_insufficientFundsWindow?.SetActive(false);
        m_deleteWindow?.SetActive(false);
        DisableInputBlcokers();
    }

    public void ShowMainPanel()
    {
        m_mainView?.SetActive(true);
        m_defaultView?.SetActive(false);
    }

    public void ShowDefaultPanel()
    {
        m_mainView?.SetActive(false);
        m_defaultView?.SetActive(true);
        // Drops the link between the inputs and their goal without keeping a draft, so KeepDraft
        // has to be called beforehand if the typing matters.
        m_currentViewedSlot = -1;
    }

    public void ShowRightPanel(bool p_show) => m_rightPanel?.SetActive(p_show);

    public void EnableInputBlockers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(true);
    }

    public void DisableInputBlcokers()
    {
        foreach (GameObject blocker in m_inputBlockers) blocker.SetActive(false);
    }

    // Drafts of typed but unsaved goal details.

    private void KeepDraft()
    {
        if (!m_dirty || m_currentViewedSlot < 0) return;
        // Amounts are kept as the numbers MoneyText.Read makes of them, not as the raw text, and
        // come back formatted by F2.
        GoalDrafts.Keep(m_currentViewedSlot, ReadInputs());
        m_dirty = false;
    }

    private void RestoreDraft(int p_slot)
    {
        if (GoalDrafts.Find(p_slot) is not { } draft) return;
        m_showing = true;
        SetField(m_goalNameInput, draft.Name);
        SetField(m_amountToSaveInput, MoneyText.F2(draft.AmountToSave));
        SetField(m_monthlySavingInput, MoneyText.F2(draft.AmountYouCanSaveMonthly));
        SetField(m_amountSavedInput, MoneyText.F2(draft.SavedAmount));
        SetField(m_notesInput, draft.Notes);
        m_monthDropdown?.SetValueWithoutNotify(draft.SaveByMonth);
        m_yearDropdown?.SetValueWithoutNotify(draft.SaveByYear);
        m_showing = false;
        // Restored details are still unsaved, so they count as edited and are kept again when the
        // player leaves the goal.
        m_dirty = true;
        // Replaces the balance and verdict that SetDetails had just worked out from the stored
        // record.
        ShowResults(draft);
    }
}
